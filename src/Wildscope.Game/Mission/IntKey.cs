using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A stored integer with the value it reads as when absent.</summary>
public sealed record IntKey(string Name, int Default = 0)
{
    public int Get(StoredSettings settings) => settings.GetInt(Name, Default);

    /// <summary>For the few readers that use their own default for this key.</summary>
    public int Get(StoredSettings settings, int readerDefault) => settings.GetInt(Name, readerDefault);

    public void Set(StoredSettings settings, int value) => settings.SetInt(Name, value);
}
