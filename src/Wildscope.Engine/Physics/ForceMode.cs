namespace Wildscope.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: scaled by the step and divided by mass.</summary>
    Force,

    /// <summary>Like <see cref="Force"/> but ignoring mass.</summary>
    Acceleration,

    /// <summary>A kick at once, divided by mass.</summary>
    Impulse,

    /// <summary>A change of velocity at once, ignoring mass.</summary>
    VelocityChange,
}
