/*
 * Describes each animal as plain data: a QuadrupedShape with a name, a Coat of two colours and the
 * measurements that set it apart. In each entry the first braces fill in the coat and the second
 * the body, and whatever is left out keeps the default of its type. Nothing is computed per call:
 * the entries are built once, when the class is initialised, and draw on the shared paints
 * declared first. Some patterns hold across the entries: seeds are all different, an entry sets
 * either Paws or Hooves but not both, and Horn is given just where Gear is.
 */
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The proportions and coats of the four-legged animals of both worlds and the two four-legged dinosaurs.</summary>
public static class AnimalShapes
{
    /// <summary>
    /// These paints must stay above the shapes. Static initialisers run in textual order, so a
    /// shape declared before its paint would read a field that is not yet set.
    /// </summary>
    private static readonly Paint DarkNose = new(new Color(0.08f, 0.06f, 0.05f));
    /// <summary>
    /// Shared by the deer, boar, buffalo, reindeer and musk ox, so a change here repaints the
    /// hooves of all five.
    /// </summary>
    private static readonly Paint Hoof = new(new Color(0.12f, 0.1f, 0.08f));
    /// <summary>
    /// Used by both antlered animals, the deer and the reindeer.
    /// </summary>
    private static readonly Paint Antler = new(new Color(0.72f, 0.64f, 0.5f));
    /// <summary>
    /// Used by the boar, the elephant and the Triceratops, each with a different Gear.
    /// </summary>
    private static readonly Paint Ivory = new(new Color(0.92f, 0.88f, 0.76f));
    /// <summary>
    /// Only the buffalo uses this; the musk ox brings its own, much paler horn paint.
    /// </summary>
    private static readonly Paint HornGrey = new(new Color(0.3f, 0.28f, 0.26f));

    /// <summary>A spotted jungle deer with antlers.</summary>
    public static QuadrupedShape Deer { get; } = new("Deer", new Coat(new Color(0.58f, 0.38f, 0.2f), new Color(0.9f, 0.84f, 0.74f))
    {
        Pattern = CoatPattern.Spots,
        Marking = new Color(0.93f, 0.9f, 0.82f),
        Frequency = 9f,
        Coverage = 0.12f,
        BellyHeight = 0.95f,
        Seed = 3,
    })
    {
        // No Length, Depth, leg, neck, head or Cell values are given, so the deer's body is
        // QuadrupedShape's defaults. Changing those defaults reshapes the deer, and the coat's
        // BellyHeight of 0.95 has to keep fitting them.
        Nose = DarkNose,
        Hooves = Hoof,
        Horn = Antler,
        Gear = HeadGear.Antlers,
        TailLength = 0.18f,
        TailRadius = 0.045f,
        TailDroop = 65f,
    };

    /// <summary>
    /// BellyHeight is left at the coat's default here, as it is for the elephant, buffalo, polar
    /// bear, Arctic fox and musk ox, whose two coat colours are likewise close to each other.
    /// </summary>
    public static QuadrupedShape Boar { get; } = new("Boar", new Coat(new Color(0.26f, 0.21f, 0.17f), new Color(0.36f, 0.31f, 0.26f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.14f, 0.12f, 0.1f),
        Frequency = 6f,
        Grain = 0.2f,
        Seed = 5,
    })
    {
        // Cell follows body size: in the entries that set both, Length is roughly 29 to 41 times
        // Cell, here 1.15 / 0.0364, or about 32. Resizing an animal without its Cell breaks that
        // proportion.
        Length = 1.15f, Depth = 0.62f, Width = 0.44f, LegLength = 0.42f, LegRadius = 0.055f, FootRadius = 0.045f,
        NeckLength = 0.18f, NeckRadius = 0.2f, NeckRise = 5f,
        HeadLength = 0.48f, HeadRadius = 0.16f, SnoutRadius = 0.075f, SnoutDrop = 28f,
        EarLength = 0.11f, EarWidth = 0.08f, EarSpread = 45f,
        Gear = HeadGear.Tusks, Horn = Ivory, Hump = 0.25f,
        TailLength = 0.22f, TailRadius = 0.02f, TailDroop = 75f,
        Nose = new Paint(new Color(0.4f, 0.3f, 0.28f)), Hooves = Hoof, Cell = 0.0364f,
    };

