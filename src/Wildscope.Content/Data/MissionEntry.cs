namespace Wildscope.Content;

/// <summary>One mission as a table holds it; the area is the name of an object of the level scene.</summary>
public sealed record MissionEntry(string Area, string Target, int Kills, float Seconds, bool Ride);
