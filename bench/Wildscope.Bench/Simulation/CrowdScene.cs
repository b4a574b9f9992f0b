using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Bench;

/// <summary>
/// The practice range, headless, with a crowd added: deer grazing and wandering over the range, or
/// predators hunting the player (harmless, so the player lives through the run).
/// </summary>
public sealed class CrowdScene : BenchCrowd
{
    public const string CrowdName = "Crowd Deer";

    public CrowdScene(int creatures, bool predators)
        : base(CrowdName)
    {
        Runtime.Scenes.LoadScene(FixtureLevel.Name);
        var scene = Runtime.Scenes.Active;
        var ground = Runtime.Physics.ActiveTerrain!.Data!;
        var crowd = scene.CreateObject("Crowd");
        var random = new Random(7);
        var half = FixtureLevel.TerrainSide * 0.45f;
        for (var i = 0; i < creatures; i++)
        {
            var spot = new Vector3(((float)random.NextDouble() * 2f - 1f) * half, 0f, ((float)random.NextDouble() * 2f - 1f) * half);
            var npc = FixtureCast.Deer(scene, crowd.Transform, CrowdName, spot, ground);
            if (predators)
            {
                npc.Kind = NpcKind.Predator;
                npc.HuntPlayer = true;
                npc.AttackDamage = 0f;
            }
        }
        Creatures = creatures;
    }
}
