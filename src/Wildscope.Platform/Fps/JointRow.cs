using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>A run of like joints (the hips, the knees), set and read by index, kept in their creature's joint table.</summary>
public sealed class JointRow
{
    private readonly CreatureJoints _joints;
    private readonly int _first;

    internal JointRow(CreatureJoints joints, int first, int length)
    {
        _joints = joints;
        _first = first;
        Length = length;
    }

    public int Length { get; }

    public Transform? this[int index]
    {
        get => _joints[Slot(index)];
        set => _joints[Slot(index)] = value;
    }

    private int Slot(int index) => (uint)index < (uint)Length ? _first + index : throw new ArgumentOutOfRangeException(nameof(index));
}
