using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class CastCutTests
{
    public static TheoryData<CastKind> Animals => [.. Enum.GetValues<CastKind>().Where(k => CastCatalog.Of(k).Role == CastRole.Animal)];

    [Theory]
    [MemberData(nameof(Animals))]
    public void Each_cut_of_an_animal_is_lighter_than_the_one_before_and_keeps_its_paint(CastKind kind)
    {
        var rig = CastCatalog.Of(kind).Rig;
        int Triangles(Func<BakedPart, Mesh?> cut) => rig.Parts.Sum(p => cut(p)?.TriangleCount ?? 0);
        static int Painted(Mesh? mesh) => mesh?.Colors?.Count(c => c.A == 0f) ?? 0;

        Assert.True(Triangles(p => p.FarMesh) * 3 < Triangles(p => p.Mesh));
        Assert.True(Triangles(p => p.DistantMesh) * 2 < Triangles(p => p.FarMesh));
        Assert.True(rig.Coarse!.TriangleCount < Triangles(p => p.DistantMesh));
        Assert.InRange(rig.Faint!.TriangleCount, 4, rig.Coarse.TriangleCount);
        // Eyes, noses and hooves stay painted (untinted) in the far cut and, where the coarse body has them, in the faint one.
        Assert.True(rig.Parts.Sum(p => Painted(p.FarMesh)) > 0);
        Assert.Equal(Painted(rig.Coarse) > 0, Painted(rig.Faint) > 0);
    }

    [Theory]
    [InlineData(CastKind.Deer)]
    [InlineData(CastKind.Tiger)]
    [InlineData(CastKind.Elephant)]
    public void Thinning_a_far_cut_opens_no_edge_its_grid_mesh_had_closed(CastKind kind)
    {
        var member = CastCatalog.Of(kind);
        var design = member.Design();
        foreach (var (part, baked) in design.Parts.Zip(member.Rig.Parts).Where(p => p.First.Shape is { Primitives.Count: > 0 }))
        {
            // As baked: the far grid is 2.5 cells wide and grown by 0.3 of it.
            var cell = design.Cell * part.CellScale * 2.5f;
            var grid = SurfaceNets.Bake("Grid", part.Shape!, cell, part.Coat ?? design.Coat, part.Pivot, cell * 0.3f);

            Assert.True(baked.FarMesh!.TriangleCount < grid.TriangleCount);
            Assert.True(OddEdges(baked.FarMesh) <= OddEdges(grid), $"{baked.Name}: {OddEdges(baked.FarMesh)} odd edges, the grid mesh {OddEdges(grid)}");
            Assert.All(baked.FarMesh.Colors!, c => Assert.Contains(c, grid.Colors!));
        }
    }

    /// <summary>Directed edges not met exactly once each way: holes, fins and inside-out patches.</summary>
    private static int OddEdges(Mesh mesh)
    {
        var uses = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var edge = (mesh.GetIndex(t + k), mesh.GetIndex(t + ((k + 1) % 3)));
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        }
        return uses.Count(e => e.Value != 1 || !uses.ContainsKey((e.Key.Item2, e.Key.Item1)));
    }
}
