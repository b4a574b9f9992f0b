namespace Wildscope.Engine;

/// <summary>
/// Marks a branch whose colliders move as one body, such as a creature's jointed hit boxes. The world
/// lists the branch once, by a box that holds every part however its joints turn, and works out a part's
/// shape only when a ray, overlap or contact search reaches that box. A crowd walking about then costs
/// one entry a creature, while a shot at a head still hits the head.
/// </summary>
public sealed class ColliderGroup : Component
{
    internal ColliderGroupEntry? Entry { get; private set; }

    protected override void OnEnable()
    {
        Entry ??= new ColliderGroupEntry(this);
        Runtime.Physics.AddGroup(Entry);
    }

    protected override void OnDisable()
    {
        if (Entry is not null)
        {
            Runtime.Physics.RemoveGroup(Entry);
        }
    }
}