    /// <summary>
    /// BellyHeight sits a little above LegLength, 0.72 against 0.52, so a change to the legs means
    /// looking at the coat again.
    /// </summary>
    public static QuadrupedShape Tiger { get; } = new("Tiger", new Coat(new Color(0.86f, 0.5f, 0.16f), new Color(0.96f, 0.93f, 0.86f))
    {
        Pattern = CoatPattern.Stripes,
        Marking = new Color(0.08f, 0.06f, 0.05f),
        Frequency = 4.5f,
        Coverage = 0.2f,
        BellyHeight = 0.72f,
        Seed = 11,
    })
    {
        Length = 1.7f, Depth = 0.6f, Width = 0.46f, LegLength = 0.52f, LegRadius = 0.07f, FootRadius = 0.075f, Paws = true,
        NeckLength = 0.32f, NeckRadius = 0.15f, NeckRise = 22f,
        HeadLength = 0.36f, HeadRadius = 0.16f, SnoutRadius = 0.085f, SnoutDrop = 18f,
        EarLength = 0.08f, EarWidth = 0.08f, EarSpread = 38f,
        TailLength = 0.95f, TailRadius = 0.05f, TailTip = 0.7f, TailDroop = 35f,
        Nose = new Paint(new Color(0.3f, 0.2f, 0.18f)), Cell = 0.042f,
    };

    public static QuadrupedShape Elephant { get; } = new("Elephant", new Coat(new Color(0.47f, 0.45f, 0.44f), new Color(0.4f, 0.38f, 0.37f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.38f, 0.36f, 0.35f),
        Frequency = 2f,
        Grain = 0.06f,
        Seed = 13,
    })
    {
        // CoarseCellFactor is set for the three largest animals only, this one, the Triceratops
        // and the Brachiosaurus; the rest keep the default. Nose is left out too, in an entry
        // whose Gear is a trunk.
        Length = 3.1f, Depth = 1.9f, Width = 1.55f, LegLength = 1.45f, LegRadius = 0.24f, FootRadius = 0.29f, Paws = true,
        NeckLength = 0.45f, NeckRadius = 0.55f, NeckRise = 18f,
        HeadLength = 0.9f, HeadRadius = 0.62f, SnoutRadius = 0.26f, SnoutDrop = 62f,
        EarLength = 1.0f, EarWidth = 0.95f, EarSpread = 82f,
        Gear = HeadGear.Trunk, GearSize = 1.6f, Horn = Ivory,
        TailLength = 0.9f, TailRadius = 0.06f, TailTip = 0.5f, TailDroop = 78f,
        Cell = 0.105f, CoarseCellFactor = 5f,
    };

    /// <summary>
    /// The coat sets only Grain and Seed, so its pattern comes from Coat's defaults, as with the
    /// reindeer, polar bear and Arctic fox.
    /// </summary>
    public static QuadrupedShape Buffalo { get; } = new("Buffalo", new Coat(new Color(0.2f, 0.19f, 0.19f), new Color(0.28f, 0.27f, 0.26f)) { Grain = 0.1f, Seed = 17 })
    {
        Length = 2.1f, Depth = 1.05f, Width = 0.85f, LegLength = 0.8f, LegRadius = 0.1f, FootRadius = 0.09f,
        NeckLength = 0.32f, NeckRadius = 0.3f, NeckRise = 12f,
        HeadLength = 0.58f, HeadRadius = 0.24f, SnoutRadius = 0.14f, SnoutDrop = 48f,
        EarLength = 0.17f, EarWidth = 0.1f, EarSpread = 85f,
        Gear = HeadGear.SweptHorns, GearSize = 1.5f, Horn = HornGrey, Hump = 0.2f,
        TailLength = 0.65f, TailRadius = 0.035f, TailDroop = 82f,
        Nose = DarkNose, Hooves = Hoof, Cell = 0.07f,
    };

