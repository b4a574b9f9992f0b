namespace Wildscope.Content;

/// <summary>A collection pack: its stored key, its title and the rewarded ads that unlock it.</summary>
public sealed record PackEntry(string Id, string Title, int Ads);
