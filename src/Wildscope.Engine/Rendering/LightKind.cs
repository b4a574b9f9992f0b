namespace Wildscope.Engine;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward, like the sun.</summary>
    Directional,

    /// <summary>Light from everywhere; only colour and intensity count.</summary>
    Ambient,
}
