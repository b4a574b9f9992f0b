using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>The sound device, or silence when the machine has none.</summary>
public sealed class AudioOutput : IDisposable
{
    public const string SilentLine = "No audio device: the game plays silent";

    private AudioOutput(bool ready)
    {
        IsReady = ready;
    }

    public bool IsReady { get; private set; }

    public static AudioOutput Open(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Write(SilentLine);
        }
        return new AudioOutput(ready);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }
}
