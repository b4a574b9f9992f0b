using System.Runtime.InteropServices;

namespace Wildscope.Desktop;

/// <summary>
/// Loads the GL libraries and Mesa's driver on a worker while the window code is busy with the X server, so the
/// window's thread finds them loaded: linking the driver and its compiler is the longest single wait of a window's
/// start. The system's loader lets one thread load at a time, so the worker waits until the window code has loaded
/// the last of its X libraries; loading sooner would hold the window's thread up at each of them instead.
/// A library that is not there is skipped, and what the worker loaded is let go once the window is open.
/// </summary>
public sealed partial class DriverPreload : IDisposable
{
    /// <summary>The last library the window code loads before it turns to GL.</summary>
    public const string WindowCodeLastLibrary = "libX11-xcb.so.1";

    private const int LoadLazily = 0x1;
    private const int OnlyIfLoaded = 0x4;
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(300);

    // Mesa ships one driver file under every driver's name, so this one is whichever the display picks.
    private static readonly string[] DefaultLibraries =
    [
        "libGLX.so.0",
        "libGLX_mesa.so.0",
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib64/dri/swrast_dri.so",
        "/usr/lib/dri/swrast_dri.so",
    ];

    private readonly string _after;
    private readonly string[] _libraries;
    private readonly List<nint> _handles = [];
    private readonly Thread? _worker;
    private volatile bool _stopped;

    private DriverPreload(string after, string[] libraries, bool start)
    {
        _after = after;
        _libraries = libraries;
        if (start)
        {
            _worker = new Thread(Run) { IsBackground = true, Name = "Driver preload" };
            _worker.Start();
        }
    }

    /// <summary>Libraries the worker loaded and still holds.</summary>
    public int Loaded
    {
        get
        {
            lock (_handles)
            {
                return _handles.Count;
            }
        }
    }

    /// <summary>Starts the worker for the window code about to run; on systems without these libraries it does nothing.</summary>
    public static DriverPreload Start() => new(WindowCodeLastLibrary, DefaultLibraries, OperatingSystem.IsLinux());

    /// <summary>Starts a worker that loads <paramref name="libraries"/> once <paramref name="after"/> is loaded (or empty: at once).</summary>
    public static DriverPreload Start(string after, params string[] libraries) => new(after, libraries, start: true);

    /// <summary>Waits for the worker, which stops waiting for the window code, and lets go of what it loaded.</summary>
    public void Dispose()
    {
        _stopped = true;
        _worker?.Join();
        lock (_handles)
        {
            foreach (var handle in _handles)
            {
                NativeLibrary.Free(handle);
            }
            _handles.Clear();
        }
    }

    private void Run()
    {
        if (!WaitForWindowCode())
        {
            return;
        }
        foreach (var library in _libraries)
        {
            if (_stopped)
            {
                return;
            }
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                lock (_handles)
                {
                    _handles.Add(handle);
                }
            }
        }
        StartTrace.Mark("driver loaded");
    }

    /// <summary>Waits, for a while at most, until the window code has loaded its X libraries; false when the window was done first.</summary>
    private bool WaitForWindowCode()
    {
        if (_after.Length == 0)
        {
            return true;
        }
        var deadline = Environment.TickCount64 + (long)LongestWait.TotalMilliseconds;
        try
        {
            while (!_stopped && Environment.TickCount64 < deadline)
            {
                var handle = dlopen(_after, LoadLazily | OnlyIfLoaded);
                if (handle != 0)
                {
                    _ = dlclose(handle);
                    return true;
                }
                Thread.Sleep(1);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library that cannot be asked: the wait is skipped, which costs only the overlap.
        }
        return !_stopped;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);

    [LibraryImport("libc.so.6")]
    private static partial int dlclose(nint handle);
}
