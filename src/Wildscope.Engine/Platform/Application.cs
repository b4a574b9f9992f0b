namespace Wildscope.Engine;

/// <summary>The game's view of the app: its data folder and identity; opening addresses and quitting go to the host as requests.</summary>
public sealed class Application
{
    private readonly IHostPlatform _platform;
    private readonly EngineLog _log;
    private readonly FrameRequests _requests;

    internal Application(IHostPlatform platform, EngineLog log, FrameRequests requests)
    {
        _platform = platform;
        _log = log;
        _requests = requests;
    }

    public string PersistentDataPath => _platform.DataFolder;

    public string Identifier => _platform.AppIdentifier;

    public string ProductName => _platform.ProductName;

    public bool QuitRequested => _requests.Quit;

    /// <summary>Asks the host to open a web address after the frame; anything but an absolute http or https address is refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write("Refused to open an address that is not http or https");
            return false;
        }
        _requests.OpenAddress(uri);
        return true;
    }

    public void Quit() => _requests.RequestQuit();
}
