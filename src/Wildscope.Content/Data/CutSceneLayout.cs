using System.Numerics;

namespace Wildscope.Content;

/// <summary>A camera that circles a point before a mission's briefing: centre (x, z), height above the ground and radius.</summary>
public sealed record CutSceneLayout(string Name, Vector2 At, float Height, float Radius);
