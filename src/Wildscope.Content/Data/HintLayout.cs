namespace Wildscope.Content;

/// <summary>A one-time hint shown in play in the missions of this index; a scoped one only when the gun in hand has a scope.</summary>
public sealed record HintLayout(int Level, string Text, bool Scoped = false);
