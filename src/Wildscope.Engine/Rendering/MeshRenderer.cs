namespace Wildscope.Engine;

/// <summary>Draws one mesh at its object's world matrix with <see cref="Renderer.SharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }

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
