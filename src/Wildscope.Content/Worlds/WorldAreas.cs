using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Builds a world's mission areas from its layout: each area stands where the player starts, holds its cast
/// (the late ones woken by the area's timed activator), its spawner, and for a ride mission the vehicle
/// as its first child with the path it follows. Areas start inactive; the mission controller wakes its own.
/// </summary>
public static class WorldAreas
{
    public const float CarSeat = 1.1f;
    public const string Helicopter = "Helicopter";

    /// <summary>
    /// Where the player stands in the helicopter's own frame: on the open door's sill, the eye under the
    /// rotor's sweep and clear of the cabin's side.
    /// </summary>
    public static readonly Vector3 DoorStand = new(1.8f, 0.4f, 0.3f);

    public static Dictionary<string, GameObject> Build(Scene scene, WorldLayout layout, WorldCast cast)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(cast);
        var areas = new Dictionary<string, GameObject>();
        foreach (var area in layout.Areas)
        {
            areas[area.Name] = BuildArea(scene, area, cast);
        }
        return areas;
    }

    /// <summary>The tilt from the stand's eye to a creature within 40 degrees of where the stand faces.</summary>
    private static float? InFront(Vector3 stand, float facing, Vector3 creature)
    {
        var to = creature + new Vector3(0f, 0.8f, 0f) - (stand + new Vector3(0f, PlayerBuilder.EyeHeight, 0f));
        var flat = new Vector2(to.X, to.Z).Length();
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var off = MathF.Abs(((yaw - facing + 540f) % 360f) - 180f);
        return off > 40f || flat < 1f ? null : MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
    }

    private static GameObject BuildArea(Scene scene, AreaLayout area, WorldCast cast)
    {
        var obj = scene.CreateObject(area.Name);
        var stand = cast.OnGround(new Vector3(area.At.X, 0f, area.At.Y));
        stand.Y = MathF.Max(stand.Y, WorldTerrain.WaterLevel + 1.2f) + area.Height + (area.Ride is { Vehicle: not Helicopter } ? CarSeat : 0f);
        obj.Transform.Position = stand;
        obj.Transform.EulerAngles = new Vector3(0f, area.Facing, 0f);
        if (area.Ride is { } ride)
        {
            BuildRide(scene, obj, area, ride, cast);
        }
        var late = new List<GameObject?>();
        var hunters = new List<GameObject?>();
        var tilts = new List<float>();
        var activator = new ActiveEnemyAfterTime { Activetime = area.Wake, ShowOnMap = true };
        foreach (var member in area.Cast)
        {
            var at = AreaMath.ToWorld(area, member.At);
            var facing = MathF.Atan2(area.At.X - at.X, area.At.Y - at.Y) * 180f / MathF.PI + 90f;
            var placed = cast.Place(member.Kind, member.Name, obj.Transform, new Vector3(at.X, 0f, at.Y), facing);
            Behave(scene, placed, area, member, activator);
            if (member.Act == CastAct.Hunt && !member.Late)
            {
                hunters.Add(placed);
            }
            if (member.Late)
            {
                placed.SetActive(false);
                late.Add(placed);
            }
            else if (area.Ride is null && InFront(stand, area.Facing, placed.Transform.Position) is { } tilt)
            {
                tilts.Add(tilt);
            }
        }
        // Most stands look level at their creatures; one far above or below most of them starts tilted toward them.
        if (tilts.Count(t => MathF.Abs(t) > 24f) * 2 > tilts.Count)
        {
            obj.AddComponent(new StandView { PitchUp = Math.Clamp(tilts.Average(), -28f, 20f) });
        }
        if (late.Count > 0 || hunters.Count > 0)
        {
            activator.Enemy = [.. late];
            activator.Hunters = [.. hunters];
            obj.AddComponent(activator);
        }
        if (area.Spawn is { } spawn)
        {
            var spawner = scene.CreateObject(area.Name + " Spawner", obj.Transform);
            var templates = new Template?[spawn.Kinds.Length];
            for (var i = 0; i < templates.Length; i++)
            {
                templates[i] = cast.TemplateOf(spawn.Kinds[i]);
            }
            spawner.AddComponent(new EnemySpawnerScript { enemyToSpawn = [new EnemyData { Enemies = templates, Radius = spawn.Radius, delay = spawn.Delay }] });
        }
        obj.SetActive(false);
        return obj;
    }

    private static void Behave(Scene scene, GameObject placed, AreaLayout area, CastLayout member, ActiveEnemyAfterTime activator)
    {
        var npc = placed.GetComponent<NonPlayerCharacter>();
        if (npc is null)
        {
            return;
        }
        switch (member.Act)
        {
            case CastAct.Still:
                npc.StandWatch = true;
                activator.StayStill |= member.Late;
                break;
            case CastAct.Wander:
                npc.StandWatch = true;
                placed.AddComponent(new MyPatrollingAIScript { speed = 1.6f, idleDuration = 3f, moveDuration = 2.5f });
                break;
            case CastAct.Patrol:
                npc.WalkOnPatrol = true;
                npc.StandWatch = false;
                npc.WaypointGroup = Waypoints(scene, placed, area, member.Path);
                activator.WalkOnWP |= member.Late;
                break;
            case CastAct.Hunt:
                // The area's activator sets it on the player when play starts, or when it wakes a late one.
                npc.HuntPlayer = false;
                activator.HuntPlayer |= member.Late;
                break;
            default:
                npc.StandWatch = false;
                break;
        }
    }

    private static Transform Waypoints(Scene scene, GameObject placed, AreaLayout area, Vector2[] path)
    {
        var group = scene.CreateObject(placed.Name + " Path", placed.Transform.Parent);
        for (var i = 0; i < path.Length; i++)
        {
            var at = AreaMath.ToWorld(area, path[i]);
            scene.CreateObject("Waypoint " + i, group.Transform).Transform.Position = new Vector3(at.X, 0f, at.Y);
        }
        return group.Transform;
    }

    /// <summary>
    /// The ride vehicle must be the area's first child: the mission controller seats the player on it. It carries
    /// the player, so nothing of it stops a shot or can be shot.
    /// </summary>
    private static void BuildRide(Scene scene, GameObject area, AreaLayout layout, RideLayout ride, WorldCast cast)
    {
        var flying = ride.Vehicle == Helicopter;
        var vehicle = cast.Place(ride.Vehicle, ride.Vehicle, area.Transform, area.Transform.Position, layout.Facing);
        vehicle.Transform.LocalPosition = flying ? -DoorStand : new Vector3(0.4f, -CarSeat, -0.6f);
        vehicle.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        foreach (var collider in vehicle.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
        foreach (var part in new Component?[] { vehicle.GetComponent<NonPlayerCharacter>(), vehicle.GetComponent<DeathController>(), vehicle.GetComponent<MinimapMarker>() })
        {
            if (part is not null)
            {
                part.Enabled = false;
            }
        }
        var path = scene.CreateObject(layout.Name + " Route", area.Transform);
        for (var i = 0; i < ride.Path.Length; i++)
        {
            var p = ride.Path[i];
            var at = AreaMath.ToWorld(layout, new Vector2(p.X, p.Y));
            var ground = MathF.Max(cast.OnGround(new Vector3(at.X, 0f, at.Y)).Y, WorldTerrain.WaterLevel);
            scene.CreateObject("Point " + i, path.Transform).Transform.Position = new Vector3(at.X, ground + p.Z - (flying ? DoorStand.Y : 0f), at.Y);
        }
        vehicle.AddComponent(new PathMover { Path = path.Transform, Speed = ride.Speed, FollowGround = !flying, TurnRate = flying ? 25f : 50f });
    }
}
