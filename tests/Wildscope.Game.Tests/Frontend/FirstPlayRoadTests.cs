/*
 * Plays the first start from end to end by tapping the real buttons, and checks the scene, the
 * visible panels and the stored keys at each stage. Road opens the scenes and keeps the settings,
 * while WaitFor gives each scene change a time limit. The first test walks from consent to the
 * tutorial and back to the menu; the second checks that consent is asked again until it is
 * accepted.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class FirstPlayRoadTests
{
    [Fact]
    public void A_fresh_install_goes_from_start_up_through_consent_name_and_shop_to_the_tutorial_and_back_to_the_menu()
    {
        using var road = Road.Fresh();
        road.Open(StartUpScene.Name);
        Assert.True(road.Shown("PrivacyPnl"));
        // Six seconds is longer than the 5.5 allowed for reaching the menu once consent is stored,
        // so the open panel is what holds the scene here.
        road.Game.StepSeconds(6f);
        Assert.Equal(StartUpScene.Name, road.Scene);

        road.Tap("AgreeBtn");
        Assert.Equal(2, StoredKeys.Policy.Get(road.Settings));
        Assert.False(road.Shown("PrivacyPnl"));
        road.WaitFor(SceneNames.MainMenu, seconds: 2f);

        road.Game.Step();
        road.Tap("AvatarCloseBtn");
        Assert.True(road.Shown("NamePnl"));
        road.Tap("NameField");
        road.Game.Type("Kestrel");
        road.Tap("SaveNameBtn");
        Assert.Equal("Kestrel", StoredKeys.PlayerName.Get(road.Settings));
        Assert.Equal(1, StoredKeys.Started.Get(road.Settings));

        // The first name leads on to the shop, which sends a new player to the tutorial with the sniper rifle.
        road.WaitFor(SceneNames.Loading, seconds: 1f);
        // In order: gun type 2, gun level 0 and mode 0, set before the loading scene appears.
        Assert.Equal((2, 0, 0), (StoredKeys.P_Type.Get(road.Settings), StoredKeys.P_Level.Get(road.Settings), StoredKeys.LevelType.Get(road.Settings)));
        road.WaitFor(SceneNames.GamePlay, seconds: 2f);
        road.WaitFor(SceneNames.Jungle, seconds: 3f);
        road.Game.Step();
        Assert.True(road.Shown("TutorialPnl"));

        road.Tap("TutorialSkipBtn");
        Assert.Equal(1, StoredKeys.Tutorial.Get(road.Settings));
        road.WaitFor(SceneNames.MainMenu, seconds: 4f);
        road.Game.Step();
        Assert.True(road.Shown("MainPanel"));
        Assert.False(road.Shown("NamePnl"));
    }

    [Fact]
    public void The_consent_panel_shows_on_every_start_until_accepted_and_holds_the_menu_back_meanwhile()
    {
        using var road = Road.Fresh();
        road.Open(StartUpScene.Name);
        road.Game.StepSeconds(8f);
        Assert.Equal(StartUpScene.Name, road.Scene);
        Assert.True(road.Shown("PrivacyPnl"));

        // Restarting without a tap on AgreeBtn must bring the panel back, as nothing was accepted.
        road.Game.Restart();
        road.Open(StartUpScene.Name);
        Assert.True(road.Shown("PrivacyPnl"));
        road.Tap("AgreeBtn");
        road.Game.Restart();
        road.Open(StartUpScene.Name);
        Assert.False(road.Shown("PrivacyPnl"));
        road.WaitFor(SceneNames.MainMenu, seconds: 5.5f);
    }
}