    public static QuadrupedShape Reindeer { get; } = new("Reindeer", new Coat(new Color(0.46f, 0.4f, 0.33f), new Color(0.88f, 0.86f, 0.8f)) { BellyHeight = 1.0f, Seed = 19 })
    {
        // GearSize is given because the antlers should differ from the deer's, which share the
        // Gear and the paint but keep the default size.
        Length = 1.45f, Depth = 0.66f, Width = 0.5f, LegLength = 0.82f, LegRadius = 0.055f, FootRadius = 0.06f,
        NeckLength = 0.5f, NeckRadius = 0.12f, NeckRise = 42f,
        HeadLength = 0.4f, HeadRadius = 0.12f, SnoutRadius = 0.06f, SnoutDrop = 35f,
        EarLength = 0.12f, EarWidth = 0.06f, EarSpread = 70f,
        Gear = HeadGear.Antlers, GearSize = 1.45f, Horn = Antler,
        TailLength = 0.12f, TailRadius = 0.05f, TailDroop = 50f,
        Nose = DarkNose, Hooves = Hoof, Cell = 0.042f,
    };

    public static QuadrupedShape Wolf { get; } = new("Wolf", new Coat(new Color(0.44f, 0.42f, 0.4f), new Color(0.84f, 0.82f, 0.78f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.25f, 0.24f, 0.23f),
        Frequency = 3f,
        Coverage = 0.3f,
        BellyHeight = 0.6f,
        Seed = 23,
    })
    {
        // TailTip is above 1 here and for the Arctic fox, and below 1 in the other entries that
        // set it, so it must not be treated as a fraction from 0 to 1.
        Length = 1.05f, Depth = 0.42f, Width = 0.3f, LegLength = 0.55f, LegRadius = 0.04f, FootRadius = 0.05f, Paws = true,
        NeckLength = 0.3f, NeckRadius = 0.1f, NeckRise = 32f,
        HeadLength = 0.32f, HeadRadius = 0.1f, SnoutRadius = 0.04f, SnoutDrop = 12f,
        EarLength = 0.11f, EarWidth = 0.07f, EarSpread = 18f,
        TailLength = 0.5f, TailRadius = 0.045f, TailTip = 1.3f, TailDroop = 58f,
        Nose = DarkNose, Cell = 0.0308f,
    };

    /// <summary>
    /// The name has a space that the property lacks, as with the Arctic fox and the musk ox, so the
    /// one cannot stand in for the other in a lookup by name.
    /// </summary>
    public static QuadrupedShape PolarBear { get; } = new("Polar Bear", new Coat(new Color(0.94f, 0.92f, 0.85f), new Color(0.86f, 0.83f, 0.74f)) { Grain = 0.08f, Seed = 29 })
    {
        Length = 1.95f, Depth = 0.95f, Width = 0.85f, LegLength = 0.62f, LegRadius = 0.14f, FootRadius = 0.14f, Paws = true,
        NeckLength = 0.55f, NeckRadius = 0.3f, NeckRise = 16f,
        HeadLength = 0.46f, HeadRadius = 0.2f, SnoutRadius = 0.1f, SnoutDrop = 14f,
        EarLength = 0.07f, EarWidth = 0.08f, EarSpread = 40f,
        Hump = 0.12f, TailLength = 0.1f, TailRadius = 0.06f, TailDroop = 40f,
        Nose = DarkNose, Cell = 0.063f,
    };

    public static QuadrupedShape ArcticFox { get; } = new("Arctic Fox", new Coat(new Color(0.95f, 0.95f, 0.96f), new Color(0.9f, 0.9f, 0.92f)) { Grain = 0.06f, Seed = 31 })
    {
        // The smallest animal has the smallest Cell. LegRadius and SnoutRadius, both 0.022, are
        // only just larger than its 0.0182, which leaves little room to coarsen it.
        Length = 0.55f, Depth = 0.24f, Width = 0.19f, LegLength = 0.24f, LegRadius = 0.022f, FootRadius = 0.03f, Paws = true,
        NeckLength = 0.15f, NeckRadius = 0.06f, NeckRise = 30f,
        HeadLength = 0.17f, HeadRadius = 0.065f, SnoutRadius = 0.022f, SnoutDrop = 10f,
        EarLength = 0.06f, EarWidth = 0.045f, EarSpread = 22f,
        TailLength = 0.38f, TailRadius = 0.045f, TailTip = 1.4f, TailDroop = 40f,
        Nose = DarkNose, Cell = 0.0182f,
    };

