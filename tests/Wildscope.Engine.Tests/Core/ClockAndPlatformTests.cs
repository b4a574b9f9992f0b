/*
 * Tests of the clock, the seeded random source and the opening of web addresses, run against a
 * headless game. xUnit builds a new instance of the class for each test case, so a changed time
 * scale or an opened address does not carry over. The tests move time only by stepping the game,
 * then read the clock, a step counter or the recorded addresses.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ClockAndPlatformTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Long_frame_is_clamped_for_game_time_but_not_for_real_time()
    {
        _game.Time.TimeScale = 0.5f;
        _game.Step(1, 5f);
        Assert.Equal(5.0, _game.Time.RealTime, 6);
        // The 5 s frame counts as a third of a second at most, and the scale halves that to about
        // 0.167; real time keeps the full 5 s.
        Assert.Equal(1.0 / 3.0 * 0.5, _game.Time.Time, 5);
        Assert.Equal(1, _game.Time.FrameCount);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(0.07f, 0.07f)]
    public void Time_scale_rejects_nonsense(float requested, float expected)
    {
        _game.Time.TimeScale = requested;
        Assert.Equal(expected, _game.Time.TimeScale);
    }

    [Fact]
    public void Physics_steps_follow_game_time()
    {
        var counter = _game.Runtime.CreateObject("C").AddComponent<StepCounter>();
        _game.StepSeconds(1f, 0.01f);
        // One game second yields 50 physics steps of 0.02 s; 49 is accepted because summed 0.01 s
        // frames may fall just short of the last one.
        Assert.InRange(counter.Steps, 49, 50);
        _game.Time.TimeScale = 0f;
        _game.StepSeconds(1f, 0.01f);
        Assert.InRange(counter.Steps, 49, 50);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not an address", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_and_only_after_the_frame(string? address, bool opened)
    {
        Assert.Equal(opened, _game.Runtime.App.OpenUrl(address));
        // The return value is only the verdict; an accepted address reaches the platform with the
        // next frame, and the second step below proves it is not handed over again.
        Assert.Empty(_game.Platform.OpenedAddresses);
        _game.Step();
        Assert.Equal(opened ? 1 : 0, _game.Platform.OpenedAddresses.Count);
        _game.Step();
        Assert.Equal(opened ? 1 : 0, _game.Platform.OpenedAddresses.Count);
        Assert.Equal(!opened, _game.Log.Contains("Refused to open an address that is not http or https"));
    }

    [Fact]
    public void Same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            var f = a.Range(2f, 3f);
            Assert.Equal(f, b.Range(2f, 3f));
            Assert.InRange(f, 2f, 3f);
        }
    }

    private sealed class StepCounter : Component, IPerPhysicsStep
    {
        public int Steps { get; private set; }

        public void FixedUpdate() => Steps++;
    }
}
