/*
 * Checks the cast catalog and the objects CastBuilder makes from it: names, hit parts, ground
 * contact, shared meshes, tints and the parts machines carry. Two theory sources sort the enum's
 * kinds by catalog role, so a new kind is tested under its role without a list to edit. Tests that
 * need a scene start their own and dispose it, placing creatures through KitScene or building them
 * straight into a TestGame's active scene. Much of the checking is by reference: rig meshes must
 * be the catalog's own objects, while materials belong to one runtime.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class CastTests
{
    /// <summary>
    /// Sorted by catalog role, so changing a member's role moves its kind between this source and
    /// Machines; a role outside the four named in the two sources would be run by neither theory.
    /// </summary>
    public static TheoryData<CastKind> Creatures => [.. Enum.GetValues<CastKind>().Where(k => CastCatalog.Of(k).Role is CastRole.Animal or CastRole.Person)];

    public static TheoryData<CastKind> Machines => [.. Enum.GetValues<CastKind>().Where(k => CastCatalog.Of(k).Role is CastRole.Vehicle or CastRole.Aircraft)];

    [Fact]
    public void The_cast_has_every_kind_once_under_the_names_missions_ask_for()
    {
        // Order counts as well as spelling: the sequences are compared element by element, so a
        // member that is moved, renamed, repeated or added fails until this list matches.
        string[] names =
        [
            "Deer", "Boar", "Tiger", "Elephant", "Buffalo", "Reindeer", "Wolf", "Polar Bear", "Arctic Fox", "Musk Ox",
            "Raptor", "Tyrannosaurus", "Triceratops", "Brachiosaurus", "Ranger", "Villager", "Researcher",
            "Jeep", "Truck", "Snowmobile", "Helicopter",
        ];

        Assert.Equal(names, CastCatalog.Members.Select(m => m.Name));
        // Goes the other way, from enum to member, so a value that finds another kind's entry
        // fails even when the list of names is right.
        Assert.All(Enum.GetValues<CastKind>(), k => Assert.Equal(k, CastCatalog.Of(k).Kind));
        // Find takes the name with its space, not the enum's spelling, and must hand back the same
        // object as Of. An unknown name gives null.
        Assert.Same(CastCatalog.Of(CastKind.PolarBear), CastCatalog.Find("Polar Bear"));
        Assert.Null(CastCatalog.Find("Unicorn"));
        Assert.Equal([1, 1, 1], new[] { CastKind.Ranger, CastKind.Villager, CastKind.Researcher }.Select(k => CastCatalog.Of(k).Faction));
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void A_creature_stands_on_its_feet_with_head_neck_and_body_to_hit_and_legs_that_bend(CastKind kind)
    {
        using var scene = KitScene.Start();
        var npc = scene.Creature(kind.ToString(), kind, NpcKind.Prey, 30f, 100f);

        var parts = npc.GameObject.GetComponentsInChildren<HitLocation>().Select(h => h.Part).ToHashSet();
        // The expected subset comes first: a creature may carry more parts, such as a tail, but
        // never fewer than these three.
        Assert.Superset(new HashSet<BodyPart> { BodyPart.Head, BodyPart.Neck, BodyPart.Body }, parts);
        // Rays that look for creatures are masked to this layer, so a hit part on another layer
        // could not be shot.
        Assert.All(npc.GameObject.GetComponentsInChildren<HitLocation>(), h => Assert.Equal(KitLayers.Creatures, h.GameObject.Layer));
        var joints = npc.GameObject.GetComponent<CreatureJoints>()!;
        Assert.NotNull(joints.Body);
        Assert.NotNull(joints.Head);
        // Only the first leg is required, because the slots for later legs may be empty on
        // two-legged kinds.
        Assert.NotNull(joints.Hips[0]);
        Assert.NotNull(joints.Knees[0]);
        var lowest = float.PositiveInfinity;
        var renderers = npc.GameObject.GetComponentsInChildren<MeshRenderer>();
        var rig = CastCatalog.Of(kind).Rig;
        foreach (var renderer in renderers)
        {
            // Each part draws its kind's cuts, picked by the creature's own distance so they all change together.
            Assert.Same(rig.Parts[rig.IndexOf(renderer.GameObject.Name)].Cuts, renderer.Cuts);
            Assert.Same(npc.Transform, renderer.DistanceFrom);
            lowest = Math.Min(lowest, renderer.WorldBounds.Min.Y);
        }
        // Far off, the body's last cuts are the whole body in one mesh, riding the body, and the other parts draw nothing;
        // people keep their parts, to be told from prey.
        var body = renderers.Single(r => r.GameObject == joints.Body!.GameObject);
        // Works in both directions: a person must have no coarse mesh, and every other creature
        // must have one.
        Assert.Equal(CastCatalog.Of(kind).Role == CastRole.Person, rig.Coarse is null);
        if (rig.Coarse is not null)
        {
            // The last two cuts are the farthest: Coarse at the second from the end, then Faint.
            // Adding a cut after them would break this indexing.
            Assert.Same(rig.Coarse, body.Cuts!.Meshes[^2]);
            Assert.Same(rig.Faint, body.Cuts.Meshes[^1]);
            Assert.All(renderers.Where(r => r != body), r => Assert.Null(r.Cuts!.Meshes[^1]));
        }
        // Feet on the ground: neither floating nor sunk.
        Assert.InRange(lowest, -0.05f, 0.06f);
        Assert.True(npc.LookPoint.Position.Y > 0.2f);
        // Compares a height taken from the rig with a world height, which works because the
        // creature stands at about height zero here.
        Assert.True(CastBuilder.BarHeight(CastCatalog.Of(kind).Rig) > npc.LookPoint.Position.Y);
    }

    [Fact]
    public void A_hundred_deer_share_one_set_of_meshes_and_one_material()
    {
        using var scene = KitScene.Start();
        var deer = new List<NonPlayerCharacter>();
        for (var i = 0; i < 100; i++)
        {
            deer.Add(scene.Creature($"Deer {i}", CastKind.Deer, NpcKind.Prey, 20f + i, 100f));
        }

        var renderers = deer.SelectMany(d => d.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        var perDeer = deer[0].GameObject.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.Equal(perDeer * 100, renderers.Count);
        // Equality proves two things: the parts within one deer have different meshes, and the
        // other 99 deer add none. Separate copies would give a hundred times perDeer.
        Assert.Equal(perDeer, renderers.Select(r => r.Mesh).Distinct().Count());
        Assert.Equal(perDeer, renderers.Select(r => r.Cuts).Distinct().Count());
        Assert.Single(renderers.Select(r => r.SharedMaterial).Distinct());
        // The material is registered under the kind's name, not the object's, which here runs from
        // "Deer 0" to "Deer 99".
        Assert.Same(scene.Runtime.Rendering.Materials.Get("Deer"), renderers[0].SharedMaterial);
        // Ties the shared mesh to the catalog: the rig's first part is the body, and a deer from
        // the middle of the herd must draw that very object.
        Assert.Same(CastCatalog.Of(CastKind.Deer).Rig.Parts[0].Mesh, deer[57].Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Villagers_wear_their_own_clothes_through_the_tint_and_keep_their_skin()
    {
        using var game = Wildscope.Testing.TestGame.Start();
        var scene = game.Runtime.Scenes.Active;
        var tints = new HashSet<Color>();
        Material? shared = null;
        for (var i = 0; i < 12; i++)
        {
            var villager = CastBuilder.Creature(scene, null, CastKind.Villager, $"Villager {i}", new Vector3(i * 2f, 0f, 20f), null);
            var body = villager.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
            tints.Add(body.Tint);
            // The first villager sets the material that the later ones must match, so differences
            // in colour can come only from each renderer's tint.
            shared ??= body.SharedMaterial;
            Assert.Same(shared, body.SharedMaterial);
            // The head gets the same tint as the shirt, which is why the skin depends on the
            // vertex alpha checked below.
            Assert.All(villager.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(body.Tint, r.Tint));
        }

        // Asks for variety, not uniqueness: twelve villagers may repeat a look as long as three
        // different tints turn up.
        Assert.True(tints.Count >= 3, $"only {tints.Count} looks among twelve villagers");
        var head = CastCatalog.Of(CastKind.Villager).Rig.Parts.First(p => p.Name == "Head").Mesh!;
        var shirt = CastCatalog.Of(CastKind.Villager).Rig.Parts[0].Mesh!;
        // Vertex alpha is the tint's reach: none on the face, all on the shirt.
        Assert.True(head.Colors!.Count(c => c.A == 0f) > head.VertexCount / 2);
        // More than half must be fully tinted, not all: of 100 vertices 51 pass and 50 fail.
        Assert.True(shirt.Colors!.Count(c => c.A == 1f) > shirt.VertexCount / 2);
    }

    [Fact]
    public void Runtimes_keep_their_own_kind_materials_over_the_shared_meshes()
    {
        using var first = KitScene.Start();
        using var second = KitScene.Start();
        var a = first.Creature("Deer", CastKind.Deer, NpcKind.Prey, 20f, 100f).Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var b = second.Creature("Deer", CastKind.Deer, NpcKind.Prey, 20f, 100f).Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;

        // Both runtimes are alive at once, so the mesh is shared between running games while each
        // holds a material of its own.
        Assert.Same(a.Mesh, b.Mesh);
        Assert.NotSame(a.SharedMaterial, b.SharedMaterial);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_sits_on_the_ground_and_a_vehicle_can_be_destroyed(CastKind kind)
    {
        using var game = Wildscope.Testing.TestGame.Start();
        var machine = CastBuilder.Machine(game.Runtime.Scenes.Active, null, kind, kind.ToString(), new Vector3(0f, 0f, 30f), null);
        game.Step();

        // Min throws on an empty sequence, so a machine that draws nothing fails here too.
        var lowest = machine.GetComponentsInChildren<MeshRenderer>().Min(r => r.WorldBounds.Min.Y);
        Assert.InRange(lowest, -0.05f, 0.1f);
        var vehicle = CastCatalog.Of(kind).Role == CastRole.Vehicle;
        // The pattern is false for a missing controller, one not marked as a vehicle, or one
        // without a blast. Comparing with the role also demands that an aircraft does not match
        // it.
        Assert.Equal(vehicle, machine.GetComponent<DeathController>() is { IsVehicle: true, VehicleBlast: not null });
        Assert.Equal(vehicle, machine.Transform.Find("Body")!.GameObject.GetComponent<BoxCollider>() is not null);
        // Exactly two rotating parts mark the helicopter; any other count passes for the other
        // machines.
        Assert.Equal(kind == CastKind.Helicopter, machine.GetComponentsInChildren<RotateObjectC>().Length == 2);
    }
}
