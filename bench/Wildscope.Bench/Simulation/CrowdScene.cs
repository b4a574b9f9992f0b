using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Bench;

/// <summary>
/// The practice range, headless, with a crowd added: deer grazing and wandering over the range, or
/// predators hunting the player (harmless, so the player lives through the run).
/// </summary>
public sealed class CrowdScene : IBenchCrowd
{
    private readonly string _folder;

    public CrowdScene(int creatures, bool predators)
    {
        _folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(_folder), Seed = 3 });
        GameScenes.Register(Runtime);
        Runtime.Scenes.LoadScene(FixtureLevel.Name);
        var scene = Runtime.Scenes.Active;
        var ground = Runtime.Physics.ActiveTerrain!.Data!;
        var crowd = scene.CreateObject("Crowd");
        var random = new Random(7);
        var half = FixtureLevel.TerrainSide * 0.45f;
        for (var i = 0; i < creatures; i++)
        {
            var spot = new Vector3(((float)random.NextDouble() * 2f - 1f) * half, 0f, ((float)random.NextDouble() * 2f - 1f) * half);
            var npc = FixtureCast.Deer(scene, crowd.Transform, "Crowd Deer", spot, ground);
            if (predators)
            {
                npc.Kind = NpcKind.Predator;
                npc.HuntPlayer = true;
                npc.AttackDamage = 0f;
            }
        }
        Creatures = creatures;
    }

    public Runtime Runtime { get; }

    public int Creatures { get; }

    public InputState Input { get; } = new();

    public void Frame(float delta)
    {
        Runtime.Frame(delta, Input);
        Input.ResetFrame();
    }

    /// <summary>How many of the crowd act now (not frozen, not dead).</summary>
    public int Acting()
    {
        var count = 0;
        foreach (var obj in Runtime.Objects.All)
        {
            if (obj.Name == "Crowd Deer" && obj.GetComponent<NonPlayerCharacter>() is { IsActiveAndEnabled: true, Frozen: false })
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
