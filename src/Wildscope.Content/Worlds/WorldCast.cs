using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Places the cast of a world by kind. Every creature, person, vehicle and cage of the worlds comes through
/// <see cref="Place"/>, so the bodies they wear are chosen in this one spot.
/// </summary>
public sealed class WorldCast
{
    private readonly Scene _scene;
    private readonly TerrainData _ground;
    private readonly Dictionary<string, Model> _vehicleModels = [];

    public WorldCast(Scene scene, TerrainData ground)
    {
        _scene = scene;
        _ground = ground;
    }

    /// <summary>The shared materials of the hunted bodies, which night vision swaps.</summary>
    public List<Material> AnimalMaterials { get; } = [];

    public AnimatorController? Swimming { get; init; }

    public GameObject Place(CastKind kind, string name, Transform? parent, Vector3 position, float facing)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.Role switch
        {
            CastRole.Vehicle => Vehicle(kind, name, parent, position, facing),
            CastRole.Cage => PlaceCage(name, parent, position),
            _ => Creature(kind, name, parent, position, facing),
        };
    }

    /// <summary>A recipe for the spawners: the copy is built like a placed creature, hunting the player if it is a predator.</summary>
    public Template TemplateOf(CastKind kind) => new(kind.Name, root =>
    {
        Dress(root, kind);
        if (root.GetComponent<NonPlayerCharacter>() is { } npc)
        {
            npc.HuntPlayer = kind.Behaviour == NpcKind.Predator;
        }
    });

    public Vector3 OnGround(Vector3 position) => position with { Y = _ground.HeightAt(position.X, position.Z) };

    private GameObject Creature(CastKind kind, string name, Transform? parent, Vector3 position, float facing)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Transform.Position = OnGround(position);
        obj.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        Dress(obj, kind);
        return obj;
    }

    private void Dress(GameObject obj, CastKind kind)
    {
        var npc = CreatureBuilder.Build(obj, kind.Frame!, kind.Behaviour, kind.Faction, kind.HitPoints);
        npc.RunSpeed = kind.RunSpeed;
        npc.AttackDamage = kind.AttackDamage;
        obj.AddComponent<DeathController>();
        if (kind.Hunted)
        {
            CreatureBar.Add(obj, kind.Name, kind.BarHeight);
            obj.AddComponent(new MinimapMarker { Color = kind.Role == CastRole.Dinosaur ? new Color(0.95f, 0.55f, 0.1f) : new Color(0.9f, 0.2f, 0.15f) });
            var material = obj.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
            if (material is not null)
            {
                AnimalMaterials.Add(material);
            }
        }
        else
        {
            obj.AddComponent(new MinimapMarker { Color = new Color(0.3f, 0.6f, 1f) });
        }
        if (kind.Swims)
        {
            var sensor = _scene.Runtime.CreateObject("Swim Sensor", obj.Transform);
            sensor.Transform.LocalPosition = new Vector3(0f, kind.Frame!.LegLength * 0.5f, 0f);
            sensor.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            sensor.AddComponent(new CanSwimOrWalk
            {
                MainModel = obj,
                AnimatorComponent = npc.Animator,
                GroundAnimator = CreatureAnimation.Controller,
                SwimmingAnimator = Swimming ?? CreatureAnimation.Controller,
                checkOnStart = true,
            });
        }
    }

    private GameObject Vehicle(CastKind kind, string name, Transform? parent, Vector3 position, float facing)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Layer = KitLayers.Creatures;
        obj.Transform.Position = OnGround(position);
        obj.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        var size = VehicleShapes.BodySize(kind.Name);
        var body = _scene.CreateObject("Body", obj.Transform);
        body.Layer = KitLayers.Creatures;
        body.Transform.LocalPosition = new Vector3(0f, size.Y / 2f + 0.3f, 0f);
        body.AddComponent(new BoxCollider { Size = size });
        if (!_vehicleModels.TryGetValue(kind.Name, out var model))
        {
            model = VehicleShapes.Model(kind.Name, _scene.Runtime.Rendering.Meshes);
            _vehicleModels[kind.Name] = model;
        }
        var look = obj.AddComponent<ModelRenderer>();
        look.Model = model;
        obj.AddComponent(new CharacterDamage { HitPoints = kind.HitPoints });
        obj.AddComponent(new NonPlayerCharacter { Kind = NpcKind.Vehicle, Faction = 1, LookPoint = body.Transform, RunSpeed = kind.RunSpeed, StandWatch = true });
        obj.AddComponent(new MinimapMarker { Color = new Color(0.3f, 0.6f, 1f) });
        var blast = _scene.CreateObject("Blast", obj.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        blast.AddComponent(new MeshRenderer { Mesh = _scene.Runtime.Rendering.Meshes.Sphere(2.4f, 12, 8), SharedMaterial = VehicleShapes.Blast() });
        blast.SetActive(false);
        obj.AddComponent(new DeathController { IsVehicle = true, VehicleBlast = blast });
        return obj;
    }

    private GameObject PlaceCage(string name, Transform? parent, Vector3 position)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Transform.Position = OnGround(position) + new Vector3(0f, 5f, 0f);
        var size = new Vector3(1.4f, 1.6f, 1.4f);
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent<ModelRenderer>().Model = VehicleShapes.CageModel(_scene.Runtime.Rendering.Meshes);
        return obj.AddComponent(new TargetObject { hitPoints = CastCatalogue.Get(CastCatalogue.Cage).HitPoints, IsCage = true }).GameObject;
    }
}
