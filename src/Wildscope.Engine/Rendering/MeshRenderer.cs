namespace Wildscope.Engine;

/// <summary>Draws one mesh at its object's world matrix with <see cref="Renderer.SharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>The finest copy: drawn close up, and what the renderer's bounds are taken from.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Copies by distance drawn instead of <see cref="Mesh"/>; null draws <see cref="Mesh"/> at every distance.</summary>
    public MeshCuts? Cuts { get; set; }

    /// <summary>
    /// Where the distance that picks the copy is measured from, when not this object: a creature's root,
    /// so all its parts change copy together and a part carried in its parent's copy neither doubles nor goes missing.
    /// </summary>
    public Transform? DistanceFrom { get; set; }

    /// <summary>The copy to draw at <paramref name="distance"/> metres as a 60 degree view would see it, or null for none.</summary>
    public Mesh? MeshAt(float distance) => Cuts is { } cuts ? cuts.At(distance) : Mesh;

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
