using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// Each generated clip as a device sound, made once from WAV bytes, with a small pool of aliases
/// (voices sharing its samples) so the same clip can sound several times at once.
/// </summary>
public sealed class ClipBank : IDisposable
{
    public const int VoicesPerClip = 6;

    private readonly Dictionary<int, (Sound Sound, Sound[] Voices)> _clips = [];
    private readonly EngineLog _log;

    public ClipBank(EngineLog log)
    {
        _log = log;
    }

    /// <summary>A voice of the clip that is not playing (or the oldest one when all are); false when the clip would not load.</summary>
    public bool TryGetVoice(AudioClip clip, out Sound voice)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryGetValue(clip.Id, out var entry))
        {
            entry = Load(clip);
            _clips.Add(clip.Id, entry);
        }
        voice = entry.Voices.Length == 0 ? default : entry.Voices[FreeVoice(entry.Voices)];
        return entry.Voices.Length > 0;
    }

    public void Dispose()
    {
        foreach (var (sound, voices) in _clips.Values)
        {
            foreach (var voice in voices)
            {
                Raylib.StopSound(voice);
                Raylib.UnloadSoundAlias(voice);
            }
            if (voices.Length > 0)
            {
                Raylib.UnloadSound(sound);
            }
        }
        _clips.Clear();
    }

    private static int FreeVoice(Sound[] voices)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>A clip that will not load is kept with no voices, so it is reported once and then stays silent.</summary>
    private (Sound Sound, Sound[] Voices) Load(AudioClip clip)
    {
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Write($"Audio clip \"{clip.Name}\" could not be loaded");
            return (default, []);
        }
        var voices = new Sound[VoicesPerClip];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }
        return (sound, voices);
    }
}
