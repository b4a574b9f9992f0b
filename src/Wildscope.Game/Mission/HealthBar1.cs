using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A health bar above a creature, always facing the camera, or the player's own bar. A creature's bar
/// is drawn turned to the camera, so it does nothing until the creature's health changes, and then
/// eases its fill toward it until the fill is there.
/// </summary>
public sealed class HealthBar1 : Component, IPerFrame
{
    /// <summary>A fill this close to its goal is drawn at it: a ten-thousandth of the bar is far under a pixel.</summary>
    private const float FillSettled = 1e-4f;

    public GameObject? Health_GO;
    public Image? _healthSlider;
    public bool isPlayer;
    public int _currentHealth;
    public float _maxHealth;
    public IFpsPlayer? Player;
    public ICharacterDamage? Enemy;

    private Action? _onHealthChanged;
    private ICharacterDamage? _heard;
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
        if (Enemy is not null)
        {
            _onHealthChanged ??= HealthChanged;
            Enemy.HitPointsChanged += _onHealthChanged;
            _heard = Enemy;
        }
        if (Health_GO.Exists())
        {
            Health_GO.SetActive(true);
            if (Health_GO.GetComponent<Canvas>() is { IsWorldSpace: true } canvas)
            {
                canvas.FacesCamera = true;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_heard is not null && _onHealthChanged is not null)
        {
            _heard.HitPointsChanged -= _onHealthChanged;
            _heard = null;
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
        if (!Following())
        {
            _followedFrame = -1;
            Runtime.Lifecycle.Rest(this, ComponentLifecycle.MaxRestFrames);
            return;
        }
        Follow(Enemy!.HitPoints);
    }

    /// <summary>The name label on the bar's first child.</summary>
    public Text? NameLabel() =>
        Health_GO.Exists() && Health_GO.Transform.ChildCount > 0
            ? Health_GO.Transform.GetChild(0).GameObject.GetComponent<Text>()
            : null;

    /// <summary>The hit shows in the fill in the frame it lands; the frame calls ease it on from there.</summary>
    private void HealthChanged()
    {
        if (!IsAlive || !Following())
        {
            return;
        }
        Follow(Enemy!.HitPoints);
        Runtime.Lifecycle.EndRest(this);
    }

    /// <summary>Hurt, with a shown bar whose fill is not yet where the health puts it.</summary>
    private bool Following()
    {
        if (Enemy is null || !(Enemy.HitPoints < _maxHealth) || !Health_GO.Exists() || !Health_GO.ActiveSelf || _healthSlider is null || _maxHealth <= 0)
        {
            return false;
        }
        var goal = MathF.Floor(Enemy.HitPoints) / _maxHealth;
        if (MathF.Abs(_healthSlider.FillAmount - goal) >= FillSettled)
        {
            return true;
        }
        _currentHealth = (int)MathF.Floor(Enemy.HitPoints);
        _healthSlider.FillAmount = goal;
        return false;
    }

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
        if (frames == 0)
        {
            // Eased once this frame already.
            return;
        }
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
