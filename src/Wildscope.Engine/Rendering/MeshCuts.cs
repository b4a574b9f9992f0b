namespace Wildscope.Engine;

/// <summary>
/// A renderer's copies by distance, shared by every thing of a kind: copy i is drawn from
/// <see cref="From"/>[i] metres (at a 60 degree view) up to where the next starts; a null copy draws
/// nothing there (a plant too small to pick out, a part carried in its parent's copy).
/// </summary>
public sealed class MeshCuts
{
    private readonly float[] _from;
    private readonly Mesh?[] _meshes;

    /// <param name="from">Rising distances, the first 0.</param>
    /// <param name="meshes">One copy per distance.</param>
    public MeshCuts(float[] from, Mesh?[] meshes)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(meshes);
        if (from.Length != meshes.Length || from.Length == 0)
        {
            throw new ArgumentException($"Cuts need one distance per copy and at least one: {from.Length} distances for {meshes.Length} copies.", nameof(meshes));
        }
        for (var i = 1; i < from.Length; i++)
        {
            if (!(from[i] >= from[i - 1]))
            {
                throw new ArgumentException($"Cut {i} starts at {from[i]} m, before cut {i - 1} at {from[i - 1]} m.", nameof(from));
            }
        }
        _from = from;
        _meshes = meshes;
    }

    public int Count => _from.Length;

    /// <summary>Metres at a 60 degree view from which each copy is drawn.</summary>
    public IReadOnlyList<float> From => _from;

    public IReadOnlyList<Mesh?> Meshes => _meshes;

    /// <summary>Which copy is drawn at <paramref name="distance"/> metres as a 60 degree view sees it.</summary>
    public int IndexAt(float distance)
    {
        var i = _from.Length - 1;
        while (i > 0 && distance < _from[i])
        {
            i--;
        }
        return i;
    }

    /// <summary>The copy drawn at <paramref name="distance"/> metres as a 60 degree view sees it, or null.</summary>
    public Mesh? At(float distance) => _meshes[IndexAt(distance)];
}
