/*
 * Builds one fixed table of cast members when the type is first used and answers every lookup from
 * it. The table is indexed by the numeric value of CastKind, so Build checks the order before
 * anything can read it. Each entry carries a design function, not a finished body: the function
 * runs when the member's Rig is asked for, either by Model for one kind or by BakeAll for the
 * whole table. CastBuilder starts from Of, then takes its speeds, hit points, material name and
 * rig from the entry.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The cast of both worlds by kind and by name. Names are what mission targets match: "Deer",
/// "Boar", "Tiger", "Elephant", "Buffalo", "Reindeer", "Wolf", "Polar Bear", "Arctic Fox", "Musk Ox",
/// "Raptor", "Tyrannosaurus", "Triceratops", "Brachiosaurus", "Ranger", "Villager", "Researcher",
/// "Jeep", "Truck", "Snowmobile", "Helicopter".
/// </summary>
public static class CastCatalog
{
    private static readonly CastMember[] All = Build();

    public static IReadOnlyList<CastMember> Members => All;

    /// <summary>
    /// A plain array index, so CastKind.Deer (0) reads the first entry and CastKind.Helicopter (20)
    /// the last. A number cast to CastKind outside that range throws IndexOutOfRangeException.
    /// </summary>
    public static CastMember Of(CastKind kind) => All[(int)kind];

    /// <summary>The member of that exact name, or null.</summary>
    public static CastMember? Find(string name)
    {
        foreach (var member in All)
        {
            // The comparison is ordinal and case-sensitive, so "jeep" does not find "Jeep".
            if (member.Name == name)
            {
                return member;
            }
        }
        return null;
    }

    /// <summary>The kind's shared body and this runtime's one material for it.</summary>
    public static CreatureModel Model(Runtime runtime, CastKind kind)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var member = Of(kind);
        // Reading member.Rig bakes the body if that has not happened yet, so the first call for a
        // kind can be slow unless BakeAll ran earlier. The material is looked up by member name,
        // the same key CastBuilder.Machine uses.
        return new CreatureModel(member.Rig, runtime.Rendering.Materials.Get(member.Name), member.Style, member.Stride)
        {
            Cadence = member.Cadence,
        };
    }

    /// <summary>
    /// Bakes every kind not yet baked, kinds side by side on the machine's cores: each bake is pure
    /// arithmetic on its own design, so the result is the same as one after another, only sooner.
    /// </summary>
    public static void BakeAll() => Parallel.ForEach(All, static member => _ = member.Rig);

    private static CastMember[] Build()
    {
        // Entries stand in CastKind order, and a new kind needs its entry at the same position as
        // in the enum. Each "with" copies the helper's record and overrides a few values; Reindeer
        // has none and runs entirely on the defaults of CastMember and Animal. Raptor and
        // Tyrannosaurus are written out because they use the biped designer and the two-legged
        // gait.
        CastMember[] members =
        [
            Animal(CastKind.Deer, AnimalShapes.Deer, NpcKind.Prey, 100f) with { WalkSpeed = 1.5f, RunSpeed = 7f },
            Animal(CastKind.Boar, AnimalShapes.Boar, NpcKind.Predator, 120f) with { Stride = 20f, Cadence = 1.3f, RunSpeed = 6f },
            Animal(CastKind.Tiger, AnimalShapes.Tiger, NpcKind.Predator, 180f) with { Stride = 26f, Cadence = 0.85f, RunSpeed = 9f },
            Animal(CastKind.Elephant, AnimalShapes.Elephant, NpcKind.Prey, 600f) with { Stride = 16f, Cadence = 0.6f, WalkSpeed = 1.2f, RunSpeed = 5f, NearDistance = 35f },
            Animal(CastKind.Buffalo, AnimalShapes.Buffalo, NpcKind.Predator, 300f) with { Stride = 20f, Cadence = 0.8f, RunSpeed = 6.5f, NearDistance = 25f },
            Animal(CastKind.Reindeer, AnimalShapes.Reindeer, NpcKind.Prey, 120f),
            Animal(CastKind.Wolf, AnimalShapes.Wolf, NpcKind.Predator, 90f) with { Stride = 26f, Cadence = 1.2f, RunSpeed = 9f },
            Animal(CastKind.PolarBear, AnimalShapes.PolarBear, NpcKind.Predator, 350f) with { Stride = 20f, Cadence = 0.75f, RunSpeed = 7f, NearDistance = 25f },
            Animal(CastKind.ArcticFox, AnimalShapes.ArcticFox, NpcKind.Prey, 40f) with { Stride = 28f, Cadence = 1.8f, RunSpeed = 8f, NearDistance = 8f },
            Animal(CastKind.MuskOx, AnimalShapes.MuskOx, NpcKind.Prey, 300f) with { Stride = 18f, Cadence = 0.8f, RunSpeed = 5.5f, NearDistance = 25f },
            new CastMember(CastKind.Raptor, "Raptor", CastRole.Animal, () => BipedDinosaurDesigner.Design(DinosaurShapes.Raptor))
            {
                Behaviour = NpcKind.Predator, HitPoints = 120f, Style = GaitStyle.TwoLegs, Stride = 34f, Cadence = 1.3f, RunSpeed = 11f,
            },
            new CastMember(CastKind.Tyrannosaurus, "Tyrannosaurus", CastRole.Animal, () => BipedDinosaurDesigner.Design(DinosaurShapes.Tyrannosaurus))
            {
                Behaviour = NpcKind.Predator, HitPoints = 900f, Style = GaitStyle.TwoLegs, Stride = 26f, Cadence = 0.5f, RunSpeed = 8f, NearDistance = 45f,
            },
            Animal(CastKind.Triceratops, AnimalShapes.Triceratops, NpcKind.Prey, 800f) with { Stride = 16f, Cadence = 0.55f, RunSpeed = 5f, NearDistance = 45f },
            Animal(CastKind.Brachiosaurus, AnimalShapes.Brachiosaurus, NpcKind.Prey, 1500f) with { Stride = 14f, Cadence = 0.4f, WalkSpeed = 1.2f, RunSpeed = 3.5f, NearDistance = 70f },
            Person(CastKind.Ranger, PeopleShapes.Ranger),
            Person(CastKind.Villager, PeopleShapes.Villager),
            Person(CastKind.Researcher, PeopleShapes.Researcher),
            Machine(CastKind.Jeep, "Jeep", CastRole.Vehicle, VehicleDesigner.Jeep),
            Machine(CastKind.Truck, "Truck", CastRole.Vehicle, VehicleDesigner.Truck),
            Machine(CastKind.Snowmobile, "Snowmobile", CastRole.Vehicle, VehicleDesigner.Snowmobile),
            Machine(CastKind.Helicopter, "Helicopter", CastRole.Aircraft, VehicleDesigner.Helicopter),
        ];
        for (var i = 0; i < members.Length; i++)
        {
            // Of trusts position alone, so a swapped pair would hand out the wrong animal without
            // any error. With Boar placed first, i is 0 but its Kind is 1, and the throw stops the
            // type from initialising.
            if ((int)members[i].Kind != i)
            {
                throw new InvalidOperationException($"Cast entry {i} is {members[i].Kind}: keep the table in the order of the kinds.");
            }
        }
        return members;
    }

    /// <summary>
    /// The lambda captures the shape and calls the designer later, while shape.Name is read at
    /// once. Faction, gait, stride, cadence and speeds stay at CastMember's defaults until a "with"
    /// changes them.
    /// </summary>
    private static CastMember Animal(CastKind kind, QuadrupedShape shape, NpcKind behaviour, float hitPoints) =>
        new(kind, shape.Name, CastRole.Animal, () => QuadrupedDesigner.Design(shape)) { Behaviour = behaviour, HitPoints = hitPoints };

    /// <summary>
    /// One set of values serves all people, so a change here alters ranger, villager and researcher
    /// together. WalkSpeed is left at the default 1.5.
    /// </summary>
    private static CastMember Person(CastKind kind, PersonShape shape) =>
        new(kind, shape.Name, CastRole.Person, () => PersonDesigner.Design(shape))
        {
            Behaviour = NpcKind.Person, Faction = Factions.Innocent, HitPoints = 60f, Style = GaitStyle.Upright, Stride = 28f, Cadence = 0.9f, RunSpeed = 5f, NearDistance = 10f,
        };

    /// <summary>
    /// Takes the name as an argument because a vehicle design has no shape record to read it from.
    /// CastBuilder.Machine applies the hit points and faction to the Vehicle role alone.
    /// </summary>
    private static CastMember Machine(CastKind kind, string name, CastRole role, Func<RigDesign> design) =>
        new(kind, name, role, design) { Behaviour = NpcKind.Vehicle, Faction = Factions.Innocent, HitPoints = 150f, NearDistance = 30f };
}
