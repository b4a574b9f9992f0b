namespace Wildscope.Content;

/// <summary>One skin (gun level) of a gun: its texture name (the ownership key), price and four statistics.</summary>
public sealed record GunLevelEntry(string Texture, int Price, float Damage, float Power, float Range, float Accuracy);
