using System.Numerics;

namespace Wildscope.Platform;

/// <summary>
/// A joint's turn in radians about <see cref="Axis"/> as the pose last wrote it, true while the joint's
/// rotation is still <see cref="Written"/>: easing it is then a step of an angle and one sine, rather
/// than a blend of quaternions.
/// </summary>
internal struct JointAngle
{
    public Quaternion Written;
    public float Radians;
    public JointAxis Axis;
}
