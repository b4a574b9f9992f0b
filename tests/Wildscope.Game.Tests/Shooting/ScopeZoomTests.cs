/*
 * The scope's zoom is checked at two levels. The first tests build a small KitScene with hand-made
 * snipers and a slider wired by AddZoom, and look at how SniperZoomController passes values
 * between slider and weapon. The later ones play a hunting mission and drive the same path with
 * clicks, wheel and drags. The slider's value is the scoped field of view in degrees, so a lower
 * value is a stronger zoom. The weapon's ScopedFov follows the slider at once, but the tests step
 * the game before they read the camera.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class ScopeZoomTests
{
    /// <summary>
    /// Aiming alone fills the slider: the narrowest angle becomes its minimum, and the scoped angle
    /// both its maximum and its value. Lowering and raising the scope with the same gun must then
    /// keep the player's 15 degrees and not jump back to 40.
    /// </summary>
    [Fact]
    public void First_show_sets_the_slider_to_the_weapons_range_and_later_shows_keep_its_value()
    {
        using var kit = KitScene.Start();
        var (zoom, slider) = AddZoom(kit);
        var sniper = AddSniper(kit, 3, scoped: 40f, narrowest: 10f);
        kit.Weapons.Select(3);
        kit.Game.Step();
        var camera = sniper.MainCamera.GameObject.GetComponent<Camera>()!;

        sniper.Aim(true);
        Assert.Equal((10f, 40f, 40f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal(40f, sniper.ScopedFov);

        slider.Value = 15f;
        // The slider's listener has already made this call when the value was set. Calling again
        // shows that a repeat leaves the range at 10 to 40, though ScopedFov is now 15 and would
        // give a wrong maximum if it were read afresh.
        zoom.Zoom_UnZoom();
        Assert.Equal((10f, 40f), (slider.MinValue, slider.MaxValue));
        Assert.Equal(15f, sniper.ScopedFov);
        kit.Game.Step();
        Assert.Equal(15f, camera.FieldOfView);

        sniper.Aim(false);
        kit.Game.Step();
        // With the scope down the camera returns to its unscoped 60 degrees, whatever the zoom
        // was.
        Assert.Equal(60f, camera.FieldOfView);
        sniper.Aim(true);
        kit.Game.Step();
        Assert.Equal(15f, slider.Value);
        Assert.Equal(15f, camera.FieldOfView);
    }

    /// <summary>
    /// One slider serves both guns, so its range has to follow the gun in hand. The zoom chosen on
    /// the light gun is dropped by the change: on return it starts at 40 again, not at 15.
    /// </summary>
    [Fact]
    public void A_weapon_change_sets_the_slider_up_again_and_a_return_gets_the_whole_range_back()
    {
        using var kit = KitScene.Start();
        var (_, slider) = AddZoom(kit);
        var light = AddSniper(kit, 3, scoped: 40f, narrowest: 10f);
        var heavy = AddSniper(kit, 4, scoped: 60f, narrowest: 20f);
        kit.Weapons.Select(3);
        kit.Game.Step();
        light.Aim(true);
        slider.Value = 15f;
        Assert.Equal(15f, light.ScopedFov);

        kit.Weapons.Select(4);
        kit.Game.Step();
        heavy.Aim(true);
        Assert.Equal((20f, 60f, 60f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal(60f, heavy.ScopedFov);

        // The light gun's scoped angle carries its last zoom (15), yet its widest view stays 40.
        kit.Weapons.Select(3);
        kit.Game.Step();
        light.Aim(true);
        Assert.Equal((10f, 40f, 40f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal(40f, light.ScopedFov);
    }

    /// <summary>
    /// Covers both missing halves in turn. First the controller has no slider while the sniper
    /// aims, and ScopedFov stays 40. Then it has a slider but the gun has been dropped, and the
    /// slider keeps the range of 0 to 1 it was created with.
    /// </summary>
    [Fact]
    public void Without_slider_or_weapon_the_call_changes_nothing()
    {
        using var kit = KitScene.Start();
        var zoom = kit.Player.GameObject.AddComponent<SniperZoomController>();
        var sniper = AddSniper(kit, 3, scoped: 40f, narrowest: 10f);
        // Set for the Drop(3) further down, which has to leave the player without a weapon in
        // hand.
        sniper.Droppable = true;
        kit.Weapons.Select(3);
        kit.Game.Step();
        sniper.Aim(true);
        Assert.Equal(40f, sniper.ScopedFov);

        var slider = AddSlider(kit);
        zoom.zoomer = slider;
        kit.Weapons.Drop(3);
        zoom.Zoom_UnZoom();
        Assert.Equal((0f, 1f), (slider.MinValue, slider.MaxValue));
    }

    [Fact]
    public void On_the_range_right_click_shows_the_frame_and_the_wheel_zooms_while_scoped()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        var sniper = range.Player.Weapons.Current!;
        var camera = sniper.MainCamera.GameObject.GetComponent<Camera>()!;
        var slider = range.Object(ScopeHud.ZoomerName).GetComponent<Slider>()!;
        Assert.False(range.Shown(ScopeHud.OverlayName));

        // The wheel must do nothing before the scope is up; the slider has not been given the
        // weapon's range yet and stays at 0.
        range.Game.Scroll(640f, 360f, -3f);
        Assert.Equal((0f, 0f), (slider.MinValue, slider.Value));

        ClickRight(range);
        Assert.True(range.Shown(ScopeHud.OverlayName));
        Assert.Equal((sniper.NarrowestFov, 40f, 40f), (slider.MinValue, slider.MaxValue, slider.Value));

        range.Game.Scroll(640f, 360f, 2f);
        range.Game.Step();
        // Turning the wheel by a positive amount narrows the view: two notches take 7.2 degrees
        // off the starting 40.
        Assert.Equal(32.8f, slider.Value, 3);
        Assert.Equal(32.8f, sniper.ScopedFov, 3);
        Assert.Equal(32.8f, camera.FieldOfView, 3);
        // Fifty notches would run far past the end of the range, so this shows that the value
        // stops at the narrowest angle.
        range.Game.Scroll(640f, 360f, 50f);
        Assert.Equal(sniper.NarrowestFov, slider.Value);

        ClickRight(range);
        range.Game.Step();
        Assert.False(range.Shown(ScopeHud.OverlayName));
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void Dragging_the_zoom_slider_changes_the_view_at_once_and_fires_no_shot()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        ClickRight(range);
        var sniper = range.Player.Weapons.Current!;
        var slider = range.Object(ScopeHud.ZoomerName).GetComponent<Slider>()!;

        // Upward is the strongest zoom.
        range.Game.Drag(ScopeHud.ZoomerName, new Vector2(0f, 400f));
        Assert.Equal(sniper.NarrowestFov, slider.Value);
        Assert.Equal(sniper.NarrowestFov, sniper.ScopedFov);
        // A full magazine proves that the press on the slider was not also taken as a trigger
        // pull.
        Assert.Equal(sniper.MagazineSize, sniper.BulletsLeft);
    }

    [Fact]
    public void A_click_on_the_dark_frame_still_fires()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        ClickRight(range);
        var sniper = range.Player.Weapons.Current!;
        // Lets one firing interval pass, so that the interval cannot be what holds back the shot
        // tested next.
        range.Game.StepSeconds(sniper.FireRate);

        range.Game.TapAt(120f, 360f);
        Assert.Equal(sniper.MagazineSize - 1, sniper.BulletsLeft);
    }

    [Fact]
    public void Scoped_the_gun_is_put_out_of_sight_and_the_painted_window_shows_until_the_scope_comes_down()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        // The gun's visible part is a child object that is switched off while scoped. The weapon
        // itself stays active, since it still has to aim and fire.
        var view = range.Player.Weapons.Current!.Transform.Find("View")!.GameObject;
        Assert.True(view.ActiveInHierarchy);

        ClickRight(range);
        Assert.False(view.ActiveSelf);
        var window = range.Object(ScopeHud.WindowName).GetComponent<Image>()!;
        Assert.True(window.GameObject.ActiveInHierarchy);
        Assert.Equal(HudTextures.ScopeWindow, window.Sprite);
        var picture = range.Runtime.Rendering.Textures.Get(HudTextures.ScopeWindow);
        // Clear at the middle but for the reticle, dark past the rim, and a soft rim between.
        var size = picture.Width;
        // The sample lies an eighth of the picture off the centre on both axes, which keeps it
        // clear of the reticle's lines. For a picture 1024 wide that is pixel (640, 640).
        Assert.Equal(0f, picture.GetPixel(size / 2 + (size / 8), size / 2 + (size / 8)).A, 2);
        Assert.Equal(1f, picture.GetPixel(2, 2).A, 2);
        // Walks the right half of a row a quarter of the way in, where it crosses the rim away
        // from the reticle. At least one partly clear pixel there means the edge fades instead of
        // stopping hard.
        Assert.Contains(Enumerable.Range(size / 2, size / 2).Select(x => picture.GetPixel(x, size / 4).A), a => a is > 0.2f and < 0.8f);

        ClickRight(range);
        Assert.True(view.ActiveSelf);
    }

    [Fact]
    public void Scoped_the_zoom_slider_and_its_marks_overlap_no_other_shown_control()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        ClickRight(range);

        var overlay = range.Object(ScopeHud.OverlayName).Transform;
        string[] ours = [ScopeHud.ZoomerName, "ZoomInLabel", "ZoomOutLabel"];
        var zoom = ours.Select(n => range.Object(n).GetComponent<UiRect>()!.Rect).ToArray();
        // Collects what the player can see beside the zoom control: active graphics on the same
        // canvas, without the scope overlay's own children and the night view, which is left out
        // by name.
        var others = range.Runtime.Objects.All
            .Where(o => o.ActiveInHierarchy && o.GetComponent<UiGraphic>() is not null && o.GetComponent<UiRect>() is not null)
            .Where(o => !o.Transform.IsChildOf(overlay) && o.Name != ScopeHud.NightViewName)
            .Where(o => o.GetComponent<UiRect>()!.Canvas == range.Object(ScopeHud.ZoomerName).GetComponent<UiRect>()!.Canvas)
            .ToList();
        // Guards the loop below, which would pass without comparing anything if the filters let no
        // control through.
        Assert.Contains(others, o => o.Name == "C_Amo");
        foreach (var other in others)
        {
            var rect = other.GetComponent<UiRect>()!.Rect;
            foreach (var mine in zoom)
            {
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so controls that merely share an edge pass: spans 0 to 10 and 10 to 20
                // do not count as meeting.
                var overlaps = mine.XMin < rect.XMax && rect.XMin < mine.XMax && mine.YMin < rect.YMax && rect.YMin < mine.YMax;
                Assert.False(overlaps, $"the zoom control meets {other.Name}");
            }
        }
    }

    /// <summary>Scoped, wheeling and with night vision draining, a frame still allocates only for the clock's text or a log line.</summary>
    [Fact]
    public void A_scoped_frame_with_night_vision_allocates_nothing_of_its_own()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(FixtureLevel.SniperSlot);
        range.Game.Step();
        ClickRight(range);
        range.Game.PressKey(Key.N);
        // Handles the night vision key before counting starts, so the cost of switching it on is
        // not charged to a measured frame.
        range.Game.Step();
        var clock = range.Object("TimerText").GetComponent<Text>()!;

        var strayFrames = 0;
        for (var i = 0; i < 240; i++)
        {
            var shown = clock.Content;
            var lines = range.Log.Lines.Count;
            // Twenty frames one way and twenty back keep the slider moving, so the zoom code has
            // work to do during the measurement.
            range.Game.Input.Wheel = i % 40 < 20 ? 1f : -1f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            range.Game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var clockChanged = !ReferenceEquals(shown, clock.Content);
            // A frame with a new log line is excused whatever it allocated. A frame where the
            // clock got a new string is excused up to 128 bytes: 96 bytes pass, 200 count as
            // stray. Other frames must allocate nothing.
            if (allocated > 0 && range.Log.Lines.Count == lines && !(clockChanged && allocated <= 128))
            {
                strayFrames++;
            }
        }

        // If night vision had run out during the 240 frames, the later ones would not have
        // measured it.
        Assert.True(NightVissionController.NVC!.NV_Active);
        Assert.Equal(0, strayFrames);
    }

    /// <summary>
    /// Press and release both fall before a single step, so the game sees one complete click in
    /// that frame. Each call toggles the scope, so a second one brings it down again.
    /// </summary>
    private static void ClickRight(MissionRange range)
    {
        range.Game.Input.PressButton(PointerButton.Right);
        range.Game.Input.ReleaseButton(PointerButton.Right);
        range.Game.Step();
    }

    private static (SniperZoomController Zoom, Slider Slider) AddZoom(KitScene kit)
    {
        var zoom = kit.Player.GameObject.AddComponent<SniperZoomController>();
        var slider = AddSlider(kit);
        zoom.zoomer = slider;
        // As the content binds it: the slider's own changes reach the weapon.
        slider.OnValueChanged.AddPersistentListener(_ => zoom.Zoom_UnZoom());
        return (zoom, slider);
    }

    /// <summary>
    /// The slider needs a canvas above it and a UiRect beside it. Its range is left untouched,
    /// which lets tests tell whether the controller has set it.
    /// </summary>
    private static Slider AddSlider(KitScene kit)
    {
        var canvas = kit.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = kit.Runtime.CreateObject("Zoomer", canvas.Transform);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<Slider>();
    }

    /// <summary>
    /// The two angles become the ends of the zoom slider: narrowest is its minimum, scoped its
    /// maximum and first value. They are set in the builder's callback, before the weapon is handed
    /// back.
    /// </summary>
    private static FpsWeapon AddSniper(KitScene kit, int slot, float scoped, float narrowest) =>
        PlayerBuilder.AddWeapon(kit.Player, slot, "Sniper " + slot, w =>
        {
            w.IsSniper = true;
            w.ScopedFov = scoped;
            w.NarrowestFov = narrowest;
        });
}
