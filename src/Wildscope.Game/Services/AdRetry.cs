namespace Wildscope.Game;

/// <summary>A failed full-screen format waiting to load again once game time reaches <see cref="DueAt"/>.</summary>
internal readonly record struct AdRetry(AdKind Kind, double DueAt);
