using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>Picks the puff of a hit: blood from anything alive, water below a water line, else what the surface says it is.</summary>
public static class ImpactSurface
{
    public static SurfaceKind Of(in RaycastHit hit)
    {
        var obj = hit.GameObject;
        var alive = obj.GetComponent<HitLocation>()?.Body ?? obj.GetComponent<CharacterDamage>();
        var hint = FindHint(obj.Transform);
        return Choose(alive?.Character is { Kind: not NpcKind.Vehicle }, hint?.Kind, hint?.WaterLevel ?? float.NaN, hit.Point.Y);
    }

    /// <summary>The rule itself: a creature or person bleeds; a hit under the water line splashes; without a hint, dust.</summary>
    public static SurfaceKind Choose(bool creature, SurfaceKind? hint, float waterLevel, float height)
    {
        if (creature)
        {
            return SurfaceKind.Blood;
        }
        if (!float.IsNaN(waterLevel) && height <= waterLevel)
        {
            return SurfaceKind.Water;
        }
        return hint ?? SurfaceKind.Dust;
    }

    private static SurfaceHint? FindHint(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            var hint = at.GameObject.GetComponent<SurfaceHint>();
            if (hint is not null && hint.Enabled)
            {
                return hint;
            }
        }
        return null;
    }
}
