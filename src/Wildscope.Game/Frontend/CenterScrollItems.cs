using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Sits on a scroll view and glides it until a given item stands in the middle of the visible
/// window. Level selection uses it to bring the chosen level button to the centre of its strip.
/// </summary>
public sealed class CenterScrollItems : Component, IPerFrame
{
    public const string ChangedLine = "Changed";
    public const float GlideRate = 3.5f;

    /// <summary>Remaining horizontal distance (in thousandths of the range) at which the glide snaps.</summary>
    public const float EndDistance = 0.25f;

    /// <summary>The visible window; found among the children when the content leaves it unset.</summary>
    public UiRect? maskTransform;

    public bool ChangePosition;

    public Vector2 newNormalizedPosition;

    public float Dist;

    public ScrollRect? mScrollRect { get; private set; }

    public UiRect? mScrollTransform { get; private set; }

    public UiRect? mContent { get; private set; }

    public void CenterOnItem(UiRect? target)
    {
        if (target is null || mScrollRect is null || mScrollTransform is null || mContent is null || maskTransform is null)
        {
            Runtime.Log.Write("CenterScrollItems: nothing to centre (no item, scroll view, content or window)");
            return;
        }
        var difference = CentreOf(maskTransform) - CentreOf(target);
        if (!mScrollRect.Horizontal)
        {
            difference.X = 0f;
        }
        if (!mScrollRect.Vertical)
        {
            difference.Y = 0f;
        }
        var view = mScrollRect.ViewRect ?? mScrollTransform;
        var step = new Vector2(
            Share(difference.X, mContent.Width - view.Width),
            Share(difference.Y, mContent.Height - view.Height));
        var goal = mScrollRect.NormalizedPosition - step;
        if (mScrollRect.MovementType != ScrollMovementType.Unrestricted)
        {
            goal = Vector2.Clamp(goal, Vector2.Zero, Vector2.One);
        }
        newNormalizedPosition = goal;
        // Left-over drag speed would pull against the glide.
        mScrollRect.StopMovement();
        ChangePosition = true;
    }

    /// <summary>Bound to the start of a drag: the player takes over.</summary>
    public void StopSwipe() => ChangePosition = false;

    public void Update()
    {
        if (!ChangePosition || mScrollRect is null)
        {
            return;
        }
        var t = Math.Clamp(Runtime.Time.DeltaTime * GlideRate, 0f, 1f);
        var next = Vector2.Lerp(mScrollRect.NormalizedPosition, newNormalizedPosition, t);
        mScrollRect.NormalizedPosition = next;
        Dist = (newNormalizedPosition.X - next.X) * 1000f;
        if (Dist is >= -EndDistance and <= EndDistance)
        {
            mScrollRect.NormalizedPosition = newNormalizedPosition;
            ChangePosition = false;
            Runtime.Log.Write(ChangedLine);
        }
    }

    protected override void Awake()
    {
        mScrollRect = GetComponent<ScrollRect>();
        mScrollTransform = GetComponent<UiRect>();
        mContent = mScrollRect?.Content;
        if (mScrollRect is null || mScrollTransform is null || mContent is null)
        {
            Runtime.Log.Write($"CenterScrollItems on '{Name}' needs a scroll view with a rectangle and content");
        }
        if (maskTransform is null)
        {
            maskTransform = GetComponentInChildren<Mask>(includeInactive: true)?.GetComponent<UiRect>();
        }
        if (maskTransform is null)
        {
            maskTransform = mScrollRect?.ViewRect;
            Runtime.Log.Write($"CenterScrollItems on '{Name}' found no mask; centring on the scroll view's window");
        }
    }

    /// <summary>The middle of a rectangle as drawn, in the scroll view's local space.</summary>
    private Vector2 CentreOf(UiRect rect) => mScrollTransform!.InverseTransformPoint(rect.Rect.Center);

    /// <summary>An axis whose content fits the window exactly cannot scroll; it moves by nothing.</summary>
    private static float Share(float difference, float range) =>
        MathF.Abs(range) < 1e-3f ? 0f : difference / range;
}
