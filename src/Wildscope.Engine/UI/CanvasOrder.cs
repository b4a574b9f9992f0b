namespace Wildscope.Engine;

/// <summary>
/// The canvases in draw order, sorted again only after one joins, leaves or changes its sort order,
/// and for each world-space canvas the frame until which it is known hidden, kept in one array so a
/// crowd of far health bars is passed over without visiting a single one.
/// </summary>
internal sealed class CanvasOrder
{
    private int[] _hiddenUntil = new int[16];
    private int _cut = -1;

    public bool Changed { get; set; } = true;

    /// <summary>Forgets every hidden mark when the order was changed or the view has been cut since they were set.</summary>
    public void Begin(List<Canvas> canvases, ViewDetail? view)
    {
        // Grown with the list's own room, so the marks allocate only when the list does.
        if (_hiddenUntil.Length < canvases.Capacity)
        {
            _hiddenUntil = new int[canvases.Capacity];
        }
        var cut = view?.Cut ?? -1;
        if (Changed || cut != _cut)
        {
            Array.Clear(_hiddenUntil);
            _cut = cut;
        }
    }

    public bool KnownHidden(int index, int frame) => _hiddenUntil[index] > frame;

    public void Hide(int index, int untilFrame) => _hiddenUntil[index] = untilFrame;
}
