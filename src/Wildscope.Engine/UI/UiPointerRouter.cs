using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Turns the left button and pointer of each frame into presses, drags, clicks and wheel scrolls
/// on the top-most control under the pointer. A press and release within one frame is a click.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>Canvas units the pointer must travel before a press turns into a drag of another control.</summary>
    public const float DragThreshold = 10f;

    private readonly UiSystem _ui;
    private IPointerHandler? _press;
    private IDragHandler? _drag;
    private Canvas? _canvas;
    private bool _active;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UiPointerRouter(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The pointer is over a UI target, or a press that began on the UI is still held.</summary>
    public bool IsPointerOverUi { get; private set; }

    public void Route(InputState input)
    {
        var position = input.PointerPosition;
        var pressed = input.GetButtonDown(PointerButton.Left);
        if (pressed && _active)
        {
            // The earlier press ended and a new one began within this frame.
            Release(position);
        }
        // A click that begins and ends within the frame still belongs to the UI for that frame,
        // even when its own action hides the control (the gun must not fire through "Start").
        var pressHitUi = pressed && Press(position);
        if (_active)
        {
            Move(position);
        }
        if (_active && !input.GetButton(PointerButton.Left))
        {
            Release(position);
        }
        if (input.Wheel != 0f)
        {
            Scroll(position, input.Wheel);
        }
        var overIndex = _ui.RaycastItem(position, out var over);
        IsPointerOverUi = _active || pressHitUi || overIndex >= 0;
        Hover(overIndex >= 0 ? Accepting(FindUp<Selectable>(over.Graphic.GameObject)) : null);
    }

    /// <summary>The control under the pointer, for its highlighted tint.</summary>
    public Selectable? Hovered { get; private set; }

    private void Hover(Selectable? control)
    {
        if (ReferenceEquals(control, Hovered))
        {
            return;
        }
        if (Hovered is { IsAlive: true })
        {
            Hovered.SetHovered(false);
        }
        Hovered = control;
        control?.SetHovered(true);
    }

    /// <summary>Drops any press in progress without a click, as when the UI fails mid-gesture.</summary>
    public void Reset()
    {
        _press = null;
        _drag = null;
        _canvas = null;
        _active = false;
        _dragging = false;
    }

    private bool Press(Vector2 windowPoint)
    {
        var index = _ui.RaycastItem(windowPoint, out var item);
        var focused = _ui.FocusedField;
        if (index < 0)
        {
            focused?.EndEdit(submitted: false);
            return false;
        }
        _active = true;
        _canvas = item.Canvas;
        _pressPosition = _canvas.WindowToCanvas(windowPoint);
        _lastPosition = _pressPosition;
        var origin = item.Graphic.GameObject;
        _press = Accepting(FindUp<IPointerHandler>(origin));
        _drag = Accepting(FindUp<IDragHandler>(origin));
        if (focused is not null && !ReferenceEquals(focused, _press))
        {
            focused.EndEdit(submitted: false);
        }
        _press?.OnPointerDown(Event(_pressPosition, Vector2.Zero, 0f));
        return true;
    }

    private void Move(Vector2 windowPoint)
    {
        var position = _canvas!.WindowToCanvas(windowPoint);
        var delta = position - _lastPosition;
        if (_drag is not null && !_dragging)
        {
            var sameControl = ReferenceEquals(_drag, _press);
            if ((sameControl && delta != Vector2.Zero) || Vector2.Distance(position, _pressPosition) >= DragThreshold)
            {
                if (!sameControl && _press is not null)
                {
                    var cancelled = _press;
                    _press = null;
                    cancelled.OnPointerUp(Event(position, delta, 0f), overTarget: false);
                }
                _dragging = true;
                _drag.OnBeginDrag(Event(position, Vector2.Zero, 0f));
            }
        }
        if (_dragging && delta != Vector2.Zero && IsLive(_drag))
        {
            _drag!.OnDrag(Event(position, delta, 0f));
        }
        _lastPosition = position;
    }

    private void Release(Vector2 windowPoint)
    {
        var position = _canvas!.WindowToCanvas(windowPoint);
        var press = _press;
        var drag = _drag;
        var dragging = _dragging;
        Reset();
        if (dragging && IsLive(drag))
        {
            drag!.OnEndDrag(Event(position, Vector2.Zero, 0f));
        }
        if (press is not null && IsLive(press))
        {
            var over = _ui.RaycastItem(windowPoint, out var item) >= 0
                && ReferenceEquals(FindUp<IPointerHandler>(item.Graphic.GameObject), press);
            press.OnPointerUp(Event(position, Vector2.Zero, 0f), over && press.AcceptsPointer);
        }
    }

    private void Scroll(Vector2 windowPoint, float wheel)
    {
        if (_ui.RaycastItem(windowPoint, out var item) < 0)
        {
            return;
        }
        var target = Accepting(FindUp<IScrollHandler>(item.Graphic.GameObject));
        target?.OnScroll(new UiPointerEvent(item.Canvas.WindowToCanvas(windowPoint), Vector2.Zero, Vector2.Zero, wheel));
    }

    private UiPointerEvent Event(Vector2 position, Vector2 delta, float wheel) => new(position, delta, _pressPosition, wheel);

    private static T? Accepting<T>(T? target) where T : class, IUiPointerTarget =>
        target is not null && target.AcceptsPointer ? target : null;

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>The first enabled component of type T on the object or its ancestors.</summary>
    private static T? FindUp<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].IsActiveAndEnabled)
                {
                    return match;
                }
            }
        }
        return null;
    }
}
