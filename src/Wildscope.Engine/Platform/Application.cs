namespace Wildscope.Engine;

/// <summary>The game's view of the app: its data folder, identity, opening addresses and quitting.</summary>
public sealed class Application
{
    private readonly IHostPlatform _platform;
    private readonly EngineLog _log;

    internal Application(IHostPlatform platform, EngineLog log)
    {
        _platform = platform;
        _log = log;
    }

    public string PersistentDataPath => _platform.DataFolder;

    public string Identifier => _platform.AppIdentifier;

    public string ProductName => _platform.ProductName;

    public bool QuitRequested { get; private set; }

    /// <summary>Opens a web address; anything but an absolute http or https address is refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write("Refused to open an address that is not http or https");
            return false;
        }
        _platform.OpenAddress(uri);
        return true;
    }

    public void Quit()
    {
        QuitRequested = true;
        _platform.Quit();
    }
}
