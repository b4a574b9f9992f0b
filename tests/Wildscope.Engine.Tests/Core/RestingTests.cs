using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>A component that rests out of its frame calls is left alone until due, and every lifecycle change still holds.</summary>
public sealed class RestingTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>A recorder that rests for <paramref name="frames"/> after each of its updates, noting the frame of each call.</summary>
    private Recorder Rester(List<string> journal, int frames, bool untilViewCut = false, string label = "r") =>
        _game.Runtime.CreateObject(label).AddComponent(new Recorder
        {
            Journal = journal,
            Label = label,
            OnUpdate = self =>
            {
                self.Journal.Add($"{self.Runtime.Time.FrameCount}");
                self.Runtime.Lifecycle.Rest((IPerFrame)self, frames, untilViewCut);
            },
        });

    private static List<string> Frames(List<string> journal) => journal.Where(static e => char.IsDigit(e[0])).ToList();

    [Fact]
    public void A_resting_component_is_called_again_when_due_and_its_other_calls_go_on_every_frame()
    {
        var journal = new List<string>();
        var resting = Rester(journal, 3);
        var steady = _game.Runtime.CreateObject("s").AddComponent(new Recorder { Journal = journal, Label = "s" });

        _game.Step(10);

        Assert.Equal(["1", "4", "7", "10"], Frames(journal));
        Assert.Equal(10, journal.Count(static e => e == "r.LateUpdate"));
        Assert.Equal(10, journal.Count(static e => e == "s.Update"));
        // Late calls still come after every frame call, the resting one's included.
        var frame = journal.Skip(journal.IndexOf("4") - 1).Take(5).ToList();
        Assert.Equal(["r.Update", "4"], frame[..2]);
        Assert.Equal(["r.LateUpdate", "s.LateUpdate"], frame.Where(static e => e.EndsWith(".LateUpdate", StringComparison.Ordinal)).Take(2));
        Assert.True(steady.IsActiveAndEnabled && resting.IsActiveAndEnabled);
    }

    [Theory]
    // Disabled in its rest: nothing until enabled after frame 8, then the next frame and on at its rate.
    [InlineData("disable", new[] { "1", "4", "9", "12" })]
    // Removed in its rest: never again.
    [InlineData("destroy", new[] { "1", "4" })]
    // Woken in its rest: the next frame, then at its rate.
    [InlineData("wake", new[] { "1", "4", "6", "9", "12" })]
    // Its object deactivated and activated again: as disabled.
    [InlineData("deactivate", new[] { "1", "4", "9", "12" })]
    public void A_change_in_a_rest_ends_it_as_the_lifecycle_says(string change, string[] calls)
    {
        var journal = new List<string>();
        var r = Rester(journal, 3);
        _game.Step(5);

        switch (change)
        {
            case "disable":
                r.Enabled = false;
                _game.Step(3);
                r.Enabled = true;
                break;
            case "destroy":
                _game.Runtime.Destroy(r);
                _game.Step(3);
                break;
            case "wake":
                _game.Runtime.Lifecycle.EndRest(r);
                _game.Step(3);
                break;
            case "deactivate":
                r.GameObject.SetActive(false);
                _game.Step(3);
                r.GameObject.SetActive(true);
                break;
        }
        _game.Step(4);

        Assert.Equal(calls, Frames(journal));
        Assert.DoesNotContain("r.Start", journal.SkipWhile(static e => e != "4"));
    }

    [Fact]
    public void Components_rest_and_wake_in_a_crowd_without_losing_or_doubling_one()
    {
        var journal = new List<string>();
        var crowd = new List<Recorder>();
        for (var i = 0; i < 40; i++)
        {
            crowd.Add(Rester(journal, 2 + (i % 7), label: $"c{i}"));
        }
        _game.Step(3);
        for (var i = 0; i < crowd.Count; i += 3)
        {
            _game.Runtime.Destroy(crowd[i]);
        }
        for (var i = 1; i < crowd.Count; i += 3)
        {
            _game.Runtime.Lifecycle.EndRest(crowd[i]);
        }
        journal.Clear();

        _game.Step(63);

        for (var i = 0; i < crowd.Count; i++)
        {
            var updates = journal.Count(e => e == $"c{i}.Update");
            // Woken ones are called once more at once; the others every 2 to 8 frames, never twice in a frame.
            var expected = i % 3 == 0 ? 0 : (63 / (2 + (i % 7))) + (i % 3 == 1 ? 1 : 0);
            Assert.InRange(updates, Math.Max(0, expected - 1), expected + 1);
        }
    }

    [Fact]
    public void Members_woken_and_rested_again_many_times_are_each_called_once_when_finally_due()
    {
        var journal = new List<string>();
        var crowd = new List<Recorder>();
        for (var i = 0; i < 5; i++)
        {
            crowd.Add(Rester(journal, 20, label: $"c{i}"));
        }
        _game.Step(1);
        var lifecycle = _game.Runtime.Lifecycle;
        // Far more wakes than members between two calls, each leaving its old place in a bucket blank.
        for (var round = 0; round < 50; round++)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                lifecycle.EndRest(crowd[i]);
                lifecycle.Rest((IPerFrame)crowd[i], 10);
            }
        }
        journal.Clear();

        _game.Step(10);

        for (var i = 0; i < crowd.Count; i++)
        {
            Assert.Equal(1, journal.Count(e => e == $"c{i}.Update"));
        }
        Assert.Equal(["11", "11", "11", "11", "11"], Frames(journal));
    }

    [Theory]
    [InlineData(true, 90f, new[] { "1", "2", "22" })]
    // A small turn is no cut; nor is any turn for one that did not ask.
    [InlineData(true, 2f, new[] { "1", "21" })]
    [InlineData(false, 90f, new[] { "1", "21" })]
    public void One_resting_until_the_view_is_cut_is_called_when_the_camera_turns(bool untilViewCut, float turn, string[] calls)
    {
        var eye = _game.Runtime.CreateObject("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var journal = new List<string>();
        Rester(journal, 20, untilViewCut);
        _game.Step();

        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        _game.Step(22);

        Assert.Equal(calls, Frames(journal));
    }
}
