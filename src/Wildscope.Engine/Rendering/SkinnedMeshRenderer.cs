using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A creature's body of jointed primitives: each part is drawn at (part matrix x its bone's world
/// matrix) with <see cref="Renderer.MaterialAt"/>(part's material index), so posing the bones moves the body.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly List<SkinnedPart> _parts = [];

    public IReadOnlyList<SkinnedPart> Parts => _parts;

    public SkinnedMeshRenderer AddPart(Mesh mesh, Transform bone, Matrix4x4 localMatrix, int materialIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(bone);
        _parts.Add(new SkinnedPart(mesh, bone, localMatrix, materialIndex));
        return this;
    }

    public SkinnedMeshRenderer AddPart(Mesh mesh, Transform bone) => AddPart(mesh, bone, Matrix4x4.Identity);

    /// <summary>Where part <paramref name="index"/> is drawn now.</summary>
    public Matrix4x4 PartWorldMatrix(int index)
    {
        var part = _parts[index];
        return part.LocalMatrix * part.Bone.LocalToWorld;
    }

    /// <summary>False for a part whose bone object has been removed; the host skips it.</summary>
    public bool IsPartAlive(int index) => _parts[index].Bone.GameObject.IsAlive;

    public override Bounds WorldBounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Transform.Position);
            var first = true;
            for (var i = 0; i < _parts.Count; i++)
            {
                if (!IsPartAlive(i))
                {
                    continue;
                }
                var part = _parts[i].Mesh.Bounds.Transformed(PartWorldMatrix(i));
                bounds = first ? part : bounds.Union(part);
                first = false;
            }
            return bounds;
        }
    }
}
