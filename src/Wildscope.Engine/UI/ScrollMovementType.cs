namespace Wildscope.Engine;

public enum ScrollMovementType
{
    /// <summary>The content may move anywhere; normalised positions outside 0..1 stay as set.</summary>
    Unrestricted,

    /// <summary>The content stays within its scroll range: normalised positions are held to 0..1.</summary>
    Clamped,
}
