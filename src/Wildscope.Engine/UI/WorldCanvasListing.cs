namespace Wildscope.Engine;

/// <summary>
/// The draw items a world-space canvas listed last time, in its own units, so a crowd of health bars
/// is listed by copying rather than by walking and laying out every bar each frame. Where a bar stands
/// in the world does not enter its items; the tree and its rectangles do, and any change to them marks
/// the copy stale (<see cref="UiSystem.TreeChanged"/>), as does a new listing epoch.
/// </summary>
internal sealed class WorldCanvasListing
{
    private const int Stale = -1;

    private UiDrawItem[] _items = new UiDrawItem[4];
    private int _count;
    private int _epoch = Stale;

    public bool IsCurrent(int epoch) => _epoch == epoch;

    public void MarkStale() => _epoch = Stale;

    /// <summary>Keeps the items listed from <paramref name="start"/> on as this canvas's listing for the epoch.</summary>
    public void Keep(List<UiDrawItem> items, int start, int epoch)
    {
        var count = items.Count - start;
        if (_items.Length < count)
        {
            _items = new UiDrawItem[count];
        }
        items.CopyTo(start, _items, 0, count);
        _count = count;
        _epoch = epoch;
    }

    public void CopyTo(List<UiDrawItem> items)
    {
        for (var i = 0; i < _count; i++)
        {
            items.Add(_items[i]);
        }
    }
}
