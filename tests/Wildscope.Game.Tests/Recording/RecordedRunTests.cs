/*
 * Checks that a recorded mission plays back to the same result and that an unusable recording is
 * refused. The first test seeds settings and clock, records a win made by PlayToWinByInput, shuts
 * the game down and snapshots its data folder; the replay gets just the file, the version and the
 * same Register, and its saves are compared file by file. The second damages a short recording, or
 * replays it under another version, and expects an error. Recordings lie in a temporary folder
 * that Dispose removes.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A mission on the practice range played by input alone while recorded, then replayed headless from the file.</summary>
public sealed class RecordedRunTests : IDisposable
{
    private const string Version = "1.2.3+test";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and cases cannot
    /// meet each other's recordings.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", "runs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_mission_won_with_the_bullet_camera_replays_to_the_same_saves_balance_and_analytics()
    {
        var file = Path.Combine(_folder, "won.wsrun");
        using var game = TestGame.Start(Register);
        // These settings and the clock are set before StartRecording and are not passed to Replay,
        // so they must reach the replay through the file.
        StoredKeys.Tutorial.Set(game.Settings, 1);
        StoredKeys.LevelType.Set(game.Settings, (int)LevelType.AnimalHunt);
        StoredKeys.CurrentLevel.Set(game.Settings, 0);
        StoredKeys.Points.Set(game.Settings, 300);
        game.Clock.Now = new DateTimeOffset(2026, 3, 14, 23, 59, 50, TimeSpan.FromHours(2));

        game.StartRecording(file, FixtureLevel.Name, Version);
        var sawBulletCam = PlayToWinByInput(game);
        // Balance and frame count are read while the runtime and the recorder are live. The
        // snapshot waits until the runtime is disposed, in both runs, so the folders are compared
        // at the same stage.
        var recordedBalance = Coins(game);
        var frames = game.Recorder!.FrameCount;
        game.StopRecording();
        game.Runtime.Dispose();
        var recorded = SaveSnapshot.Take(game.DataFolder);

        using var replay = TestGame.Replay(file, Version, Register);
        Assert.True(sawBulletCam);
        Assert.True(replay.Object("SuccessPanel").ActiveSelf);
        Assert.Equal(recordedBalance, Coins(replay));
        Assert.Equal(frames, replay.Runtime.Time.FrameCount);
        replay.Runtime.Dispose();
        var replayed = SaveSnapshot.Take(replay.DataFolder);

        // Equal name lists in equal order also mean equal counts, which lets the loop below pair
        // the files by index.
        Assert.Equal(recorded.Select(f => f.Name), replayed.Select(f => f.Name));
        Assert.Contains(recorded, f => f.Name == LocalAnalyticsService.EventsFileName);
        for (var i = 0; i < recorded.Count; i++)
        {
            Assert.Equal(string.Join("\n", Comparable(recorded[i])), string.Join("\n", Comparable(replayed[i])));
        }
    }

    /// <summary>
    /// The two damaged rows replay with the matching version, so a version error cannot take the
    /// place of the message about the damage.
    /// </summary>
    [Theory]
    [InlineData("truncated", Version, "cut short")]
    [InlineData("flipped", Version, "damaged")]
    [InlineData("whole", "1.2.4+test", "was recorded with version 1.2.3+test")]
    public void A_recording_that_cannot_be_played_is_refused_before_any_data_folder_is_made(string harm, string playingVersion, string says)
    {
        var file = Path.Combine(_folder, "run.wsrun");
        using (var game = TestGame.Start(Register))
        {
            StoredKeys.Tutorial.Set(game.Settings, 1);
            game.StartRecording(file, FixtureLevel.Name, Version);
            game.StepSeconds(2f);
            game.Tap("StartBtn");
            game.StepSeconds(1f);
        }
        var bytes = File.ReadAllBytes(file);
        if (harm == "truncated")
        {
            bytes = bytes[..(bytes.Length * 2 / 3)];
        }
        else if (harm == "flipped")
        {
            // Changes one bit of the middle byte and keeps the length, so the size of the file
            // cannot give the damage away.
            bytes[bytes.Length / 2] ^= 0x10;
        }
        File.WriteAllBytes(file, bytes);
        var folder = Path.Combine(_folder, "replay");

        var error = Assert.Throws<RecordingException>(() => TestGame.Replay(file, playingVersion, Register, folder));

        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    private static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(FixtureLevel.Name, FixtureLevel.Build);
        runtime.Scenes.Register(SceneNames.MainMenu, _ => { });
        runtime.Scenes.Register(SceneNames.LevelSelection, _ => { });
    }

    /// <summary>Reads the briefing, clicks start, turns the view onto the deer with the mouse and fires one click.</summary>
    private static bool PlayToWinByInput(TestGame game)
    {
        game.StepSeconds(1f);
        game.Tap("StartBtn");
        game.Step();
        var player = QuestManager.ins!.Player!.GetComponent<FpsPlayer>()!;
        var eye = player.Weapons!.Current!.MainCamera.Position;
        var to = game.Object("Deer").Transform.Position + new Vector3(0f, 1.05f, 0f) - eye;
        // Current heading minus wanted heading, in degrees, with 0 along +Z. A view at 30 and a
        // deer at 10 give 20, which becomes a pointer movement of 100 pixels.
        var yaw = player.Transform.EulerAngles.Y - (MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
        // The player's Pitch is added because it counts downward as positive: an elevation of 2
        // degrees with Pitch at -2 leaves nothing to turn.
        var pitch = (MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI) + player.Pitch;
        // Five window pixels of mouse movement turn the view by one degree.
        game.Input.PointerPosition = new Vector2(640f, 360f);
        game.Input.PointerDelta = new Vector2(yaw * 5f, -pitch * 5f);
        game.Step();
        // Press and release both fall between two steps, so the shot must register from a click
        // shorter than a frame.
        game.Input.PressButton(PointerButton.Left);
        game.Input.ReleaseButton(PointerButton.Left);
        game.Step();
        var sawBulletCam = player.BulletInFlight;
        game.StepUntil(() => !player.BulletInFlight, maxFrames: 60 * 60);
        game.StepSeconds(3f);
        return sawBulletCam && game.Object("SuccessPanel").ActiveSelf;
    }

    private static int Coins(TestGame game) => game.Runtime.Services.Get<ICoinWallet>()!.GetBalance(WalletCurrency.Coins);

    private static string[] Lines(SavedFile file) =>
        System.Text.Encoding.UTF8.GetString(file.Contents).Split('\n');

    /// <summary>
    /// The file's lines, except "game_start": the analytics check's worker thread writes it, so the frame it lands
    /// in, and whether it lands before the run ends at all, are the machine's; it is left out of the comparison.
    /// </summary>
    private static IEnumerable<string> Comparable(SavedFile file)
    {
        var lines = Lines(file);
        return file.Name != LocalAnalyticsService.EventsFileName ? lines : lines.Where(static l => !IsGameStart(l));
    }

    private static bool IsGameStart(string line) => line.Contains("\"game_start\"", StringComparison.Ordinal);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
