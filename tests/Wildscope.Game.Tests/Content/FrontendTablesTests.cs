/*
 * Checks the shipped gun, menu and mission tables against each other and against the names the
 * code relies on, then checks that a damaged table is refused with a message that leads to the
 * fault. The damaged tables come from Broken, which copies a shipped file into a temporary folder
 * with one value changed, so each case differs from a valid table in a single place.
 */
using System.Text.Json.Nodes;
using Wildscope.Content;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class FrontendTablesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildscope-frontend-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_daily_pack_and_every_collection_names_skins_the_shop_sells()
    {
        var guns = GunTable.LoadShipped();
        var skins = guns.Guns.SelectMany(g => g.Levels).Select(l => l.Texture).ToHashSet();
        // The set drops repeats, so 15 holds only if the five guns' three levels all have
        // different skin names.
        Assert.Equal(15, skins.Count);
        foreach (var pack in GunPrizePacks.All)
        {
            for (var level = 0; level < 3; level++)
            {
                // A skin name is the gun name, a space and the level, so a gun name of "MP5" at
                // level 0 gives "MP5 0". The ownership key built from the pack's prefix must match
                // the one derived from that name.
                var skin = pack.GunName + " " + level;
                Assert.Contains(skin, skins);
                Assert.Equal(pack.Prefix + level, SkinOwnership.PackKeyOf(skin));
            }
        }
        // The space at the end belongs to the name: "MP5 " and 2 make "MP5 2".
        foreach (var collection in new[] { "MP5 ", "Shotgun ", "Sniper ", "AK_47 ", "M4A1 " })
        {
            Assert.All(Enumerable.Range(0, 3), level => Assert.Contains(collection + level, skins));
        }
        // The comparison is by position, so reordering the guns in the table fails here too.
        Assert.Equal(["Submachine Gun", "Pump Shotgun", "Sniper Rifle", "Assault Rifle", "Modern Assault Rifle"], guns.Guns.Select(g => g.TypeName));
    }

    [Fact]
    public void The_shipped_menu_texts_load_with_five_packs_seven_prizes_and_web_pages()
    {
        var texts = FrontendTable.LoadShipped();
        Assert.Equal(["MP5", "SG", "AR", "Sniper", "All"], texts.Packs.Select(p => p.Id));
        Assert.Equal(7, texts.DailyPrizes.Length);
        Assert.NotEmpty(texts.Tips);
        Assert.StartsWith("https://", texts.Addresses.PrivacyPage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_selection_of_each_world_reads_the_table_its_level_scene_plays()
    {
        foreach (var file in LevelSelectionScene.WorldTables)
        {
            // No level scene is built here to supply area names, so null is passed in place of the
            // list.
            var tables = MissionTables.Load(ContentFiles.PathOf(file), null);
            foreach (var mode in Enum.GetValues<LevelType>())
            {
                Assert.All(tables.Of(mode), m => Assert.InRange(m.ReqGunType, 1, 5));
                // The loader accepts a mission without an instruction and leaves the text empty,
                // so only this check catches a shipped mission that lacks one.
                Assert.All(tables.Of(mode), m => Assert.NotEmpty(m.Instruction));
            }
        }
    }

    /// <summary>
    /// The value is raw JSON, which is why texts carry their own quotes. The expected message is
    /// only the start of the real one, so what follows it is not checked.
    /// </summary>
    [Theory]
    [InlineData("guns[0].levels[1].price", "-5", "guns.json: guns[0].levels[1].price: must be a whole number from 0")]
    [InlineData("guns[2].levels[0].texture", "\"MP5 0\"", "guns.json: guns[2].levels[0].texture: \"MP5 0\" names another skin too")]
    [InlineData("guns[1].weapon.sniper", "\"no\"", "guns.json: guns[1].weapon.sniper: must be true or false")]
    [InlineData("guns[4].levels[2].accuracy", "140", "guns.json: guns[4].levels[2].accuracy: must be a number from 0 to 100")]
    [InlineData("guns[3].colour", "\"red\"", "guns.json: guns[3]: unknown field \"colour\"")]
    public void A_bad_gun_table_names_its_file_entry_and_field(string path, string value, string message)
    {
        var file = Broken(GunTable.File, "guns.json", path, value);
        var fault = Assert.Throws<ContentException>(() => GunTable.Load(file));
        Assert.StartsWith(message, fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("dailyPrizes[3]", "-1", "frontend.json: dailyPrizes[3]: must be a whole number of coins")]
    [InlineData("addresses.privacyPage", "\"file:///etc/passwd\"", "frontend.json.addresses.privacyPage: must be an http or https address")]
    [InlineData("characters[1].color[2]", "2", "frontend.json: characters[1].color[2]: must be a number from 0 to 1")]
    [InlineData("packs[4].ads", "0", "frontend.json: packs[4].ads: must be a whole number from 1 to 1000")]
    [InlineData("tips", "[]", "frontend.json.tips: needs at least 1 entries")]
    public void A_bad_menu_table_names_its_file_entry_and_field(string path, string value, string message)
    {
        var file = Broken(FrontendTable.File, "frontend.json", path, value);
        var fault = Assert.Throws<ContentException>(() => FrontendTable.Load(file));
        Assert.StartsWith(message, fault.Message, StringComparison.Ordinal);
    }

    /// <summary>The shipped table with one value replaced, written to a file of the same name.</summary>
    private string Broken(string shipped, string name, string path, string value)
    {
        var root = JsonNode.Parse(File.ReadAllText(ContentFiles.PathOf(shipped)))!;
        // Dropping "]" and splitting on "." and "[" turns "guns[0].levels[1].price" into guns, 0,
        // levels, 1, price.
        var parts = path.Replace("]", "", StringComparison.Ordinal).Split('.', '[');
        var node = root;
        // The walk stops one step short, because a value can only be replaced through its parent.
        // A numeric step indexes a list and any other step names a field, so every step before the
        // last must exist in the shipped table.
        for (var i = 0; i < parts.Length - 1; i++)
        {
            node = int.TryParse(parts[i], out var index) ? node[index]! : node[parts[i]]!;
        }
        var last = parts[^1];
        var replacement = JsonNode.Parse(value);
        if (int.TryParse(last, out var at))
        {
            node[at] = replacement;
        }
        else
        {
            // Setting a field that does not exist adds it, which is how the unknown "colour" case
            // is made.
            node[last] = replacement;
        }
        // The file name must stay the same because the expected messages begin with it.
        var file = Path.Combine(_folder, name);
        File.WriteAllText(file, root.ToJsonString());
        return file;
    }
}
