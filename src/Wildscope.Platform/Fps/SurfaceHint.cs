using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Tells the kit what a collider is made of, for the puff a shot raises from it: set on a terrain
/// or a prop, or on one of its parents. A terrain with water over its low ground gives the water's height.
/// </summary>
public sealed class SurfaceHint : Component
{
    public SurfaceKind Kind { get; set; } = SurfaceKind.Dust;

    /// <summary>Hits below this height land in water; NaN where there is none.</summary>
    public float WaterLevel { get; set; } = float.NaN;
}
