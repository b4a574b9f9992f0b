/*
 * Checks how a mesh is chosen by viewing distance from a list of start distances and matching
 * copies, both directly and through a renderer.
 */
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class MeshCutsTests
{
    private static readonly Mesh Fine = MeshFactory.Sphere(1f);
    private static readonly Mesh Rough = MeshFactory.Box(UnitVector);

    /// <summary>
    /// Computed on each call rather than stored, so the static initializer of Rough can use it
    /// although it is declared later.
    /// </summary>
    private static System.Numerics.Vector3 UnitVector => System.Numerics.Vector3.One;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(9.99f, 0)]
    [InlineData(10f, 1)]
    [InlineData(39f, 1)]
    [InlineData(40f, 2)]
    [InlineData(1e6f, 2)]
    public void Each_copy_is_drawn_from_its_distance_to_the_next_ones(float distance, int index)
    {
        // A copy applies from its own start distance inclusive: 9.99 still picks entry 0 and 10
        // picks entry 1. The null entry means no mesh from 40 onward.
        var cuts = new MeshCuts([0f, 10f, 40f], [Fine, Rough, null]);

        Assert.Equal(index, cuts.IndexAt(distance));
        Assert.Same(new Mesh?[] { Fine, Rough, null }[index], cuts.At(distance));
        var renderer = new MeshRenderer { Mesh = Fine, Cuts = cuts };
        Assert.Same(cuts.At(distance), renderer.MeshAt(distance));
    }

    [Fact]
    public void Without_cuts_a_renderer_draws_its_mesh_at_any_distance()
    {
        var renderer = new MeshRenderer { Mesh = Fine };

        Assert.Same(Fine, renderer.MeshAt(0f));
        Assert.Same(Fine, renderer.MeshAt(5000f));
    }

    [Fact]
    public void Cuts_out_of_order_or_without_a_copy_for_each_distance_are_refused()
    {
        // Refused in turn: descending distances, two distances with one mesh, and an empty list,
        // which would leave no copy for any distance.
        Assert.Throws<ArgumentException>(() => new MeshCuts([0f, 40f, 10f], [Fine, Rough, null]));
        Assert.Throws<ArgumentException>(() => new MeshCuts([0f, 10f], [Fine]));
        Assert.Throws<ArgumentException>(() => new MeshCuts([], []));
    }
}
