namespace Wildscope.Engine;

/// <summary>
/// Walks the canvases in draw order and lists every visible graphic with its rectangle. A world-space
/// canvas out of view or too small to read is passed over without walking its tree, and until it is
/// due to be asked again, without being looked at; a shown one copies what it listed last while its
/// tree is unchanged.
/// </summary>
internal static class UiDrawListBuilder
{
    /// <summary>Lists the graphics into <paramref name="items"/>, and the places of those on screen canvases, which alone take taps, into <paramref name="screenItems"/>.</summary>
    public static void Build(Runtime runtime, List<Canvas> canvases, List<UiDrawItem> items, List<int> screenItems, CanvasOrder order)
    {
        if (order.Changed)
        {
            SortCanvases(canvases);
        }
        items.Clear();
        screenItems.Clear();
        // The camera as this frame left it, which is what will be drawn.
        var view = runtime.Services.Get<ViewDetail>();
        view?.Refresh(runtime);
        order.Begin(canvases, view);
        order.Changed = false;
        var frame = runtime.Time.FrameCount;
        var epoch = runtime.Ui.ListingEpoch;
        var ahead = new Lookahead();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (order.KnownHidden(i, frame) || (order.KnownShown(i, frame) && order.CopyKept(i, epoch, items)))
            {
                continue;
            }
            ahead.Advance(canvases, order, i, frame);
            var canvas = canvases[i];
            var world = canvas.IsWorldSpace;
            if (world)
            {
                if (view is null)
                {
                    view = ViewDetail.Of(runtime);
                    view.Refresh(runtime);
                    order.Begin(canvases, view);
                }
                if (!view.ShowsNow(canvas))
                {
                    order.Hide(i, canvas.ShownRecheck);
                    continue;
                }
                order.Show(i, canvas.ShownRecheck);
                if (order.CopyKept(i, epoch, items))
                {
                    continue;
                }
            }
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var start = items.Count;
            var rect = canvas.GameObject.GetComponent<UiRect>();
            if (!IsNested(canvas))
            {
                var frameRect = rect is null ? canvas.RootFrame(new(0.5f, 0.5f)) : rect.Frame;
                Visit(canvas.GameObject, frameRect, canvas, default, false, items);
            }
            if (!world)
            {
                for (var j = start; j < items.Count; j++)
                {
                    screenItems.Add(j);
                }
            }
            // A canvas laid out inside outer rectangles may follow the window; it is walked each time.
            else if (rect is null || rect.ParentRect is null)
            {
                canvas.KeptSlot = i;
                order.Keep(i, items, start, epoch);
            }
        }
    }

    /// <summary>
    /// Starts loading the canvases to be asked next, a few ahead, then their rectangles and placements and
    /// the placements' parents as each comes in: a crowd's bars lie scattered, and asking each would otherwise wait on memory.
    /// </summary>
    private struct Lookahead
    {
        private const int CanvasesAhead = 6;
        private const int PlacesAhead = 4;
        private const int ParentsAhead = 2;

        private int _canvasLead;
        private int _placeLead;
        private int _parentLead;

        public void Advance(List<Canvas> canvases, CanvasOrder order, int at, int frame)
        {
            // Once filled, one more of each comes into the window each time.
            _canvasLead = Fill(canvases, order, at, _canvasLead, frame, CanvasesAhead, 0);
            _placeLead = Fill(canvases, order, at, _placeLead, frame, PlacesAhead, 1);
            _parentLead = Fill(canvases, order, at, _parentLead, frame, ParentsAhead, 2);
        }

        private static int Fill(List<Canvas> canvases, CanvasOrder order, int at, int lead, int frame, int ahead, int stage)
        {
            var wanted = lead > at + 1 ? 1 : ahead;
            lead = Math.Max(lead, at + 1);
            var found = 0;
            for (; lead < canvases.Count && found < wanted; lead++)
            {
                if (order.KnownHidden(lead, frame) || order.KnownShown(lead, frame))
                {
                    continue;
                }
                var canvas = canvases[lead];
                switch (stage)
                {
                    case 0:
                        CachePrefetch.Object(canvas, CachePrefetch.ComponentLines);
                        break;
                    case 1:
                        CachePrefetch.Object(canvas.Transform, CachePrefetch.TransformLines);
                        CachePrefetch.Object(canvas.CachedRect, CachePrefetch.ComponentLines);
                        break;
                    default:
                        CachePrefetch.Object(canvas.Transform.Parent, CachePrefetch.TransformLines);
                        break;
                }
                found++;
            }
            return lead;
        }
    }

    private static void Visit(GameObject obj, UiFrame frame, Canvas canvas, UiRectangle clip, bool clipped, List<UiDrawItem> items)
    {
        var rect = frame.CanvasRect;
        var components = obj.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is UiGraphic graphic && graphic.IsActiveAndEnabled)
            {
                items.Add(new UiDrawItem(graphic, canvas, rect, clip, clipped));
            }
            else if (component is Mask mask && mask.IsActiveAndEnabled)
            {
                masks = true;
            }
        }
        if (masks)
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || !child.IsAlive)
            {
                continue;
            }
            var childRect = child.GetComponent<UiRect>();
            var childFrame = childRect is null ? frame : frame.Child(childRect);
            Visit(child, childFrame, canvas, clip, clipped, items);
        }
    }

    /// <summary>A canvas inside another canvas is drawn as part of the outer one.</summary>
    private static bool IsNested(Canvas canvas)
    {
        var outer = canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        return outer is not null && outer.IsActiveAndEnabled;
    }

    /// <summary>Insertion sort: stable, allocation free and quick on the nearly sorted list it gets each frame.</summary>
    private static void SortCanvases(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    }
}
