namespace Wildscope.Engine;

/// <summary>A plain coloured rectangle; also what blocks taps behind a dialog.</summary>
public sealed class Panel : UiGraphic
{
}
