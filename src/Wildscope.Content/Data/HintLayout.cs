namespace Wildscope.Content;

/// <summary>A one-time hint shown in play in the missions of this index.</summary>
public sealed record HintLayout(int Level, string Text);
