using System.Numerics;

namespace Wildscope.Content;

/// <summary>The vehicle that carries the player in a ride mission, and its path: right and forward of the stand, and height above the ground.</summary>
public sealed record RideLayout(string Vehicle, float Speed, Vector3[] Path);
