using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>The menu's cards open over the quest tray, and a click where they overlap reaches the card.</summary>
public sealed class MenuCardOrderTests
{
    [Theory]
    [InlineData("PlayBtn", "ChoosePlayerPnl")]
    [InlineData(null, "NamePnl")]
    public void A_card_draws_and_takes_clicks_above_the_quest_tray(string? opener, string card)
    {
        // Without an opener, a player who has not named themself yet, whom the menu asks for a name.
        using var road = opener is null ? Road.Returning(s => StoredKeys.Started.Set(s, 0)) : Road.Returning();
        road.Open(SceneNames.MainMenu);
        road.Game.StepSeconds(1f);
        if (opener is not null)
        {
            road.Tap(opener);
            road.Game.StepSeconds(1f);
        }
        var tray = road.Runtime.Objects.Find("QuestTray")!.GetComponent<UiRect>()!;
        var panel = road.Runtime.Objects.Find(card)!.GetComponent<UiRect>()!;
        var (a, b) = (tray.Rect, panel.Rect);
        var overlap = (Left: MathF.Max(a.X, b.X), Bottom: MathF.Max(a.Y, b.Y), Right: MathF.Min(a.X + a.Width, b.X + b.Width), Top: MathF.Min(a.Y + a.Height, b.Y + b.Height));
        Assert.True(overlap.Left < overlap.Right && overlap.Bottom < overlap.Top, "the card and the tray do not overlap");

        var centre = new System.Numerics.Vector2((overlap.Left + overlap.Right) / 2f, (overlap.Bottom + overlap.Top) / 2f);
        var hit = road.Runtime.Ui.Raycast(tray.Canvas!.CanvasToWindow(centre));

        Assert.True(Within(hit?.Transform, panel.Transform), $"the click met {hit?.GameObject.Name}");
    }

    private static bool Within(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }
        return false;
    }
}
