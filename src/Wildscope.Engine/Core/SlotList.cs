namespace Wildscope.Engine;

/// <summary>
/// A list that can be iterated while items are removed: removal blanks the slot, and
/// <see cref="Compact"/> closes the gaps once nobody is iterating.
/// </summary>
public sealed class SlotList<T> where T : class
{
    // Items sit in a struct, so storing one is a plain write, not the type check an array of an interface type needs.
    private Slot[] _items = new Slot[16];
    private int _holes;

    public int Count { get; private set; }

    public T? this[int index] => _items[index].Item;

    /// <summary>Grows now, outside a frame's work, so adding up to this many later allocates nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
        }
    }

    public void Add(T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++].Item = item;
    }

    public bool Remove(T item)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_items[i].Item, item))
            {
                Blank(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Blanks the slot at a known index, without a search.</summary>
    public void Blank(int index)
    {
        if (_items[index].Item is not null)
        {
            _items[index].Item = null;
            _holes++;
        }
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            if (_items[read].Item is not null)
            {
                _items[write++] = _items[read];
            }
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    private struct Slot
    {
        public T? Item;
    }
}
