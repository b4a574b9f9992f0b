namespace Wildscope.Engine;

/// <summary>
/// Plays clips on its object. Only an enabled source on an active object plays; disabling it stops
/// its clip. Whether it is still playing is worked out from the clip length and pitch against real
/// time (sound runs on through slow motion and pause) or, with <see cref="UsesGameTime"/>, game time.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    private float _volume = 1f;
    private bool _playing;
    private double _clipEnd;
    private double _oneShotEnd;

    public AudioClip? Clip { get; set; }

    /// <summary>Playback rate; the host plays it clamped to 0.05–3 and the length counts the same way.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 to 1, clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UsesGameTime { get; set; }

    public float EffectivePitch => float.IsFinite(Pitch) ? Math.Clamp(Pitch, MinPitch, MaxPitch) : 1f;

    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }
            var now = Now;
            return (_playing && (Loop || now < _clipEnd)) || now < _oneShotEnd;
        }
    }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null)
        {
            return;
        }
        _playing = true;
        _clipEnd = Now + (Clip.Length / EffectivePitch);
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Play, this, Clip, _volume, EffectivePitch, Loop));
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null)
        {
            return;
        }
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        _oneShotEnd = Math.Max(_oneShotEnd, Now + (clip.Length / EffectivePitch));
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.OneShot, this, clip, _volume * scale, EffectivePitch, false));
    }

    /// <summary>Silences the clip and any one-shots still sounding.</summary>
    public void Stop()
    {
        if (!IsAlive || (!_playing && !(Now < _oneShotEnd)))
        {
            return;
        }
        _playing = false;
        _oneShotEnd = 0;
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Stop, this, Clip, 0f, EffectivePitch, false));
    }

    protected override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    private double Now => UsesGameTime ? Runtime.Time.Time : Runtime.Time.RealTime;
}
