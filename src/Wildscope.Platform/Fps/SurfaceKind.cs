namespace Wildscope.Platform;

/// <summary>What a shot throws up where it lands.</summary>
public enum SurfaceKind
{
    Dust,
    Snow,
    Water,
    Blood,
}
