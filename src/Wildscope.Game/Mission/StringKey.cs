using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A stored string with the value it reads as when absent.</summary>
public sealed record StringKey(string Name, string Default = "")
{
    public string Get(StoredSettings settings) => settings.GetString(Name, Default);

    public void Set(StoredSettings settings, string value) => settings.SetString(Name, value);
}
