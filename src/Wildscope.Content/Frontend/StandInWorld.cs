using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Stand-in for the "Jungle" and "Arctic" level scenes until their own worlds are built: the
/// practice range with its own missions, and every gun type of the shop in the player's hands.
/// </summary>
public static class StandInWorld
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        FixtureLevel.Build(scene);
        var qm = scene.Runtime.Objects.FindIncludingInactive("QuestManager")!.GetComponent<QuestManager>()!;
        var player = qm.Player!.GetComponent<FpsPlayer>()!;
        MissionGuns.AddMissing(player, GunTable.LoadShipped());
    }
}
