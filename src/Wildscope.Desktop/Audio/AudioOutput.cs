using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// The sound device, or silence when the machine has none. A device that turns out to take sound
/// faster than it could play it (a null device) is closed too, so its audio thread stops spinning.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const string SilentLine = "No audio device: the game plays silent";
    public const string NullDeviceLine = "The audio device plays into nothing: the game plays silent";

    // The device's thread adds to this after each mix; there is one device per process.
    private static long s_framesMixed;

    private readonly EngineLog _log;
    private readonly Stopwatch _sinceOpen = Stopwatch.StartNew();
    private bool _watching;

    private AudioOutput(EngineLog log, bool ready)
    {
        _log = log;
        IsReady = ready;
    }

    public bool IsReady { get; private set; }

    public static AudioOutput Open(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        var output = new AudioOutput(log, Raylib.IsAudioDeviceReady());
        if (!output.IsReady)
        {
            log.Write(SilentLine);
            return output;
        }
        Interlocked.Exchange(ref s_framesMixed, 0);
        Raylib.AttachAudioMixedProcessor(&CountFrames);
        output._watching = true;
        return output;
    }

    /// <summary>
    /// Call once a frame before playing: true once the device has shown that it plays into nothing.
    /// The caller then lets go of its sounds and closes the output.
    /// </summary>
    public bool PlaysIntoNothing()
    {
        if (!_watching)
        {
            return false;
        }
        var frames = Interlocked.Read(ref s_framesMixed);
        var elapsed = _sinceOpen.Elapsed;
        var verdict = DevicePace.Judge(frames, elapsed);
        if (verdict == DeviceVerdict.Undecided)
        {
            return false;
        }
        StopWatching();
        if (verdict == DeviceVerdict.RealTime)
        {
            return false;
        }
        _log.Write(string.Create(CultureInfo.InvariantCulture, $"{NullDeviceLine} (it took {frames / elapsed.TotalSeconds:0} sample frames a second)"));
        return true;
    }

    public void Dispose()
    {
        if (IsReady)
        {
            StopWatching();
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CountFrames(void* buffer, uint frames) => Interlocked.Add(ref s_framesMixed, frames);

    private void StopWatching()
    {
        if (_watching)
        {
            Raylib.DetachAudioMixedProcessor(&CountFrames);
            _watching = false;
        }
    }
}
