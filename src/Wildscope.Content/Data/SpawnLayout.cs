namespace Wildscope.Content;

/// <summary>A spawner that brings copies of cast kinds around the player.</summary>
public sealed record SpawnLayout(string[] Kinds, float Radius, float Delay);
