using System.ComponentModel;
using System.Diagnostics;

namespace Wildscope.Desktop;

/// <summary>
/// When this process started, asked of the system once. The first ask loads the process classes and the local
/// time zone, so a start asks on a worker while its window opens instead of after its first frame.
/// </summary>
internal static class ProcessStart
{
    private static readonly Lazy<DateTime?> Started = new(Read);

    /// <summary>The local time the process started; null where the system does not tell.</summary>
    public static DateTime? Time => Started.Value;

    private static DateTime? Read()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or Win32Exception)
        {
            // Some systems do not tell a process when it started.
            return null;
        }
    }
}
