/*
 * Checks how a pooled projectile ends its flight and how the pool hands out copies. AddPool
 * registers one bullet template in slot 0; a test spawns a copy, gives it the bullet camera, calls
 * Initialize and then steps the game. On an impact or at the end of its life the projectile
 * reports to the camera, recorded in Ends, and goes inactive, which is also what makes it
 * available to the pool again. The remaining tests cover reuse, growth, an unknown slot and the
 * pool's place in the runtime's services.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>The followed projectile's hits, and the shared pool it comes from.</summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// What the bullet runs into. The frozen targets have IsAnimating false, and the running one
    /// has it true.
    /// </summary>
    public enum Struck
    {
        CreatureBody,
        CreaturePart,
        FrozenTarget,
        RunningTarget,
        FrozenHumanTarget,
        DeadCreature,
        Wall,
    }

    /// <summary>
    /// Damage is the base 20 plus the 50 added below, so 70, and the lungs double it to 140. The
    /// flag tells the camera whether an enemy was hit, and it is false for a running target, a
    /// human target, a dead creature and a wall.
    /// </summary>
    [Theory]
    [InlineData(Struck.CreatureBody, true, 1000f - 70f)]
    [InlineData(Struck.CreaturePart, true, 1000f - 140f)]
    [InlineData(Struck.FrozenTarget, true, 70f)]
    [InlineData(Struck.RunningTarget, false, 0f)]
    [InlineData(Struck.FrozenHumanTarget, false, 0f)]
    [InlineData(Struck.DeadCreature, false, 0f)]
    [InlineData(Struck.Wall, false, 0f)]
    public void An_impact_deals_its_damage_then_ends_the_bullet_camera(Struck struck, bool withEnemy, float expected)
    {
        using var scene = KitScene.Start();
        var pool = AddPool(scene);
        var camera = scene.AddBulletCam();
        Transform hitObj;
        // Read through a delegate because the value must be taken after the flight, not while the
        // scene is being set up.
        Func<float> measured;
        switch (struck)
        {
            case Struck.CreatureBody:
                var body = scene.SolidCreature(10f, 1000f);
                (hitObj, measured) = (body.Transform, () => body.HitPoints);
                break;
            case Struck.CreaturePart:
                var part = scene.PartCreature(10f, 1000f, BodyPart.Lungs, 2f);
                (hitObj, measured) = (part.Transform, () => part.Body!.HitPoints);
                break;
            case Struck.DeadCreature:
                var dead = scene.SolidCreature(10f, 1f);
                // One point of damage uses up the single hit point, so the creature is dead before
                // the bullet arrives.
                dead.ApplyDamage(1f, Vector3.Zero);
                (hitObj, measured) = (dead.Transform, () => 0f);
                break;
            // A wall has nothing to measure, so its delegate gives a constant 0 and the row rests
            // on what the camera recorded.
            case Struck.Wall:
                var wall = scene.Runtime.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0f, KitScene.EyeHeight, 10f);
                wall.AddComponent(new BoxCollider { Size = Vector3.One });
                (hitObj, measured) = (wall.Transform, () => 0f);
                break;
            default:
                var target = scene.Target(10f, human: struck == Struck.FrozenHumanTarget);
                target.IsAnimating = struck == Struck.RunningTarget;
                (hitObj, measured) = (target.Transform, () => target.Hits.Sum());
                break;
        }

        var obj = pool.Spawn(0, new Vector3(0f, KitScene.EyeHeight, 5f), Quaternion.Identity)!;
        var projectile = obj.GetComponent<Projectile>()!;
        projectile.BulletCam = camera;
        projectile.Player = scene.Player;
        projectile.Initialize();
        // This must follow Initialize, which sets AddedDamage back to the base 20 and would wipe
        // out the 50.
        projectile.AddedDamage += 50f;
        scene.Game.Step();
        // The test moves the bullet itself, a quarter unit a frame, from Z 5 towards the obstacle
        // at 10. The 200 rounds would cover 50 units, so the loop normally stops because the
        // bullet goes inactive; the bound only keeps a miss from looping for ever.
        for (var i = 0; i < 200 && obj.ActiveSelf; i++)
        {
            obj.Transform.Position += new Vector3(0f, 0f, 0.25f);
            scene.Game.Step();
        }

        Assert.False(obj.ActiveSelf);
        // The list must hold exactly one entry, so a second end for the same flight would fail
        // too.
        Assert.Equal([(hitObj, withEnemy)], camera.Ends);
        Assert.Equal(expected, measured());
    }

    [Fact]
    public void A_flight_that_meets_nothing_still_ends_the_bullet_camera()
    {
        using var scene = KitScene.Start();
        var pool = AddPool(scene);
        var camera = scene.AddBulletCam();
        var obj = pool.Spawn(0, new Vector3(0f, 50f, 0f), Quaternion.Identity)!;
        var projectile = obj.GetComponent<Projectile>()!;
        projectile.BulletCam = camera;
        projectile.Initialize();

        // The half second past LifeSeconds makes sure the lifetime has run out.
        scene.Game.StepSeconds(projectile.LifeSeconds + 0.5f);

        // With nothing hit, the projectile reports its own transform and no enemy, so the camera
        // is still released.
        Assert.Equal([(obj.Transform, false)], camera.Ends);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Initialize_resets_the_added_damage_to_its_base()
    {
        using var scene = KitScene.Start();
        var obj = AddPool(scene).Spawn(0, Vector3.Zero, Quaternion.Identity)!;
        var projectile = obj.GetComponent<Projectile>()!;
        projectile.AddedDamage = 400f;

        projectile.Initialize();

        Assert.Equal(20f, projectile.AddedDamage);
    }

    [Fact]
    public void The_pool_reuses_put_away_copies_and_grows_when_all_are_out()
    {
        using var scene = KitScene.Start();
        var pool = AddPool(scene);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        // The three copies are out at the same time, so the pool has to supply three different
        // objects.
        var first = pool.Spawn(0, new Vector3(1f, 2f, 3f), rotation)!;
        var second = pool.Spawn(0, Vector3.Zero, Quaternion.Identity)!;
        var third = pool.Spawn(0, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.Equal(rotation, first.Transform.Rotation);
        // Switching a copy off is all it takes to give it back; there is no separate return call.
        first.SetActive(false);
        var again = pool.Spawn(0, new Vector3(4f, 5f, 6f), Quaternion.Identity)!;

        Assert.Equal(3, new HashSet<GameObject> { first, second, third }.Count);
        // The same object comes back, switched on again and moved to the new position, so old
        // references to a returned copy now point at a live one.
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(4f, 5f, 6f), again.Transform.Position);
        Assert.Same(pool, Runtime.Current!.Services.Get<IObjectPool>());
    }

    [Fact]
    public void An_unknown_pool_slot_gives_nothing_and_a_log_line()
    {
        using var scene = KitScene.Start();
        var pool = AddPool(scene);

        Assert.Null(pool.Spawn(7, Vector3.Zero, Quaternion.Identity));
        // A bad slot number gives null and a log line rather than an exception, so callers must be
        // ready for null.
        Assert.True(scene.Game.Log.Contains("Object pool has no slot 7"));
    }

    [Fact]
    public void A_new_runtime_starts_without_a_published_pool()
    {
        var first = KitScene.Start();
        AddPool(first);
        // Disposed by hand because the first runtime has to be gone before the second one starts.
        first.Dispose();
        using var second = KitScene.Start();

        Assert.Null(second.Game.Runtime.Services.Get<IObjectPool>());
    }

    /// <summary>
    /// Builds a pool whose slot 0 makes bullets with a base added damage of 20, the figure behind
    /// the 70, the 140 and the reset test.
    /// </summary>
    private static ObjectPool AddPool(KitScene scene)
    {
        var obj = scene.Runtime.CreateObject("Pool");
        var pool = new ObjectPool();
        pool.AddSlot(new Template("Bullet", o => o.AddComponent(new Projectile { BaseAddedDamage = 20f })));
        return obj.AddComponent(pool);
    }
}
