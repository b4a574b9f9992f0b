namespace Wildscope.Platform;

/// <summary>The one axis a creature's joint turns about; <see cref="Unknown"/> until a pose has read or written it.</summary>
internal enum JointAxis : byte
{
    Unknown,
    X,
    Y,
}
