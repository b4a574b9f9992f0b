using Wildscope.Content;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class MissionTablesTests : IDisposable
{
    private static readonly string[] RangeAreas = ["Range Area", "Board Lane"];

    private readonly string _folder = Directory.CreateTempSubdirectory("wildscope-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_range_table_loads_with_every_mode()
    {
        var tables = MissionTables.Load(ContentFiles.PathOf(FixtureLevel.MissionsFile), RangeAreas);

        foreach (var mode in Enum.GetValues<LevelType>())
        {
            Assert.NotEmpty(tables.Of(mode));
        }
        var animal = tables.Of(LevelType.AnimalHunt);
        Assert.Equal("Board Lane", animal[FixtureLevel.BoardLaneMission].Area);
        Assert.Equal("Cage", animal[TargetObject.CageMission].Target);
    }

    [Theory]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"colour":"red"}]}""", "AnimalHunt[0]: unknown field \"colour\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","seconds":9}]}""", "AnimalHunt[0].kills: a number is required")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":-1,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1.5,"seconds":9}]}""", "AnimalHunt[0].kills: must be a whole number")]
    [InlineData("""{"HeliMode":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9},{"area":"Lake","target":"Deer","kills":1,"seconds":9}]}""", "HeliMode[1].area: the scene has no area \"Lake\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":7,"kills":1,"seconds":9}]}""", "AnimalHunt[0].target: a text is required")]
    [InlineData("""{"AnimalHunt":[{"area":"Range Area","target":"Deer","kills":1,"seconds":9,"ride":"yes"}]}""", "AnimalHunt[0].ride: must be true or false")]
    [InlineData("""{"FishHunt":[]}""", "unknown mode \"FishHunt\"")]
    [InlineData("""{"AnimalHunt":{}}""", "AnimalHunt must be a list of missions")]
    [InlineData("""[1, 2]""", "the table must be an object of modes")]
    [InlineData("""{"AnimalHunt":[""", "cannot be read")]
    public void A_bad_table_names_its_file_entry_and_field(string json, string expected)
    {
        var path = Path.Combine(_folder, "bad-missions.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<ContentException>(() => MissionTables.Load(path, RangeAreas));

        Assert.StartsWith("bad-missions.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_table_is_a_content_error_not_a_crash()
    {
        var error = Assert.Throws<ContentException>(() => MissionTables.Load(Path.Combine(_folder, "none.json"), RangeAreas));
        Assert.Contains("none.json: cannot be read", error.Message, StringComparison.Ordinal);
    }
}
