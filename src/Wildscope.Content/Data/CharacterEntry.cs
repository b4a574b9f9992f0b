using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A character of the avatar panel: its default name and the colour its portrait is painted in.</summary>
public sealed record CharacterEntry(string Name, Color Color);
