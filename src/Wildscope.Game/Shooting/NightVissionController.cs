using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Timed night vision: the button turns the animals' materials into a bright unlit colour and lays
/// a green, grainy picture over the whole view for as long as the gauge lasts, so the animals stand
/// out by day, at night and in shade; then the gauge refills before the button can be used again.
/// Both run on game time, so they slow in slow motion and stop while paused.
/// </summary>
public sealed class NightVissionController : Component, IPerFrame
{
    public const string DefaultNormalShader = "Standard";
    public const string DefaultNightShader = "Unlit/Transparent";

    public Button? NV_Btn;
    public Image? NV_Image;
    public List<Material> AnimalMaterials = [];

    /// <summary>Game seconds to refill the gauge from empty.</summary>
    public float NV_ResetTime = 10f;

    /// <summary>Game seconds a full gauge lasts.</summary>
    public float NV_Time = 5f;

    public bool resetNV;
    public bool NV_Active;

    /// <summary>The full-view picture shown while night vision is on; its sprite steps through <see cref="GrainSprites"/>.</summary>
    public Image? NV_View;

    public string[] GrainSprites = [];

    /// <summary>Real seconds each grain picture shows.</summary>
    public float GrainSeconds = 0.06f;

    /// <summary>The animals' colour under night vision: as bright as the picture allows.</summary>
    public Color NightColor = new(0.95f, 1f, 0.9f, 1f);

    public string NormalShaderName = DefaultNormalShader;
    public string NightShaderName = DefaultNightShader;

    private Shader? _normal;
    private Shader? _night;
    private Color[] _dayColors = [];
    private float _grainClock;
    private int _grain;

    // Stands in for the gauge when the scene gives none, so the timing still holds.
    private float _spareFill = 1f;

    public static NightVissionController? NVC => Runtime.Current?.Services.Get<NightVissionController>();

    /// <summary>The gauge's share, 0 to 1.</summary>
    public float Fill
    {
        get => NV_Image.Exists() ? NV_Image.FillAmount : _spareFill;
        private set
        {
            var share = Math.Clamp(value, 0f, 1f);
            if (NV_Image.Exists())
            {
                NV_Image.FillAmount = share;
            }
            _spareFill = share;
        }
    }

    private bool ButtonReady => NV_Btn.Exists() && NV_Btn.Interactable;

    protected override void Start()
    {
        Runtime.Services.Publish(this);
        if (NV_ResetTime <= 0f || NV_Time <= 0f)
        {
            Runtime.Log.Write("Night vision: NV_Time and NV_ResetTime must be above 0; a time of 0 or less passes at once");
        }
        FindShaders();
        _dayColors = new Color[AnimalMaterials.Count];
        for (var i = 0; i < _dayColors.Length; i++)
        {
            _dayColors[i] = AnimalMaterials[i]?.Color ?? Color.White;
        }
        Apply(_normal!);
        ShowView(false);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
        // Materials may outlive the scene; never leave them in the night look.
        if (NV_Active && _normal is not null)
        {
            Apply(_normal);
            ShowView(false);
        }
    }

    public void ActivateNV(bool state)
    {
        FindShaders();
        if (state)
        {
            SetButton(false);
            resetNV = false;
            NV_Active = true;
            Apply(_night!);
            ShowView(true);
        }
        else
        {
            Apply(_normal!);
            ShowView(false);
            resetNV = true;
            NV_Active = false;
        }
    }

    public void Update()
    {
        StepGrain();
        var dt = Runtime.Time.DeltaTime;
        if (resetNV)
        {
            if (!NV_Active && !ButtonReady)
            {
                Fill += Share(dt, NV_ResetTime);
                if (Fill >= 1f)
                {
                    resetNV = false;
                    SetButton(true);
                }
            }
            if (resetNV)
            {
                return;
            }
        }
        if (NV_Active && !ButtonReady)
        {
            Fill -= Share(dt, NV_Time);
            if (Fill <= 0f)
            {
                resetNV = true;
                NV_Active = false;
                ActivateNV(false);
            }
        }
    }

    /// <summary>The part of the gauge <paramref name="dt"/> game seconds move; a time of 0 or less moves it all at once.</summary>
    private static float Share(float dt, float seconds) => seconds > 0f ? dt / seconds : dt > 0f ? 1f : 0f;

    private void FindShaders()
    {
        if (_normal is null || _night is null)
        {
            var shaders = Runtime.Rendering.Shaders;
            _normal = shaders.Find(NormalShaderName);
            _night = shaders.Find(NightShaderName);
        }
    }

    /// <summary>Puts every animal material in the given look; the night look also brightens it, the day look gives its own colour back.</summary>
    private void Apply(Shader shader)
    {
        var night = shader == _night && _night != _normal;
        for (var i = 0; i < AnimalMaterials.Count; i++)
        {
            if (AnimalMaterials[i] is { } material)
            {
                material.Shader = shader;
                if (i < _dayColors.Length)
                {
                    material.Color = night ? NightColor : _dayColors[i];
                }
            }
        }
    }

    private void ShowView(bool shown)
    {
        if (NV_View.Exists() && NV_View.GameObject.ActiveSelf != shown)
        {
            NV_View.GameObject.SetActive(shown);
        }
    }

    /// <summary>Steps the grain on real time, so it keeps moving in slow motion as real sensor noise would.</summary>
    private void StepGrain()
    {
        if (!NV_Active || GrainSprites.Length == 0 || !NV_View.Exists())
        {
            return;
        }
        _grainClock += Runtime.Time.UnscaledDeltaTime;
        if (_grainClock < GrainSeconds)
        {
            return;
        }
        _grainClock = 0f;
        _grain = (_grain + 1) % GrainSprites.Length;
        NV_View.Sprite = GrainSprites[_grain];
    }

    private void SetButton(bool interactable)
    {
        if (NV_Btn.Exists())
        {
            NV_Btn.Interactable = interactable;
        }
    }
}
