/*
 * These tests cover the coin wallet's arithmetic and its storage. Arithmetic tests construct
 * CoinWallet directly with a log. Storage tests go through WalletHost.Install on a TestGame, whose
 * data folder outlives Restart, so a second Install reads what the first one saved. Changes are
 * saved as they are made, with the previous save kept as a backup; the recovery tests depend on
 * that order.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class CoinWalletTests
{
    private const string Coins = WalletCurrency.Coins;

    [Fact]
    public void A_new_player_starts_at_the_starting_balance_and_a_read_sees_every_change()
    {
        using var game = TestGame.Start();
        var wallet = WalletHost.Install(game.Runtime);
        Assert.Equal(500, wallet.GetBalance(Coins));

        wallet.ChangeBalance(Coins, 700);
        wallet.ChangeBalance(Coins, -250);

        Assert.Equal(950, wallet.GetBalance(Coins));
        Assert.Same(wallet, Runtime.Current!.Services.Get<ICoinWallet>());
    }

    /// <summary>
    /// Results below zero become 0 and results above the maximum stay at it. Adding 11 to
    /// int.MaxValue - 10 would wrap to a negative number in plain 32-bit arithmetic, so that row
    /// catches a sum made without a wider type or a check.
    /// </summary>
    [Theory]
    [InlineData(500, -501, 0)]
    [InlineData(500, int.MinValue, 0)]
    [InlineData(1000, -1000, 0)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, 0, 0)]
    public void A_change_stays_between_zero_and_the_maximum(int start, int amount, int expected)
    {
        using var log = new EngineLog(null, false);
        var wallet = new CoinWallet(log, start);

        wallet.ChangeBalance(Coins, amount);

        Assert.Equal(expected, wallet.GetBalance(Coins));
    }

    /// <summary>
    /// The first run leaves 500 - 400 = 100 without any explicit save call. The 9000 passed after
    /// the restart applies only where no balance is stored, so it must be ignored.
    /// </summary>
    [Fact]
    public void The_balance_survives_a_restart_and_the_starting_balance_does_not_reapply()
    {
        using var game = TestGame.Start();
        WalletHost.Install(game.Runtime).ChangeBalance(Coins, -400);

        game.Restart();
        var wallet = WalletHost.Install(game.Runtime, startingBalance: 9000);

        Assert.Equal(100, wallet.GetBalance(Coins));
    }

    /// <summary>
    /// The wallet service belongs to one runtime. After a restart it has to be installed again
    /// before anything can look it up.
    /// </summary>
    [Fact]
    public void A_new_runtime_starts_without_a_published_wallet()
    {
        using var game = TestGame.Start();
        WalletHost.Install(game.Runtime);

        game.Restart();

        Assert.Null(Runtime.Current!.Services.Get<ICoinWallet>());
    }

    [Fact]
    public void Balances_are_kept_per_currency()
    {
        using var log = new EngineLog(null, false);
        var wallet = new CoinWallet(log);

        wallet.ChangeBalance(Coins, 100);
        // A currency not used before also begins at the starting balance, so gems go from 500 to
        // 400 and coins are not touched.
        wallet.ChangeBalance("gems", -100);

        Assert.Equal(600, wallet.GetBalance(Coins));
        Assert.Equal(400, wallet.GetBalance("gems"));
    }

    [Fact]
    public void A_truncated_file_recovers_the_generation_before_from_the_backup()
    {
        using var game = TestGame.Start();
        var wallet = WalletHost.Install(game.Runtime);
        wallet.ChangeBalance(Coins, 100);
        // The second change matters: it writes 700 and leaves the 600 of the first as the backup.
        // Cutting the main file in half then costs the last change only.
        wallet.ChangeBalance(Coins, 100);
        var path = Path.Combine(game.DataFolder, CoinWallet.FileName);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        game.Restart();

        Assert.Equal(600, WalletHost.Install(game.Runtime).GetBalance(Coins));
        Assert.True(game.Log.Contains("Wallet file was damaged; restored from its backup"));
    }

    [Fact]
    public void Garbage_with_no_backup_starts_at_the_starting_balance_with_a_log_line()
    {
        // The file is written before the game starts. It is broken twice over: the outer brace is
        // never closed and the balance is a word, not a number.
        using var game = TestGame.Start(prepareFolder: folder =>
            File.WriteAllText(Path.Combine(folder, CoinWallet.FileName), "{\"balances\": {\"coins\": \"lots\"}"));

        Assert.Equal(500, WalletHost.Install(game.Runtime).GetBalance(Coins));
        Assert.Equal(1, game.Log.CountOf("Wallet file was damaged and no backup could be read; starting from the starting balance"));
    }

    [Fact]
    public void An_interrupted_save_that_left_only_the_backup_keeps_the_backup()
    {
        using var game = TestGame.Start();
        var wallet = WalletHost.Install(game.Runtime);
        wallet.ChangeBalance(Coins, 1);
        wallet.ChangeBalance(Coins, 1);
        var path = Path.Combine(game.DataFolder, CoinWallet.FileName);
        // With the main file gone, the wallet must not take this for a new player and give 500.
        // The backup holds 501, the balance before the second change.
        File.Delete(path);

        game.Restart();

        Assert.Equal(501, WalletHost.Install(game.Runtime).GetBalance(Coins));
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_zero()
    {
        using var game = TestGame.Start(prepareFolder: folder =>
            File.WriteAllText(Path.Combine(folder, CoinWallet.FileName), "{\"version\":1,\"balances\":{\"coins\":-40}}"));

        // The file itself is readable, so the bad balance becomes 0 and does not fall back to the
        // starting 500.
        Assert.Equal(0, WalletHost.Install(game.Runtime).GetBalance(Coins));
        Assert.Equal(1, game.Log.CountOf("Wallet balance of coins was -40, below zero; read as 0"));
    }

    [Fact]
    public void A_negative_starting_balance_setting_is_logged_and_taken_as_zero()
    {
        var heard = new LogRecorder();
        using var log = heard.Detached();
        var wallet = new CoinWallet(log, -5);

        Assert.Equal(0, wallet.GetBalance(Coins));
        Assert.True(heard.Contains("Wallet starting balance -5 is below zero; using 0"));
    }

    [Fact]
    public void A_hundred_thousand_random_changes_never_go_negative_and_match_a_saturating_sum()
    {
        using var log = new EngineLog(null, false);
        var wallet = new CoinWallet(log);
        // The fixed seed repeats the same sequence in each run, so a failure can be reproduced
        // from the change number in its message.
        var random = new Random(1234);
        long expected = wallet.GetBalance(Coins);
        for (var i = 0; i < 100_000; i++)
        {
            // Mostly everyday amounts, now and then one near the 32-bit ends.
            var amount = random.Next(10) == 0 ? random.Next(int.MinValue, int.MaxValue) : random.Next(-2000, 2001);
            wallet.ChangeBalance(Coins, amount);
            // The model adds in 64 bits, where two 32-bit values cannot overflow, and clamps after
            // each change. Clamping only at the end would differ: 500 - 2000 + 100 gives 100 step
            // by step, but 0 as one sum.
            expected = Math.Clamp(expected + amount, 0, int.MaxValue);
            var balance = wallet.GetBalance(Coins);
            Assert.True(balance >= 0, $"balance {balance} after change {i}");
            Assert.Equal(expected, balance);
        }
    }
}
