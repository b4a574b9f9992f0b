using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// Puts every part the camera can see into a draw list: single meshes, model parts and creature body parts.
/// A fogged part wholly beyond the fog's end would come out as flat fog colour on fog-coloured land, so it is
/// left out; only things big enough to stand on the skyline (the land itself) are kept there. Whatever the
/// land's hills wholly hide is left out too.
/// </summary>
public static class PartCollector
{
    /// <summary>Things larger than this across are kept beyond the fog: they may be a skyline against the sky.</summary>
    public const float SkylineSize = 100f;

    private static readonly float WideHalfTan = MathF.Tan(MathF.PI / 6f);

    public static void Collect(RenderWorld world, Camera camera, DrawList list, TerrainHorizon? horizon = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        list.Reset();
        var frustum = camera.Frustum;
        var eye = camera.Position;
        // A zoomed view makes far things large: compare distances as a 60 degree view would see them.
        var zoom = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) / WideHalfTan;
        var fog = world.Fog;
        var fogEnd = fog.Enabled ? fog.End : float.PositiveInfinity;
        foreach (var renderer in world.Renderers)
        {
            Mesh? chosen = null;
            if (renderer is MeshRenderer { DistanceFrom: { } from } carried)
            {
                // Far off, most of a crowd's parts draw nothing (they ride in another's cut): their creature's
                // distance settles that before each part's own place and bounds are worked out.
                chosen = carried.MeshAt(Vector3.Distance(from.Position, eye) * zoom);
                if (chosen is null)
                {
                    continue;
                }
            }
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }
            var fogged = BeyondFog(bounds, eye, fogEnd);
            var tint = renderer.Tint;
            switch (renderer)
            {
                case MeshRenderer { Mesh: not null } single:
                    if (fogged && Fogged(single.MaterialAt(0)))
                    {
                        break;
                    }
                    var placed = single.Transform.LocalToWorld;
                    // Settled before the skyline, which costs more.
                    if ((chosen ?? single.MeshAt(Vector3.Distance(placed.Translation, eye) * zoom)) is { } mesh && !Hidden(horizon, bounds))
                    {
                        list.Add(mesh, single.MaterialAt(0), placed, tint);
                    }
                    break;
                case ModelRenderer { Model: { } model } composite:
                    if (Hidden(horizon, bounds))
                    {
                        break;
                    }
                    var placement = composite.Transform.LocalToWorld;
                    for (var i = 0; i < model.Parts.Count; i++)
                    {
                        var part = model.Parts[i];
                        if (fogged && Fogged(composite.MaterialAt(i)))
                        {
                            continue;
                        }
                        list.Add(part.Mesh, composite.MaterialAt(i), part.LocalMatrix * placement, tint);
                    }
                    break;
                case SkinnedMeshRenderer body:
                    if (Hidden(horizon, bounds))
                    {
                        break;
                    }
                    for (var i = 0; i < body.Parts.Count; i++)
                    {
                        var material = body.MaterialAt(body.Parts[i].MaterialIndex);
                        if (body.IsPartAlive(i) && !(fogged && Fogged(material)))
                        {
                            list.Add(body.Parts[i].Mesh, material, body.PartWorldMatrix(i), tint);
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>Whether every point of a small thing lies past the fog's end, seen from <paramref name="eye"/>.</summary>
    public static bool BeyondFog(in Bounds bounds, Vector3 eye, float fogEnd)
    {
        var size = bounds.Size;
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > SkylineSize)
        {
            return false;
        }
        var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, eye) > fogEnd * fogEnd;
    }

    private static bool Hidden(TerrainHorizon? horizon, in Bounds bounds) => horizon is not null && horizon.Hides(bounds);

    /// <summary>Lit surfaces fade into the fog; unlit ones (the sky, night vision's glow) do not.</summary>
    private static bool Fogged(Material material) => material.Shader.IsLit;
}
