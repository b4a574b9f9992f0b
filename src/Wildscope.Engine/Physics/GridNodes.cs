using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// The entries of every grid cell, as lists in arrival order threaded through one shared array of nodes.
/// Entering appends and leaving unlinks, both in constant time however crowded the cell, and a cell left
/// empty is dropped from the table. Nodes and table places are reused, so the storage grows only when
/// more entries sit in more cells at once than ever before, never as a steady crowd walks about.
/// </summary>
internal sealed class GridNodes
{
    private readonly Dictionary<long, CellList> _cells;
    private Node[] _nodes;
    private int _used;
    private int _free = -1;

    public GridNodes(int expectedCells)
    {
        _cells = new Dictionary<long, CellList>(expectedCells);
        _nodes = new Node[expectedCells * 4];
    }

    /// <summary>First node of the cell, or -1 when it holds nothing.</summary>
    public int First(long key)
    {
        ref var cell = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, key);
        return Unsafe.IsNullRef(ref cell) ? -1 : cell.Head;
    }

    public int Next(int node) => _nodes[node].Next;

    public BroadEntry EntryAt(int node) => _nodes[node].Entry!;

    /// <summary>Appends the entry to the cell; returns its node, which <see cref="Remove"/> takes back.</summary>
    public int Add(long key, BroadEntry entry)
    {
        var node = Take();
        ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, key, out var existed);
        if (!existed)
        {
            cell.Head = -1;
            cell.Tail = -1;
        }
        _nodes[node] = new Node { Entry = entry, Previous = cell.Tail, Next = -1 };
        if (cell.Tail >= 0)
        {
            _nodes[cell.Tail].Next = node;
        }
        else
        {
            cell.Head = node;
        }
        cell.Tail = node;
        return node;
    }

    public void Remove(long key, int node)
    {
        ref var cell = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, key);
        if (Unsafe.IsNullRef(ref cell))
        {
            return;
        }
        ref var n = ref _nodes[node];
        if (n.Previous >= 0)
        {
            _nodes[n.Previous].Next = n.Next;
        }
        else
        {
            cell.Head = n.Next;
        }
        if (n.Next >= 0)
        {
            _nodes[n.Next].Previous = n.Previous;
        }
        else
        {
            cell.Tail = n.Previous;
        }
        n = new Node { Entry = null, Previous = -1, Next = _free };
        _free = node;
        if (cell.Head < 0)
        {
            _cells.Remove(key);
        }
    }

    private int Take()
    {
        if (_free >= 0)
        {
            var node = _free;
            _free = _nodes[node].Next;
            return node;
        }
        if (_used == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }
        return _used++;
    }

    private struct CellList
    {
        public int Head;
        public int Tail;
    }

    private struct Node
    {
        public BroadEntry? Entry;
        public int Previous;
        public int Next;
    }
}
