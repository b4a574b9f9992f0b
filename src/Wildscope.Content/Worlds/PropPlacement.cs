using System.Numerics;

namespace Wildscope.Content;

/// <summary>A building or set piece placed beside a mission area: metres right and forward of its stand, turned by its facing.</summary>
public sealed record PropPlacement(string Model, string Area, Vector2 Offset, float Facing);
