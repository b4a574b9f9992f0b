using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Stand-in for the "Jungle" and "Arctic" level scenes until their own worlds are built: the
/// practice range, playing the world's mission table (every mission on the range's one area, so
/// targets the range lacks cannot be won) with every gun type of the shop in the player's hands.
/// </summary>
public static class StandInWorld
{
    public static SceneBuilder For(int world) => scene => Build(scene, world);

    public static void Build(Scene scene, int world)
    {
        ArgumentNullException.ThrowIfNull(scene);
        FixtureLevel.Build(scene);
        var runtime = scene.Runtime;
        var area = runtime.Objects.FindIncludingInactive("Range Area")!;
        var qm = runtime.Objects.FindIncludingInactive("QuestManager")!.GetComponent<QuestManager>()!;
        var tables = MissionTables.Load(ContentFiles.PathOf(LevelSelectionScene.WorldTables[world]), null);
        qm.AnimalLevels = tables.ToLevels(LevelType.AnimalHunt, _ => area);
        qm.DinoLevels = tables.ToLevels(LevelType.DinosaurHunt, _ => area);
        qm.HeliLevels = tables.ToLevels(LevelType.HeliMode, _ => area);
        qm.DailyMissions = tables.ToLevels(LevelType.DailyMissions, _ => area);
        var player = qm.Player!.GetComponent<FpsPlayer>()!;
        MissionGuns.AddMissing(player, GunTable.LoadShipped());
    }
}
