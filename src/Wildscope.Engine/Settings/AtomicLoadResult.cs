namespace Wildscope.Engine;

/// <summary>How a crash-safe file was found when loaded.</summary>
public enum AtomicLoadResult
{
    /// <summary>Neither the file nor its backup exists: a first run.</summary>
    Missing,
    Loaded,
    /// <summary>The file was damaged and moved aside; its backup was read.</summary>
    RestoredFromBackup,
    /// <summary>Nothing readable was found; the caller starts on its defaults.</summary>
    Damaged,
}
