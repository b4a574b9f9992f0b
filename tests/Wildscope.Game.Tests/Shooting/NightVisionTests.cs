/*
 * Checks the night-vision cycle: a full gauge drains in five seconds, then refills in ten with the
 * button locked, while the animals' materials switch shader and back. The timing tests use
 * NightVisionScene, a bare canvas with one controller; the last two use the practice range, with
 * its real buttons, N key and grainy overlay. The controller publishes itself through the static
 * NVC, which the range tests read to reach it.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class NightVisionTests
{
    /// <summary>
    /// The length of one step, used to stop just short of a time limit and then cross it.
    /// </summary>
    private const float Frame = TestGame.DefaultDelta;

    [Fact]
    public void Start_publishes_the_controller_and_gives_the_animals_the_normal_shader()
    {
        using var nv = NightVisionScene.Start();
        Assert.Same(nv.Controller, NightVissionController.NVC);
        // The scene creates its materials with two other shaders, so finding Standard here proves
        // that the controller set it on start.
        Assert.All(nv.Materials, m => Assert.Same(Shader.Standard, m.Shader));
        Assert.True(nv.Button.Interactable);
        Assert.Equal(1f, nv.Gauge.FillAmount);

        // The static reference must be cleared with its object, or later code would reach a
        // destroyed controller. The check follows a step, once the removal has been carried out.
        nv.Game.Runtime.Destroy(nv.Controller.GameObject);
        nv.Game.Step();
        Assert.Null(NightVissionController.NVC);
    }

    [Fact]
    public void A_full_gauge_lasts_five_seconds_then_refills_in_ten_with_the_button_locked_meanwhile()
    {
        using var nv = NightVisionScene.Start();
        nv.Controller.ActivateNV(true);
        Assert.All(nv.Materials, m => Assert.Same(Shader.UnlitTransparent, m.Shader));
        Assert.False(nv.Button.Interactable);

        // Two frames short of five seconds the gauge is almost empty but still active; three more
        // frames cross the limit and start the refill.
        nv.Game.StepSeconds(5f - (2 * Frame));
        Assert.True(nv.Controller.NV_Active);
        Assert.InRange(nv.Gauge.FillAmount, 0.001f, 0.01f);
        nv.Game.Step(3);
        Assert.False(nv.Controller.NV_Active);
        Assert.True(nv.Controller.resetNV);
        Assert.All(nv.Materials, m => Assert.Same(Shader.Standard, m.Shader));
        Assert.False(nv.Button.Interactable);

        nv.Game.StepSeconds(5f);
        Assert.Equal(0.5f, nv.Gauge.FillAmount, 1);
        Assert.False(nv.Button.Interactable);
        nv.Game.StepSeconds(5f - (2 * Frame));
        Assert.False(nv.Button.Interactable);
        nv.Game.Step(3);
        Assert.True(nv.Button.Interactable);
        Assert.False(nv.Controller.resetNV);
        Assert.Equal(1f, nv.Gauge.FillAmount);
    }

    /// <summary>
    /// Half a second at full speed uses 0.5 / 5 = 0.1 of the charge and leaves 0.9. At a tenth of
    /// the speed it uses 0.01, and at zero nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f)]
    [InlineData(0.1f, 0.99f)]
    [InlineData(0f, 1f)]
    public void The_gauge_drains_on_game_time(float timeScale, float fillAfterHalfASecond)
    {
        using var nv = NightVisionScene.Start();
        nv.Controller.ActivateNV(true);
        nv.Game.Time.TimeScale = timeScale;
        nv.Game.StepSeconds(0.5f);
        Assert.Equal(fillAfterHalfASecond, nv.Gauge.FillAmount, 3);
        Assert.True(nv.Controller.NV_Active);
    }

    [Fact]
    public void Turned_off_at_half_it_recharges_from_half_and_stops_while_paused()
    {
        using var nv = NightVisionScene.Start();
        nv.Controller.ActivateNV(true);
        // Half of the five seconds leaves half the charge, so the refill needs five seconds
        // instead of ten.
        nv.Game.StepSeconds(2.5f);
        nv.Controller.ActivateNV(false);
        Assert.All(nv.Materials, m => Assert.Same(Shader.Standard, m.Shader));
        Assert.Equal(0.5f, nv.Gauge.FillAmount, 2);

        nv.Game.Time.TimeScale = 0f;
        // Twenty seconds would more than fill the gauge if recharging ran on real time.
        nv.Game.StepSeconds(20f);
        Assert.Equal(0.5f, nv.Gauge.FillAmount, 2);
        Assert.False(nv.Button.Interactable);

        nv.Game.Time.TimeScale = 1f;
        nv.Game.StepSeconds(5f + (2 * Frame));
        Assert.True(nv.Button.Interactable);
    }

    [Fact]
    public void Without_button_or_gauge_the_cycle_still_runs()
    {
        using var nv = NightVisionScene.Start();
        // The charge is kept in Fill, so the cycle must not depend on the button or the gauge that
        // display it.
        nv.Controller.NV_Btn = null;
        nv.Controller.NV_Image = null;
        nv.Controller.ActivateNV(true);
        nv.Game.StepSeconds(5.1f);
        Assert.False(nv.Controller.NV_Active);
        Assert.True(nv.Controller.resetNV);
        nv.Game.StepSeconds(10.1f);
        Assert.Equal(1f, nv.Controller.Fill);
        Assert.False(nv.Controller.resetNV);
    }

    [Fact]
    public void On_the_range_the_touch_button_and_n_key_turn_the_deer_see_through_and_a_locked_button_ignores_taps()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // The touch buttons are hidden until switched on in the pause menu, and the taps below
        // need them visible.
        range.Game.Tap("PauseBtn");
        range.Game.Tap("TouchControlsBtn");
        range.Game.Tap("ResumeBtn");
        var controller = NightVissionController.NVC!;
        var deer = controller.AnimalMaterials;
        Assert.Equal(3, deer.Count);
        // The controller must hold the very material the deer's renderer shares, since a copy
        // would change shader without changing the deer on screen.
        Assert.Contains(range.Object("Practice Deer").GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial, deer);

        range.Game.Tap(ScopeHud.NightVisionButtonName);
        Assert.True(controller.NV_Active);
        Assert.All(deer, m => Assert.Same(Shader.UnlitTransparent, m.Shader));
        range.Game.StepSeconds(5.1f);
        Assert.All(deer, m => Assert.Same(Shader.Standard, m.Shader));

        // The gauge has run out and is refilling, so both the tap and the key must be ignored.
        range.Game.Tap(ScopeHud.NightVisionButtonName);
        range.Game.PressKey(Key.N);
        Assert.False(controller.NV_Active);
        range.Game.StepSeconds(10.1f);
        range.Game.PressKey(Key.N);
        Assert.True(controller.NV_Active);
    }

    [Fact]
    public void Night_vision_lays_the_grainy_view_and_brightens_the_deer_then_gives_both_back_as_they_were()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var controller = NightVissionController.NVC!;
        var view = range.Object(ScopeHud.NightViewName);
        var image = view.GetComponent<Image>()!;
        var deer = controller.AnimalMaterials;
        // ToArray takes the values now; a lazy query would read the materials again at comparison
        // time and match whatever they had become.
        var day = deer.Select(m => (m.Shader, m.Color)).ToArray();
        Assert.False(view.ActiveSelf);
        // Its taps go to the view beneath, so a shot can still be fired through it.
        Assert.False(image.RaycastTarget);

        range.Game.PressKey(Key.N);
        Assert.True(view.ActiveSelf);
        Assert.All(deer, m => Assert.True(m.Color.R > 0.9f && m.Color.G > 0.9f && m.Color.B > 0.85f, $"{m.Color}"));
        var sprites = new HashSet<string>();
        // The set drops repeats, so 30 frames must show each grain picture at least once for the
        // counts to agree.
        for (var i = 0; i < 30; i++)
        {
            range.Game.Step();
            sprites.Add(image.Sprite!);
        }
        Assert.Equal(HudTextures.GrainFrames, sprites.Count);

        controller.ActivateNV(false);
        Assert.False(view.ActiveSelf);
        Assert.Equal(day, deer.Select(m => (m.Shader, m.Color)));

        // Running out of charge gives them back just the same.
        range.Game.StepSeconds(10.1f);
        // The key works here only because the wait before it outlasts the refill that began when
        // night vision was switched off early.
        range.Game.PressKey(Key.N);
        range.Game.StepSeconds(5.1f);
        Assert.False(view.ActiveSelf);
        Assert.Equal(day, deer.Select(m => (m.Shader, m.Color)));
    }

    /// <summary>A night-vision controller on a bare canvas with two animal materials.</summary>
    private sealed class NightVisionScene : IDisposable
    {
        private NightVisionScene(TestGame game)
        {
            Game = game;
            var canvas = UiKit.Canvas(game.Runtime.Scenes.Active, "Canvas");
            Button = UiKit.Button(canvas, "NV_Btn", "NIGHT", new(0.5f, 0.5f), default, new(100, 50));
            Gauge = UiKit.Bar(canvas, "NV_Gauge", new(0.5f, 0.5f), new(0, 60), new(100, 10));
            Materials = [new Material(Shader.UnlitTransparent, "Deer"), new Material(Shader.Water, "Bear")];
            // The component is handed over with its fields already filled, so its start finds the
            // button, gauge and materials in place.
            Controller = game.Runtime.CreateObject("NightVission").AddComponent(new NightVissionController
            {
                NV_Btn = Button,
                NV_Image = Gauge,
                AnimalMaterials = [.. Materials],
            });
            Button.OnClick.AddPersistentListener(() => Controller.ActivateNV(true));
            // One step lets the controller start before a test looks at it.
            game.Step();
        }

        public TestGame Game { get; }

        public NightVissionController Controller { get; }

        public Button Button { get; }

        public Image Gauge { get; }

        public Material[] Materials { get; }

        public static NightVisionScene Start() => new(TestGame.Start());

        public void Dispose() => Game.Dispose();
    }
}
