using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Collects a gun's parts by finish while it is built: skinned parts take their texture place in
/// the furniture or receiver half of the skin; bare metal and glass keep their own.
/// </summary>
internal sealed class GunPieces
{
    /// <summary>Metres of a part that one half of the skin spans across; a longer part is fitted instead.</summary>
    private const float SkinSpan = 0.6f;

    // A margin inside each half, so filtering never reads across into the other.
    private const float Margin = 0.02f;

    private readonly List<(Mesh, Matrix4x4)> _skin = [];
    private readonly List<(Mesh, Matrix4x4)> _metal = [];
    private readonly List<(Mesh, Matrix4x4)> _glass = [];
    private int _parts;

    public void Skin(SkinRegion region, Mesh mesh, Matrix4x4 place) => _skin.Add((FitUvs(mesh, region, _parts++), place));

    public void Skin(SkinRegion region, Mesh mesh, Vector3 at) => Skin(region, mesh, Matrix4x4.CreateTranslation(at));

    public void Metal(Mesh mesh, Matrix4x4 place) => _metal.Add((mesh, place));

    public void Metal(Mesh mesh, Vector3 at) => Metal(mesh, Matrix4x4.CreateTranslation(at));

    public void Glass(Mesh mesh, Matrix4x4 place) => _glass.Add((mesh, place));

    public Mesh SkinMesh(string name) => MeshMerge.Combine(name + " Skin", [.. _skin]);

    public Mesh MetalMesh(string name) => MeshMerge.Combine(name + " Metal", [.. _metal]);

    public Mesh? GlassMesh(string name) => _glass.Count == 0 ? null : MeshMerge.Combine(name + " Glass", [.. _glass]);

    /// <summary>
    /// Moves a part's texture coordinates (metres over its surface) into its half of the skin at one
    /// density, so the grain or camouflage runs at the same size over every part; each part starts
    /// somewhere else in the pattern.
    /// </summary>
    public static Mesh FitUvs(Mesh mesh, SkinRegion region, int part)
    {
        var uvs = mesh.Uvs;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var uv in uvs)
        {
            min = Vector2.Min(min, uv);
            max = Vector2.Max(max, uv);
        }
        var span = Vector2.Max(max - min, new Vector2(1e-4f));
        var width = 1f - (2f * Margin);
        var height = 0.5f - (2f * Margin);
        var scale = MathF.Min(1f / SkinSpan, MathF.Min(width / span.X, height / span.Y));
        var used = span * scale;
        var top = region == SkinRegion.Furniture ? Margin : 0.5f + Margin;
        // Golden-ratio steps spread the parts' starting points over the free room.
        var shift = new Vector2((part * 0.618f) % 1f, (part * 0.382f) % 1f) * new Vector2(width - used.X, height - used.Y);
        var fitted = new Vector2[uvs.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            fitted[i] = new Vector2(Margin, top) + shift + ((uvs[i] - min) * scale);
        }
        var indices = new int[mesh.IndexCount];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = mesh.GetIndex(i);
        }
        return Mesh.Create(mesh.Name, mesh.Positions, mesh.Normals, fitted, indices);
    }
}
