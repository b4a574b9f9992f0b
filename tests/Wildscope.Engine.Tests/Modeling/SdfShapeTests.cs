/*
 * Probes SdfShape through its signed distance, negative inside and positive outside, at points
 * whose answers follow from the sizes given. Each test chains solids onto new shapes, so nothing
 * is shared between them.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class SdfShapeTests
{
    /// <summary>
    /// Each ball's surface is 0.35 - 0.3 = 0.05 from the midpoint. Where two distances are equal,
    /// the blend lowers them by a quarter of its width: 0.05 - 0.3 / 4 = -0.025, which is inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.3f, -0.025f)]
    public void A_smooth_join_fills_the_gap_between_two_balls(float blend, float midpoint)
    {
        var shape = new SdfShape().Sphere(new Vector3(-0.35f, 0f, 0f), 0.3f).Sphere(new Vector3(0.35f, 0f, 0f), 0.3f, blend);

        Assert.Equal(midpoint, shape.Distance(Vector3.Zero), 4);
        // Here the distances are -0.3 and 0.4, further apart than the blend is wide, so the join
        // leaves the ball's centre alone.
        Assert.Equal(-0.3f, shape.Distance(new Vector3(-0.35f, 0f, 0f)), 2);
    }

    [Fact]
    public void Carving_removes_and_far_solids_do_not_change_the_distance()
    {
        var solid = new SdfShape().Sphere(Vector3.Zero, 0.5f);
        var carved = new SdfShape().Sphere(Vector3.Zero, 0.5f).CarveEllipsoid(new Vector3(0f, 0.5f, 0f), new Vector3(0.2f));
        var distant = new SdfShape().Sphere(Vector3.Zero, 0.5f).Sphere(new Vector3(10f, 0f, 0f), 0.5f, 0.1f);

        // The point lies 0.05 inside the ball but 0.15 inside the carved hollow, so carving must
        // flip its sign.
        Assert.True(carved.Distance(new Vector3(0f, 0.45f, 0f)) > 0f);
        Assert.True(solid.Distance(new Vector3(0f, 0.45f, 0f)) < 0f);
        foreach (var p in new[] { new Vector3(0.7f, 0.1f, 0f), new Vector3(0f, -0.2f, 0.3f), new Vector3(2f, 2f, 2f) })
        {
            Assert.Equal(solid.Distance(p), distant.Distance(p), 5);
        }
    }

    [Fact]
    public void Paint_belongs_to_the_nearest_solid_and_bounds_hold_every_solid()
    {
        var hoof = new Paint(Color.Black);
        var shape = new SdfShape()
            .Capsule(Vector3.Zero, new Vector3(0f, 0.8f, 0f), 0.05f)
            .Ellipsoid(new Vector3(0f, 0.02f, 0.02f), new Vector3(0.05f, 0.04f, 0.06f), 0.02f, hoof, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));

        Assert.Same(hoof, shape.PaintAt(new Vector3(0f, -0.01f, 0.075f)));
        Assert.Null(shape.PaintAt(new Vector3(0.05f, 0.6f, 0f)));
        Assert.True(shape.Bounds.Contains(new Vector3(0f, 0.84f, 0f)));
        Assert.True(shape.Bounds.Contains(new Vector3(0f, -0.02f, 0.02f)));
        // The ellipsoid's smallest radius, 0.04, is under the capsule's 0.05.
        Assert.Equal(0.04f, shape.Thinnest, 5);
    }
}
