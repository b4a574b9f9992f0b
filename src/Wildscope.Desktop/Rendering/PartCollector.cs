using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// Puts every part the camera can see into a draw list: single meshes, model parts and creature body parts.
/// A fogged part wholly beyond the fog's end would come out as flat fog colour on fog-coloured land, so it is
/// left out; only things big enough to stand on the skyline (the land itself) are kept there. Whatever the
/// land's hills wholly hide is left out too. A creature's parts are taken together: its distance is measured
/// once, and the parts its cut leaves out are passed over unread.
/// </summary>
public sealed class PartCollector
{
    /// <summary>Things larger than this across are kept beyond the fog: they may be a skyline against the sky.</summary>
    public const float SkylineSize = 100f;

    private static readonly float WideHalfTan = MathF.Tan(MathF.PI / 6f);

    private readonly PartRuns _runs = new();
    private readonly CullVerdicts _verdicts = new();

    // One creature's parts its cut draws, until judged.
    private ShownPart[] _shown = new ShownPart[16];

    public void Collect(RenderWorld world, Camera camera, DrawList list, TerrainHorizon? horizon = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        list.Reset();
        var viewProjection = camera.ViewProjectionMatrix;
        var frustum = new Frustum(viewProjection);
        var eye = camera.Position;
        // A zoomed view makes far things large: compare distances as a 60 degree view would see them.
        var zoom = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) / WideHalfTan;
        var fog = world.Fog;
        var fogEnd = fog.Enabled ? fog.End : float.PositiveInfinity;
        var renderers = world.Renderers;
        _runs.Refresh(world, renderers);
        _verdicts.Begin(world, renderers.Length, viewProjection, eye, zoom, fogEnd, horizon);
        for (var i = 0; i < renderers.Length; i++)
        {
            var end = _runs.EndOf(i);
            if (end > 0)
            {
                // Far off, most of a crowd's parts draw nothing (they ride in another's cut): their creature's
                // distance settles that before any part's own place and bounds are worked out.
                var from = _runs.PartAt(i).DistanceFrom!;
                var rechosen = _runs.Choose(i, Vector3.Distance(from.Position, eye) * zoom);
                AddCreature(i, end, rechosen, frustum, eye, fogEnd, list, horizon);
                i = end - 1;
                continue;
            }
            var renderer = renderers[i];
            if (renderer is MeshRenderer single)
            {
                AddSingle(i, single, frustum, eye, zoom, fogEnd, list, horizon);
                continue;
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
                case ModelRenderer { Model: { } model } composite:
                    if (Hidden(horizon, bounds))
                    {
                        break;
                    }
                    var placement = composite.Transform.LocalToWorld;
                    for (var p = 0; p < model.Parts.Count; p++)
                    {
                        var part = model.Parts[p];
                        if (fogged && Fogged(composite.MaterialAt(p)))
                        {
                            continue;
                        }
                        list.Add(part.Mesh, composite.MaterialAt(p), part.LocalMatrix * placement, tint);
                    }
                    break;
                case SkinnedMeshRenderer body:
                    if (Hidden(horizon, bounds))
                    {
                        break;
                    }
                    for (var p = 0; p < body.Parts.Count; p++)
                    {
                        var material = body.MaterialAt(body.Parts[p].MaterialIndex);
                        if (body.IsPartAlive(p) && !(fogged && Fogged(material)))
                        {
                            list.Add(body.Parts[p].Mesh, material, body.PartWorldMatrix(p), tint);
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>A mesh drawn at its own distance's cut, unless there it draws none or is out of view, lost in the fog or behind the land.</summary>
    private void AddSingle(int index, MeshRenderer single, in Frustum frustum, Vector3 eye, float zoom, float fogEnd, DrawList list, TerrainHorizon? horizon)
    {
        if (single.Mesh is null)
        {
            return;
        }
        var bounds = single.Placed(out var placed);
        var holds = _verdicts.Holds(index, single.PlaceVersion);
        if (holds && _verdicts.StateOf(index) == CullVerdicts.Out)
        {
            return;
        }
        var material = single.MaterialAt(0);
        if (!holds || (_verdicts.StateOf(index) == CullVerdicts.Fogged && !Fogged(material)))
        {
            // Settled before the skyline, which costs more.
            var mesh = frustum.Intersects(bounds) ? single.MeshAt(Vector3.Distance(placed.Translation, eye) * zoom) : null;
            var state = mesh is null ? CullVerdicts.Out : Judge(bounds, eye, fogEnd, material, horizon);
            _verdicts.Keep(index, single.PlaceVersion, state, state >= CullVerdicts.Shown ? mesh : null);
        }
        Add(index, material, placed, single.Tint, list);
    }

    /// <summary>
    /// The parts of one creature its cut draws, less those out of view or lost in the fog; when the land hides
    /// all of them together, none is drawn, else each the land does not hide on its own.
    /// </summary>
    private void AddCreature(int start, int end, bool rechosen, in Frustum frustum, Vector3 eye, float fogEnd, DrawList list, TerrainHorizon? horizon)
    {
        var count = 0;
        var holds = !rechosen;
        for (var j = start; j < end; j++)
        {
            if (_runs.MeshOf(j) is not { } cut)
            {
                continue;
            }
            var part = _runs.PartAt(j);
            var bounds = part.Placed(out var placed);
            // The material is read only where a verdict turns on it.
            holds = holds && _verdicts.Holds(j, part.PlaceVersion) && !(_verdicts.StateOf(j) == CullVerdicts.Fogged && !Fogged(part.MaterialAt(0)));
            if (count == _shown.Length)
            {
                Array.Resize(ref _shown, count * 2);
            }
            _shown[count++] = new ShownPart(j, part, cut, bounds, placed);
        }
        if (!holds)
        {
            Judge(count, frustum, eye, fogEnd, horizon);
        }
        for (var k = 0; k < count; k++)
        {
            ref readonly var shown = ref _shown[k];
            if (_verdicts.StateOf(shown.Index) >= CullVerdicts.Shown)
            {
                Add(shown.Index, shown.Part.MaterialAt(0), shown.World, shown.Part.Tint, list);
            }
        }
    }

    /// <summary>Judges one creature's parts afresh: those in view, unless the land hides them all together, each on its own.</summary>
    private void Judge(int count, in Frustum frustum, Vector3 eye, float fogEnd, TerrainHorizon? horizon)
    {
        var inView = 0;
        var union = default(Bounds);
        for (var k = 0; k < count; k++)
        {
            ref readonly var shown = ref _shown[k];
            if (frustum.Intersects(shown.Bounds))
            {
                union = inView++ == 0 ? shown.Bounds : union.Union(shown.Bounds);
            }
        }
        var allHidden = inView > 1 && Hidden(horizon, union);
        for (var k = 0; k < count; k++)
        {
            ref readonly var shown = ref _shown[k];
            var state = allHidden || !frustum.Intersects(shown.Bounds) ? CullVerdicts.Out : Judge(shown.Bounds, eye, fogEnd, shown.Part.MaterialAt(0), horizon);
            _verdicts.Keep(shown.Index, shown.Part.PlaceVersion, state, state >= CullVerdicts.Shown ? shown.Mesh : null);
        }
    }

    /// <summary>Whether a thing in view with a cut there is lost in the fog, hidden by the land, or shown (past the fog's end or not).</summary>
    private static byte Judge(in Bounds bounds, Vector3 eye, float fogEnd, Material material, TerrainHorizon? horizon)
    {
        var beyond = BeyondFog(bounds, eye, fogEnd);
        if (beyond && Fogged(material))
        {
            return CullVerdicts.Fogged;
        }
        return Hidden(horizon, bounds) ? CullVerdicts.Out : beyond ? CullVerdicts.ShownPastFog : CullVerdicts.Shown;
    }

    /// <summary>Draws renderer <paramref name="index"/> as its verdict says, losing it in the fog if its material now fades there.</summary>
    private void Add(int index, Material material, in Matrix4x4 world, Color tint, DrawList list)
    {
        var state = _verdicts.StateOf(index);
        if (state == CullVerdicts.Shown || (state == CullVerdicts.ShownPastFog && !Fogged(material)))
        {
            list.Add(_verdicts.MeshOf(index), material, world, tint);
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

    private readonly record struct ShownPart(int Index, MeshRenderer Part, Mesh Mesh, Bounds Bounds, Matrix4x4 World);

    private static bool Hidden(TerrainHorizon? horizon, in Bounds bounds) => horizon is not null && horizon.Hides(bounds);

    /// <summary>Lit surfaces fade into the fog; unlit ones (the sky, night vision's glow) do not.</summary>
    private static bool Fogged(Material material) => material.Shader.IsLit;
}
