/*
 * Runs an enemy spawner in a test game and checks how many copies it makes, when, from which
 * templates and where they stand. The helpers Player, Spawner and FlatGround build the scene, the
 * tests step the game's time, and Copies gathers the results by name. Ground has to exist before a
 * copy is placed, as the copy takes its height from it; without ground it stands 20 above the
 * player.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class SpawnerTests
{
    private static readonly Vector3 PlayerSpot = new(10f, 5f, -20f);

    /// <summary>
    /// The null in the last row means that the copies may carry more than one name, here Wolf or
    /// Bear; Lion, as the last template, may not appear.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Wolf", "Bear" }, "Wolf")]
    [InlineData(new[] { "Wolf" }, "Wolf")]
    [InlineData(new[] { "Wolf", "Bear", "Lion" }, null)]
    public void Five_copies_come_one_per_delay_and_the_last_template_only_when_alone(string[] templates, string? only)
    {
        using var game = TestGame.Start();
        FlatGround(game.Runtime, height: 3f);
        var player = Player(game.Runtime);
        var spawner = Spawner(game.Runtime, templates, radius: 70f);
        game.Step();

        // Brackets a delay of about two seconds: nothing at 1.9, one copy at 2.1. Ten more seconds
        // would leave room for a sixth copy at that pace, so the count of five also shows that the
        // spawner stops.
        game.StepSeconds(1.9f);
        Assert.Empty(Copies(game.Runtime, templates));
        game.StepSeconds(0.2f);
        Assert.Single(Copies(game.Runtime, templates));
        game.StepSeconds(10f);

        var copies = Copies(game.Runtime, templates);
        Assert.Equal(5, copies.Count);
        Assert.DoesNotContain(copies, c => templates.Length > 1 && c.Name == templates[^1]);
        if (only is not null)
        {
            Assert.All(copies, c => Assert.Equal(only, c.Name));
        }
        foreach (var copy in copies)
        {
            var offset = copy.Transform.Position - player.Transform.Position;
            // Both offsets lie between 50 and the radius, here 70, and on the positive side, so
            // copies appear in one square beside the player and not in a ring around it.
            Assert.InRange(offset.X, 50f, 70f);
            Assert.InRange(offset.Z, 50f, 70f);
            Assert.Equal(3f, copy.Transform.Position.Y, 3);
        }
        Assert.Same(QuestManagerStandIn(game.Runtime), spawner.QM);
    }

    [Fact]
    public void Without_ground_below_the_probe_a_copy_stands_twenty_above_the_player()
    {
        using var game = TestGame.Start();
        Player(game.Runtime);
        Spawner(game.Runtime, ["Wolf"], radius: 60f);
        game.StepSeconds(11f);

        var copies = Copies(game.Runtime, ["Wolf"]);
        Assert.Equal(5, copies.Count);
        Assert.All(copies, c => Assert.Equal(PlayerSpot.Y + 20f, c.Transform.Position.Y, 3));
    }

    [Fact]
    public void A_probe_inside_a_hill_stands_the_copy_on_the_hill_not_under_it()
    {
        using var game = TestGame.Start();
        // Ground at 40 lies above the 25 (player at 5, plus 20) where a copy stands when no ground
        // is found, so a search that only looked down from there would miss the surface.
        FlatGround(game.Runtime, height: 40f);
        Player(game.Runtime);
        Spawner(game.Runtime, ["Wolf"], radius: 60f);
        game.StepSeconds(2.1f);

        Assert.Equal(40f, Assert.Single(Copies(game.Runtime, ["Wolf"])).Transform.Position.Y, 3);
    }

    [Fact]
    public void The_spot_is_taken_before_the_wait_and_the_player_is_found_by_tag()
    {
        using var game = TestGame.Start();
        var player = Player(game.Runtime);
        // A radius of 50 equals the lower bound of the offset, which leaves one possible spot:
        // (10, 5, -20) + (50, 20, 50) = (60, 25, 30). The step before the move lets the spawner
        // pick it while the player is still there.
        Spawner(game.Runtime, ["Wolf"], radius: 50f);
        game.Step();
        player.Transform.Position += new Vector3(500f, 0f, 0f);
        game.StepSeconds(2.1f);

        var first = Assert.Single(Copies(game.Runtime, ["Wolf"]));
        Assert.Equal(PlayerSpot + new Vector3(50f, 20f, 50f), first.Transform.Position);
    }

    [Fact]
    public void A_spawner_without_templates_or_player_logs_and_creates_nothing()
    {
        using var game = TestGame.Start();
        game.Runtime.CreateObject("Empty").AddComponent(new EnemySpawnerScript { enemyToSpawn = [] });
        game.Runtime.CreateObject("Lonely").AddComponent(new EnemySpawnerScript
        {
            enemyToSpawn = [new EnemyData { Enemies = [new Template("Wolf", _ => { })], Radius = 60f }],
        });
        game.StepSeconds(11f);

        Assert.Contains("EnemySpawnerScript \"Empty\" has no creature templates", game.Log.Lines);
        Assert.Contains("EnemySpawnerScript \"Lonely\" has no player to spawn around", game.Log.Lines);
        Assert.Empty(Copies(game.Runtime, ["Wolf"]));
    }

    private static GameObject Player(Runtime runtime)
    {
        var player = runtime.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = PlayerSpot;
        return player;
    }

    private static EnemySpawnerScript Spawner(Runtime runtime, string[] templates, float radius)
    {
        runtime.CreateObject("QuestManager").AddComponent<QuestManager>();
        var enemies = new Template?[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            enemies[i] = new Template(templates[i], _ => { });
        }
        return runtime.CreateObject("Spawner").AddComponent(new EnemySpawnerScript
        {
            enemyToSpawn = [new EnemyData { Enemies = enemies, Radius = radius }],
        });
    }

    private static QuestManager? QuestManagerStandIn(Runtime runtime) => runtime.Objects.FindObjectOfType<QuestManager>();

    private static void FlatGround(Runtime runtime, float height)
    {
        var ground = runtime.CreateObject("Terrain");
        ground.Layer = LayerMask.Terrain;
        // The samples are all 1 and are scaled by the size's Y, so the surface is level at the
        // given height. It spans -200 to 200 on X and Z, wide enough for a player at (10, -20) and
        // offsets up to 70.
        var samples = new float[17 * 17];
        Array.Fill(samples, 1f);
        ground.AddComponent(new Terrain { Data = new TerrainData(17, 17, samples, new Vector3(400f, height, 400f), new Vector3(-200f, 0f, -200f)) });
    }

    private static List<GameObject> Copies(Runtime runtime, string[] names)
    {
        var copies = new List<GameObject>();
        foreach (var name in names.Distinct())
        {
            foreach (var root in runtime.Scenes.Active.RootObjects)
            {
                if (root.Name == name)
                {
                    copies.Add(root);
                }
            }
        }
        return copies;
    }
}
