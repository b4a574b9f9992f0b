namespace Wildscope.Engine;

/// <summary>
/// The components called once a frame through one interface. Those awake are called in the order
/// they joined; one that rests leaves them and waits in the bucket of the frame it is due, so a
/// skipped frame costs it nothing. When due, woken, or (if it asked) when the view is cut, it joins
/// the end of the awake ones again. Each member has a seat, taken when it joins and linked into a
/// bucket while it rests, so resting and waking allocate nothing and search nothing.
/// </summary>
internal sealed class PacedCalls<T> where T : class
{
    private const int Buckets = 32;

    private readonly SlotList<T> _awake = new();
    private readonly int[] _heads = new int[Buckets];
    private readonly bool _late;
    private Seat[] _seats = new Seat[16];
    private int _seatCount;
    private int _freeSeat = -1;
    private int _members;
    private int _running = -1;

    public PacedCalls(bool late)
    {
        _late = late;
        Array.Fill(_heads, -1);
    }

    /// <summary>Longest rest, in frames: less than a turn of the buckets.</summary>
    public static int MaxRest => Buckets - 1;

    /// <summary>Some rested until the view is cut since it was last cut.</summary>
    public bool RestsUntilCut { get; private set; }

    public void Add(T item, Component owner)
    {
        var seat = TakeSeat();
        _seats[seat] = new Seat { Item = item, Prev = -1, Next = -1 };
        Mark(owner) = seat + 1;
        _members++;
        // A member can sit in the list twice within a frame (rested, then woken), never more.
        _awake.EnsureCapacity(2 * _members);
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
        if (_seats[seat].Resting)
        {
            Unlink(seat);
        }
        else
        {
            _awake.Remove(item);
        }
        _seats[seat] = new Seat { Next = _freeSeat };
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
        if (_seats[seat].Resting)
        {
            Unlink(seat);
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
        s.Resting = true;
        var bucket = s.Due & (Buckets - 1);
        s.Prev = -1;
        s.Next = _heads[bucket];
        if (s.Next >= 0)
        {
            _seats[s.Next].Prev = seat;
        }
        _heads[bucket] = seat;
        RestsUntilCut |= untilCut;
    }

    public void Wake(Component owner)
    {
        var seat = Mark(owner) - 1;
        if (seat >= 0 && _seats[seat].Resting)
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
            for (var seat = _heads[b]; seat >= 0;)
            {
                var next = _seats[seat].Next;
                if (_seats[seat].UntilCut)
                {
                    WakeSeat(seat);
                }
                seat = next;
            }
        }
    }

    /// <summary>Members due at this frame join the awake ones: the whole bucket, as no rest spans a turn of the buckets.</summary>
    public void BringDue(int frame)
    {
        var bucket = frame & (Buckets - 1);
        var seat = _heads[bucket];
        _heads[bucket] = -1;
        while (seat >= 0)
        {
            ref var s = ref _seats[seat];
            var next = s.Next;
            s.Resting = false;
            s.Prev = -1;
            s.Next = -1;
            _awake.Add(s.Item!);
            seat = next;
        }
    }

    /// <summary>
    /// Calls every member awake when the pass began; the index of the one called is kept so it can rest
    /// without a search. The call is a struct, so each member is called directly rather than through a
    /// delegate, and the guard is set once for the pass: what a member throws is logged and the pass goes on.
    /// </summary>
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

    /// <summary>What a pass calls on each member.</summary>
    public interface ICall
    {
        void Call(T item);
    }

    public void Compact() => _awake.Compact();

    private void WakeSeat(int seat)
    {
        Unlink(seat);
        _seats[seat].Resting = false;
        _awake.Add(_seats[seat].Item!);
    }

    private void Unlink(int seat)
    {
        ref var s = ref _seats[seat];
        if (s.Prev >= 0)
        {
            _seats[s.Prev].Next = s.Next;
        }
        else
        {
            _heads[s.Due & (Buckets - 1)] = s.Next;
        }
        if (s.Next >= 0)
        {
            _seats[s.Next].Prev = s.Prev;
        }
        s.Prev = -1;
        s.Next = -1;
    }

    private int TakeSeat()
    {
        if (_freeSeat >= 0)
        {
            var seat = _freeSeat;
            _freeSeat = _seats[seat].Next;
            return seat;
        }
        if (_seatCount == _seats.Length)
        {
            Array.Resize(ref _seats, _seats.Length * 2);
        }
        return _seatCount++;
    }

    /// <summary>The member's seat plus one, 0 when it has none.</summary>
    private ref int Mark(Component owner) => ref _late ? ref owner.LateSeat : ref owner.FrameSeat;

    private struct Seat
    {
        public T? Item;
        public int Due;
        public int Prev;
        public int Next;
        public bool Resting;
        public bool UntilCut;
    }
}
