using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Picks the puff of a hit: blood from anything alive, water below a water line, else what the
/// surface says it is; a terrain without a word of its own that is drawn white is taken for snow.
/// </summary>
public static class ImpactSurface
{
    // A white-drawn ground: bright and nearly grey.
    private const float SnowBrightness = 0.72f;
    private const float SnowGreyness = 0.12f;

    private static readonly ConcurrentDictionary<int, Vector3> TextureTones = new();

    public static SurfaceKind Of(in RaycastHit hit)
    {
        var obj = hit.GameObject;
        var alive = obj.GetComponent<HitLocation>()?.Body ?? obj.GetComponent<CharacterDamage>();
        var hint = FindHint(obj.Transform);
        var kind = hint?.Kind ?? (obj.GetComponent<Terrain>() is not null && LooksSnowy(obj) ? SurfaceKind.Snow : null);
        return Choose(alive?.Character is { Kind: not NpcKind.Vehicle }, kind, hint?.WaterLevel ?? float.NaN, hit.Point.Y);
    }

    /// <summary>Whether the ground's own drawing (its colour times its texture's mean) is white enough to be snow.</summary>
    public static bool LooksSnowy(GameObject ground)
    {
        ArgumentNullException.ThrowIfNull(ground);
        var material = ground.GetComponentInChildren<MeshRenderer>()?.SharedMaterial;
        if (material is null)
        {
            return false;
        }
        var tone = new Vector3(material.Color.R, material.Color.G, material.Color.B);
        if (material.MainTexture is { } texture)
        {
            tone *= TextureTones.GetOrAdd(texture.Id, static (_, t) => MeanOf(t), texture);
        }
        var bright = (tone.X + tone.Y + tone.Z) / 3f;
        var spread = MathF.Max(tone.X, MathF.Max(tone.Y, tone.Z)) - MathF.Min(tone.X, MathF.Min(tone.Y, tone.Z));
        return bright >= SnowBrightness && spread <= SnowGreyness;
    }

    private static Vector3 MeanOf(Texture2D texture)
    {
        var sum = Vector3.Zero;
        const int Samples = 8;
        for (var y = 0; y < Samples; y++)
        {
            for (var x = 0; x < Samples; x++)
            {
                var c = texture.GetPixel(x * texture.Width / Samples, y * texture.Height / Samples);
                sum += new Vector3(c.R, c.G, c.B);
            }
        }
        return sum / (Samples * Samples);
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
