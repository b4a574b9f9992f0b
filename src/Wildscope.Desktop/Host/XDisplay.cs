using System.Runtime.InteropServices;

namespace Wildscope.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, as the window code will ask it: raylib's window
/// code crashes the process when the server named is not there.
/// </summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>False only when the library is there and the server did not answer; without the library the window code is left to try.</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
