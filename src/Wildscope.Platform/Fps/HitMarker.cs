using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The ticks around the crosshair that say a shot struck a creature: white for a hit, red for a
/// kill, for a moment of real time (so slow motion does not hold them up).
/// </summary>
public sealed class HitMarker : Component, IPerFrame
{
    public static readonly Color HitColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color KillColor = new(0.95f, 0.18f, 0.12f, 0.95f);

    private float _left;

    /// <summary>The ticks, shown only while they are needed.</summary>
    public UiGraphic? Marker { get; set; }

    public float ShowSeconds { get; set; } = 0.3f;

    public bool Showing => _left > 0f;

    protected override void Start() => Marker?.GameObject.SetActive(false);

    public void Show(bool kill)
    {
        if (!Marker.Exists())
        {
            return;
        }
        Marker.Color = kill ? KillColor : HitColor;
        Marker.GameObject.SetActive(true);
        _left = ShowSeconds;
    }

    public void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0f && Marker.Exists())
        {
            Marker.GameObject.SetActive(false);
        }
    }
}
