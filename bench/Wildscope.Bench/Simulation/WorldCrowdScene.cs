using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Bench;

/// <summary>
/// A world's level scene, headless, as a player first enters it, with a crowd of its own cast (its
/// animals, dinosaurs and people, in turn) spread around the player: prey graze and wander, predators
/// hunt the player (harmless, so the player lives through the run), people go about.
/// </summary>
public sealed class WorldCrowdScene : BenchCrowd
{
    public const string CrowdName = "Crowd Member";
    private const float Spread = 150f;

    public WorldCrowdScene(string world, int creatures)
        : base(CrowdName)
    {
        // The first animal hunt, the tutorial done, its briefing closed: the world as it is played.
        StoredKeys.Tutorial.Set(Runtime.Settings, 1);
        StoredKeys.LevelType.Set(Runtime.Settings, (int)LevelType.AnimalHunt);
        StoredKeys.CurrentLevel.Set(Runtime.Settings, 0);
        Runtime.Scenes.LoadScene(world);
        Frame(1f / 60f);
        var start = Runtime.Objects.Find("StartBtn")?.GetComponent<Button>();
        start?.OnClick.Invoke();
        Frame(1f / 60f);
        var scene = Runtime.Scenes.Active;
        var ground = Runtime.Physics.ActiveTerrain!.Data!;
        var player = Runtime.Objects.FindObjectOfType<FpsPlayer>()!.Transform.Position;
        var kinds = CastOf(world);
        var crowd = scene.CreateObject("Crowd");
        var random = new Random(7);
        for (var i = 0; i < creatures; i++)
        {
            var offset = new Vector3(((float)random.NextDouble() * 2f - 1f) * Spread, 0f, ((float)random.NextDouble() * 2f - 1f) * Spread);
            var member = kinds[i % kinds.Length];
            var npc = CastBuilder.Creature(scene, crowd.Transform, member.Kind, CrowdName, player + offset, ground);
            npc.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            npc.HuntPlayer = member.Behaviour == NpcKind.Predator;
            npc.AttackDamage = 0f;
        }
        Creatures = creatures;
    }

    /// <summary>The world's creatures and people, in the order its look names them; its machines and the cage aside.</summary>
    private static CastMember[] CastOf(string world)
    {
        var look = world == ArcticLevel.Name ? ArcticLevel.Look : JungleLevel.Look;
        var members = new List<CastMember>();
        foreach (var name in look.Kinds)
        {
            if (CastCatalog.Find(name) is { Role: CastRole.Animal or CastRole.Person } member)
            {
                members.Add(member);
            }
        }
        return [.. members];
    }
}
