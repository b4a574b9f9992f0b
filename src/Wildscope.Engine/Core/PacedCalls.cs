using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>
/// The components called once a frame through one interface. Those awake are called in the order
/// they joined; one that rests leaves them and waits in the bucket of the frame it is due, so a
/// skipped frame costs it nothing. When due, woken, or (if it asked) when the view is cut, it joins
/// the end of the awake ones again. Each member has a seat, taken when it joins; a resting one is
/// listed in its bucket's array, so resting appends, a due bucket is read straight through, and a
/// member woken early just blanks its entry. Nothing allocates once the arrays have grown to the crowd.
/// </summary>
internal sealed class PacedCalls<T> where T : class
{
    private const int Buckets = 32;

    // Far enough ahead that a member's load is in before its call, near enough that it is still cached then.
    private const int PrefetchMembersAhead = 8;
    private const int PrefetchPlacementsAhead = 4;
    private const int PrefetchInnerAhead = 2;

    private readonly SlotList<T> _awake = new();
    private readonly Bucket[] _buckets = new Bucket[Buckets];
    private readonly bool _late;
    private Seat[] _seats = new Seat[16];
    private int _seatCount;
    private int _freeSeat = -1;
    private int _members;
    private int _running = -1;

    // The last frame whose bucket has joined the awake ones: a seat due after it is resting.
    private int _brought;

    public PacedCalls(bool late)
    {
        _late = late;
        for (var b = 0; b < Buckets; b++)
        {
            _buckets[b] = new Bucket();
        }
    }

    /// <summary>Longest rest, in frames: less than a turn of the buckets.</summary>
    public static int MaxRest => Buckets - 1;

    /// <summary>Some rested until the view is cut since it was last cut.</summary>
    public bool RestsUntilCut { get; private set; }

    public void Add(T item, Component owner)
    {
        var seat = TakeSeat();
        _seats[seat] = new Seat { Item = item, Entry = -1 };
        Mark(owner) = seat + 1;
        _members++;
        // A member can sit in the list twice within a frame (rested, then woken), never more; and all of them may rest in one bucket.
        _awake.EnsureCapacity(2 * _members);
        for (var b = 0; b < Buckets; b++)
        {
            _buckets[b].EnsureCapacity(_members);
        }
        _awake.Add(item);
    }

    public void Remove(T item, Component owner)
    {
        ref var mark = ref Mark(owner);
        var seat = mark - 1;
        if (seat < 0)
        {
            return;
        }
        if (Resting(seat))
        {
            Unlist(seat);
        }
        else
        {
            _awake.Remove(item);
        }
        _seats[seat] = new Seat { Entry = -1, NextFree = _freeSeat };
        _freeSeat = seat;
        mark = 0;
        _members--;
    }

    /// <summary>Leaves the member out until frame <paramref name="frame"/> + <paramref name="frames"/>.</summary>
    public void Rest(T item, Component owner, int frame, int frames, bool untilCut)
    {
        var seat = Mark(owner) - 1;
        if (seat < 0)
        {
            return;
        }
        if (Resting(seat))
        {
            Unlist(seat);
        }
        else if (_running >= 0 && ReferenceEquals(_awake[_running], item))
        {
            _awake.Blank(_running);
        }
        else if (!_awake.Remove(item))
        {
            return;
        }
        ref var s = ref _seats[seat];
        s.Due = frame + Math.Clamp(frames, 1, MaxRest);
        s.UntilCut = untilCut;
        s.Entry = Append(_buckets[s.Due & (Buckets - 1)], item);
        RestsUntilCut |= untilCut;
    }

    public void Wake(Component owner)
    {
        var seat = Mark(owner) - 1;
        if (seat >= 0 && Resting(seat))
        {
            WakeSeat(seat);
        }
    }

    /// <summary>Wakes every member that rests until the view is cut.</summary>
    public void WakeAtCut()
    {
        RestsUntilCut = false;
        for (var b = 0; b < Buckets; b++)
        {
            var bucket = _buckets[b];
            for (var e = 0; e < bucket.Count; e++)
            {
                if (bucket.Items[e].Item is { } item && SeatOf(item) is var seat && _seats[seat].UntilCut)
                {
                    WakeSeat(seat);
                }
            }
        }
    }

    /// <summary>
    /// Members due at this frame join the awake ones: the whole bucket, as no rest spans a turn of the
    /// buckets. A frame whose pass never ran has its bucket brought now, so no one is left resting.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BringDue(int frame)
    {
        var from = Math.Max(_brought + 1, frame - MaxRest);
        for (var f = from; f <= frame; f++)
        {
            var bucket = _buckets[f & (Buckets - 1)];
            for (var e = 0; e < bucket.Count; e++)
            {
                if (bucket.Items[e].Item is { } item)
                {
                    _awake.Add(item);
                }
            }
            bucket.Clear();
        }
        _brought = Math.Max(_brought, frame);
    }

