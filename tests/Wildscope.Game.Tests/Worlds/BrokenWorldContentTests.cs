/*
 * Broken JSON tables are written to a temporary folder and loaded, and the error text is compared.
 * Layout faults are raised by WorldLayoutReader while it reads world.json. Faults between a
 * mission and its world appear only when MissionLint compares both loaded tables. The messages use
 * zero-based indexes, so areas[1] is the second area.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

/// <summary>A broken world table is refused when it loads, naming file, entry and field, before any scene is built.</summary>
public sealed class BrokenWorldContentTests : IDisposable
{
    /// <summary>
    /// The kinds a layout may name in these tests. Unicorn and Dragon are missing from it on
    /// purpose; Wolf is present, so a mission that hunts one fails because of its area.
    /// </summary>
    private static readonly string[] Kinds = ["Deer", "Wolf", "Ranger", "Jeep"];

    /// <summary>
    /// The test framework creates a new instance for each case, so each case gets its own folder
    /// and Dispose removes it with its files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildscope-broken-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[{"kind":"Unicorn","at":[1,2]}]}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].cast[0].kind: the world's cast has no kind \"Unicorn\"")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[],"spawn":{"kinds":["Dragon"],"radius":60}}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].spawn.kinds[0]: the world's cast has no kind \"Dragon\"")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[],"spawn":{"kinds":[],"radius":60}}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].spawn.kinds: a spawner needs at least one kind")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[{"kind":"Ranger","at":[1,2],"act":"patrol"}]}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].cast[0].path: a patrol needs a path of at least 2 points")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[{"kind":"Ranger","at":[1,2],"act":"patrol","path":[[1,2]]}]}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].cast[0].path")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[],"ride":{"vehicle":"Jeep","speed":8,"path":[[0,0,0]]}}],"cutScenes":[],"hints":[]}""", "world.json: areas[0].ride.path")]
    [InlineData("""{"areas":[{"name":"Ridge","at":[0,0],"cast":[]},{"name":"Ridge","at":[5,5],"cast":[]}],"cutScenes":[],"hints":[]}""", "world.json: areas[1].name: \"Ridge\" is given twice")]
    public void A_broken_layout_is_refused_with_file_entry_and_field(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => WorldLayoutReader.Load(Write("world.json", json), Kinds));
        // Only the start is compared, because two rows give just the place of the fault. They
        // cover paths with a single point, which are refused like a missing path.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one link to the world below, which has a single area, Ridge, with a deer and
    /// a ranger but no vehicle. The HeliMode row hunts a deer that does exist, so only its ride can
    /// be at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"AnimalHunt":[{"area":"Lake","target":"Deer","kills":1,"seconds":60}]}""", "missions.json: AnimalHunt[0].area: the world has no area \"Lake\"")]
    [InlineData("""{"AnimalHunt":[{"area":"Ridge","target":"Wolf","kills":1,"seconds":60}]}""", "missions.json: AnimalHunt[0].target: the area \"Ridge\" has no \"Wolf\" to hunt")]
    [InlineData("""{"HeliMode":[{"area":"Ridge","target":"Deer","kills":1,"seconds":60,"ride":true}]}""", "missions.json: HeliMode[0].ride: the area \"Ridge\" has no vehicle to ride")]
    [InlineData("""{"AnimalHunt":[{"area":"Ridge","target":"Cage","kills":1,"seconds":60}]}""", "missions.json: AnimalHunt[0].target: the area \"Ridge\" has no \"Cage\" to hunt")]
    public void A_mission_its_world_cannot_play_is_refused(string missions, string expected)
    {
        var layout = WorldLayoutReader.Load(
            Write("world.json", """{"areas":[{"name":"Ridge","at":[0,0],"cast":[{"kind":"Deer","at":[1,20]},{"kind":"Ranger","at":[-5,10]}]}],"cutScenes":[],"hints":[]}"""), Kinds);
        var tables = MissionTables.Load(Write("missions.json", missions), null);

        // Both tables load outside the assertion, so a failure there would not be mistaken for the
        // expected refusal.
        var error = Assert.Throws<ContentException>(() => MissionLint.Check(tables, layout, "missions.json"));
        Assert.Equal(expected, error.Message);
    }

    private string Write(string name, string json)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }
}
