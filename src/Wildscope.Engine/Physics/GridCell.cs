namespace Wildscope.Engine;

/// <summary>
/// The entries of one grid cell in the order they arrived. Leaving blanks the entry's place, and the
/// blanks are closed up (order kept) once they outnumber the entries, so entering and leaving cost
/// constant time however crowded the cell is, and contacts found in a step keep their order.
/// </summary>
internal sealed class GridCell
{
    private BroadEntry?[] _items = new BroadEntry?[16];

    public int X, Y, Z;

    /// <summary>Places used, blanks included: walk 0 to this and skip nulls.</summary>
    public int Count { get; private set; }

    public int Live { get; private set; }

    public BroadEntry? this[int index] => _items[index];

    public void Reset(int x, int y, int z)
    {
        (X, Y, Z) = (x, y, z);
        Array.Clear(_items, 0, Count);
        Count = 0;
        Live = 0;
    }

    /// <summary>Adds at the end; returns the entry's place.</summary>
    public int Add(BroadEntry entry)
    {
        if (Count == _items.Length)
        {
            // Closing up costs the cell's length, but arrivals are rare (a creature crosses a cell border
            // every few seconds), and growing only when full of entries keeps a steady crowd from allocating.
            if (Live < Count)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        _items[Count] = entry;
        Live++;
        return Count++;
    }

    public void RemoveAt(int index)
    {
        _items[index] = null;
        Live--;
        if (index == Count - 1)
        {
            while (Count > 0 && _items[Count - 1] is null)
            {
                Count--;
            }
        }
        else if (Count - Live > Live && Count > 8)
        {
            Compact();
        }
    }

    /// <summary>Closes up the blanks, keeping the order, and tells each entry that moved its new place.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var entry = _items[read];
            if (entry is null)
            {
                continue;
            }
            if (write != read)
            {
                _items[write] = entry;
                entry.SlotAt(entry.SlotIndex(X, Y, Z)) = write;
            }
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
    }
}
