/*
 * Pins down how a mission table is read from JSON: which modes and fields are accepted, their
 * ranges and defaults, and the message given for each kind of fault. Tests write small tables to a
 * temporary folder and load them against a fixed list of area names, while one test loads the
 * shipped range table against the same list. Any failure, even a missing file, must surface as a
 * ContentException that starts with the file's name.
 */
using Wildscope.Content;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class MissionTablesTests : IDisposable
{
    /// <summary>
    /// The areas a mission may name in these tests; "Lake" is refused because it is not among them.
    /// </summary>
    private static readonly string[] RangeAreas = ["Range Area", "Board Lane"];

    /// <summary>
    /// Each test case runs on its own instance and so in its own folder, which lets the cases of a
    /// theory reuse one file name.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildscope-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_range_table_loads_with_every_mode()
    {
        // Loading also proves that the shipped table names no area outside RangeAreas.
        var tables = MissionTables.Load(ContentFiles.PathOf(FixtureLevel.MissionsFile), RangeAreas);

        foreach (var mode in Enum.GetValues<LevelType>())
        {
            Assert.NotEmpty(tables.Of(mode));
        }
        var animal = tables.Of(LevelType.AnimalHunt);
        // Missions are found by their position in the file, so inserting one above these shifts
        // them and fails the test.
        Assert.Equal("Board Lane", animal[FixtureLevel.BoardLaneMission].Area);
        Assert.Equal("Cage", animal[12].Target);
    }

    /// <summary>
    /// Several cases guard number handling. 1.5 is refused rather than rounded, and 3e9 does not
    /// fit an int yet must be reported in full. 16777217 is the first whole number a float cannot
    /// hold, so reading it as a float would report 16777216. Mode "1" must be unknown even though
    /// .NET enum parsing accepts digits. A mode given twice is an error, so neither list silently
    /// replaces the other.
    /// </summary>
    [Theory]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"colour":"red"}]}""", "AnimalHunt[0]: unknown field \"colour\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","seconds":9}]}""", "AnimalHunt[0].kills: a number is required")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":-1,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1.5,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number")]
    [InlineData("""{"HeliMode":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9},{"area":"Lake","target":"Deer","kills":1,"seconds":9}]}""", "HeliMode[1].area: the scene has no area \"Lake\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":7,"kills":1,"seconds":9}]}""", "AnimalHunt[0].target: a text is required")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"ride":"yes"}]}""", "AnimalHunt[0].ride: must be true or false")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":3e9,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number from 0 to 1000, not 3000000000")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1e30,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number from 0 to 1000, not 1E+30")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":16777217,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number from 0 to 1000, not 16777217")]
    [InlineData("""{"DinosaurHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":-5}]}""", "DinosaurHunt[0].seconds: must be from 0 (no time limit) to 86400, not -5")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":86401}]}""", "AnimalHunt[0].seconds: must be from 0 (no time limit) to 86400, not 86401")]
    [InlineData("""{"AnimalHunt":[],"HeliMode":[],"AnimalHunt":[]}""", "AnimalHunt is given twice")]
    [InlineData("""{"1":[]}""", "unknown mode \"1\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"reqGunType":6}]}""", "AnimalHunt[0].reqGunType: must be a whole number from 1 to 5")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"reqGunType":0}]}""", "AnimalHunt[0].reqGunType: must be a whole number from 1 to 5")]
    [InlineData("""{"DailyMissions":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"recGunLevel":3}]}""", "DailyMissions[0].recGunLevel: must be a whole number from 0 to 2")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"score":-5}]}""", "AnimalHunt[0].score: must be a whole number from 0")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"score":"lots"}]}""", "AnimalHunt[0].score: a number is required")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"score":100001}]}""", "AnimalHunt[0].score: must be a whole number from 0 to 100000, not 100001")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"instruction":3}]}""", "AnimalHunt[0].instruction: a text is required")]
    [InlineData("""{"HeliMode":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"cutScene":false}]}""", "HeliMode[0].cutScene: a text is required")]
    [InlineData("""{"FishHunt":[]}""", "unknown mode \"FishHunt\"")]
    [InlineData("""{"AnimalHunt":{}}""", "AnimalHunt must be a list of missions")]
    [InlineData("""[1, 2]""", "the table must be an object of modes")]
    [InlineData("""{"AnimalHunt":[""", "cannot be read")]
    public void A_bad_table_names_its_file_entry_and_field(string json, string expected)
    {
        var path = Path.Combine(_folder, "bad-missions.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<ContentException>(() => MissionTables.Load(path, RangeAreas));

        // The start of the message must be the file name alone, without its folder; the expected
        // text may stand anywhere after it.
        Assert.StartsWith("bad-missions.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Level_selection_fields_are_read_and_default_when_absent()
    {
        // The first mission has only the four required fields and the second sets every optional
        // one, so both the defaults and the reading of each field are covered.
        var path = Path.Combine(_folder, "fields.json");
        File.WriteAllText(path, """
            {"AnimalHunt":[
              {"area":"Range Area","target":"Deer","kills":1,"seconds":9},
              {"area":"Range Area","target":"Deer","kills":2,"seconds":0,"ride":true,"cutScene":"Flyover","instruction":"Two deer.","score":900,"reqGunType":5,"recGunLevel":2,"reqGunTypeMsg":"Rifle"}]}
            """);

        var animal = MissionTables.Load(path, RangeAreas).Of(LevelType.AnimalHunt);

        // An absent reqGunType becomes 1, not 0, since the allowed range is 1 to 5. The other
        // absent fields become false, 0 or an empty text.
        Assert.Equal(new MissionEntry("Range Area", "Deer", 1, 9f, false, "", "", 0, 1, 0, ""), animal[0]);
        Assert.Equal(new MissionEntry("Range Area", "Deer", 2, 0f, true, "Flyover", "Two deer.", 900, 5, 2, "Rifle"), animal[1]);
    }

    [Fact]
    public void A_missing_table_is_a_content_error_not_a_crash()
    {
        // The file is never written, so the read itself fails. That failure must be wrapped in the
        // same "cannot be read" message that broken JSON gets.
        var error = Assert.Throws<ContentException>(() => MissionTables.Load(Path.Combine(_folder, "none.json"), RangeAreas));
        Assert.Contains("none.json: cannot be read", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_largest_usable_kills_and_seconds_load_exactly()
    {
        // Both limits are inclusive: 1000 kills and 86400 seconds load, while 86401 seconds is
        // refused in the cases above. Zero is valid for both, and zero seconds means no time
        // limit.
        var path = Path.Combine(_folder, "edge-missions.json");
        File.WriteAllText(path, """{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1000,"seconds":86400},{"area":"Range Area","target":"Deer","kills":0,"seconds":0}]}""");

        var animal = MissionTables.Load(path, RangeAreas).Of(LevelType.AnimalHunt);

        Assert.Equal((1000, 86400f), (animal[0].Kills, animal[0].Seconds));
        Assert.Equal((0, 0f), (animal[1].Kills, animal[1].Seconds));
    }
}
