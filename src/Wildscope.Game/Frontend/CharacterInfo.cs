namespace Wildscope.Game;

/// <summary>One character of the avatar panel: its default name, its small and its large picture.</summary>
public sealed class CharacterInfo
{
    public string CharacterName = "";
    public string? icon;
    public string? Character;
}
