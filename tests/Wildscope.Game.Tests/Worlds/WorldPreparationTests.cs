/*
 * Proves that preparing a scene ahead of time changes nothing in the result, by reducing each
 * loaded world to a string and comparing the strings. Fingerprint starts a game, prepares the
 * world or not as the Entry value says, loads it and hands it to Describe. Describe writes down
 * the whole object tree, plays one second, adds two random draws and hashes the text. Any
 * difference in order, place, geometry or use of the random source therefore shows as unequal
 * strings.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A world prepared on a worker while the loading screens wait is the very world its scene builds alone:
/// the same objects where they were, the same meshes, the same random draws after a second of play.
/// </summary>
public sealed class WorldPreparationTests
{
    /// <summary>
    /// When the scene is loaded: with no preparation, once it has ended, or straight after it was
    /// asked for.
    /// </summary>
    private enum Entry
    {
        Unprepared,
        AfterPreparation,
        WhilePreparing,
    }

    [Theory]
    [InlineData(SceneNames.Jungle)]
    [InlineData(SceneNames.Arctic)]
    public void A_prepared_world_is_the_world_built_without_preparation(string world)
    {
        var unprepared = Fingerprint(world, Entry.Unprepared, GameScenes.Register, out _);
        Assert.Equal(unprepared, Fingerprint(world, Entry.AfterPreparation, GameScenes.Register, out var after));
        Assert.Equal(unprepared, Fingerprint(world, Entry.WhilePreparing, GameScenes.Register, out _));
        // The worlds would match even if preparation had failed and the scene had built everything
        // itself, so the log must show that it did not.
        Assert.False(after.AnyContaining("could not be prepared"));
    }

    [Fact]
    public void A_preparation_that_throws_leaves_a_full_build_and_a_log_line()
    {
        var expected = Fingerprint(SceneNames.Jungle, Entry.Unprepared, GameScenes.Register, out _);
        var failing = Fingerprint(SceneNames.Jungle, Entry.AfterPreparation, runtime =>
        {
            // Registers the real build beside a preparation that throws, so the load has to fall
            // back on the build alone.
            runtime.Scenes.Register(SceneNames.Jungle, JungleLevel.Build);
            runtime.Scenes.RegisterPreparation(SceneNames.Jungle, () => throw new InvalidOperationException("disk on fire"));
        }, out var log);
        Assert.Equal(expected, failing);
        Assert.True(log.Contains("Scene 'Jungle' could not be prepared (InvalidOperationException: disk on fire); it builds everything itself"));
    }

    [Fact]
    public void Switching_world_while_the_other_is_being_prepared_builds_the_chosen_one()
    {
        var expected = Fingerprint(SceneNames.Arctic, Entry.Unprepared, GameScenes.Register, out _);
        using var game = Start(GameScenes.Register);
        Assert.True(game.Runtime.Scenes.Prepare(SceneNames.Jungle));
        // Loads the other world at once, without waiting for the jungle's preparation.
        game.Load(SceneNames.Arctic);
        Assert.Equal(expected, Describe(game));
        // The world whose preparation was passed over must still load afterwards.
        game.Load(SceneNames.Jungle);
        Assert.NotNull(QuestManager.ins);
        Assert.Equal(SceneNames.Jungle, game.Runtime.Scenes.ActiveSceneName);
        Assert.False(game.Log.AnyContaining("could not be prepared"));
    }

    private static string Fingerprint(string world, Entry entry, Action<Runtime> register, out LogRecorder log)
    {
        using var game = Start(register);
        if (entry != Entry.Unprepared)
        {
            // Prepare must accept the request; otherwise the prepared cases would silently test an
            // ordinary build.
            Assert.True(game.Runtime.Scenes.Prepare(world));
        }
        if (entry == Entry.AfterPreparation)
        {
            // The loading screens' wait, long enough for any preparation on a busy test machine.
            for (var i = 0; i < 600 && game.Runtime.Scenes.IsPreparing(world); i++)
            {
                Thread.Sleep(50);
            }
        }
        game.Load(world);
        // The recorder is handed out because the game itself is disposed on return, and callers
        // read the log after that.
        log = game.Log;
        return Describe(game);
    }

    /// <summary>A player past the lesson with the third hunt chosen.</summary>
    private static TestGame Start(Action<Runtime> register)
    {
        var game = TestGame.Start(register);
        // Stored before any scene loads, and alike in every game, so that compared worlds are
        // built for the same mission. Levels count from 0, so 2 is the third.
        StoredKeys.Tutorial.Set(game.Settings, 1);
        StoredKeys.LevelType.Set(game.Settings, (int)LevelType.AnimalHunt);
        StoredKeys.CurrentLevel.Set(game.Settings, 2);
        return game;
    }

    /// <summary>Every object of the scene in order with its place and its drawn geometry, then the next random draws after a second of play.</summary>
    private static string Describe(TestGame game)
    {
        var text = new StringBuilder();
        var count = 0;
        foreach (var root in game.Runtime.Scenes.Active.RootObjects)
        {
            // The tree is written before the second of play, so it shows the world as built.
            count += Describe(root.Transform, text);
        }
        game.StepSeconds(1f);
        // If one way of building drew more random numbers than another, the source would stand
        // elsewhere and these draws would differ.
        text.Append(CultureInfo.InvariantCulture, $"random {game.Runtime.Random.Range(0, 1 << 30)} {game.Runtime.Random.Value}\n");
        // The object count stays readable in front of the hash, so a failed comparison shows at
        // once whether objects are missing or only differ.
        return count.ToString(CultureInfo.InvariantCulture) + " objects, " + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Writes an object before its children, in child order, so a changed order changes the text.
    /// Returns the size of the subtree: a root with two children, one of which has a child, gives
    /// 4.
    /// </summary>
    private static int Describe(Transform transform, StringBuilder text)
    {
        var obj = transform.GameObject;
        text.Append(CultureInfo.InvariantCulture, $"{obj.Name} {obj.ActiveSelf} {transform.Position} {transform.Rotation} {transform.LocalScale}");
        foreach (var component in obj.Components)
        {
            text.Append(' ').Append(component.GetType().Name);
            if (component is Renderer renderer)
            {
                text.Append(CultureInfo.InvariantCulture, $" {renderer.WorldBounds.Center} {renderer.WorldBounds.Size}");
            }
            if (component is MeshRenderer mesh)
            {
                Append(mesh.Mesh, text);
                // A renderer without cuts gives an empty list here, so only its own mesh is
                // written.
                foreach (var cut in mesh.Cuts?.Meshes ?? [])
                {
                    Append(cut, text);
                }
            }
        }
        text.Append('\n');
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += Describe(transform.GetChild(i), text);
        }
        return count;
    }

    private static void Append(Mesh? mesh, StringBuilder text)
    {
        if (mesh is null)
        {
            return;
        }
        text.Append(CultureInfo.InvariantCulture, $" [{mesh.Name} {mesh.VertexCount} {mesh.TriangleCount} {mesh.Bounds.Center} {mesh.Bounds.Size}");
        // Samples the vertices evenly to keep the text short: 1000 vertices give a step of 62 and
        // 17 samples, from 0 to 992. Under 16 the division gives 0, and Max raises it to 1, since
        // a step of 0 would never end the loop.
        var step = Math.Max(1, mesh.VertexCount / 16);
        for (var i = 0; i < mesh.VertexCount; i += step)
        {
            // A mesh without colours adds only positions, so gaining or losing colours changes the
            // text as well.
            text.Append(CultureInfo.InvariantCulture, $" {mesh.Positions[i]}{mesh.Colors?[i]}");
        }
        text.Append(']');
    }
}
