/*
 * Checks the engine's audio bookkeeping without a sound device: sources queue requests on the
 * AudioSystem, and a host is expected to read PendingRequests and then call ClearRequests. Here
 * the tests play the host, reading the queue directly and stepping the game clock to see when
 * IsPlaying ends. The last tests cover clip lookup by name and the generated clips. Each test case
 * gets its own game, and so its own queue; only the OneSecond clip is shared.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// 1000 samples at 1000 a second last exactly 1 s, the length the timing tests rely on.
    /// </summary>
    private static readonly AudioClip OneSecond = new("Tone", new float[1000], 1000);

    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    private AudioSystem Audio => _game.Runtime.Audio;

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0.7f)]
    public void Global_volume_stays_between_zero_and_one(float set, float expected)
    {
        // Set first so the NaN row has a value to keep: NaN is ignored, while infinity is clamped
        // to 1.
        Audio.GlobalVolume = 0.7f;
        Audio.GlobalVolume = set;
        Assert.Equal(expected, Audio.GlobalVolume);
    }

    [Fact]
    public void A_disabled_source_or_one_on_an_inactive_object_queues_nothing()
    {
        var source = Source("Gun", playOnAwake: false);
        source.Enabled = false;
        source.Play();
        // One-shots are dropped as well, not only Play; the empty queue checked further down
        // covers both calls.
        source.PlayOneShot(OneSecond);
        Assert.False(source.IsPlaying);

        var hidden = _game.Runtime.CreateObject("Hidden");
        hidden.SetActive(false);
        var sleeper = hidden.AddComponent(new AudioSource { Clip = OneSecond });
        sleeper.Play();

        Assert.Equal(0, Audio.PendingRequests.Length);
        Assert.Empty(Audio.Sources.ToArray());

        // Play-on-awake waits for the object to become active.
        hidden.SetActive(true);
        // Exactly one request shows that the Play call made while the object was inactive was
        // dropped, not saved up.
        var request = Assert.Single(Audio.PendingRequests.ToArray());
        Assert.Equal(AudioRequestKind.Play, request.Kind);
        Assert.Same(sleeper, request.Source);
    }

    [Fact]
    public void Requests_carry_clip_volume_pitch_and_loop_until_the_host_drains_them()
    {
        var source = Source("Bird", playOnAwake: false);
        source.Volume = 3f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(OneSecond, 0.5f);
        source.Stop();

        var requests = Audio.PendingRequests.ToArray();
        Assert.Equal([AudioRequestKind.Play, AudioRequestKind.OneShot, AudioRequestKind.Stop], requests.Select(r => r.Kind));
        // The volume of 3 reaches the host as 1, while the pitch passes through unchanged.
        Assert.Equal(new AudioRequest(AudioRequestKind.Play, source, OneSecond, 1f, 1.5f, true), requests[0]);
        // A one-shot's own volume is scaled by the source's, here 0.5 times 1.
        Assert.Equal(0.5f, requests[1].Volume);

        Audio.ClearRequests();
        Assert.Equal(0, Audio.PendingRequests.Length);
    }

    [Fact]
    public void Is_playing_follows_clip_length_over_pitch_in_real_time_by_default()
    {
        var source = Source("Shot", playOnAwake: false);
        source.Pitch = 2f;
        source.Play();
        _game.Time.TimeScale = 0f;

        // At pitch 2 the 1 s clip lasts 0.5 s, so it still plays at 0.4 s and is over at 0.6 s,
        // even with the time scale at zero.
        _game.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        _game.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);

        var slow = Source("Slow", playOnAwake: false);
        slow.UsesGameTime = true;
        slow.Play();
        // With UsesGameTime the frozen clock holds the clip at its start, so it plays on after
        // five real seconds and ends only once 1 s of game time has passed.
        _game.StepSeconds(5f);
        Assert.True(slow.IsPlaying);
        _game.Time.TimeScale = 1f;
        _game.StepSeconds(1.05f);
        Assert.False(slow.IsPlaying);
    }

    [Fact]
    public void Loops_play_until_stopped_and_disabling_stops_them()
    {
        var source = Source("River", playOnAwake: true);
        source.Loop = true;
        source.Play();
        // Three times the clip's length, so a source that ignored Loop would have ended.
        _game.StepSeconds(3f);
        Assert.True(source.IsPlaying);

        // Drops the earlier Play requests so that the Stop can be checked as the only one left.
        Audio.ClearRequests();
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(AudioRequestKind.Stop, Assert.Single(Audio.PendingRequests.ToArray()).Kind);
        Assert.Empty(Audio.Sources.ToArray());
    }

    [Fact]
    public void A_host_that_never_drains_keeps_only_the_newest_requests()
    {
        var source = Source("Tap", playOnAwake: false);
        for (var i = 0; i < 266; i++)
        {
            source.PlayOneShot(OneSecond, i / 1000f);
        }
        // The queue holds 256 requests, so of the 266 the ten oldest are dropped. The last entry
        // is the newest, number 265, with volume 0.265.
        Assert.Equal(256, Audio.PendingRequests.Length);
        Assert.Equal(0.265f, Audio.PendingRequests[^1].Volume, 5);
    }

    [Fact]
    public void Clips_are_found_by_name_and_a_missing_one_logs_once()
    {
        Audio.AddClip(AudioClipFactory.Chime());
        Assert.Equal("Chime", Audio.GetClip("Chime")!.Name);
        Assert.Null(Audio.GetClip("WoodSound"));
        // Asked for twice so the count below can show that the second miss adds no log line.
        Assert.Null(Audio.GetClip("WoodSound"));
        Assert.Equal(1, _game.Log.CountOf("Audio clip \"WoodSound\" not found"));
    }

    /// <summary>
    /// Each row holds a generator's name and the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Generators => new()
    {
        { "Gunshot", 0.3f, 0.6f },
        { "Reload", 0.2f, 0.4f },
        { "Tap", 0.02f, 0.1f },
        { "Chime", 0.5f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Generated_clips_are_deterministic_audible_and_in_range(string kind, float minLength, float maxLength)
    {
        // Two separate runs must match sample for sample, which unseeded noise would break.
        var a = Generate(kind);
        var b = Generate(kind);

        Assert.Equal(a.Samples, b.Samples);
        Assert.InRange(a.Length, minLength, maxLength);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0.9f, a.Samples.Max(MathF.Abs), 3);
        // The peak of 0.9 could come from a single spike, so the root mean square also checks that
        // the clip carries sound throughout.
        var rms = MathF.Sqrt(a.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{kind} is nearly silent (rms {rms})");
        // It fades out rather than stopping with a click.
        Assert.True(MathF.Abs(a.Samples[^1]) < 0.05f);
    }

    /// <summary>
    /// A name without its own case falls through to Chime, so a new row in Generators needs a case
    /// here or it would test the wrong clip.
    /// </summary>
    private static AudioClip Generate(string kind) => kind switch
    {
        "Gunshot" => AudioClipFactory.Gunshot(),
        "Reload" => AudioClipFactory.ReloadClick(),
        "Tap" => AudioClipFactory.Tap(),
        _ => AudioClipFactory.Chime(),
    };

    private AudioSource Source(string name, bool playOnAwake) =>
        _game.Runtime.CreateObject(name).AddComponent(new AudioSource { Clip = OneSecond, PlayOnAwake = playOnAwake });
}
