using System.Numerics;

namespace Wildscope.Engine;

/// <summary>The pointer as a control sees it, in canvas units of the control's canvas.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Wheel);
