using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The UI of a runtime: its canvases, the draw list the host draws from, hit testing and the
/// hand-over of each frame's input to the controls. Hit testing follows draw order: canvases by
/// sort order, then each tree in hierarchy order; what is drawn last is on top and takes the tap.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly List<int> _screenItems = [];
    private readonly CanvasOrder _order = new();
    private readonly List<ScrollRect> _scrollRects = [];
    private readonly List<ModalPanel> _modals = [];
    private readonly UiPointerRouter _router;
    private long _sequence;
    private bool _listStale;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _router = new UiPointerRouter(this);
    }

    /// <summary>The window size of the last input, in pixels.</summary>
    public int WindowWidth { get; private set; } = InputState.DefaultWindowWidth;

    public int WindowHeight { get; private set; } = InputState.DefaultWindowHeight;

    /// <summary>Enabled canvases in draw order as of the end of the last frame.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// The graphics shown at the end of the last frame, back to front: the renderer draws them and
    /// the next frame's taps are tested against them, so a tap lands on what the player saw.
    /// </summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>True when the pointer is on a UI target or a UI press is held, so the game should not treat it as a shot.</summary>
    public bool IsPointerOverUi => _router.IsPointerOverUi;

    /// <summary>A panel that asks for a click is open: the cursor belongs to the interface.</summary>
    public bool ModalOpen => _modals.Count > 0;

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Lists every visible graphic in draw order, once at the end of each frame. Allocation free once warm.</summary>
    internal void RebuildDrawList()
    {
        UiDrawListBuilder.Build(_runtime, _canvases, _drawList, _screenItems, _order);
        _listStale = false;
    }

    /// <summary>Something changed since the last list outside any frame; the next frame lists again before it routes taps.</summary>
    internal void ListBeforeTaps() => _listStale = true;

    /// <summary>The top-most tap target under a window point in the last draw list, or null.</summary>
    public UiGraphic? Raycast(Vector2 windowPoint) =>
        RaycastItem(windowPoint, out var item) >= 0 ? item.Graphic : null;

    internal int RaycastItem(Vector2 windowPoint, out UiDrawItem hit)
    {
        Canvas? converted = null;
        var point = Vector2.Zero;
        // World-space canvases take no taps, so a crowd of health bars is not even looked at.
        for (var k = _screenItems.Count - 1; k >= 0; k--)
        {
            var i = _screenItems[k];
            var item = _drawList[i];
            if (!item.Graphic.RaycastTarget || !item.Graphic.IsActiveAndEnabled || item.Canvas.IsWorldSpace)
            {
                continue;
            }
            if (item.Canvas != converted)
            {
                converted = item.Canvas;
                point = converted.WindowToCanvas(windowPoint);
            }
            if (item.Contains(point))
            {
                hit = item;
                return i;
            }
        }
        hit = default;
        return -1;
    }

    internal long Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        Reorder();
        return ++_sequence;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        Reorder();
    }

    /// <summary>
    /// A canvas joined, left, or changed its sort order or kind: the list is sorted again before it is
    /// next drawn, and nothing kept by place in the order holds (places shift, and a canvas coming or
    /// going can make another one nested or not).
    /// </summary>
    internal void Reorder()
    {
        _order.Changed = true;
        ListingEpoch++;
    }

    /// <summary>Bumped when any tree may have changed in a way no single canvas hears of: every kept listing is stale.</summary>
    internal int ListingEpoch { get; private set; }

    /// <summary>Something moved between branches: every kept listing is stale.</summary>
    internal void TreesChanged() => ListingEpoch++;

    /// <summary>
    /// A graphic, rectangle, child or activity changed at <paramref name="at"/>: the kept listings of
    /// the canvases above it (the only ones that list it) are stale.
    /// </summary>
    internal static void TreeChanged(Transform? at)
    {
        for (var t = at; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { KeptSlot: >= 0 } canvas)
            {
                canvas.Runtime.Ui.ForgetKept(canvas);
            }
        }
    }

    private void ForgetKept(Canvas canvas)
    {
        var slot = canvas.KeptSlot;
        // After a change of order the slot may be another canvas's, but then nothing kept holds anyway.
        if (slot < _canvases.Count && ReferenceEquals(_canvases[slot], canvas))
        {
            _order.Forget(slot);
        }
    }

    internal void Register(ScrollRect scrollRect)
    {
        if (!_scrollRects.Contains(scrollRect))
        {
            _scrollRects.Add(scrollRect);
        }
    }

    internal void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);

    internal void Open(ModalPanel panel)
    {
        if (!_modals.Contains(panel))
        {
            _modals.Add(panel);
        }
    }

    internal void Close(ModalPanel panel) => _modals.Remove(panel);

    internal void SetFocus(InputField? field) => FocusedField = field;

    internal void Dispatch(InputState input)
    {
        WindowWidth = input.WindowWidth > 0 ? input.WindowWidth : InputState.DefaultWindowWidth;
        WindowHeight = input.WindowHeight > 0 ? input.WindowHeight : InputState.DefaultWindowHeight;
        if (_listStale)
        {
            RebuildDrawList();
        }
        try
        {
            _router.Route(input);
            var focused = FocusedField;
            if (focused is not null)
            {
                if (focused.IsActiveAndEnabled)
                {
                    focused.ProcessKeys(input);
                }
                else
                {
                    FocusedField = null;
                }
            }
            var delta = _runtime.Time.UnscaledDeltaTime;
            for (var i = _scrollRects.Count - 1; i >= 0; i--)
            {
                if (i < _scrollRects.Count)
                {
                    _scrollRects[i].UpdateMotion(delta);
                }
            }
        }
        catch (Exception ex) when (!_runtime.RethrowsExceptions)
        {
            _router.Reset();
            _runtime.ReportException(null, ex);
        }
    }
}
