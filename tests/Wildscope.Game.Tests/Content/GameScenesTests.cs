using Wildscope.Content;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A launch checks a named scene before any runtime exists, so the names it knows must be the ones registered.</summary>
public sealed class GameScenesTests
{
    [Fact]
    public void The_names_known_without_a_runtime_are_the_registered_scenes_in_build_order_starting_at_the_start_up_screen()
    {
        using var game = TestGame.Start(GameScenes.Register);
        var scenes = game.Runtime.Scenes;
        var registered = Enumerable.Range(0, scenes.SceneCountInBuild).Select(i => scenes.NameOfIndex(i)).ToArray();
        Assert.Equal(registered, GameScenes.Names);
        Assert.Equal("StartUp", registered[0]);
    }

    [Theory]
    [InlineData("StartUp", true)]
    [InlineData("Jungle", true)]
    [InlineData("jungle", false)]
    [InlineData("Nowhere", false)]
    public void A_scene_is_known_by_its_exact_name(string name, bool known) => Assert.Equal(known, GameScenes.Contains(name));
}
