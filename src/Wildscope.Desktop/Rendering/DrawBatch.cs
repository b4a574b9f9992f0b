using System.Numerics;
using Wildscope.Engine;
using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Desktop;

/// <summary>Every visible copy of one mesh with one material this frame: one instanced draw call.</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[8];
    private float[] _depths = new float[8];

    public DrawBatch(EngineMesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public EngineMesh Mesh { get; }

    public Material Material { get; }

    public int Count { get; private set; }

    /// <summary>Frames in a row this batch had nothing to draw.</summary>
    public int IdleFrames { get; private set; }

    /// <summary>
    /// raylib's layout: each matrix transposed from System.Numerics. The projective row of an affine
    /// matrix is free, so it carries the copy's tint (less one, so a plain zero row means white);
    /// the vertex shader reads it and clears it before use.
    /// </summary>
    public Matrix4x4[] Transforms => _transforms;

    public void Add(in Matrix4x4 world, Color tint)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
        }
        var m = Matrix4x4.Transpose(world);
        m.M41 = tint.R - 1f;
        m.M42 = tint.G - 1f;
        m.M43 = tint.B - 1f;
        _transforms[Count++] = m;
    }

    public void Add(in Matrix4x4 world) => Add(world, Color.White);

    /// <summary>The squared distance from <paramref name="eye"/> to the nearest copy's origin.</summary>
    public float NearestSquared(Vector3 eye)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var m = ref _transforms[i];
            nearest = MathF.Min(nearest, Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye));
        }
        return nearest;
    }

    /// <summary>Orders the copies farthest first from <paramref name="eye"/>, so see-through ones blend over what lies behind.</summary>
    public void SortBackToFront(Vector3 eye)
    {
        if (_depths.Length < Count)
        {
            _depths = new float[_transforms.Length];
        }
        for (var i = 0; i < Count; i++)
        {
            // Transposed: the translation sits in the last column.
            ref readonly var m = ref _transforms[i];
            _depths[i] = -Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);
        }
        Array.Sort(_depths, _transforms, 0, Count);
    }

    public void Reset()
    {
        IdleFrames = Count == 0 ? IdleFrames + 1 : 0;
        Count = 0;
    }
}
