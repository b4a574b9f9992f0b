namespace Wildscope.Engine;

/// <summary>
/// A fixed colour for the surface nearest one primitive (hooves, eyes, a hat). <see cref="Tinted"/>
/// lets a creature's own tint reach it, as it does the coat.
/// </summary>
public sealed record Paint(Color Color, bool Tinted = false);
