using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>Every joint's transform by its <see cref="JointSlot"/>, kept inside the joints' component so a pose reads no table object for them.</summary>
[InlineArray(JointSlot.Count)]
internal struct JointTransforms
{
    private Transform? _first;
}
