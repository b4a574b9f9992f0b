using System.Diagnostics;
using System.Text;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The built game as a child process with its own data folder. A crash or a hang fails only the
/// test that caused it: the process is killed after its timeout and the test reads the exit code.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>A working device that plays into nothing, as in CI, so machines without a sound card test the same path.</summary>
    public const string NullSoundDevice = "pcm.!default { type null }\n";

    /// <summary>A device that cannot open: the game must carry on silent.</summary>
    public const string MissingSoundDevice = "pcm.!default { type hw card 99 }\n";

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Lock _gate = new();

    private GameRun(Process process, string dataFolder)
    {
        _process = process;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string LogPath => Path.Combine(DataFolder, "log.txt");

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts the game; <paramref name="display"/> null runs it with no DISPLAY at all.</summary>
    public static GameRun Start(string? display, params string[] args) => StartWithSound(display, NullSoundDevice, args);

    /// <summary>Starts the game on a data folder that <paramref name="prepareData"/> fills first, as an earlier play would have.</summary>
    public static GameRun StartPrepared(string? display, Action<string> prepareData, params string[] args) =>
        StartWithSound(display, NullSoundDevice, args, prepareData);

    /// <summary>Starts the game with its sound going to the ALSA device <paramref name="alsaConfig"/> describes.</summary>
    public static GameRun StartWithSound(string? display, string alsaConfig, params string[] args) =>
        StartWithSound(display, alsaConfig, args, null);

    private static GameRun StartWithSound(string? display, string alsaConfig, string[] args, Action<string>? prepareData)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "wildscope-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        prepareData?.Invoke(dataFolder);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Wildscope"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataFolder,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        var alsaPath = Path.Combine(dataFolder, "alsa.conf");
        File.WriteAllText(alsaPath, alsaConfig);
        start.Environment["ALSA_CONFIG_PATH"] = alsaPath;
        var process = new Process { StartInfo = start };
        var run = new GameRun(process, dataFolder);
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the game to end by itself; a hung game is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? DefaultTimeout))
        {
            Kill();
            Assert.Fail($"The game did not exit in time. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    public string[] LogLines() => File.Exists(LogPath) ? ReadShared(LogPath) : [];

    /// <summary>Polls the game's log until a line satisfies <paramref name="match"/>.</summary>
    public bool WaitForLog(Func<string, bool> match, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Array.Exists(LogLines(), line => match(line)))
            {
                return true;
            }
            if (_process.HasExited)
            {
                return Array.Exists(LogLines(), line => match(line));
            }
            Thread.Sleep(50);
        }
        return false;
    }

    public void Kill()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            _output.AppendLine(line);
        }
    }
}
