using System.Runtime.CompilerServices;

namespace Wildscope.Platform;

/// <summary>Every joint's <see cref="JointAngle"/>, kept inside the joints' component so a pose reads no other object for them.</summary>
[InlineArray(JointSlot.Count)]
internal struct JointAngles
{
    private JointAngle _first;
}
