using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A tiny level built in code: flat terrain, the kit's player at the origin looking along +Z with a
/// rifle in slot 1, and a stand-in mission controller. Creatures and targets are added per test.
/// </summary>
public sealed class KitScene : IDisposable
{
    public const float EyeHeight = PlayerBuilder.EyeHeight;

    private KitScene(TestGame game)
    {
        Game = game;
        var runtime = game.Runtime;
        var ground = runtime.CreateObject("Terrain");
        ground.Layer = LayerMask.Terrain;
        ground.AddComponent(new Terrain { Data = new TerrainData(33, 33, new float[33 * 33], new Vector3(400f, 10f, 400f), new Vector3(-200f, 0f, -200f)) });
        Mission = runtime.CreateObject("QuestManager").AddComponent<RecordingMission>();
        Player = PlayerBuilder.Build(runtime.CreateObject("Player"));
        Rifle = PlayerBuilder.AddWeapon(Player, 1, "Rifle", w =>
        {
            w.Damage = 50;
            w.FireRate = 0.1f;
            w.MagazineSize = 30;
            w.BulletsLeft = 30;
            w.BulletsPerReload = 30;
        });
        Weapons.FirstWeaponIndex = 1;
        game.Step();
    }

    public TestGame Game { get; }

    public Runtime Runtime => Game.Runtime;

    public RecordingMission Mission { get; }

    public FpsPlayer Player { get; }

    public FpsWeapon Rifle { get; }

    public WeaponList Weapons => Player.Weapons!;

    public static KitScene Start(int seed = 1) => new(TestGame.Start(seed: seed));

    /// <summary>The last kill of the mission is one kill away.</summary>
    public void OneKillLeft()
    {
        Mission.KillsInLevel = 5;
        Mission.EnemyDead = 4;
    }

    public RecordingBulletCam AddBulletCam() => Rifle.GameObject.AddComponent<RecordingBulletCam>();

    /// <summary>A creature whose own box is its collider, centred at eye height <paramref name="distance"/> ahead (or at <paramref name="at"/>).</summary>
    public CharacterDamage SolidCreature(float distance, float hitPoints, int faction = 2, float size = 1f, Vector3? at = null)
    {
        var obj = Runtime.CreateObject("Solid creature");
        obj.Layer = KitLayers.Creatures;
        obj.Transform.Position = at ?? new Vector3(0f, EyeHeight, distance);
        obj.AddComponent(new BoxCollider { Size = new Vector3(size) });
        obj.AddComponent<RecordingCreatureDeath>();
        obj.AddComponent(new NonPlayerCharacter { Faction = faction, StandWatch = true });
        return obj.AddComponent(new CharacterDamage { HitPoints = hitPoints });
    }

    /// <summary>A creature hit through one part; the part sits at eye height <paramref name="distance"/> ahead.</summary>
    public HitLocation PartCreature(float distance, float hitPoints, BodyPart part, float multiplier, int faction = 2)
    {
        var root = Runtime.CreateObject("Part creature");
        root.Layer = KitLayers.Creatures;
        root.Transform.Position = new Vector3(0f, 0f, distance);
        root.AddComponent<RecordingCreatureDeath>();
        root.AddComponent(new NonPlayerCharacter { Faction = faction, StandWatch = true });
        root.AddComponent(new CharacterDamage { HitPoints = hitPoints });
        var child = Runtime.CreateObject(part.ToString(), root.Transform);
        child.Layer = KitLayers.Creatures;
        child.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        child.AddComponent(new BoxCollider { Size = Vector3.One });
        return child.AddComponent(new HitLocation { Part = part, DamageMultiplier = multiplier });
    }

    public RecordingTarget Target(float distance, bool human = false)
    {
        var obj = Runtime.CreateObject("Board");
        obj.Layer = KitLayers.Default;
        obj.Transform.Position = new Vector3(0f, EyeHeight, distance);
        obj.AddComponent(new BoxCollider { Size = Vector3.One });
        obj.AddComponent(new Rigidbody { UseGravity = false });
        return obj.AddComponent(new RecordingTarget { IsHuman = human });
    }

    /// <summary>A member of the cast standing on the ground <paramref name="distance"/> ahead, acting as <paramref name="kind"/>.</summary>
    public NonPlayerCharacter Creature(string name, CastKind cast, NpcKind kind, float distance, float hitPoints, int faction = 2)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, distance);
        obj.AddComponent<RecordingCreatureDeath>();
        return CreatureBuilder.Build(obj, CastCatalog.Model(Runtime, cast), kind, faction, hitPoints);
    }

    /// <summary>Points the player's view at a world point.</summary>
    public void AimAt(Vector3 point)
    {
        var eye = Rifle.MainCamera.Position;
        var to = point - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitchUp = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        Player.Look(Player.Transform.EulerAngles.Y - yaw, pitchUp + Player.Pitch);
    }

    public void Dispose() => Game.Dispose();
}
