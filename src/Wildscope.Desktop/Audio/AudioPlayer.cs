using Raylib_cs;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Desktop;

/// <summary>
/// Plays the audio model's requests on the device each frame: a source's clip on its own voice
/// (restarted while it loops), one-shots on free voices of their clip, pitch and volume per
/// request and the global volume applied live. While the device is still opening, requests wait in the
/// audio model's queue; with no device, or once the device proves to play into nothing, it only empties the queue.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Task<AudioOutput> _opening;
    private readonly ClipBank _bank;
    private AudioOutput? _output;
    private readonly Dictionary<AudioSource, Voice> _main = [];
    private readonly List<(AudioSource Source, Sound Voice)> _oneShots = [];

    /// <summary>Plays on the output <paramref name="opening"/> gives once it has opened; the caller closes it.</summary>
    public AudioPlayer(Runtime runtime, Task<AudioOutput> opening)
    {
        _runtime = runtime;
        _opening = opening;
        _bank = new ClipBank(runtime.Log);
    }

    /// <summary>The device once it has opened; null while it is still opening.</summary>
    private AudioOutput? Output
    {
        get
        {
            if (_output is null && _opening.IsCompleted)
            {
                _output = _opening.GetAwaiter().GetResult();
            }
            return _output;
        }
    }

    /// <summary>Call every frame, focused or not: a device found to play into nothing is let go of.</summary>
    public void WatchDevice()
    {
        if (Output is { IsReady: true } output && output.PlaysIntoNothing())
        {
            // Its thread would spin for a listener who hears nothing: let go of every sound, then of the device.
            _main.Clear();
            _oneShots.Clear();
            _bank.Dispose();
            output.Dispose();
        }
    }

    public void Update()
    {
        var audio = _runtime.Audio;
        if (Output is not { } output)
        {
            // The first frames of a start run while the device opens; their sounds play once it is open.
            return;
        }
        if (!output.IsReady)
        {
            audio.ClearRequests();
            return;
        }
        Raylib.SetMasterVolume(audio.GlobalVolume);
        foreach (var request in audio.PendingRequests)
        {
            Apply(request);
        }
        audio.ClearRequests();
        KeepLoopsGoing();
    }

    public void Dispose() => _bank.Dispose();

    private void Apply(in AudioRequest request)
    {
        switch (request.Kind)
        {
            case AudioRequestKind.Play when request.Clip is not null:
                StopMain(request.Source);
                if (_bank.TryGetVoice(request.Clip, out var voice))
                {
                    Start(voice, request.Volume, request.Pitch);
                    _main[request.Source] = new Voice(voice, request.Loop);
                }
                break;
            case AudioRequestKind.OneShot when request.Clip is not null:
                if (_bank.TryGetVoice(request.Clip, out var shot))
                {
                    // One-shots are the effects (shots, impacts, clicks); the player's effects volume scales them.
                    Start(shot, request.Volume * GameOptions.For(_runtime).Get(GameOptions.EffectsVolume), request.Pitch);
                    _oneShots.Add((request.Source, shot));
                }
                break;
            case AudioRequestKind.Stop:
                StopMain(request.Source);
                StopOneShots(request.Source);
                break;
        }
    }

    private static void Start(Sound voice, float volume, float pitch)
    {
        Raylib.StopSound(voice);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    private void StopMain(AudioSource source)
    {
        if (_main.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
        }
    }

    private void StopOneShots(AudioSource source)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_oneShots[i].Source, source))
            {
                Raylib.StopSound(_oneShots[i].Voice);
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void KeepLoopsGoing()
    {
        foreach (var (source, voice) in _main)
        {
            if (voice.Loop && source.IsPlaying)
            {
                // A looping voice follows its source's volume and pitch as they change.
                Raylib.SetSoundVolume(voice.Sound, source.Volume);
                Raylib.SetSoundPitch(voice.Sound, source.EffectivePitch);
                if (!Raylib.IsSoundPlaying(voice.Sound))
                {
                    Raylib.PlaySound(voice.Sound);
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }
}
