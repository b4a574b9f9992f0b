using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Puts a height field into the physics world as a collider. The surface lies where its
/// <see cref="TerrainData"/> says; the object's transform is not applied. Bodies and controllers
/// rest on it, ray casts hit it (from above), and its object's layer (by convention
/// <see cref="LayerMask.Terrain"/>) decides which masks see it.
/// </summary>
public sealed class Terrain : Collider
{
    private TerrainData? _data;

    public TerrainData? Data
    {
        get => _data;
        set
        {
            _data = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The lowest the drawn land lies at each sample, whichever of its cuts shows, where this surface is drawn
    /// as the land: the renderer leaves out what those hills hide. Null where the collider is unseen or drawn
    /// otherwise, and nothing is hidden behind it.
    /// </summary>
    public TerrainData? Skyline { get; set; }

    /// <summary>World height under (x, z); false outside the area or without data.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        height = 0f;
        return _data is not null && _data.TryGetHeight(x, z, out height);
    }

    internal override WorldShape ComputeShape() => new()
    {
        Kind = ShapeKind.Terrain,
        Rotation = Quaternion.Identity,
        Bounds = _data?.Bounds ?? new Bounds(new Vector3(float.NaN), new Vector3(float.NaN)),
    };

    internal override bool RaycastShape(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (_data is null)
        {
            distance = float.PositiveInfinity;
            normal = Vector3.Zero;
            return false;
        }
        return _data.Raycast(origin, direction, maxDistance, out distance, out normal);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Physics.AddTerrain(this);
    }

    protected override void OnDisable()
    {
        Runtime.Physics.RemoveTerrain(this);
        base.OnDisable();
    }
}
