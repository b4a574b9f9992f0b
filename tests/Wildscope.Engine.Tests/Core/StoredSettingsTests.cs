/*
 * Checks that stored settings survive restarts and damaged files. A test either writes values
 * through a running game or plants a file in the data folder before the start, then restarts where
 * needed and reads the values and the log. Setting a value is enough to put it on disk: no test
 * calls a save, and the previous write stays behind as the backup. That is why the recovery tests
 * write twice before they spoil the file, and expect the older state back.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class StoredSettingsTests
{
    /// <summary>
    /// Shared so that the tests count the same exact line: one for a start on damage, none after a
    /// good restart.
    /// </summary>
    private const string DamagedNoBackup = "Settings file was damaged and no backup could be read; starting on defaults";

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_given_default()
    {
        using var game = TestGame.Start();
        Assert.Equal(0, game.Settings.GetInt("LevelType"));
        Assert.Equal(1, game.Settings.GetInt("Policy", 1));
        Assert.Equal("", game.Settings.GetString("PlayerName"));
        Assert.Equal("x", game.Settings.GetString("PlayerName", "x"));
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        using var game = TestGame.Start();
        game.Settings.SetInt("AnimalHunt", 4);
        game.Settings.SetInt("Negative", int.MinValue);
        game.Settings.SetString("PlayerName", "Zoë \"the\" hunter");

        game.Restart();

        Assert.Equal(4, game.Settings.GetInt("AnimalHunt"));
        Assert.Equal(int.MinValue, game.Settings.GetInt("Negative"));
        Assert.Equal("Zoë \"the\" hunter", game.Settings.GetString("PlayerName"));
    }

    [Fact]
    public void Truncated_file_recovers_from_the_backup()
    {
        using var game = TestGame.Start();
        game.Settings.SetInt("AnimalHunt", 3);
        // This second write pushes the state holding only AnimalHunt = 3 into the backup. With a
        // single write there would be no earlier generation with a value to recover.
        game.Settings.SetInt("DinosaurHunt", 2);
        var path = Path.Combine(game.DataFolder, StoredSettings.FileName);
        var bytes = File.ReadAllBytes(path);
        // Half of the bytes leaves the JSON unclosed, as a write cut short would.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        game.Restart();

        // The backup is the generation before the last write.
        Assert.Equal(3, game.Settings.GetInt("AnimalHunt"));
        Assert.True(game.Log.Contains("Settings file was damaged; restored from its backup"));
        // The damaged file is set aside under a new name, and just once.
        Assert.Single(Directory.GetFiles(game.DataFolder, StoredSettings.FileName + ".damaged-*"));
    }

    [Fact]
    public void Garbage_with_no_backup_starts_on_defaults_and_logs_once()
    {
        using var game = TestGame.Start(prepareFolder: folder =>
            File.WriteAllBytes(Path.Combine(folder, StoredSettings.FileName), [0xFF, 0x00, 0x7B, 0x13]));

        Assert.Equal(0, game.Settings.GetInt("AnimalHunt"));
        Assert.Equal(1, game.Log.CountOf(DamagedNoBackup));

        game.Settings.SetInt("AnimalHunt", 1);
        game.Restart();
        Assert.Equal(1, game.Settings.GetInt("AnimalHunt"));
        // The restarted game's log no longer holds the earlier warning, so zero here means that
        // the file written since was read without damage.
        Assert.Equal(0, game.Log.CountOf(DamagedNoBackup));
    }

    [Fact]
    public void Save_never_overwrites_a_good_backup_with_nothing_after_recovery()
    {
        using var game = TestGame.Start();
        game.Settings.SetInt("A", 1);
        game.Settings.SetInt("A", 2);
        var path = Path.Combine(game.DataFolder, StoredSettings.FileName);
        File.WriteAllText(path, "{\"ints\": ");
        // The main file is broken and the backup holds A = 1, the state before A became 2, so 1 is
        // the right answer.
        game.Restart();
        Assert.Equal(1, game.Settings.GetInt("A"));

        game.Settings.SetInt("B", 5);
        // The save of B came after a recovery. A must still be there beside it, which shows that
        // the recovered values were written out too and not just the new key.
        game.Restart();
        Assert.Equal((1, 5), (game.Settings.GetInt("A"), game.Settings.GetInt("B")));
    }

    /// <summary>
    /// The cases are text where a number belongs, a number above int.MaxValue (2147483647), an
    /// array as the root, and an empty file. Valid JSON of the wrong shape is treated like broken
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"A\": \"seven\"}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"A\": 99999999999}, \"strings\": {}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void Wrongly_typed_values_count_as_damage(string text)
    {
        using var game = TestGame.Start(prepareFolder: folder =>
            File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), text));

        Assert.Equal(0, game.Settings.GetInt("A"));
        Assert.Equal(1, game.Log.CountOf(DamagedNoBackup));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_logged_left_alone_and_play_goes_on_in_memory()
    {
        using var game = TestGame.Start(prepareFolder: folder => Directory.CreateDirectory(Path.Combine(folder, StoredSettings.FileName)));

        // The write cannot reach the disk, but it must not throw, and the value must still be
        // readable.
        game.Settings.SetInt("A", 3);

        Assert.Equal(3, game.Settings.GetInt("A"));
        Assert.Equal(1, game.Log.CountOf("Settings file settings.json is a folder; it is left alone and nothing can be loaded or saved there"));
        Assert.True(Directory.Exists(Path.Combine(game.DataFolder, StoredSettings.FileName)));
    }
}
