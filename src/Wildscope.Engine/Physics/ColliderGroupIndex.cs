namespace Wildscope.Engine;

/// <summary>Finds the group a collider moves with: the nearest enabled <see cref="ColliderGroup"/> on its object or an ancestor.</summary>
internal static class ColliderGroupIndex
{
    public static ColliderGroupEntry? Find(Collider collider)
    {
        // The terrain is tested by every query anyway; it never joins a group.
        if (collider is Terrain)
        {
            return null;
        }
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (RootedAt(t) is { } group)
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>The enabled group on this transform's own object, or null.</summary>
    public static ColliderGroupEntry? RootedAt(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ColliderGroup { Entry: { Active: true } entry })
            {
                return entry;
            }
        }
        return null;
    }
}
