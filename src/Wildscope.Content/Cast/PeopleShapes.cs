/*
 * Holds the clothes, headwear and build of the three people, each created once and shared.
 * CastCatalog takes the member name from the shape and passes the shape to PersonDesigner.Design,
 * which turns it into a rig.
 */
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The innocents: a park ranger in camouflage, a villager and a researcher in a warm parka.</summary>
public static class PeopleShapes
{
    public static PersonShape Ranger { get; } = new("Ranger",
        new Coat(new Color(0.38f, 0.42f, 0.26f), new Color(0.34f, 0.38f, 0.24f))
        {
            Pattern = CoatPattern.Camouflage,
            Marking = new Color(0.26f, 0.28f, 0.18f),
            Accent = new Color(0.5f, 0.44f, 0.3f),
            Frequency = 7f,
            Coverage = 0.4f,
            Grain = 0.03f,
            Seed = 59,
        },
        new Coat(new Color(0.34f, 0.36f, 0.24f), new Color(0.3f, 0.32f, 0.22f)) { Grain = 0.03f })
    {
        Hat = HeadWear.BrimmedHat,
        HatColor = new Color(0.52f, 0.44f, 0.28f),
        Backpack = true,
    };

    /// <summary>
    /// Hat and Backpack are left unset, so the defaults give hair and no pack.
    /// </summary>
    public static PersonShape Villager { get; } = new("Villager",
        new Coat(new Color(0.8f, 0.55f, 0.2f), new Color(0.75f, 0.5f, 0.18f)) { Grain = 0.03f },
        new Coat(new Color(0.3f, 0.25f, 0.2f), new Color(0.27f, 0.22f, 0.18f)) { Grain = 0.03f })
    {
        Skin = new Color(0.55f, 0.38f, 0.27f),
    };

    /// <summary>
    /// Bulk of 1.15 widens chest, shoulders and sleeves but not the legs: the lower chest radius
    /// goes from 0.14 to 0.161.
    /// </summary>
    public static PersonShape Researcher { get; } = new("Researcher",
        new Coat(new Color(0.85f, 0.3f, 0.12f), new Color(0.78f, 0.26f, 0.1f)) { Grain = 0.03f },
        new Coat(new Color(0.2f, 0.22f, 0.28f), new Color(0.18f, 0.2f, 0.25f)) { Grain = 0.03f })
    {
        Hat = HeadWear.Beanie,
        HatColor = new Color(0.2f, 0.3f, 0.5f),
        Backpack = true,
        PackColor = new Color(0.25f, 0.25f, 0.3f),
        Bulk = 1.15f,
        Skin = new Color(0.86f, 0.7f, 0.6f),
    };
}
