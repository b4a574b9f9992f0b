using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class ScreenPictureTests
{
    /// <summary>A picture named but never painted draws as a blank rectangle: every image, shown or not yet, must find its texture.</summary>
    [Theory]
    [InlineData(StartUpScene.Name)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.StuntsSelection)]
    [InlineData(SceneNames.JungleLevelSelection)]
    [InlineData(SceneNames.CityLevelSelection)]
    [InlineData(SceneNames.Loading)]
    [InlineData(SceneNames.GamePlay)]
    public void Every_picture_a_screen_names_is_painted(string scene)
    {
        using var road = Road.Returning();
        road.Open(scene);
        var missing = new List<string>();
        foreach (var obj in road.Runtime.Objects.All)
        {
            if (obj.GetComponent<Image>() is { Sprite: { } sprite } && !road.Runtime.Rendering.Textures.TryGet(sprite, out _))
            {
                missing.Add(obj.Name + " wants " + sprite);
            }
        }
        Assert.Empty(missing);
    }
}
