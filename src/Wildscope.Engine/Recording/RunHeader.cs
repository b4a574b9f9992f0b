namespace Wildscope.Engine;

/// <summary>What a recorded run starts from: the game's version, the seed, the wall clock, the first scene and the saved files.</summary>
public sealed record RunHeader(
    string GameVersion,
    int Seed,
    DateTimeOffset WallClockStart,
    string StartScene,
    IReadOnlyList<SavedFile> Files);
