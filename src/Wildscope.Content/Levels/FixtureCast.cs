/*
 * Sets up what can be met or shot at on a practice range. Living things and the jeep are delegated
 * to CastBuilder, while boards and cages are assembled here from a collider, a kinematic body, a
 * box mesh and a TargetObject. OnGround supplies the terrain height for boards and cages, so the Y
 * of a position passed to them is ignored.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>The creatures, people, vehicle and shooting targets of the practice range.</summary>
public static class FixtureCast
{
    public const float DeerHitPoints = 100f;
    public const float BoardHitPoints = 150f;
    public const float CageHitPoints = 100f;

    public static NonPlayerCharacter Deer(Scene scene, Transform parent, string name, Vector3 position, TerrainData ground)
    {
        var npc = CastBuilder.Creature(scene, parent, CastKind.Deer, name, position, ground);
        // The quarter turn is applied after creation, because the call to Creature passes no
        // heading.
        npc.Transform.EulerAngles = new Vector3(0, 90, 0);
        return npc;
    }

    public static NonPlayerCharacter Person(Scene scene, Transform parent, Vector3 position, TerrainData ground)
    {
        var npc = CastBuilder.Creature(scene, parent, CastKind.Ranger, "Ranger", position, ground, withBar: false);
        npc.StandWatch = true;
        return npc;
    }

    /// <summary>A parked jeep: one solid body the kit can destroy, with a blast shown when it is.</summary>
    public static DeathController Vehicle(Scene scene, Transform parent, Vector3 position, TerrainData ground) =>
        CastBuilder.Machine(scene, parent, CastKind.Jeep, "Jeep", position, ground).GetComponent<DeathController>()!;

    /// <summary>A standing board on layer 0 that falls back when shot down and stands up again.</summary>
    public static TargetObject Board(Scene scene, Transform parent, string name, Vector3 position, TerrainData ground)
    {
        var obj = scene.CreateObject(name, parent);
        // Half the board's height of 2 is added, so its lower edge rests at the terrain height
        // under its centre.
        obj.Transform.Position = OnGround(position, ground) + new Vector3(0, 1.0f, 0);
        var size = new Vector3(1.2f, 2.0f, 0.12f);
        obj.AddComponent(new BoxCollider { Size = size });
        // Being kinematic and free of gravity, the board is not pushed over or pulled down by the
        // physics.
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size), SharedMaterial = new Material(name: "Board") { Color = new Color(0.9f, 0.85f, 0.7f) } });
        // The board's front face is at z -0.06, half of 0.12. The bullseye is 0.02 thick and
        // centred at -0.07, so it spans -0.08 to -0.06 and sits on that face. It has no collider
        // of its own, so a shot at it meets the board's.
        Box(scene, obj.Transform, "Bullseye", new Vector3(0, 0.3f, -0.07f), new Vector3(0.5f, 0.5f, 0.02f), new Material(name: "Bullseye") { Color = new Color(0.8f, 0.1f, 0.1f) });
        return obj.AddComponent(new TargetObject { hitPoints = BoardHitPoints, resetTime = 3f });
    }

    /// <summary>A cage hanging above the ground; shot to pieces, it drops.</summary>
    public static TargetObject Cage(Scene scene, Transform parent, Vector3 position, TerrainData ground)
    {
        var obj = scene.CreateObject("Cage", parent);
        // The centre is 4 above the ground, so the underside of the 1.4 cube hangs 3.3 above it.
        obj.Transform.Position = OnGround(position, ground) + new Vector3(0, 4f, 0);
        var size = new Vector3(1.4f, 1.4f, 1.4f);
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size), SharedMaterial = new Material(name: "Cage") { Color = new Color(0.45f, 0.4f, 0.35f) } });
        return obj.AddComponent(new TargetObject { hitPoints = CageHitPoints, IsCage = true });
    }

    public static Vector3 OnGround(Vector3 position, TerrainData ground) =>
        position with { Y = ground.HeightAt(position.X, position.Z) };

    private static GameObject Box(Scene scene, Transform parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size), SharedMaterial = material });
        return obj;
    }
}
