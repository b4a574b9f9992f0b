/*
 * Opens each front-end screen by name, lets it settle, and then expects ten frames to allocate
 * nothing on the current thread. Reach turns the name into the scene to open and the buttons to
 * tap. A name added to Screens needs a case there, because the switch has no default and an
 * unknown name would measure a road with no scene opened by it.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class FrontendSteadyFrameTests
{
    public static TheoryData<string> Screens => new(
        "start-up", "consent", "menu", "shop", "avatar", "collections", "daily reward",
        "world choice", "mode and levels", "suggestion", "loading", "world loading", "city");

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_steady_frame_of_a_front_end_screen_allocates_nothing(string screen)
    {
        // The start-up and consent screens take the same path in Reach; the difference is the
        // player, since the panel shows until consent has been accepted.
        using var road = screen is "consent" ? Road.Fresh() : Road.Returning(s => StoredKeys.P_Type.Set(s, 4));
        Reach(road, screen);
        // Let first-frame work, rising bars and pending glides settle, as a player's first look would.
        road.Game.Step(screen is "loading" or "world loading" ? 5 : 90);

        var before = GC.GetAllocatedBytesForCurrentThread();
        road.Game.Step(10);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Reach(Road road, string screen)
    {
        switch (screen)
        {
            case "start-up" or "consent":
                road.Open(StartUpScene.Name);
                break;
            case "menu" or "avatar" or "collections" or "daily reward" or "shop":
                road.Open(SceneNames.MainMenu);
                // The plain menu falls to the last arm and taps the sound button, which toggles
                // the volume and opens no panel.
                road.Tap(screen switch { "avatar" => "AvatarCardBtn", "collections" => "CollectionsBtn", "daily reward" => "DailyBtn", "shop" => "ShopBtn", _ => "SoundBtn" });
                break;
            case "world choice":
                road.Open(SceneNames.LevelSelection);
                break;
            case "mode and levels" or "suggestion":
                road.Open(SceneNames.LevelSelection);
                road.Tap("WorldJUNGLE");
                road.Tap("ModeAnimalHunt");
                road.Game.StepSeconds(0.5f);
                // The suggestion opens from the level list, so it shares these steps and adds one
                // tap.
                if (screen == "suggestion")
                {
                    road.Tap("StartLevelBtn");
                }
                break;
            case "loading":
                road.Open(SceneNames.Loading);
                break;
            case "world loading":
                road.Open(SceneNames.GamePlay);
                road.Game.Step(10);
                break;
            case "city":
                road.Open(SceneNames.CityLevelSelection);
                break;
        }
    }
}
