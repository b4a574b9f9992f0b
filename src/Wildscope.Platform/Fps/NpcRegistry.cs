using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The acting non-player characters of one runtime, stepped together once a frame: each keeps a slot
/// with the frame it is next due, so one that rests costs a compare, and a shot can alarm those near it
/// without a scene search. A rest ends when it runs out, when the character is woken, or (if it asked)
/// when the view is cut; one that joins or is enabled again is first stepped on the next frame.
/// </summary>
internal sealed class NpcRegistry : IFrameBatch
{
    private const double PlayerSearchSeconds = 1.0;

    // Characters due that start loading ahead of their step: in by then, and still cached.
    private const int PrefetchAhead = 4;

    private NonPlayerCharacter[] _acting = new NonPlayerCharacter[16];
    private Pace[] _pace = new Pace[16];

    // Each character's placement by slot, so loading it ahead reads no character first.
    private Transform[] _places = new Transform[16];
    private int _count;
    private Runtime? _runtime;
    private FpsPlayer? _player;
    private double _nextSearch = double.NegativeInfinity;
    private bool _restsUntilCut;
    private int _seenCut;

    public void Add(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot >= 0 && slot < _count && _acting[slot] == npc)
        {
            return;
        }
        if (_runtime is null)
        {
            _runtime = npc.Runtime;
            _runtime.Lifecycle.AddBatch(this);
        }
        if (_count == _acting.Length)
        {
            Array.Resize(ref _acting, _count * 2);
            Array.Resize(ref _pace, _count * 2);
            Array.Resize(ref _places, _count * 2);
        }
        npc.RegistrySlot = _count;
        _acting[_count] = npc;
        _places[_count] = npc.Transform;
        // Whether it joins between frames or inside one, its first step is the next frame's.
        _pace[_count] = new Pace { Due = _runtime.Time.FrameCount + 1 };
        _count++;
        // A newcomer looks for the player on its first thought.
        _nextSearch = double.NegativeInfinity;
    }

    /// <summary>The last one takes the leaver's slot, so a big crowd unloading takes no search per creature.</summary>
    public void Remove(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot < 0 || slot >= _count || _acting[slot] != npc)
        {
            return;
        }
        var last = _count - 1;
        _acting[slot] = _acting[last];
        _pace[slot] = _pace[last];
        _places[slot] = _places[last];
        _acting[slot].RegistrySlot = slot;
        _acting[last] = null!;
        _places[last] = null!;
        _count = last;
        npc.RegistrySlot = -1;
    }

    /// <summary>Leaves the character out until <paramref name="frames"/> frames on (1 is the next frame); with <paramref name="untilViewCut"/> it is stepped again as soon as the view is cut.</summary>
    public void Rest(NonPlayerCharacter npc, int frames, bool untilViewCut)
    {
        var slot = npc.RegistrySlot;
        if (slot < 0 || frames <= 1 || _runtime is null)
        {
            return;
        }
        if (untilViewCut && !_restsUntilCut)
        {
            // Cuts before this one were seen by the character itself when it decided.
            _seenCut = ViewDetail.Of(_runtime).Cut;
            _restsUntilCut = true;
        }
        _pace[slot] = new Pace { Due = _runtime.Time.FrameCount + Math.Min(frames, ComponentLifecycle.MaxRestFrames), UntilCut = untilViewCut };
    }

    /// <summary>Ends a rest: stepped in this frame's pass if that has not reached it yet, else the next.</summary>
    public void Wake(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot >= 0 && _runtime is not null)
        {
            _pace[slot] = new Pace { Due = Math.Min(_pace[slot].Due, _runtime.Time.FrameCount) };
        }
    }

    // Called once a frame with a long loop: compiled fully at once, rather than waiting frames for the compiler's later tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunFrame()
    {
        var runtime = _runtime!;
        var frame = runtime.Time.FrameCount;
        if (_restsUntilCut)
        {
            WakeAtCut(frame);
        }
        var lead = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_pace[i].Due > frame)
            {
                continue;
            }
            var npc = _acting[i];
            // One more due comes into the window each step.
            lead = Prefetch(Math.Max(lead, i + 1), frame, lead > i ? 1 : PrefetchAhead);
            _pace[i] = new Pace { Due = frame + 1 };
            try
            {
                npc.Step();
            }
            catch (Exception ex) when (!runtime.RethrowsExceptions)
            {
                runtime.Lifecycle.Report(npc, ex);
            }
            if (i < _count && _acting[i] != npc)
            {
                // It stopped acting and the last one took its slot: that one is stepped now.
                i--;
            }
        }
    }

    /// <summary>
    /// Starts loading the next few characters due from <paramref name="lead"/> on, with their placements,
    /// and returns the slot after the last: a crowd's characters lie scattered, and each step would otherwise
    /// wait on memory. Those resting are passed over, as they will not be stepped.
    /// </summary>
    private int Prefetch(int lead, int frame, int wanted)
    {
        var found = 0;
        for (; lead < _count && found < wanted; lead++)
        {
            if (_pace[lead].Due <= frame)
            {
                CachePrefetch.Object(_acting[lead], CachePrefetch.ComponentLines + 1);
                CachePrefetch.Object(_places[lead], CachePrefetch.TransformLines);
                found++;
            }
        }
        return lead;
    }

    private void WakeAtCut(int frame)
    {
        var cut = ViewDetail.Of(_runtime!).Cut;
        if (cut == _seenCut)
        {
            return;
        }
        _seenCut = cut;
        _restsUntilCut = false;
        for (var i = 0; i < _count; i++)
        {
            if (_pace[i].UntilCut)
            {
                _pace[i] = new Pace { Due = Math.Min(_pace[i].Due, frame) };
            }
        }
    }

    /// <summary>
    /// The player they hunt and keep away from, looked up for all of them at once: a scene search (over every
    /// object) at most once a second while there is none, and at once for a newcomer.
    /// </summary>
    public FpsPlayer? Player(Runtime runtime)
    {
        if (_player.Exists() && _player.IsActiveAndEnabled)
        {
            return _player;
        }
        var now = runtime.Time.Time;
        if (now >= _nextSearch)
        {
            _nextSearch = now + PlayerSearchSeconds;
            _player = runtime.Objects.FindObjectOfType<FpsPlayer>();
        }
        return _player.Exists() ? _player : null;
    }

    public void Alarm(Vector3 origin, float radius)
    {
        var radiusSquared = radius * radius;
        // Backwards, since an alarmed character may stop acting: the one moved into its slot was already alarmed.
        for (var i = _count - 1; i >= 0; i--)
        {
            if (i >= _count)
            {
                continue;
            }
            var npc = _acting[i];
            if (Vector3.DistanceSquared(npc.Transform.Position, origin) <= radiusSquared)
            {
                npc.Alarm(origin);
            }
        }
    }

    /// <summary>The frame a character is next due, and whether a cut of the view ends its rest sooner.</summary>
    private struct Pace
    {
        public int Due;
        public bool UntilCut;
    }
}
