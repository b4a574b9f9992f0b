namespace Wildscope.Engine;

/// <summary>Draws one mesh at its object's world matrix with <see cref="Renderer.SharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }

    /// <summary>A coarser copy drawn when the object looks small: beyond <see cref="NearDistance"/> at a 60 degree view.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The coarsest copy, drawn beyond <see cref="DistantFactor"/> times <see cref="NearDistance"/>.</summary>
    public Mesh? DistantMesh { get; set; }

    /// <summary>Metres at a 60 degree view up to which <see cref="Mesh"/> is drawn; a zoomed view keeps it further.</summary>
    public float NearDistance { get; set; } = 15f;

    public const float DistantFactor = 4f;

    /// <summary>Metres at a 60 degree view beyond which nothing is drawn: ground cover too small there to pick out.</summary>
    public float CullDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Metres at a 60 degree view within which nothing is drawn: a stand-in for finer renderers nearby
    /// (a far creature's whole body in one mesh, where its parts stop).
    /// </summary>
    public float ShownBeyond { get; set; }

    /// <summary>The copy to draw at <paramref name="distance"/> metres as a 60 degree view would see it, or null beyond <see cref="CullDistance"/> or within <see cref="ShownBeyond"/>.</summary>
    public Mesh? MeshAt(float distance)
    {
        if (distance > CullDistance || distance < ShownBeyond)
        {
            return null;
        }
        if (distance > NearDistance * DistantFactor && DistantMesh is not null)
        {
            return DistantMesh;
        }
        return distance > NearDistance && FarMesh is not null ? FarMesh : Mesh;
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }
            if (_boundsMesh != Mesh || _boundsMeshVersion != Mesh.Version || _boundsTransformVersion != Transform.Version)
            {
                _worldBounds = Mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsMesh = Mesh;
                _boundsMeshVersion = Mesh.Version;
                _boundsTransformVersion = Transform.Version;
            }
            return _worldBounds;
        }
    }
}
