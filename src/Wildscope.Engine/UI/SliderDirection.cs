/*
 * Names the way a slider's value grows, low end first.
 */
namespace Wildscope.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
