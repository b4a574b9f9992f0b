using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Draws one mesh at its object's world matrix with <see cref="Renderer.SharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Matrix4x4 _localToWorld;
    private Transform? _transform;
    private Mesh? _mesh;
    private MeshCuts? _cuts;
    private Transform? _distanceFrom;

    /// <summary>The finest copy: drawn close up, and what the renderer's bounds are taken from.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Changed();
        }
    }

    /// <summary>Copies by distance drawn instead of <see cref="Mesh"/>; null draws <see cref="Mesh"/> at every distance.</summary>
    public MeshCuts? Cuts
    {
        get => _cuts;
        set
        {
            _cuts = value;
            Changed();
        }
    }

    /// <summary>
    /// Where the distance that picks the copy is measured from, when not this object: a creature's root,
    /// so all its parts change copy together and a part carried in its parent's copy neither doubles nor goes missing.
    /// </summary>
    public Transform? DistanceFrom
    {
        get => _distanceFrom;
        set
        {
            _distanceFrom = value;
            Changed();
        }
    }

    /// <summary>The copy to draw at <paramref name="distance"/> metres as a 60 degree view would see it, or null for none.</summary>
    public Mesh? MeshAt(float distance) => Cuts is { } cuts ? cuts.At(distance) : Mesh;

    /// <summary>Tells the render world, while listed there, so the host works out this renderer's cut afresh.</summary>
    private void Changed()
    {
        if (RenderIndex >= 0)
        {
            Runtime.Rendering.Changed();
        }
    }

    public override Bounds WorldBounds => Placed(out _);

    /// <summary>Raised whenever <see cref="Placed"/> finds the object or its mesh changed, so what was worked out from its place may differ.</summary>
    public int PlaceVersion { get; private set; }

    /// <summary>
    /// The world bounds and the world matrix together, both kept until the object or its mesh changes, so a
    /// frame that culls and draws it reads its branch of transforms once.
    /// </summary>
    public Bounds Placed(out Matrix4x4 localToWorld)
    {
        // An object's transform is its own for life: kept here, reading it skips the object.
        var transform = _transform ??= Transform;
        if (Mesh is not { } mesh)
        {
            localToWorld = transform.LocalToWorld;
            return new Bounds(localToWorld.Translation, localToWorld.Translation);
        }
        var version = transform.Version;
        if (_boundsMesh != mesh || _boundsMeshVersion != mesh.Version || _boundsTransformVersion != version)
        {
            _localToWorld = transform.LocalToWorld;
            _worldBounds = mesh.Bounds.Transformed(_localToWorld);
            _boundsMesh = mesh;
            _boundsMeshVersion = mesh.Version;
            _boundsTransformVersion = version;
            PlaceVersion++;
        }
        localToWorld = _localToWorld;
        return _worldBounds;
    }
}
