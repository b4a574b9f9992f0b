/*
 * Answers ray casts and sphere overlaps by taking candidates from the index's grid and testing
 * each one's exact shape. Ray casts check their input in Prepare, then try the oversized entries
 * and the entries of each cell along the ray. Both kinds of ray cast end in TryHit, which filters
 * and tests one collider. Each query takes a new stamp, so a collider or group met in several
 * cells is tested once. The stamp and buffers are shared, so queries must not overlap in time.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Ray casts and overlap tests over the spatial index; the buffers are reused, so queries allocate nothing.</summary>
internal sealed class SceneQueries
{
    private readonly ColliderIndex _index;
    private readonly List<RaycastHit> _hits = [];
    private readonly List<Collider> _candidates = [];
    /// <summary>
    /// Number of the latest query; entries and colliders marked with it have been dealt with
    /// already.
    /// </summary>
    private int _stamp;

    public SceneQueries(ColliderIndex index)
    {
        _index = index;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return false;
        }
        // Shrinks with each hit, so later tests and the walk itself reach no further than the
        // nearest hit so far.
        var best = maxDistance;
        var found = false;
        var stamp = ++_stamp;
        var grid = _index.Grid;
        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            // The |= form still runs the test after a hit, which matters because a later entry may
            // be nearer.
            found |= TryEntry(oversized[i], stamp, origin, direction, layerMask, triggers, ref best, ref hit);
        }
        if (!grid.BeginRay(origin, direction, best, out var walk))
        {
            return found;
        }
        // Cells come nearest first, so once one is entered beyond the best hit, nothing further on
        // can beat it.
        while (walk.Next(out var x, out var y, out var z, out var enter) && enter <= best)
        {
            for (var node = grid.First(x, y, z); node >= 0; node = grid.Next(node))
            {
                found |= TryEntry(grid.EntryAt(node), stamp, origin, direction, layerMask, triggers, ref best, ref hit);
            }
        }
        return found;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        _hits.Clear();
        if (results.Length == 0 || !Prepare(origin, ref direction, ref maxDistance))
        {
            return 0;
        }
        var stamp = ++_stamp;
        var grid = _index.Grid;
        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            // The full distance is passed each time, since a near hit must not hide those behind
            // it.
            CollectEntry(oversized[i], stamp, origin, direction, maxDistance, layerMask, triggers);
        }
        if (grid.BeginRay(origin, direction, maxDistance, out var walk))
        {
            while (walk.Next(out var x, out var y, out var z, out _))
            {
                for (var node = grid.First(x, y, z); node >= 0; node = grid.Next(node))
                {
                    CollectEntry(grid.EntryAt(node), stamp, origin, direction, maxDistance, layerMask, triggers);
                }
            }
        }
        // Few hits per ray: an insertion sort, which (unlike a sort with a comparer) allocates nothing.
        for (var i = 1; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            var j = i - 1;
            // Strictly greater, so hits at equal distances keep the order they were found in.
            while (j >= 0 && _hits[j].Distance > hit.Distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }
            _hits[j + 1] = hit;
        }
        // Cut only after sorting: with five hits and room for three, the three nearest are kept.
        var count = Math.Min(_hits.Count, results.Length);
        _hits.CopyTo(0, results, 0, count);
        return count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        // Adding the components checks all three at once, as a NaN or infinity in any of them
        // leaves the sum not finite. A radius of zero is allowed and tests a point.
        if (!float.IsFinite(radius) || radius < 0f || !float.IsFinite(center.X + center.Y + center.Z))
        {
            return 0;
        }
        var before = results.Count;
        _candidates.Clear();
        // The box around the sphere only gathers candidates; Touches then decides by the real
        // shape.
        _index.Grid.Query(Bounds.FromCenter(center, new Vector3(radius)), ++_stamp, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Accepts(c, layerMask, triggers) && Touches(c, center, radius))
            {
                results.Add(c);
            }
        }
        _candidates.Clear();
        return results.Count - before;
    }

    private static bool Touches(Collider c, Vector3 center, float radius)
    {
        // Terrain is solid all the way down, judged by the height under the centre alone: a sphere
        // at height 10 with radius 2 touches ground at 8 or higher. Where the terrain gives no
        // height there is no touch.
        if (c is Terrain terrain)
        {
            return terrain.TryGetHeight(center.X, center.Z, out var height) && center.Y - radius <= height;
        }
        return ShapeContact.PointDistance(c.State.Shape, center) <= radius;
    }

    private static bool Prepare(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        // Makes the direction a unit vector, so distances along the ray are in world units. The
        // negated comparison also turns away a NaN distance.
        if (!PhysicsMath.TryNormalize(direction, out direction) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance > 0f))
        {
            return false;
        }
        // An endless ray still ends somewhere: the grid walk clips it to the occupied cells.
        maxDistance = MathF.Min(maxDistance, float.MaxValue);
        return true;
    }

    /// <summary>
    /// The layer is tested as one bit of the mask, so layer 8 needs the bit worth 256.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        c.InWorld && (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    /// <summary>A collider of its own is tested at once; a group's parts only when the ray meets the group's box.</summary>
    private bool TryEntry(BroadEntry entry, int stamp, Vector3 origin, Vector3 direction, int layerMask, QueryTriggers triggers, ref float best, ref RaycastHit hit)
    {
        // An entry without a Single must be a group, which the cast below relies on.
        if (entry.Single is { } single)
        {
            return TryHit(single, stamp, origin, direction, layerMask, triggers, ref best, ref hit);
        }
        if (!Reaches(entry, stamp, origin, direction, best))
        {
            return false;
        }
        var found = false;
        var members = ((ColliderGroupEntry)entry).Members;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (Accepts(member, layerMask, triggers))
            {
                // Must come before TryHit, which reads the member's shape; filtering first spares
                // the refresh for members this query would refuse anyway.
                _index.RefreshLazily(member);
                found |= TryHit(member, stamp, origin, direction, layerMask, triggers, ref best, ref hit);
            }
        }
        return found;
    }

    /// <summary>
    /// The RaycastAll counterpart of TryEntry: the reach stays at maxDistance and each hit goes to
    /// the list.
    /// </summary>
    private void CollectEntry(BroadEntry entry, int stamp, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (entry.Single is { } single)
        {
            Collect(single, stamp, origin, direction, maxDistance, layerMask, triggers);
            return;
        }
        if (!Reaches(entry, stamp, origin, direction, maxDistance))
        {
            return;
        }
        var members = ((ColliderGroupEntry)entry).Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (Accepts(members[i], layerMask, triggers))
            {
                _index.RefreshLazily(members[i]);
                Collect(members[i], stamp, origin, direction, maxDistance, layerMask, triggers);
            }
        }
    }

    /// <summary>True the first time this query meets a group whose box, and the cube where the body is now, the ray crosses within reach.</summary>
    private static bool Reaches(BroadEntry group, int stamp, Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (group.QueryStamp == stamp)
        {
            return false;
        }
        // Marked before the box tests, so a group the ray misses is not tried again in later
        // cells. That loses nothing, as the reach can only shrink during a query.
        group.QueryStamp = stamp;
        return group.Placed.ClipRay(origin, direction, maxDistance, out _, out _) &&
            ((ColliderGroupEntry)group).CubeNow().ClipRay(origin, direction, maxDistance, out _, out _);
    }

    private static bool TryHit(Collider c, int stamp, Vector3 origin, Vector3 direction, int layerMask, QueryTriggers triggers, ref float best, ref RaycastHit hit)
    {
        var state = c.State;
        if (state.QueryStamp == stamp)
        {
            return false;
        }
        // Marked even if the collider is then refused, because its answer would be the same in the
        // next cell.
        state.QueryStamp = stamp;
        if (!Accepts(c, layerMask, triggers) || !c.RaycastShape(state.Shape, origin, direction, best, out var distance, out var normal) || distance > best)
        {
            return false;
        }
        // best and hit change together and only on success, so a miss leaves the earlier hit
        // whole.
        best = distance;
        hit = new RaycastHit { Collider = c, Distance = distance, Point = origin + (direction * distance), Normal = normal };
        return true;
    }

    private void Collect(Collider c, int stamp, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // A fresh limit for each collider: TryHit lowers this copy, so a hit at 3 does not shut
        // out one at 7.
        var best = maxDistance;
        var hit = default(RaycastHit);
        if (TryHit(c, stamp, origin, direction, layerMask, triggers, ref best, ref hit))
        {
            _hits.Add(hit);
        }
    }
}
