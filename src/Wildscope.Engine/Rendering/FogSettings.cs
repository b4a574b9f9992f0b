namespace Wildscope.Engine;

/// <summary>Linear distance fog: clear up to <see cref="Start"/>, full colour from <see cref="End"/>.</summary>
public sealed class FogSettings
{
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = new(0.7f, 0.78f, 0.85f);

    public float Start { get; set; } = 60f;

    public float End { get; set; } = 300f;

    /// <summary>How much fog covers a point at this distance, 0 to 1.</summary>
    public float AmountAt(float distance)
    {
        if (!Enabled)
        {
            return 0f;
        }
        if (End <= Start)
        {
            return distance >= Start ? 1f : 0f;
        }
        return Math.Clamp((distance - Start) / (End - Start), 0f, 1f);
    }
}
