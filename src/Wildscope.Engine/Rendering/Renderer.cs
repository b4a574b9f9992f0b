namespace Wildscope.Engine;

/// <summary>
/// Something the host draws. A renderer is in the render world's list while it is enabled on an
/// active object. <see cref="Materials"/> are shared with other renderers unless this renderer asked
/// for its own copy through <see cref="Material"/>.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [new Material()];
    private bool _ownsFirst;

    internal int RenderIndex { get; set; } = -1;

    /// <summary>One material per mesh part. Setting copies the array; missing entries become a white "Standard".</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value is { Length: > 0 } ? [.. value] : [new Material()];
            for (var i = 0; i < _materials.Length; i++)
            {
                _materials[i] ??= new Material();
            }
            _ownsFirst = false;
        }
    }

    /// <summary>The first material as shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value ?? new Material();
            _ownsFirst = false;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first use, so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsFirst)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsFirst = true;
            }
            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own colour over its shared material, sent with each drawn copy rather than as a
    /// material of its own, so creatures of one kind still draw together. Vertex alpha masks it.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Where the renderer's shape is now, for culling and camera checks.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The material for part <paramref name="index"/>; the last one serves parts beyond the array.</summary>
    public Material MaterialAt(int index) => _materials[Math.Clamp(index, 0, _materials.Length - 1)];

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
