using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// The audio model of a runtime: what the host plays. Sources queue requests that the host drains
/// once per frame (<see cref="PendingRequests"/>, then <see cref="ClearRequests"/>); without a host
/// the queue keeps only the newest <see cref="MaxPendingRequests"/>.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxPendingRequests = 256;

    private readonly List<AudioRequest> _requests = [];
    private readonly List<AudioSource> _sources = [];
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly LogOnce _reported = new();
    private float _globalVolume = 1f;

    internal AudioSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    /// <summary>The listener's volume, 0 to 1; anything else is clamped and NaN ignored.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = float.IsNaN(value) ? _globalVolume : Math.Clamp(value, 0f, 1f);
    }

    public ReadOnlySpan<AudioRequest> PendingRequests => CollectionsMarshal.AsSpan(_requests);

    /// <summary>Sources enabled on active objects, playing or not.</summary>
    public ReadOnlySpan<AudioSource> Sources => CollectionsMarshal.AsSpan(_sources);

    public void ClearRequests() => _requests.Clear();

    /// <summary>Adds or replaces the clip under its name.</summary>
    public AudioClip AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return clip;
    }

    public bool TryGetClip(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null (logged once per name): content without its sound stays silent.</summary>
    public AudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (_reported.First(name))
        {
            Runtime.Log.Write($"Audio clip \"{name}\" not found");
        }
        return null;
    }

    internal void Enqueue(AudioRequest request)
    {
        if (_requests.Count >= MaxPendingRequests)
        {
            _requests.RemoveAt(0);
        }
        _requests.Add(request);
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
