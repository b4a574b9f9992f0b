using System.Numerics;

namespace Wildscope.Content;

/// <summary>
/// A mission's area: where the player stands (world x and z, the facing in degrees, and a height above the
/// ground for stands on rocks and flights), its cast, how often its late cast wake, an optional spawner and ride.
/// </summary>
public sealed record AreaLayout(string Name, Vector2 At, float Facing, float Height, float Wake, CastLayout[] Cast, SpawnLayout? Spawn, RideLayout? Ride);