    /// <summary>
    /// Calls every member awake when the pass began; the index of the one called is kept so it can rest
    /// without a search. The call is a struct, so each member is called directly rather than through a
    /// delegate, and the guard is set once for the pass: what a member throws is logged and the pass goes on.
    /// </summary>
    // Called once a frame with a long loop: compiled fully at once, rather than waiting frames for the compiler's later tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run<TCall>(Runtime runtime, TCall call) where TCall : struct, ICall
    {
        var count = _awake.Count;
        var i = 0;
        try
        {
            while (i < count)
            {
                T? item = null;
                try
                {
                    for (; i < count; i++)
                    {
                        item = _awake[i];
                        Prefetch(i, count);
                        if (item is not null)
                        {
                            _running = i;
                            call.Call(item);
                        }
                    }
                }
                catch (Exception ex) when (!runtime.RethrowsExceptions)
                {
                    runtime.ReportException(item as Component, ex);
                    i++;
                }
            }
        }
        finally
        {
            _running = -1;
        }
    }

    /// <summary>Members a few calls on start loading now, and what each reads next once it is in: in a crowd each would otherwise wait on memory.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Prefetch(int i, int count)
    {
        if (i + PrefetchMembersAhead < count)
        {
            CachePrefetch.Object(_awake[i + PrefetchMembersAhead], CachePrefetch.ComponentLines);
        }
        if (i + PrefetchPlacementsAhead < count && _awake[i + PrefetchPlacementsAhead] is Component near)
        {
            near.PrefetchParts();
        }
        if (i + PrefetchInnerAhead < count && _awake[i + PrefetchInnerAhead] is Component next)
        {
            next.PrefetchInnerParts();
        }
    }

    /// <summary>What a pass calls on each member.</summary>
    public interface ICall
    {
        void Call(T item);
    }

    public void Compact() => _awake.Compact();

    private bool Resting(int seat) => _seats[seat].Entry >= 0 && _seats[seat].Due > _brought;

    private void WakeSeat(int seat)
    {
        Unlist(seat);
        _awake.Add(_seats[seat].Item!);
    }

    private void Unlist(int seat)
    {
        ref var s = ref _seats[seat];
        _buckets[s.Due & (Buckets - 1)].Items[s.Entry].Item = null;
        s.Entry = -1;
    }

    private int TakeSeat()
    {
        if (_freeSeat >= 0)
        {
            var seat = _freeSeat;
            _freeSeat = _seats[seat].NextFree;
            return seat;
        }
        if (_seatCount == _seats.Length)
        {
            Array.Resize(ref _seats, _seats.Length * 2);
        }
        return _seatCount++;
    }

    /// <summary>Lists a resting member in its bucket, first closing the blanks that members woken early left when it is full; returns its place.</summary>
    private int Append(Bucket bucket, T item)
    {
        if (bucket.Count == bucket.Items.Length)
        {
            // At most every member but this one is listed, and there is room for all: closing the blanks makes room.
            var write = 0;
            for (var read = 0; read < bucket.Count; read++)
            {
                if (bucket.Items[read].Item is { } listed)
                {
                    _seats[SeatOf(listed)].Entry = write;
                    bucket.Items[write++].Item = listed;
                }
            }
            Array.Clear(bucket.Items, write, bucket.Count - write);
            bucket.Count = write;
        }
        bucket.Items[bucket.Count].Item = item;
        return bucket.Count++;
    }

    private int SeatOf(T item) => Mark((Component)(object)item) - 1;

    /// <summary>The member's seat plus one, 0 when it has none.</summary>
    private ref int Mark(Component owner) => ref _late ? ref owner.LateSeat : ref owner.FrameSeat;

    private struct Seat
    {
        public T? Item;
        public int Due;

        /// <summary>Its place in the bucket of <see cref="Due"/> while resting, else -1.</summary>
        public int Entry;
        public int NextFree;
        public bool UntilCut;
    }

    private struct Listed
    {
        public T? Item;
    }

    /// <summary>The members resting until one frame (and every 32nd after), blanked when woken early.</summary>
    private sealed class Bucket
    {
        // Items sit in a struct, so listing one is a plain write, not the type check an array of an interface type needs.
        public Listed[] Items = new Listed[16];
        public int Count;

        public void EnsureCapacity(int members)
        {
            if (Items.Length < members)
            {
                Array.Resize(ref Items, Math.Max(members, Items.Length * 2));
            }
        }

        public void Clear()
        {
            Array.Clear(Items, 0, Count);
            Count = 0;
        }
    }
}
