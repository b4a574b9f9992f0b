namespace Wildscope.Engine;

/// <summary>
/// The canvases in draw order, sorted again only after one joins, leaves or changes its sort order,
/// and for each world-space canvas, kept in arrays by its place so a crowd of health bars is listed
/// without visiting a single one: the frame until which it is known hidden or known shown, and the
/// items it listed last with the listing epoch they belong to.
/// </summary>
internal sealed class CanvasOrder
{
    /// <summary>Items kept per canvas: a bar's label, back and fill, and room for one more.</summary>
    public const int KeptPerCanvas = 4;

    private const int None = -1;

    private int[] _hiddenUntil = new int[16];
    private int[] _shownUntil = new int[16];
    private int[] _keptEpoch = NoneKept(16);
    private int[] _keptCount = new int[16];
    private UiDrawItem[] _kept = new UiDrawItem[16 * KeptPerCanvas];
    private int _cut = -1;

    public bool Changed { get; set; } = true;

    /// <summary>Forgets every hidden and shown mark when the order was changed or the view has been cut since they were set.</summary>
    public void Begin(List<Canvas> canvases, ViewDetail? view)
    {
        // Grown with the list's own room, so the marks allocate only when the list does.
        if (_hiddenUntil.Length < canvases.Capacity)
        {
            var room = canvases.Capacity;
            _hiddenUntil = new int[room];
            _shownUntil = new int[room];
            _keptEpoch = NoneKept(room);
            _keptCount = new int[room];
            _kept = new UiDrawItem[room * KeptPerCanvas];
        }
        var cut = view?.Cut ?? -1;
        if (Changed || cut != _cut)
        {
            Array.Clear(_hiddenUntil);
            Array.Clear(_shownUntil);
            _cut = cut;
        }
    }

    public bool KnownHidden(int index, int frame) => _hiddenUntil[index] > frame;

    public void Hide(int index, int untilFrame) => _hiddenUntil[index] = untilFrame;

    public bool KnownShown(int index, int frame) => _shownUntil[index] > frame;

    public void Show(int index, int untilFrame) => _shownUntil[index] = untilFrame;

    /// <summary>Adds the items kept at <paramref name="index"/> for this epoch; false when none are.</summary>
    public bool CopyKept(int index, int epoch, List<UiDrawItem> items)
    {
        if (_keptEpoch[index] != epoch)
        {
            return false;
        }
        var from = index * KeptPerCanvas;
        var count = _keptCount[index];
        for (var i = 0; i < count; i++)
        {
            items.Add(_kept[from + i]);
        }
        return true;
    }

    /// <summary>Keeps the items listed from <paramref name="start"/> on; a canvas with more than fit is walked each time.</summary>
    public void Keep(int index, List<UiDrawItem> items, int start, int epoch)
    {
        var count = items.Count - start;
        if (count > KeptPerCanvas)
        {
            _keptEpoch[index] = None;
            return;
        }
        items.CopyTo(start, _kept, index * KeptPerCanvas, count);
        _keptCount[index] = count;
        _keptEpoch[index] = epoch;
    }

    public void Forget(int index)
    {
        if (index >= 0 && index < _keptEpoch.Length)
        {
            _keptEpoch[index] = None;
        }
    }

    private static int[] NoneKept(int length)
    {
        var epochs = new int[length];
        Array.Fill(epochs, None);
        return epochs;
    }
}
