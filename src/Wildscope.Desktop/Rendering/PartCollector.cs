using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>Puts every part the camera can see into a draw list: single meshes, model parts and creature body parts.</summary>
public static class PartCollector
{
    private static readonly float WideHalfTan = MathF.Tan(MathF.PI / 6f);

    public static void Collect(RenderWorld world, Camera camera, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        list.Reset();
        var frustum = camera.Frustum;
        var eye = camera.Position;
        // A zoomed view makes far things large: compare distances as a 60 degree view would see them.
        var zoom = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) / WideHalfTan;
        foreach (var renderer in world.Renderers)
        {
            if (!frustum.Intersects(renderer.WorldBounds))
            {
                continue;
            }
            var tint = renderer.Tint;
            switch (renderer)
            {
                case MeshRenderer { Mesh: not null } single:
                    var placed = single.Transform.LocalToWorld;
                    list.Add(single.MeshAt(Vector3.Distance(placed.Translation, eye) * zoom)!, single.MaterialAt(0), placed, tint);
                    break;
                case ModelRenderer { Model: { } model } composite:
                    var placement = composite.Transform.LocalToWorld;
                    for (var i = 0; i < model.Parts.Count; i++)
                    {
                        var part = model.Parts[i];
                        list.Add(part.Mesh, composite.MaterialAt(i), part.LocalMatrix * placement, tint);
                    }
                    break;
                case SkinnedMeshRenderer body:
                    for (var i = 0; i < body.Parts.Count; i++)
                    {
                        if (body.IsPartAlive(i))
                        {
                            list.Add(body.Parts[i].Mesh, body.MaterialAt(body.Parts[i].MaterialIndex), body.PartWorldMatrix(i), tint);
                        }
                    }
                    break;
            }
        }
    }
}
