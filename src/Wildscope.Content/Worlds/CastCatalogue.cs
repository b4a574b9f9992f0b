/*
 * Lists the cast as one fixed table and looks kinds up in it by name. The small factory methods
 * fill in what a group has in common, so a row states only what differs; vehicles and the cage are
 * built directly because they have no creature frame. Role and behaviour set here decide a kind's
 * faction and whether it is hunted.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>Every kind the worlds place, by name: the animals of each world, the dinosaurs, the people and the vehicles.</summary>
public static class CastCatalogue
{
    /// <summary>
    /// The table has no row under this name, so Find returns null for it and Get throws.
    /// </summary>
    public const string Helicopter = "Helicopter";
    /// <summary>
    /// Holds the same text as CageShape.Kind; the two must stay equal for the cast kind and its
    /// model to share a name.
    /// </summary>
    public const string Cage = "Cage";

    /// <summary>
    /// Names must be unique, since a lookup stops at the first match and a later duplicate would
    /// never be found. A null frame gives a bar height of 3 and a grey colour. The cage is marked
    /// as prey, yet its role keeps it in faction 1 and out of the hunted.
    /// </summary>
    private static readonly CastKind[] All =
    [
        Animal("Deer", 100f, new Vector3(0.45f, 0.55f, 1.3f), 0.8f, 0.45f, 0.17f, new Color(0.58f, 0.4f, 0.22f)),
        Animal("Boar", 120f, new Vector3(0.5f, 0.5f, 1.1f), 0.4f, 0.15f, 0.2f, new Color(0.3f, 0.24f, 0.2f), swims: true),
        Animal("Buffalo", 260f, new Vector3(0.9f, 0.9f, 2.1f), 0.75f, 0.25f, 0.3f, new Color(0.2f, 0.19f, 0.18f), swims: true),
        Animal("Elephant", 480f, new Vector3(1.5f, 1.6f, 3.0f), 1.4f, 0.5f, 0.55f, new Color(0.46f, 0.45f, 0.44f), swims: true),
        Predator("Tiger", 180f, new Vector3(0.55f, 0.6f, 1.6f), 0.6f, 0.25f, 0.24f, new Color(0.85f, 0.5f, 0.15f), 9f, 30f),
        Animal("Reindeer", 110f, new Vector3(0.5f, 0.6f, 1.4f), 0.85f, 0.5f, 0.18f, new Color(0.5f, 0.42f, 0.33f)),
        Animal("Arctic Fox", 60f, new Vector3(0.25f, 0.3f, 0.7f), 0.3f, 0.12f, 0.11f, new Color(0.92f, 0.92f, 0.9f)),
        Animal("Musk Ox", 260f, new Vector3(1.0f, 1.0f, 1.9f), 0.6f, 0.2f, 0.32f, new Color(0.25f, 0.18f, 0.12f), swims: true),
        Predator("Polar Bear", 420f, new Vector3(1.0f, 1.0f, 2.2f), 0.8f, 0.35f, 0.32f, new Color(0.93f, 0.92f, 0.86f), 7f, 45f, swims: true),
        Predator("Wolf", 140f, new Vector3(0.4f, 0.45f, 1.3f), 0.6f, 0.25f, 0.17f, new Color(0.5f, 0.5f, 0.52f), 9f, 20f),
        Dino("Raptor", 150f, NpcKind.Predator, new Vector3(0.5f, 0.7f, 1.8f), 1.0f, 0.6f, 0.22f, new Color(0.45f, 0.5f, 0.25f), 11f, 25f),
        Dino("Rex", 650f, NpcKind.Predator, new Vector3(1.6f, 1.9f, 4.6f), 2.6f, 1.2f, 0.7f, new Color(0.35f, 0.32f, 0.22f), 8f, 60f),
        Dino("Trike", 420f, NpcKind.Prey, new Vector3(1.6f, 1.5f, 3.6f), 1.2f, 0.4f, 0.6f, new Color(0.42f, 0.38f, 0.3f), 5f, 25f),
        Dino("Longneck", 560f, NpcKind.Prey, new Vector3(1.8f, 1.9f, 4.8f), 2.6f, 3.2f, 0.4f, new Color(0.4f, 0.45f, 0.38f), 4f, 25f),
        Person("Villager", new Color(0.7f, 0.35f, 0.2f)),
        Person("Ranger", new Color(0.3f, 0.38f, 0.22f)),
        Person("Researcher", new Color(0.85f, 0.3f, 0.1f)),
        new("Jeep", CastRole.Vehicle, NpcKind.Vehicle, 150f, null, RunSpeed: 8f),
        new("Truck", CastRole.Vehicle, NpcKind.Vehicle, 220f, null, RunSpeed: 6f),
        new("Snowmobile", CastRole.Vehicle, NpcKind.Vehicle, 100f, null, RunSpeed: 10f),
        new(Cage, CastRole.Cage, NpcKind.Prey, 100f, null),
    ];

    /// <summary>
    /// Compares names exactly, case included: "Deer" is found, "deer" gives null.
    /// </summary>
    public static CastKind? Find(string name) => Array.Find(All, k => k.Name == name);

    /// <summary>
    /// For names that must exist: a missing one stops with the name in the message instead of
    /// passing null on.
    /// </summary>
    public static CastKind Get(string name) => Find(name) ?? throw new ContentException($"no cast kind \"{name}\"");

    /// <summary>
    /// Always prey, so faction 2, with the record's default run speed of 7 and attack damage of 25.
    /// The frame also sets the bar height: for the deer 0.8 + 0.55 + 0.45 + 3 × 0.17 + 0.4 = 2.71.
    /// </summary>
    private static CastKind Animal(string name, float hp, Vector3 body, float legs, float neck, float head, Color color, bool swims = false) =>
        new(name, CastRole.Animal, NpcKind.Prey, hp, new CreatureFrame { BodySize = body, LegLength = legs, NeckLength = neck, HeadRadius = head, Color = color }, Swims: swims);

    /// <summary>
    /// Takes its own speed and bite, and lands in faction 3: the tiger runs at 9 and bites for 30.
    /// </summary>
    private static CastKind Predator(string name, float hp, Vector3 body, float legs, float neck, float head, Color color, float run, float bite, bool swims = false) =>
        new(name, CastRole.Animal, NpcKind.Predator, hp, new CreatureFrame { BodySize = body, LegLength = legs, NeckLength = neck, HeadRadius = head, Color = color }, run, bite, swims);

    /// <summary>
    /// Behaviour is a parameter because dinosaurs fall on both sides: Raptor gets faction 3, Trike
    /// faction 2. Swims keeps its default of false.
    /// </summary>
    private static CastKind Dino(string name, float hp, NpcKind behaviour, Vector3 body, float legs, float neck, float head, Color color, float run, float bite) =>
        new(name, CastRole.Dinosaur, behaviour, hp, new CreatureFrame { BodySize = body, LegLength = legs, NeckLength = neck, HeadRadius = head, Color = color }, run, bite);

    /// <summary>
    /// People share one upright, tailless body and 60 hit points; only name and colour vary. Their
    /// role puts them in faction 1, not hunted.
    /// </summary>
    private static CastKind Person(string name, Color color) =>
        new(name, CastRole.Person, NpcKind.Person, 60f, new CreatureFrame
        {
            BodySize = new Vector3(0.5f, 0.75f, 0.3f),
            LegLength = 0.9f,
            NeckLength = 0.1f,
            HeadRadius = 0.13f,
            Upright = true,
            HasTail = false,
            Color = color,
        }, RunSpeed: 4f);
}
