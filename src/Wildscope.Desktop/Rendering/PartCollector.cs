using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>Puts every part the camera can see into a draw list: single meshes, model parts and creature body parts.</summary>
public static class PartCollector
{
    public static void Collect(RenderWorld world, Camera camera, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        list.Reset();
        var frustum = camera.Frustum;
        foreach (var renderer in world.Renderers)
        {
            if (!frustum.Intersects(renderer.WorldBounds))
            {
                continue;
            }
            switch (renderer)
            {
                case MeshRenderer { Mesh: { } mesh } single:
                    list.Add(mesh, single.MaterialAt(0), single.Transform.LocalToWorld);
                    break;
                case ModelRenderer { Model: { } model } composite:
                    var placement = composite.Transform.LocalToWorld;
                    for (var i = 0; i < model.Parts.Count; i++)
                    {
                        var part = model.Parts[i];
                        list.Add(part.Mesh, composite.MaterialAt(i), part.LocalMatrix * placement);
                    }
                    break;
                case SkinnedMeshRenderer body:
                    for (var i = 0; i < body.Parts.Count; i++)
                    {
                        if (body.IsPartAlive(i))
                        {
                            list.Add(body.Parts[i].Mesh, body.MaterialAt(body.Parts[i].MaterialIndex), body.PartWorldMatrix(i));
                        }
                    }
                    break;
            }
        }
    }
}
