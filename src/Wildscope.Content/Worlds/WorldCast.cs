using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Places the cast of a world by name through the shared cast catalogue (animals, dinosaurs and people with
/// their bars and markers, vehicles that can be destroyed), plus the hanging cage; swimmers get their water sensor.
/// </summary>
public sealed class WorldCast
{
    public const float CageHitPoints = 100f;

    private static readonly CastKind[] Swimmers = [CastKind.Boar, CastKind.Buffalo, CastKind.Elephant, CastKind.PolarBear, CastKind.MuskOx];

    private readonly Scene _scene;
    private readonly TerrainData _ground;
    private Model? _cage;

    public WorldCast(Scene scene, TerrainData ground)
    {
        _scene = scene;
        _ground = ground;
    }

    /// <summary>The shared materials of the hunted kinds, which night vision swaps.</summary>
    public List<Material> AnimalMaterials { get; } = [];

    /// <summary>Whether a layout may name this kind: a member of the catalogue or the cage.</summary>
    public static bool Knows(string name) => name == CageShape.Kind || CastCatalog.Find(name) is not null;

    /// <summary>Whether a creature of this kind counts for the hunted side.</summary>
    public static bool Hunted(string name) => CastCatalog.Find(name) is { Role: CastRole.Animal };

    public GameObject Place(string kind, string name, Transform? parent, Vector3 position, float facing)
    {
        if (kind == CageShape.Kind)
        {
            return PlaceCage(name, parent, position);
        }
        var member = CastCatalog.Find(kind) ?? throw new ContentException($"no cast kind \"{kind}\"");
        GameObject obj;
        if (member.Role is CastRole.Vehicle or CastRole.Aircraft)
        {
            obj = CastBuilder.Machine(_scene, parent, member.Kind, name, position, _ground);
        }
        else
        {
            obj = CastBuilder.Creature(_scene, parent, member.Kind, name, position, _ground).GameObject;
            Collect(obj, member);
        }
        obj.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        return obj;
    }

    /// <summary>A recipe for the spawners: the copy is dressed like a placed creature, and hunts the player if it is a predator.</summary>
    public Template TemplateOf(string kind)
    {
        var member = CastCatalog.Find(kind) ?? throw new ContentException($"no cast kind \"{kind}\"");
        return new Template(member.Name, root =>
        {
            var npc = CastBuilder.Dress(root, member.Kind);
            npc.HuntPlayer = member.Behaviour == NpcKind.Predator;
            root.AddComponent<DeathController>();
            CreatureBar.Add(root, member.Name, CastBuilder.BarHeight(member.Rig));
            root.AddComponent<MinimapMarker>();
        });
    }

    public Vector3 OnGround(Vector3 position) => position with { Y = _ground.HeightAt(position.X, position.Z) };

    private void Collect(GameObject obj, CastMember member)
    {
        if (member.Role == CastRole.Animal)
        {
            var material = obj.Runtime.Rendering.Materials.Get(member.Name);
            if (!AnimalMaterials.Contains(material))
            {
                AnimalMaterials.Add(material);
            }
        }
        if (Array.IndexOf(Swimmers, member.Kind) >= 0)
        {
            var sensor = _scene.Runtime.CreateObject("Swim Sensor", obj.Transform);
            sensor.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            sensor.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            sensor.AddComponent(new CanSwimOrWalk
            {
                MainModel = obj,
                AnimatorComponent = obj.GetComponent<Animator>(),
                checkOnStart = true,
            });
        }
    }

    private GameObject PlaceCage(string name, Transform? parent, Vector3 position)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Transform.Position = OnGround(position) + new Vector3(0f, 5f, 0f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 1.6f, 1.4f) });
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent<ModelRenderer>().Model = _cage ??= CageShape.Make(_scene.Runtime.Rendering.Meshes);
        obj.AddComponent(new TargetObject { hitPoints = CageHitPoints, IsCage = true });
        return obj;
    }
}
