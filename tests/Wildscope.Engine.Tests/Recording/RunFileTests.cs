/*
 * Records a short run of input to a file, opens it again and checks that header, frame deltas,
 * input state and clock all survive the trip. The round-trip test feeds the same fill steps to a
 * live state while recording and to an expected state while playing back, so the two can be
 * compared frame by frame as text. A second test covers a file name that playback must refuse.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class RunFileTests : IDisposable
{
    /// <summary>
    /// A random name per test instance keeps parallel tests apart. The tests never create this
    /// folder, so RunRecorder.Create has to.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", "runfile-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_frame_reads_back_as_the_input_and_delta_that_were_recorded()
    {
        var path = Path.Combine(_folder, "frames.wsrun");
        var start = new DateTimeOffset(2026, 6, 1, 8, 30, 0, TimeSpan.FromHours(-5));
        var header = new RunHeader("7", 42, start, "Range", [new SavedFile("settings.json", [1, 2, 3])]);
        var frames = Frames().ToList();
        // The recorder must be disposed before playback opens the same path.
        using (var recorder = RunRecorder.Create(path, header))
        {
            var live = new InputState();
            foreach (var (delta, fill) in frames)
            {
                live.ResetFrame();
                fill(live);
                recorder.Record(delta, live);
            }
        }

        var playback = RunPlayback.Open(path, "7");
        Assert.Equal(42, playback.Header.Seed);
        Assert.Equal(start, playback.Header.WallClockStart);
        Assert.Equal(TimeSpan.FromHours(-5), playback.Clock.LocalTimeZone.BaseUtcOffset);
        Assert.Equal("Range", playback.Header.StartScene);
        Assert.Equal([1, 2, 3], playback.Header.Files.Single().Contents);
        var expected = new InputState();
        var played = new InputState();
        foreach (var (delta, fill) in frames)
        {
            expected.ResetFrame();
            fill(expected);
            Assert.True(playback.Next(played, out var readDelta));
            Assert.Equal(delta, readDelta);
            Assert.Equal(Describe(expected), Describe(played));
        }
        Assert.False(playback.Next(played, out _));
        // The playback clock starts at the recorded wall time and moves by each delta, here about
        // 0.4333 s in all. The millisecond of slack absorbs float and tick rounding.
        Assert.Equal(start.AddSeconds(0.1 + (1.0 / 30) + 0.25 + 0.05), playback.Clock.GetUtcNow(), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_saved_file_named_outside_the_data_folder_is_refused()
    {
        var path = Path.Combine(_folder, "escape.wsrun");
        var header = new RunHeader("7", 1, DateTimeOffset.UnixEpoch, "Range", [new SavedFile("../evil.json", [1])]);
        // Create accepts the bad name and writes a run without frames; the refusal has to come
        // from Open.
        RunRecorder.Create(path, header).Dispose();

        var error = Assert.Throws<RecordingException>(() => RunPlayback.Open(path, "7"));

        Assert.Contains("not a plain file name", error.Message, StringComparison.Ordinal);
    }

    private static IEnumerable<(float Delta, Action<InputState> Fill)> Frames()
    {
        yield return (0.1f, s => { s.PointerPosition = new Vector2(10, 20); s.PressKey(Key.W); s.AddTypedText("hi"); });
        yield return (1f / 30, s => { s.PointerDelta = new Vector2(3, -4); s.Wheel = 1f; s.CursorLocked = true; });
        yield return (0.25f, s => { s.PressButton(PointerButton.Left); s.ReleaseButton(PointerButton.Left); s.ReleaseKey(Key.W); s.WindowWidth = 1920; s.WindowHeight = 1080; });
        yield return (0.05f, s => { s.Stick = new Vector2(0.5f, -1f); s.MouseAxisPixels = 4f; s.PressButton(PointerButton.Right); });
    }

    /// <summary>
    /// Flattens the state into one string, so a mismatch shows in a single assert. Each listed key
    /// prints held, down and up in that order; keys with all three false are left out, while
    /// buttons are always printed.
    /// </summary>
    private static string Describe(InputState s)
    {
        var keys = string.Concat(Enum.GetValues<Key>().Where(k => k != Key.None)
            .Select(k => s.GetKey(k) || s.GetKeyDown(k) || s.GetKeyUp(k) ? $"{k}:{s.GetKey(k)}{s.GetKeyDown(k)}{s.GetKeyUp(k)} " : ""));
        var buttons = string.Concat(Enum.GetValues<PointerButton>()
            .Select(b => $"{b}:{s.GetButton(b)}{s.GetButtonDown(b)}{s.GetButtonUp(b)} "));
        return $"{s.PointerPosition} {s.PointerDelta} {s.WindowWidth}x{s.WindowHeight} {s.Wheel} {s.Stick} {s.MouseAxisPixels} {s.CursorLocked} [{s.TypedText}] {keys}{buttons}";
    }

    public void Dispose()
    {
        // A test that fails before recording leaves no folder, and Directory.Delete would throw on
        // a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
