using System.Numerics;

namespace Wildscope.Platform;

/// <summary>
/// A joint's turn in radians about <see cref="Axis"/>: where the pose has eased it, and what it last
/// showed, true while the joint's rotation is still <see cref="Written"/>. Easing it is then a step of
/// an angle and one sine, rather than a blend of quaternions.
/// </summary>
internal struct JointAngle
{
    public Quaternion Written;
    public float Radians;
    public float Shown;
    public JointAxis Axis;
}
