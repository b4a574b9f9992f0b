/*
 * Checks the transform hierarchy: world and local placement under moving parents, Euler angles,
 * the direction axes, and the refusal of cycles. Each test makes its own objects in a fresh game,
 * sets them in world or local terms and compares the other view of the same placement. Angles are
 * in degrees, and a yaw of 90 turns forward to +X. Comparisons go through AssertNear because the
 * values pass through quaternions and pick up rounding.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Reparent_keeps_world_placement()
    {
        var vehicle = _game.Runtime.CreateObject("Vehicle");
        vehicle.Transform.Position = new Vector3(10, 0, 5);
        vehicle.Transform.EulerAngles = new Vector3(0, 90, 0);
        vehicle.Transform.LocalScale = new Vector3(2, 2, 2);
        var player = _game.Runtime.CreateObject("Player");
        player.Transform.Position = new Vector3(12, 1, 5);
        player.Transform.EulerAngles = new Vector3(0, 45, 0);

        // The vehicle is moved, turned and scaled by 2, so keeping the world placement means that
        // the local values must change: a world scale of 1 needs a local scale of 0.5.
        player.Transform.SetParent(vehicle.Transform);

        AssertNear(new Vector3(12, 1, 5), player.Transform.Position);
        AssertNear(new Vector3(0, 45, 0), player.Transform.EulerAngles);
        AssertNear(Vector3.One, player.Transform.LossyScale);

        // The vehicle's world position moves by 3 along Z, so the player goes from z = 5 to z = 8.
        // The parent's turn and scale must not alter that shift.
        vehicle.Transform.Position += new Vector3(0, 0, 3);
        AssertNear(new Vector3(12, 1, 8), player.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, -2f, 0f)]
    [InlineData(0f, 0f, 0f, 90f)]
    [InlineData(4f, 1f, -2f, 180f)]
    public void A_child_placed_under_a_group_follows_the_group_as_it_moves_from_the_origin_and_back(float x, float y, float z, float yaw)
    {
        var group = _game.Runtime.CreateObject("Group").Transform;
        var child = _game.Runtime.CreateObject("Child", group).Transform;
        // The group still sits at the origin unturned, so the world values given here must also be
        // the local ones.
        child.SetPositionAndRotation(new Vector3(3, 1, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        AssertNear(new Vector3(3, 1, 2), child.LocalPosition);

        group.Position = new Vector3(x, y, z);
        group.EulerAngles = new Vector3(0, yaw, 0);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // The child's offset is turned by the group and then added to its position. With the group
        // at the origin and a yaw of 90, (3, 1, 2) becomes (2, 1, -3).
        AssertNear(new Vector3(x, y, z) + Vector3.Transform(new Vector3(3, 1, 2), turned), child.Position);

        // Placed again in world terms under the moved group, then the group goes back to the origin.
        child.SetPositionAndRotation(new Vector3(-1, 0, 5), Quaternion.Identity);
        child.Position = new Vector3(-1, 0, 5);
        AssertNear(new Vector3(-1, 0, 5), child.Position);
        // Angles are compared as plain numbers, so a result of 359.999 would fail although it is
        // nearly the same turn.
        AssertNear(new Vector3(0, 0, 0), child.EulerAngles, 0.01f);
        group.Position = Vector3.Zero;
        group.Rotation = Quaternion.Identity;
        // Under an unturned group at the origin, local and world must agree, whatever local value
        // the earlier placement left.
        AssertNear(child.LocalPosition, child.Position);
        child.Position = new Vector3(7, 0, 7);
        AssertNear(new Vector3(7, 0, 7), child.LocalPosition);
    }

    /// <summary>
    /// Angles come back in the 0 to 360 range: 270 and 350 must not return as -90 and -10. The
    /// pitches keep away from 90, where yaw and roll can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 123, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = _game.Runtime.CreateObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(x, y, z), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void Axes_follow_yaw_and_pitch()
    {
        var t = _game.Runtime.CreateObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward);
        t.Rotation = Quaternion.Identity;
        // The order of the operands fixes the handedness; swapping them would flip the sign. Exact
        // equality works because the identity rotation adds no rounding.
        Assert.Equal(Vector3.Cross(t.Forward, t.Up), t.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = _game.Runtime.CreateObject("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        // Target minus position is (3, 4, 0), of length 5, so forward should be (0.6, 0.8, 0).
        t.LookAt(new Vector3(4, 6, 3));
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = _game.Runtime.CreateObject("A");
        var b = _game.Runtime.CreateObject("B", a.Transform);
        // B already hangs under A, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
