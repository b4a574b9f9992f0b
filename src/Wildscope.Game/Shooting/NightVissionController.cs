using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Timed night vision: the button turns the animals' materials into an unlit see-through colour
/// for as long as the gauge lasts, then the gauge refills before the button can be used again.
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

    public string NormalShaderName = DefaultNormalShader;
    public string NightShaderName = DefaultNightShader;

    private Shader? _normal;
    private Shader? _night;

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
        Apply(_normal!);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
        // Materials may outlive the scene; never leave them in the night look.
        if (NV_Active && _normal is not null)
        {
            Apply(_normal);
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
        }
        else
        {
            Apply(_normal!);
            resetNV = true;
            NV_Active = false;
        }
    }

    public void Update()
    {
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

    private void Apply(Shader shader)
    {
        for (var i = 0; i < AnimalMaterials.Count; i++)
        {
            if (AnimalMaterials[i] is { } material)
            {
                material.Shader = shader;
            }
        }
    }

    private void SetButton(bool interactable)
    {
        if (NV_Btn.Exists())
        {
            NV_Btn.Interactable = interactable;
        }
    }
}
