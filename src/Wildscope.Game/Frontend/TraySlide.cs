using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Moves the quest tray toward its open or its tucked-away place as its button leaves it, easing in over about a second.</summary>
public sealed class TraySlide : Component, IPerFrame
{
    public const float Rate = 4f;

    public questOpenClose? Tray;
    public UiRect? Panel;
    public Vector2 OpenPosition;
    public Vector2 ClosedPosition;

    public void Update()
    {
        if (Tray is null || Panel is null)
        {
            return;
        }
        var target = Tray.isOpen ? OpenPosition : ClosedPosition;
        var at = Panel.AnchoredPosition;
        if (at == target)
        {
            return;
        }
        var t = Math.Clamp(Runtime.Time.DeltaTime * Rate, 0f, 1f);
        var next = Vector2.Lerp(at, target, t);
        Panel.AnchoredPosition = Vector2.Distance(next, target) < 0.5f ? target : next;
    }
}
