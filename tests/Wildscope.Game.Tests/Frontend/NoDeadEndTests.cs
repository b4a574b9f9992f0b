using System.Text;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>
/// Plays the front end's scenes by tapping only what is drawn: from each screen reached, every
/// visible control either does something (the screen, a setting, the balance, the sound, a page,
/// or the scene changes) or is drawn disabled, Escape does something, and some control leads on.
/// </summary>
public sealed class NoDeadEndTests
{
    private const int MaxDepth = 3;
    private const float Settle = 1.6f;
    private const string AdViewCanvas = "TestAdViewCanvas";

    public static TheoryData<string> Scenes => new(
        SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.StuntsSelection,
        SceneNames.JungleLevelSelection, SceneNames.CityLevelSelection, StartUpScene.Name);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_drawn_control_and_Escape_do_something_and_every_screen_has_a_way_on(string scene)
    {
        var seen = new HashSet<string>();
        var pending = new Stack<List<int>>();
        pending.Push([]);
        var faults = new List<string>();
        while (pending.Count > 0)
        {
            var path = pending.Pop();
            using var idle = Replay(scene, path);
            if (idle.Scene != scene)
            {
                continue;
            }
            var controls = Visible(idle);
            var key = string.Join(",", controls.Select(c => c.Name + (c.GetComponent<Button>()!.Interactable ? "" : "-")));
            if (!seen.Add(key))
            {
                continue;
            }
            if (!controls.Any(c => c.GetComponent<Button>()!.Interactable) && !WaysOnAppear(idle, scene))
            {
                faults.Add($"{Describe(path)}: no control leads on");
            }
            var baseline = Snapshot(idle, Settle);
            using (var escaped = Replay(scene, path))
            {
                if (scene != StartUpScene.Name && Snapshot(escaped, Settle, Key.Escape) == baseline)
                {
                    faults.Add($"{Describe(path)}: Escape does nothing");
                }
            }
            for (var i = 0; i < controls.Count; i++)
            {
                if (!controls[i].GetComponent<Button>()!.Interactable || IsCurrentChoice(controls[i]) || IsAdView(controls[i]))
                {
                    continue;
                }
                var next = new List<int>(path) { i };
                using var tapped = Replay(scene, next);
                var after = tapped.Scene == scene ? Snapshot(tapped, Settle) : "left";
                if (after == baseline)
                {
                    faults.Add($"{Describe(next)} ({controls[i].Name}) does nothing");
                }
                else if (tapped.Scene == scene && next.Count < MaxDepth && !tapped.Game.Platform.QuitRequested)
                {
                    pending.Push(next);
                }
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>A fresh game on the scene, with the taps of <paramref name="path"/> made on what each screen draws.</summary>
    private static Road Replay(string scene, List<int> path)
    {
        // The start-up screen is met with its consent panel; the others by a player who has played before.
        var road = scene == StartUpScene.Name ? Road.Fresh() : Road.Returning(s => StoredKeys.P_Type.Set(s, 4));
        road.Open(scene);
        road.Game.StepSeconds(0.5f);
        foreach (var index in path)
        {
            var controls = Visible(road);
            var rect = controls[index].GetComponent<UiRect>()!.Rect;
            road.Game.TapAt(rect.Center.X, rect.Center.Y);
            road.Game.StepSeconds(Settle);
            if (road.Scene != scene)
            {
                break;
            }
        }
        return road;
    }

    /// <summary>Buttons a player can see and reach (not under a dialog or a video), in the order the objects were made.</summary>
    private static List<GameObject> Visible(Road road)
    {
        var list = new List<GameObject>();
        foreach (var obj in road.Runtime.Objects.All)
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<Button>() is { Enabled: true } && obj.GetComponent<UiRect>() is { Canvas: { IsWorldSpace: false } canvas } rect
                && canvas.IsActiveAndEnabled
                && IsOnTop(road.Runtime.Ui.Raycast(canvas.CanvasToWindow(rect.Rect.Center)), obj))
            {
                list.Add(obj);
            }
        }
        return list;
    }

    /// <summary>The banner and medium rectangle belong to the ad network, whose click is its own affair.</summary>
    private static bool IsAdView(GameObject control) => control.GetComponent<UiRect>()!.Canvas!.Name == AdViewCanvas;

    private static bool IsOnTop(UiGraphic? hit, GameObject control)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, control))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A screen without a control to press must offer one soon (a video's close control after its
    /// countdown) or move on by itself (the start-up once the consent is given).
    /// </summary>
    private static bool WaysOnAppear(Road road, string scene)
    {
        for (var i = 0; i < 20; i++)
        {
            road.Game.StepSeconds(0.5f);
            if (road.Scene != scene || Visible(road).Any(c => c.GetComponent<Button>()!.Interactable))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A control that shows what is already chosen: the selected level, the open mode. Choosing it again changes nothing, as it should.</summary>
    private static bool IsCurrentChoice(GameObject control)
    {
        if (control.GetComponent<LevelButton>() is { SelectEffect.ActiveSelf: true })
        {
            return true;
        }
        var avatar = control.Runtime.Services.Get<AvatarManager>() ?? control.Runtime.Objects.FindObjectOfType<AvatarManager>();
        if (avatar is not null && control.Name == "AvatarPick" + avatar.currentCharacter.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            return true;
        }
        // Confirms the field's text, which already is the hunter's name.
        if (control.Name == "RenameBtn")
        {
            return true;
        }
        var selection = control.Runtime.Services.Get<MyLevelSelection>();
        return selection is { GameLevels.Length: > 0 } && control.Name == "Mode" + selection.GameLevels[selection.Lvl_Type].Type
            && selection.GameLevels[selection.Lvl_Type].LevelSelectionObject is { ActiveSelf: true };
    }

    /// <summary>What a player could notice: the scene, what is shown and written, settings, coins, sound, pages opened, quitting.</summary>
    private static string Snapshot(Road road, float seconds, Key? key = null)
    {
        if (key is { } k)
        {
            road.Game.PressKey(k);
        }
        road.Game.StepSeconds(seconds);
        var text = new StringBuilder(road.Scene);
        foreach (var obj in road.Runtime.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.Name.StartsWith("TestAd", StringComparison.Ordinal))
            {
                continue;
            }
            text.Append('|').Append(obj.Name);
            if (obj.GetComponent<Text>() is { } t)
            {
                text.Append('=').Append(t.Content);
            }
            if (obj.GetComponent<Selectable>() is { } s)
            {
                text.Append(s.Interactable ? "+" : "-");
            }
            if (obj.GetComponent<Image>() is { } image)
            {
                text.Append('@').Append(image.Sprite);
            }
            if (obj.GetComponent<UiRect>() is { } r)
            {
                text.Append('[').Append(MathF.Round(r.AnchoredPosition.X)).Append(',').Append(MathF.Round(r.AnchoredPosition.Y)).Append(']');
            }
        }
        var settings = Path.Combine(road.Game.DataFolder, StoredSettings.FileName);
        text.Append('#').Append(File.Exists(settings) ? File.ReadAllText(settings) : "");
        text.Append('#').Append(road.Coins).Append('#').Append(road.Runtime.Audio.GlobalVolume);
        text.Append('#').Append(road.Game.Platform.OpenedAddresses.Count).Append('#').Append(road.Game.Platform.QuitRequested);
        return text.ToString();
    }

    private static string Describe(List<int> path) => path.Count == 0 ? "the opening screen" : "after taps " + string.Join(" ", path);
}
