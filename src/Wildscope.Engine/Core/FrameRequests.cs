namespace Wildscope.Engine;

/// <summary>
/// What the game asks of the host during a frame, read by the host once the frame is over: hold the
/// cursor for mouse look, quit, open web addresses, change the window size. The game never writes
/// into the input snapshot, so no component's order of update decides what another one sees.
/// </summary>
public sealed class FrameRequests
{
    private readonly List<Uri> _addresses = [];
    private bool _quitHandedOver;

    /// <summary>Asked anew every frame: the host holds and hides the cursor only while some component asks.</summary>
    public bool CursorLock { get; private set; }

    public bool Quit { get; private set; }

    /// <summary>Absolute http or https addresses to open, in the order asked.</summary>
    public IReadOnlyList<Uri> Addresses => _addresses;

    /// <summary>A window size the game wants, or null for no change.</summary>
    public (int Width, int Height)? ScreenSize { get; private set; }

    public void LockCursor() => CursorLock = true;

    public void RequestQuit() => Quit = true;

    public void WantScreenSize(int width, int height) =>
        ScreenSize = (Math.Max(1, width), Math.Max(1, height));

    internal void OpenAddress(Uri address) => _addresses.Add(address);

    /// <summary>
    /// Passes the addresses and the quit to the machine, once each, and forgets the window size; the
    /// host calls it after the frame, having read the cursor lock and the size it wants.
    /// </summary>
    public void HandOver(IHostPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        foreach (var address in _addresses)
        {
            platform.OpenAddress(address);
        }
        _addresses.Clear();
        ScreenSize = null;
        if (Quit && !_quitHandedOver)
        {
            _quitHandedOver = true;
            platform.Quit();
        }
    }

    internal void BeginFrame() => CursorLock = false;
}
