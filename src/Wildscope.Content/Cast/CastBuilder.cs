using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Places members of the cast in a scene: animals and people with their kit body, death handling,
/// health bar and map marker; vehicles as solid bodies the kit can destroy; the helicopter with
/// turning rotors. Every member of a kind shares the kind's meshes and material.
/// </summary>
public static class CastBuilder
{
    public const float BarClearance = 0.45f;

    private static readonly Color[] Clothes =
    [
        Color.White,
        new(0.55f, 0.8f, 1.3f),
        new(1.15f, 0.75f, 0.55f),
        new(0.7f, 1.1f, 0.7f),
        new(1.2f, 1.1f, 0.6f),
    ];

    /// <summary>An animal or person standing on <paramref name="ground"/> (or at the height given when null).</summary>
    public static NonPlayerCharacter Creature(Scene scene, Transform? parent, CastKind kind, string name, Vector3 position, TerrainData? ground, bool withBar = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var member = CastCatalog.Of(kind);
        if (member.Role is CastRole.Vehicle or CastRole.Aircraft)
        {
            throw new ArgumentException($"{member.Name} is a machine: place it with Machine.", nameof(kind));
        }
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = ground is null ? position : FixtureCast.OnGround(position, ground);
        var npc = Dress(obj, kind);
        Vary(obj, member.Role, name);
        obj.AddComponent<DeathController>();
        if (withBar)
        {
            CreatureBar.Add(obj, name, BarHeight(member.Rig));
            obj.AddComponent<MinimapMarker>();
        }
        return npc;
    }

    /// <summary>Dresses an object as a member of the cast: its body, health and behaviour.</summary>
    public static NonPlayerCharacter Dress(GameObject obj, CastKind kind)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var member = CastCatalog.Of(kind);
        var npc = CreatureBuilder.Build(obj, CastCatalog.Model(obj.Runtime, kind), member.Behaviour, member.Faction, member.HitPoints);
        npc.WalkSpeed = member.WalkSpeed;
        npc.RunSpeed = member.RunSpeed;
        return npc;
    }

    /// <summary>A vehicle that drives its road and blows up when destroyed, or the helicopter.</summary>
    public static GameObject Machine(Scene scene, Transform? parent, CastKind kind, string name, Vector3 position, TerrainData? ground)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var member = CastCatalog.Of(kind);
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = ground is null ? position : FixtureCast.OnGround(position, ground);
        var rig = member.Rig;
        var material = obj.Runtime.Rendering.Materials.Get(member.Name);
        var parts = new Transform[rig.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var baked = rig.Parts[i];
            var part = scene.CreateObject(baked.Name, baked.ParentIndex < 0 ? obj.Transform : parts[baked.ParentIndex]);
            part.Transform.LocalPosition = baked.LocalPosition;
            parts[i] = part.Transform;
            if (baked.Mesh is { } mesh)
            {
                part.AddComponent(new MeshRenderer { Mesh = mesh, Cuts = baked.Cuts, SharedMaterial = material });
            }
            if (baked.HitName is not null && member.Role == CastRole.Vehicle)
            {
                part.Layer = KitLayers.Creatures;
                part.AddComponent(new BoxCollider { Center = baked.HitCentre, Size = baked.HitSize });
            }
            if (baked.Name == "Rotor")
            {
                part.AddComponent(new RotateObjectC { rotateY = 900f });
            }
            else if (baked.Name == "TailRotor")
            {
                part.AddComponent(new RotateObjectC { rotateX = 1800f, rotateY = 0f });
            }
        }
        if (member.Role == CastRole.Vehicle)
        {
            Destructible(scene, obj, parts[0], member);
        }
        return obj;
    }

    /// <summary>
    /// Gives one member its own shade (people their own clothes) through the renderers' tint, which
    /// rides with each drawn copy: the kind still shares one material and draws together. The shade
    /// comes from the name, so a scene looks the same every run and draws nothing from its random numbers.
    /// </summary>
    public static void Vary(GameObject obj, CastRole role, string name)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(name);
        var hash = 17u;
        foreach (var c in name)
        {
            hash = unchecked((hash * 31u) + c);
        }
        var tint = role == CastRole.Person
            ? Clothes[hash % (uint)Clothes.Length]
            : new Color(0.92f + (hash % 17 / 100f), 0.92f + (hash % 13 / 100f), 0.92f + (hash % 11 / 100f));
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Tint = tint;
        }
    }

    /// <summary>Height over the feet for a health bar: a little above the highest part at rest.</summary>
    public static float BarHeight(BakedRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var top = 0f;
        var rest = new Vector3[rig.Parts.Count];
        for (var i = 0; i < rest.Length; i++)
        {
            var part = rig.Parts[i];
            rest[i] = part.LocalPosition + (part.ParentIndex < 0 ? Vector3.Zero : rest[part.ParentIndex]);
            if (part.Mesh is { } mesh)
            {
                top = Math.Max(top, rest[i].Y + mesh.Bounds.Max.Y);
            }
        }
        return top + BarClearance;
    }

    private static void Destructible(Scene scene, GameObject obj, Transform body, CastMember member)
    {
        obj.Layer = KitLayers.Creatures;
        obj.AddComponent(new CharacterDamage { HitPoints = member.HitPoints });
        obj.AddComponent(new NonPlayerCharacter { Kind = NpcKind.Vehicle, Faction = member.Faction, LookPoint = body, StandWatch = true });
        var blast = scene.CreateObject("Blast", obj.Transform);
        blast.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var fire = obj.Runtime.Rendering.Materials.Get("Blast");
        fire.Color = new Color(1f, 0.55f, 0.1f, 0.85f);
        blast.AddComponent(new MeshRenderer { Mesh = obj.Runtime.Rendering.Meshes.Sphere(2.2f, 10, 8), SharedMaterial = fire });
        blast.SetActive(false);
        obj.AddComponent(new DeathController { IsVehicle = true, VehicleBlast = blast });
    }
}
