using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A health bar above a creature, always facing the camera, or the player's own bar.</summary>
public sealed class HealthBar1 : Component, IPerFrame
{
    public GameObject? Health_GO;
    public Image? _healthSlider;
    public bool isPlayer;
    public int _currentHealth;
    public float _maxHealth;
    public IFpsPlayer? Player;
    public ICharacterDamage? Enemy;

    private Canvas? _canvas;
    private BarFacing? _facing;
    private int _followedFrame = -1;

    protected override void Start()
    {
        if (isPlayer)
        {
            Player ??= GetComponent<IFpsPlayer>();
            _maxHealth = Player?.MaxHealth ?? 0;
            return;
        }
        Enemy ??= GetComponent<ICharacterDamage>();
        _maxHealth = Enemy?.HitPoints ?? 0;
        _facing = Runtime.Services.GetOrAdd<BarFacing>();
        if (Health_GO.Exists())
        {
            Health_GO.SetActive(true);
            _canvas = Health_GO.GetComponent<Canvas>() is { IsWorldSpace: true } canvas ? canvas : null;
        }
    }

    public void Update()
    {
        if (isPlayer)
        {
            if (Player is not null && Player.Health < _maxHealth)
            {
                Follow(Player.Health);
            }
            return;
        }
        if (Enemy is null || !Health_GO.Exists() || !Health_GO.ActiveSelf)
        {
            return;
        }
        if (Enemy.HitPoints < _maxHealth)
        {
            Follow(Enemy.HitPoints);
        }
        else
        {
            _followedFrame = -1;
        }
        // A bar too far or out of view is not listed for drawing; it is turned once it can be seen,
        // and rests until it is next asked whether it can (its fill catches up when it wakes).
        var view = ViewDetail.Of(Runtime);
        if (_canvas is not null && !view.ShowsNow(_canvas))
        {
            Runtime.Lifecycle.Rest(this, view.HiddenFrames(_canvas), untilViewCut: true);
            return;
        }
        if (_facing is not null && _facing.TryGet(Runtime, out var facing))
        {
            Health_GO.Transform.Rotation = facing;
        }
    }

    /// <summary>The name label on the bar's first child.</summary>
    public Text? NameLabel() =>
        Health_GO.Exists() && Health_GO.Transform.ChildCount > 0
            ? Health_GO.Transform.GetChild(0).GameObject.GetComponent<Text>()
            : null;

    private void Follow(float health)
    {
        _currentHealth = (int)MathF.Floor(health);
        if (_healthSlider is null || _maxHealth <= 0)
        {
            return;
        }
        var goal = _currentHealth / _maxHealth;
        var t = Math.Clamp(Runtime.Time.FixedDeltaTime * 2.5f, 0f, 1f);
        var frame = Runtime.Time.FrameCount;
        var frames = _followedFrame < 0 ? 1 : frame - _followedFrame;
        _followedFrame = frame;
        if (frames <= 1)
        {
            _healthSlider.FillAmount += (goal - _healthSlider.FillAmount) * t;
            return;
        }
        // After a rest, as far as the frames it slept would have eased it.
        _healthSlider.FillAmount = goal + ((_healthSlider.FillAmount - goal) * MathF.Pow(1f - t, frames));
    }
}
