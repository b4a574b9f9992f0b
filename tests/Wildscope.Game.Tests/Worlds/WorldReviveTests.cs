/*
 * Plays hunt missions frame by frame and checks how the game treats a player reached by tigers
 * before, during and after play. Each test loads the same jungle level, steps the game until a
 * condition holds or a frame limit runs out, then reads panels, quest state, wallet and clock.
 * Start ends the briefing, so it has to come before any step that expects a tiger to charge. The
 * revive test branches on the player's choice, while the other two cover the waiting briefing and
 * a death that follows a win.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>A predator that reaches the player in a world mission: the death sequence ends in the revive offer.</summary>
public sealed class WorldReviveTests
{
    /// <summary>
    /// A coin revive costs 1000, so 1200 leaves 200 and 1000 leaves 0, while 999 is one short and
    /// the tap changes nothing. The video row keeps its 300. Declining takes the failure path, by
    /// whose end the balance has risen by 250, from 300 to 550.
    /// </summary>
    [Theory]
    [InlineData("coins", 1200, true, 200)]
    [InlineData("coins", 1000, true, 0)]
    [InlineData("coins", 999, false, 999)]
    [InlineData("video", 300, true, 300)]
    [InlineData("decline", 300, false, 550)]
    public void A_player_killed_by_a_predator_is_offered_a_revive(string choice, int balance, bool revived, int balanceAfter)
    {
        // The jungle's eighth hunt: a tiger that charges once it sees the player.
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 7);
        play.Start();
        var wallet = play.Runtime.Services.Get<ICoinWallet>()!;
        // ChangeBalance takes a difference, so subtracting what the wallet already holds lands it
        // exactly on the row's balance.
        wallet.ChangeBalance(WalletCurrency.Coins, balance - wallet.GetBalance(WalletCurrency.Coins));

        play.Game.StepUntil(() => play.Player.IsDead, maxFrames: 60 * 120);
        Assert.True(play.Player.IsDead, "the tiger never reached the player");
        play.Game.StepUntil(() => play.Shown("RevivePanel"), maxFrames: 60 * 10);

        Assert.True(play.Shown("RevivePanel"));
        Assert.False(play.Shown("FailurePanel"));
        Assert.False(play.Quest.Failed);
        Assert.Equal(MissionPhase.OfferOpen, play.Quest.Phase);
        // Play stands still while the offer is open, and the taps below must work at time scale 0.
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        Assert.Equal(balance >= 1000, play.Object("ReviveCoinsBtn").GetComponent<Button>()!.Interactable);

        switch (choice)
        {
            case "coins":
                play.Game.Tap("ReviveCoinsBtn");
                play.Game.Step();
                break;
            case "video":
                play.Game.Tap("ReviveVideoBtn");
                play.Game.StepSeconds(5.2f);
                play.Game.Tap("TestAdClose");
                play.Game.StepSeconds(0.5f);
                break;
            default:
                play.Game.Tap("ReviveNoBtn");
                play.Game.Step();
                break;
        }

        Assert.Equal(balanceAfter, wallet.GetBalance(WalletCurrency.Coins));
        Assert.Equal(!revived, play.Player.IsDead);
        if (revived)
        {
            Assert.False(play.Shown("RevivePanel"));
            Assert.Equal(MissionPhase.Playing, play.Quest.Phase);
            Assert.Equal(1f, play.Runtime.Time.TimeScale);
            Assert.True(play.Shown("GameBtns"));
            // Both tigers are still at the player's side, yet the revived player outlasts their next bites
            // and the mission's clock runs on.
            var clock = play.Quest.TimeLeft;
            play.Game.StepSeconds(3f);
            Assert.False(play.Player.IsDead);
            // Health above the maximum even after three seconds beside the tigers shows that the
            // revive grants more than a full bar.
            Assert.True(play.Player.Health > play.Player.MaxHealth);
            Assert.False(play.Quest.Failed);
            // The clock must lose about the three seconds stepped, with 0.2 s of slack either way:
            // from 100 it may read 96.8 to 97.2.
            Assert.InRange(play.Quest.TimeLeft, clock - 3.2f, clock - 2.8f);
        }
        else if (choice == "decline")
        {
            Assert.True(play.Shown("FailurePanel"));
            Assert.True(play.Quest.Failed);
        }
        else
        {
            Assert.True(play.Shown("RevivePanel"));
            Assert.False(play.Quest.Failed);
        }
    }

    [Fact]
    public void Predators_wait_for_the_briefing_to_end_before_they_charge()
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 7);
        var tiger = play.Object("Tiger").GetComponent<NonPlayerCharacter>()!;
        // Position is a value, so this keeps the starting spot while the tiger moves.
        var from = tiger.Transform.Position;

        play.Game.StepSeconds(30f);
        Assert.True(play.Shown("InstructionPanel"));
        Assert.Equal(play.Player.MaxHealth, play.Player.Health);
        Assert.False(tiger.HuntPlayer);

        play.Start();
        play.Game.StepSeconds(3f);
        Assert.True(tiger.HuntPlayer);
        // Both distances run to where the player stands now, so the tiger must have closed in by
        // more than 5 units.
        Assert.True(System.Numerics.Vector3.Distance(tiger.Transform.Position, play.Player.Transform.Position)
            < System.Numerics.Vector3.Distance(from, play.Player.Transform.Position) - 5f, "the tiger did not charge");
    }

    [Fact]
    public void A_predator_that_kills_the_player_after_the_win_leaves_the_mission_won()
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 7);
        play.Start();
        var wallet = play.Runtime.Services.Get<ICoinWallet>()!;
        // Waiting for the first bite puts a tiger within reach before the win.
        play.Game.StepUntil(() => play.Player.Health < play.Player.MaxHealth, maxFrames: 60 * 60);
        // One tiger shot dead wins the mission; the other is still biting.
        play.Object("Tiger").GetComponent<CharacterDamage>()!.ApplyDamage(10_000f, play.Eye);
        play.Game.StepUntil(() => play.Player.IsDead, maxFrames: 60 * 30);
        var coins = wallet.GetBalance(WalletCurrency.Coins);
        play.Game.StepSeconds(10f);

        Assert.True(play.Shown("SuccessPanel"));
        Assert.False(play.Shown("FailurePanel"));
        Assert.False(play.Shown("RevivePanel"));
        Assert.False(play.Quest.Failed);
        // Play began at level 7, so stored progress must be exactly 8: the win counts once and the
        // later death neither undoes nor repeats it.
        Assert.Equal(1, StoredKeys.Progress(LevelType.AnimalHunt).Get(play.Game.Settings) - 7);
        Assert.True(wallet.GetBalance(WalletCurrency.Coins) >= coins);
    }
}
