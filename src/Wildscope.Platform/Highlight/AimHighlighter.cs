using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// On the player's camera: each frame finds the creature under the crosshair and runs the game's
/// crosshair health display for it, showing on a new highlight (and again while held, so the panel
/// follows hits) and hiding on release. A creature whose bar is hidden (a dead one) is not highlighted.
/// </summary>
public sealed class AimHighlighter : Component, IPerFrame
{
    private Camera? _camera;

    public static AimHighlighter? ins => Runtime.Current?.Services.Get<AimHighlighter>();

    /// <summary>The creatures' layer unless set otherwise.</summary>
    public int Mask { get; set; } = 1 << KitLayers.Creatures;

    public float MaxDistance { get; set; } = 1000f;

    /// <summary>The mission controller, taken when the highlighter starts.</summary>
    public QuestManager? QM { get; private set; }

    /// <summary>The bar of the highlighted object, found on it or its parents.</summary>
    public HealthBar1? Bar { get; private set; }

    /// <summary>The object under the crosshair that carries <see cref="Bar"/>, or null.</summary>
    public GameObject? Highlighted => Bar.Exists() ? Bar.GameObject : null;

    protected override void Awake() => Runtime.Services.Publish(this);

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        QM = QuestManager.ins;
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }

    protected override void OnDisable() => Release();

    public void Update()
    {
        var camera = _camera.Exists() && _camera.IsActiveAndEnabled ? _camera : Runtime.Rendering.MainCamera;
        var bar = camera is not null ? BarUnderCrosshair(camera) : null;
        if (bar != Bar)
        {
            Release();
        }
        if (bar is null)
        {
            return;
        }
        Bar = bar;
        if (!QM.Exists())
        {
            QM = QuestManager.ins;
        }
        CrosshairHealthDisplay.Show(QM, bar);
    }

    private HealthBar1? BarUnderCrosshair(Camera camera)
    {
        if (!Runtime.Physics.Raycast(camera.Position, camera.Forward, out var hit, MaxDistance, Mask))
        {
            return null;
        }
        var bar = hit.GameObject.GetComponentInParent<HealthBar1>();
        return bar is not null && bar.Health_GO.Exists() && bar.Health_GO.ActiveSelf ? bar : null;
    }

    private void Release()
    {
        if (Bar is null)
        {
            return;
        }
        Bar = null;
        CrosshairHealthDisplay.Hide(QM);
    }
}
