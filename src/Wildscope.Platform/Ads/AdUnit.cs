using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>What the local ad SDK knows of one ad unit id.</summary>
internal sealed class AdUnit(string id, AdKind kind)
{
    public string Id { get; } = id;

    public AdKind Kind { get; } = kind;

    public AdInfo Info { get; } = new(id, kind, 0d);

    public int LoadCount { get; set; }

    /// <summary>Loaded and not yet shown.</summary>
    public bool Ready { get; set; }

    /// <summary>For banner and MRec views: shown by the game.</summary>
    public bool Visible { get; set; }

    public AdViewPosition Position { get; set; }

    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Ids still holding the "ENTER_..._HERE" text they ship with are refused, as a real network would.</summary>
    public bool IsPlaceholder =>
        Id.Length == 0 || (Id.StartsWith("ENTER_", StringComparison.Ordinal) && Id.EndsWith("_HERE", StringComparison.Ordinal));
}
