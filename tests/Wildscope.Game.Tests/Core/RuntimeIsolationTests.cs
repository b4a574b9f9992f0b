/*
 * Covers the two ways state could leak between games: through the static ins and f_base fields,
 * and through services, markers and creatures that belong to one runtime. The statics are cleared
 * when a game is disposed and point to the first game's objects again once it is stepped, so a
 * test must step a game before reading them on its behalf.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Two games in one process, one after the other or side by side, never see each other's state.</summary>
public sealed class RuntimeIsolationTests
{
    [Fact]
    public void A_game_booted_after_another_sees_none_of_its_objects_and_still_gets_analytics()
    {
        // These references outlive the first game so that the second game's objects can be
        // compared with them.
        QuestManager firstQuest;
        Ads firstAds;
        FbAnalytics firstAnalytics;
        ICoinWallet firstWallet;
        using (var first = MissionRange.Play(LevelType.AnimalHunt, 0))
        {
            firstQuest = first.Quest;
            firstAds = Ads.ins!;
            firstAnalytics = FbAnalytics.f_base!;
            firstWallet = first.Runtime.Services.Get<ICoinWallet>()!;
        }
        // Disposing the first game must leave no static pointing at its objects.
        Assert.Null(QuestManager.ins);
        Assert.Null(Ads.ins);
        Assert.Null(FbAnalytics.f_base);

        using var second = MissionRange.Play(LevelType.AnimalHunt, 0);

        Assert.NotSame(firstQuest, second.Quest);
        Assert.NotSame(firstWallet, second.Runtime.Services.Get<ICoinWallet>());
        Assert.NotNull(Ads.ins);
        Assert.NotSame(firstAds, Ads.ins);
        Assert.True(Ads.ins.GameObject.ActiveInHierarchy);
        Assert.NotNull(FbAnalytics.f_base);
        Assert.NotSame(firstAnalytics, FbAnalytics.f_base);
        // A new analytics object alone proves little; the events file must also appear in the
        // second game's own data folder.
        second.Game.StepUntil(() => File.Exists(Path.Combine(second.Game.DataFolder, "analytics-events.jsonl")), 600);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_own_controller_wallet_ads_analytics_and_markers()
    {
        using var first = MissionRange.Play(LevelType.AnimalHunt, 0);
        first.Game.Step();
        // Read now, because starting the second game changes what the statics point to.
        var firstQuest = QuestManager.ins;
        var firstAds = Ads.ins;
        var firstAnalytics = FbAnalytics.f_base;
        var firstDots = Dots(first);

        using var second = MissionRange.Play(LevelType.AnimalHunt, 0);
        second.Game.Step();
        var secondQuest = QuestManager.ins;
        Assert.NotSame(firstQuest, secondQuest);
        Assert.NotSame(firstAds, Ads.ins);
        Assert.NotSame(firstAnalytics, FbAnalytics.f_base);
        Assert.True(Ads.ins!.GameObject.ActiveInHierarchy);

        // Stepping the first game must bring its own objects back into the statics, although the
        // second game ran last.
        first.Game.Step();
        Assert.Same(firstQuest, QuestManager.ins);
        Assert.Same(firstAds, Ads.ins);
        Assert.Same(firstAnalytics, FbAnalytics.f_base);
        Assert.Equal(firstDots, Dots(first));
        Assert.Equal(firstDots, Dots(second));

        var secondBalance = second.Coins;
        // Only the first game's wallet gains the 500 coins, so the second balance must stay as it
        // was read just before.
        first.Runtime.Services.Get<ICoinWallet>()!.ChangeBalance(WalletCurrency.Coins, 500);
        Assert.Equal(secondBalance, second.Coins);
    }

    [Fact]
    public void A_shot_in_one_game_alarms_only_its_own_creatures()
    {
        using var first = KitScene.Start();
        using var second = KitScene.Start();
        var near = first.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        var other = second.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        // The deer stands 30 ahead and the shot goes the opposite way, so it is alarmed without
        // being hit.
        first.AimAt(new Vector3(0f, KitScene.EyeHeight, -100f));
        first.Game.Step();

        first.Rifle.Fire();
        first.Game.StepSeconds(1f);
        // The second game gets the same second to react, so its deer staying calm is not just a
        // lack of time.
        second.Game.StepSeconds(1f);

        Assert.Equal(NpcState.Flee, near.State);
        Assert.NotEqual(NpcState.Flee, other.State);
    }

    private static int Dots(MissionRange range)
    {
        // The step makes this range's game the current one before its marker count is read.
        range.Game.Step();
        return range.Quest.mapPnl!.GetComponent<Minimap>()!.DotsShown;
    }
}
