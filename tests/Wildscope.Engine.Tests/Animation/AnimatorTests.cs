/*
 * Checks how an Animator plays the states of an AnimatorController: triggers, conditions, timed
 * events, time scale, speed, poses and unknown names. A test builds a controller, puts it on an
 * object, mostly through Make, then steps a headless TestGame and reads the state name, the
 * normalized time or counters raised by callbacks. Playback begins in the state that was added
 * first, so the order of the AddState calls matters. xUnit creates the class anew for each test
 * case, so the game, its clock and its log are not shared between cases.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_trigger_is_consumed_once_by_the_transition_that_uses_it()
    {
        var controller = new AnimatorController("Deer").AddParameter("Jump", AnimatorParameterType.Trigger);
        controller.AddState("Idle", 1f);
        controller.AddState("Jump", 0.5f, loop: false);
        controller.AddTransition("Idle", "Jump").WhenTrigger("Jump");
        controller.AddTransition("Jump", "Idle").AfterExitTime(1f);
        var animator = Make(controller);
        var entries = 0;
        // An event at time 0 in a clip that does not loop fires as the state is entered, so this
        // counts entries into Jump.
        controller.States[1].AddEvent(0f, _ => entries++);

        animator.SetTrigger("Jump");
        // Set twice before a frame runs, the trigger is still one flag: were the calls queued, the
        // second would start another jump and entries would reach 2.
        animator.SetTrigger("Jump");
        _game.Step();
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.False(animator.GetBool("Jump"));

        // Two seconds is four times the length of Jump, enough to return to Idle and to jump again
        // if the trigger had survived.
        _game.StepSeconds(2f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, entries);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_uses_it_unless_reset()
    {
        var controller = new AnimatorController("Cam").AddParameter("Still", AnimatorParameterType.Trigger);
        controller.AddState("Fly", 1f, loop: false);
        controller.AddState("Ride", 1f);
        controller.AddState("Still", 1f);
        // The exit time is in clip lengths, so Fly leaves for Ride after one full pass, here one
        // second, without needing a trigger.
        controller.AddTransition("Fly", "Ride").AfterExitTime(1f);
        controller.AddTransition("Ride", "Still").WhenTrigger("Still");
        var animator = Make(controller);

        animator.SetTrigger("Still");
        _game.StepSeconds(0.5f);
        Assert.Equal("Fly", animator.CurrentStateName);
        // Fly has no transition that uses the trigger, so it stays set and GetBool can still read
        // it.
        Assert.True(animator.GetBool("Still"));
        // This brings the total to 1.5 s: Fly ends at about 1 s, Ride begins, and the waiting
        // trigger moves it on to Still at once.
        _game.StepSeconds(1f);
        Assert.Equal("Still", animator.CurrentStateName);

        animator.Play("Ride");
        animator.SetTrigger("Still");
        // The reset takes back a trigger that no frame has seen yet, so Ride keeps playing
        // although its transition would have matched.
        animator.ResetTrigger("Still");
        _game.StepSeconds(0.5f);
        Assert.Equal("Ride", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 1f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 1f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0f, 2f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.25f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    public void Conditions_compare_parameters(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        // The defaults are chosen to expose a setter that does nothing. A bool starts true, so the
        // IfNot row moves only if SetBool stored false; a number starts at -9, so the Equals and
        // Greater rows that expect a move need the new value.
        var controller = new AnimatorController("C").AddParameter("P", type, defaultValue: type == AnimatorParameterType.Bool ? 1f : -9f);
        controller.AddState("A", 1f);
        controller.AddState("B", 1f);
        controller.AddTransition("A", "B").When("P", mode, threshold);
        var animator = Make(controller);

        switch (type)
        {
            case AnimatorParameterType.Int:
                animator.SetInteger("P", (int)value);
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("P", value);
                break;
            default:
                animator.SetBool("P", value != 0f);
                break;
        }
        // One frame is enough, as these transitions have no exit time and are judged on their
        // condition alone.
        _game.Step();

        Assert.Equal(moves ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Timed_events_fire_once_per_pass_of_a_loop_and_once_in_a_clip_that_holds()
    {
        var controller = new AnimatorController("Walk");
        var steps = 0;
        var loops = 0;
        controller.AddState("Walk", 1f).AddEvent(0.5f, _ => steps++).AddEvent(0f, _ => loops++);
        var once = 0;
        controller.AddState("Roar", 1f, loop: false).AddEvent(0.9f, _ => once++);
        var animator = Make(controller);

        // From 0 to 3.25 passes, the middle event is crossed at 0.5, 1.5 and 2.5, which is 3
        // times, and the start event at 0, 1, 2 and 3, which is 4 times.
        _game.StepSeconds(3.25f);
        Assert.Equal(3, steps);
        Assert.Equal(4, loops);

        // Uneven frames, most of them longer than a pass, still count each pass once.
        steps = 0;
        // Only the counters restart; the animator carries on from 3.25 passes.
        loops = 0;
        animator.Speed = 5f;
        foreach (var delta in new[] { 0.3f, 0.33f, 0.02f, 0.33f, 0.33f, 0.01f })
        {
            _game.Step(1, delta);
        }
        // The deltas add up to 1.32 s, which at speed 5 is 6.6 passes, so the time goes from 3.25
        // to 9.85. That crosses 3.5 to 9.5 for 7 steps and 4 to 9 for 6 loops. The normalized time
        // of a loop keeps growing past 1 and is not wrapped.
        Assert.Equal(9.85f, animator.NormalizedTime, 2);
        Assert.Equal(7, steps);
        Assert.Equal(6, loops);

        animator.Play("Roar");
        // Speed is still 5, so this covers 25 lengths of the clip; a clip that wrapped would fire
        // its event far more than once.
        _game.StepSeconds(5f);
        Assert.Equal(1, once);
    }

    [Fact]
    public void Time_scale_zero_freezes_time_events_and_transitions()
    {
        var controller = new AnimatorController("C").AddParameter("Go", AnimatorParameterType.Trigger);
        var fired = 0;
        controller.AddState("A", 1f).AddEvent(0.5f, _ => fired++);
        controller.AddState("B", 1f);
        controller.AddTransition("A", "B").WhenTrigger("Go");
        var animator = Make(controller);
        _game.StepSeconds(0.25f);
        var frozenAt = animator.NormalizedTime;

        _game.Time.TimeScale = 0f;
        animator.SetTrigger("Go");
        // From 0.25, two seconds of running time would pass the event at 0.5, and a single frame
        // would take the trigger, so both checks below depend on the freeze.
        _game.StepSeconds(2f);
        Assert.Equal(frozenAt, animator.NormalizedTime);
        Assert.Equal("A", animator.CurrentStateName);
        Assert.Equal(0, fired);

        // The trigger set during the freeze was kept, so the first frame with time running uses
        // it.
        _game.Time.TimeScale = 0.5f;
        _game.Step();
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void Speed_and_the_enabled_flag_scale_and_stop_playback()
    {
        var controller = new AnimatorController("C");
        controller.AddState("A", 4f);
        var animator = Make(controller);
        animator.Speed = 2f;
        _game.StepSeconds(1f);
        // One second at speed 2 plays 2 s of a 4 s clip, which is 0.5.
        Assert.Equal(0.5f, animator.NormalizedTime, 2);

        animator.Enabled = false;
        _game.StepSeconds(1f);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void The_pose_callback_sets_bones_from_the_time_in_the_pass()
    {
        var controller = new AnimatorController("Deer");
        // The callback receives the time within the current pass, from 0 to 1, and finds the bone
        // by its path below the animator's own object.
        controller.AddState("Walk", 2f, pose: static (a, t) =>
            a.Bone("Body/Leg")!.LocalEulerAngles = new Vector3(t * 90f, 0f, 0f));
        var root = _game.Runtime.CreateObject("Deer");
        var body = _game.Runtime.CreateObject("Body", root.Transform);
        var leg = _game.Runtime.CreateObject("Leg", body.Transform);
        root.AddComponent(new Animator { Controller = controller });

        Assert.Equal(0f, leg.Transform.LocalEulerAngles.X, 3);
        _game.StepSeconds(2.5f);
        // 2.5 s of a 2 s clip is 1.25 passes, so t is 0.25 and the leg stands at 22.5 degrees. An
        // unwrapped time would give 112.5.
        Assert.Equal(22.5f, leg.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void Message_events_reach_receivers_on_the_object()
    {
        var controller = new AnimatorController("Cam");
        // Events given as a string go to the IAnimationEventReceiver components on the animator's
        // object, where the other tests pass a callback.
        controller.AddState("Fly", 1f, loop: false).AddEvent(0.2f, "setTime").AddEvent(0.6f, "setTime");
        var animator = Make(controller);
        var receiver = animator.GameObject.AddComponent<MessageLog>();
        var disabled = animator.GameObject.AddComponent<MessageLog>();
        // Both logs sit on the same object, so only the disabled flag can account for the second
        // one staying empty.
        disabled.Enabled = false;

        _game.StepSeconds(1f);

        Assert.Equal(["setTime", "setTime"], receiver.Messages);
        Assert.Empty(disabled.Messages);
    }

    [Fact]
    public void Unknown_names_log_once_and_change_nothing()
    {
        var controller = new AnimatorController("Rex");
        controller.AddState("Rex|Stand1B1", 1f);
        var animator = Make(controller);

        // Repeating the calls shows the log is limited per name: three Play calls leave one line,
        // and six uses of the missing parameter, through both setter and getter, leave one more.
        for (var i = 0; i < 3; i++)
        {
            animator.Play("Rex|Run");
            animator.SetFloat("Speed", 2f);
            Assert.Equal(0, animator.GetInteger("Speed"));
        }
        animator.Play("Rex|Stand1B1");

        Assert.Equal("Rex|Stand1B1", animator.CurrentStateName);
        Assert.Equal(1, _game.Log.CountOf("Animator \"Rex\" has no state \"Rex|Run\""));
        Assert.Equal(1, _game.Log.CountOf("Animator \"Rex\" has no parameter \"Speed\""));
        // An animator with no controller ignores Play and reports an empty state name rather than
        // throwing.
        var bare = _game.Runtime.CreateObject("Bare").AddComponent<Animator>();
        bare.Play("Idle");
        _game.Step();
        Assert.Equal("", bare.CurrentStateName);
        // Building a controller is strict where playback is lenient: a transition to a state that
        // was not added throws.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Rex|Stand1B1", "Nowhere"));
    }

    [Fact]
    public void An_any_state_transition_without_a_trigger_does_not_restart_its_target()
    {
        var controller = new AnimatorController("C").AddParameter("Dead", AnimatorParameterType.Bool);
        controller.AddState("Walk", 1f);
        controller.AddState("Die", 1f, loop: false);
        // The bool stays true, so this condition still holds on the frames after Die is entered.
        controller.AddAnyStateTransition("Die").When("Dead", AnimatorConditionMode.If);
        var animator = Make(controller);

        animator.SetBool("Dead", true);
        _game.StepSeconds(0.5f);

        Assert.Equal("Die", animator.CurrentStateName);
        // Half a second into a 1 s clip should read about 0.5; a restart on each frame would keep
        // it near 0. The bound leaves room for the frame that makes the transition.
        Assert.True(animator.NormalizedTime > 0.4f);
    }

    /// <summary>
    /// The object takes the controller's name, and the expected log lines for Rex contain that
    /// name.
    /// </summary>
    private Animator Make(AnimatorController controller) =>
        _game.Runtime.CreateObject(controller.Name).AddComponent(new Animator { Controller = controller });

    private sealed class MessageLog : Component, IAnimationEventReceiver
    {
        public List<string> Messages { get; } = [];

        public void OnAnimationEvent(string message) => Messages.Add(message);
    }
}
