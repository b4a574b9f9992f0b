/*
 * Checks that a press on the tray button starts the slide at once but swaps the button's picture
 * only later. The constructor builds a menu with an animated tray, a button and the questOpenClose
 * component that joins them. xUnit creates the class anew for each test, so each starts with the
 * tray open and the first picture showing. The tests then tap and step game time to either side of
 * the swap.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class QuestTrayTests : IDisposable
{
    private const string Shown = "tray_shown";
    private const string Hidden = "tray_hidden";

    private readonly TestGame _game;

    public QuestTrayTests()
    {
        _game = TestGame.Start(runtime => runtime.Scenes.Register("Menu", scene =>
        {
            var canvas = MenuUi.Canvas(scene);
            var controller = new AnimatorController("Tray");
            // The two slide states last one second and do not loop; the picture changes later than
            // that, at about one and a half seconds.
            controller.AddState("Idle", 1f);
            controller.AddState(questOpenClose.SlideAwayState, 1f, loop: false);
            controller.AddState(questOpenClose.SlideBackState, 1f, loop: false);
            var tray = scene.CreateObject("QuestTray", canvas.Transform);
            tray.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(900f, 100f), new Vector2(300f, 400f));
            var animator = tray.AddComponent(new Animator { Controller = controller });
            var buttonObj = scene.CreateObject("TrayBtn", canvas.Transform);
            buttonObj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(80f, 80f));
            // The starting picture matches questTray[0], the one for an open tray.
            buttonObj.AddComponent(new Image { Sprite = Shown });
            var button = buttonObj.AddComponent<Button>();
            var opener = tray.AddComponent(new questOpenClose
            {
                anim = animator,
                openCloseBtn = button,
                questTray = [Shown, Hidden],
            });
            button.OnClick.AddPersistentListener(opener.OpenClose);
        }));
        _game.Load("Menu");
        _game.Step();
    }

    private questOpenClose Tray => _game.Object("QuestTray").GetComponent<questOpenClose>()!;

    private Animator Animator => _game.Object("QuestTray").GetComponent<Animator>()!;

    private string? Picture => _game.Object("TrayBtn").GetComponent<Image>()!.Sprite;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tray_slides_away_and_back_and_the_picture_follows_after_the_slide()
    {
        _game.Tap("TrayBtn");
        Assert.False(Tray.isOpen);
        Assert.True(Animator.IsInState(questOpenClose.SlideAwayState));
        // The two steps bracket the swap: still the old picture at 1.4 seconds, the new one by
        // 1.55.
        _game.StepSeconds(1.4f);
        Assert.Equal(Shown, Picture);
        _game.StepSeconds(0.15f);
        Assert.Equal(Hidden, Picture);

        _game.Tap("TrayBtn");
        Assert.True(Tray.isOpen);
        Assert.True(Animator.IsInState(questOpenClose.SlideBackState));
        _game.StepSeconds(1.4f);
        Assert.Equal(Hidden, Picture);
        _game.StepSeconds(0.15f);
        Assert.Equal(Shown, Picture);
    }

    [Fact]
    public void Two_quick_presses_change_the_picture_twice_and_the_later_wins()
    {
        _game.Tap("TrayBtn");
        _game.StepSeconds(0.5f);
        _game.Tap("TrayBtn");

        // The presses are half a second apart, so their swaps are too. At 1.6 seconds after the
        // first press only its swap has happened; at 2.1 the second has put the open picture back.
        _game.StepSeconds(1.1f);
        Assert.Equal(Hidden, Picture);
        _game.StepSeconds(0.5f);
        Assert.Equal(Shown, Picture);
        Assert.True(Tray.isOpen);
    }

    [Fact]
    public void Slide_waits_in_game_time()
    {
        // With the time scale at 0 three seconds of frames add no game time, so the wait makes no
        // progress until the scale returns to 1.
        _game.Time.TimeScale = 0f;
        _game.Tap("TrayBtn");
        _game.StepSeconds(3f);
        Assert.Equal(Shown, Picture);

        _game.Time.TimeScale = 1f;
        _game.StepSeconds(1.6f);
        Assert.Equal(Hidden, Picture);
    }
}
