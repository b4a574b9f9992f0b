namespace Wildscope.Engine;

/// <summary>While enabled, clips the drawing and the taps of this object's descendants to its rectangle.</summary>
public sealed class Mask : Component
{
}
