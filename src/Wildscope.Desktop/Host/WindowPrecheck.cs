using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>
/// What the window needs from the system, asked on a worker from the first line of a start while the command line
/// and the data folder are read: whether the X display answers, then the window library loaded and quietened.
/// </summary>
internal sealed class WindowPrecheck
{
    private readonly TaskCompletionSource<bool> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private WindowPrecheck(bool ask)
    {
        if (!ask)
        {
            _answer.SetResult(true);
            return;
        }
        new Thread(Ask) { IsBackground = true, Name = "Window precheck" }.Start();
    }

    /// <summary>Starts asking the display named by DISPLAY; without one (or off Linux) there is nothing to ask.</summary>
    public static WindowPrecheck Start() =>
        new(OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));

    /// <summary>Waits for the answer: false only when the display was asked and did not answer.</summary>
    public bool DisplayAnswers() => _answer.Task.GetAwaiter().GetResult();

    private void Ask()
    {
        _answer.SetResult(XDisplay.Answers());
        StartTrace.Mark("display asked");
        // The window's thread then finds the library loaded; raylib keeps the level for whoever calls it next.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        StartTrace.Mark("window library loaded");
    }
}
