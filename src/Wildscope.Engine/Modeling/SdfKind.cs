namespace Wildscope.Engine;

/// <summary>The solid a signed-distance primitive stands for.</summary>
public enum SdfKind
{
    /// <summary>An ellipsoid about a centre with three radii, optionally turned.</summary>
    Ellipsoid,

    /// <summary>A cone from one sphere to another (a capsule when both radii agree).</summary>
    RoundCone,

    /// <summary>A box with rounded edges, optionally turned.</summary>
    RoundBox,

    /// <summary>A flat cylinder from one end point to the other with rounded rims (wheels, rotor hubs).</summary>
    Cylinder,
}