    public static QuadrupedShape MuskOx { get; } = new("Musk Ox", new Coat(new Color(0.22f, 0.16f, 0.11f), new Color(0.16f, 0.12f, 0.09f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.36f, 0.28f, 0.2f),
        Frequency = 3f,
        Coverage = 0.3f,
        Grain = 0.2f,
        Seed = 37,
    })
    {
        // The only entry with a Skirt. TailDroop is left at its default beside a tail just 0.08
        // long.
        Length = 1.85f, Depth = 1.0f, Width = 0.85f, LegLength = 0.55f, LegRadius = 0.09f, FootRadius = 0.08f,
        NeckLength = 0.28f, NeckRadius = 0.32f, NeckRise = 4f,
        HeadLength = 0.5f, HeadRadius = 0.22f, SnoutRadius = 0.12f, SnoutDrop = 58f,
        EarLength = 0.06f, EarWidth = 0.05f, EarSpread = 80f,
        Gear = HeadGear.HookedHorns, GearSize = 1.2f, Horn = new Paint(new Color(0.8f, 0.74f, 0.62f)),
        Hump = 0.32f, Skirt = 0.55f, TailLength = 0.08f, TailRadius = 0.05f,
        Nose = DarkNose, Hooves = Hoof, Cell = 0.063f,
    };

    /// <summary>
    /// Frequency drops as bodies grow: 1.5 times the Length of 4.4 is 6.6, close to the boar's 6
    /// times 1.15, or 6.9. Rescale the two together to keep the marking in proportion.
    /// </summary>
    public static QuadrupedShape Triceratops { get; } = new("Triceratops", new Coat(new Color(0.42f, 0.4f, 0.26f), new Color(0.62f, 0.58f, 0.42f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.3f, 0.26f, 0.18f),
        Frequency = 1.5f,
        Coverage = 0.45f,
        Grain = 0.08f,
        BellyHeight = 1.3f,
        Seed = 41,
    })
    {
        // EarLength is written as zero because leaving it out would give the shape's default
        // instead; the Brachiosaurus does the same.
        Length = 4.4f, Depth = 2.0f, Width = 1.9f, LegLength = 1.3f, LegRadius = 0.25f, FootRadius = 0.27f, Paws = true,
        NeckLength = 0.5f, NeckRadius = 0.6f, NeckRise = 8f,
        HeadLength = 1.5f, HeadRadius = 0.55f, SnoutRadius = 0.22f, SnoutDrop = 30f,
        EarLength = 0f, Gear = HeadGear.Frill, GearSize = 1.7f, Horn = Ivory,
        TailLength = 2.6f, TailRadius = 0.38f, TailTip = 0.15f, TailDroop = 14f,
        Nose = new Paint(new Color(0.25f, 0.22f, 0.18f)), Cell = 0.126f, CoarseCellFactor = 5f,
    };

    public static QuadrupedShape Brachiosaurus { get; } = new("Brachiosaurus", new Coat(new Color(0.38f, 0.44f, 0.36f), new Color(0.62f, 0.64f, 0.52f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.28f, 0.33f, 0.28f),
        Frequency = 0.9f,
        Coverage = 0.4f,
        Grain = 0.06f,
        BellyHeight = 3.6f,
        Seed = 43,
    })
    {
        // The only entry with FrontLegScale; at 1.15 on a LegLength of 3.3 it stands for front
        // legs of about 3.8. NeckLength and TailLength nearly equal the body's 7.5, so the animal
        // reaches far beyond its Length.
        Length = 7.5f, Depth = 3.3f, Width = 2.7f, LegLength = 3.3f, LegRadius = 0.42f, FootRadius = 0.45f, Paws = true, FrontLegScale = 1.15f,
        NeckLength = 7f, NeckRadius = 0.5f, NeckRise = 62f,
        HeadLength = 1.1f, HeadRadius = 0.42f, SnoutRadius = 0.2f, SnoutDrop = 22f,
        EarLength = 0f, TailLength = 7f, TailRadius = 0.6f, TailTip = 0.1f, TailDroop = 12f,
        Cell = 0.182f, CoarseCellFactor = 4f,
    };
}
