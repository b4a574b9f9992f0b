/*
 * Tests of routines, which are iterators started on a component and resumed by the game as their
 * waits end. Small iterators at the bottom wait and then set a flag, count or add to a list, and
 * the tests step the game to see when that happens. A routine belongs to its host: stopping it,
 * deactivating the object or removing it ends the routine for good.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly Host _host;

    public RoutineTests()
    {
        _host = _game.Runtime.CreateObject("Host").AddComponent<Host>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Game_wait_stretches_with_time_scale()
    {
        var done = false;
        _game.Time.TimeScale = 0.1f;
        _host.StartRoutine(After(new WaitForSeconds(2f), () => done = true));

        // At scale 0.1 a 2 s game wait needs 20 s of frames: 19.9 s gives 1.99 game seconds, and
        // 0.2 s more gives 2.01.
        _game.StepSeconds(19.9f);
        Assert.False(done);
        _game.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void Game_wait_never_ends_at_time_scale_zero()
    {
        var done = false;
        _game.Time.TimeScale = 0f;
        _host.StartRoutine(After(new WaitForSeconds(0.1f), () => done = true));

        _game.StepSeconds(60f);
        Assert.False(done);
    }

    [Fact]
    public void Real_time_wait_ends_on_time_in_slow_motion()
    {
        double? endedAt = null;
        _game.Time.TimeScale = 0.07f;
        _host.StartRoutine(After(new WaitForSecondsRealtime(0.75f), () => endedAt = _game.Time.RealTime));

        _game.StepSeconds(1f);
        Assert.NotNull(endedAt);
        // Waits are only checked once per frame, so the end may come up to one frame late; the
        // extra 1e-6 allows for rounding.
        Assert.InRange(endedAt.Value, 0.75, 0.75 + TestGame.DefaultDelta + 1e-6);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_once_per_frame()
    {
        var ticks = 0;
        _host.StartRoutine(Counting(() => ticks++));
        // The first tick happens inside StartRoutine, before any step; three frames then add three
        // more.
        Assert.Equal(1, ticks);
        _game.Step(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Stop_all_kills_pending_routines_and_stop_one_kills_one()
    {
        var a = 0;
        var b = 0;
        var first = _host.StartRoutine(After(new WaitForSeconds(1f), () => a++));
        _host.StartRoutine(After(new WaitForSeconds(1f), () => b++));
        _host.StopRoutine(first);
        _game.StepSeconds(2f);
        Assert.Equal((0, 1), (a, b));

        _host.StartRoutine(After(new WaitForSeconds(1f), () => a++));
        // This condition is already true and would finish at the next check, so b staying at 1
        // shows that the stop also reaches waits that are about to end.
        _host.StartRoutine(After(new WaitUntil(() => true), () => b++));
        _host.StopAllRoutines();
        _game.StepSeconds(2f);
        Assert.Equal((0, 1), (a, b));
        Assert.Equal(0, _game.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Routine_on_a_deactivated_object_stops_and_does_not_resume_on_reactivation()
    {
        var done = false;
        _host.StartRoutine(After(new WaitForSeconds(0.5f), () => done = true));
        _host.GameObject.SetActive(false);
        // Reactivated before any frame passes, so the routine must have been stopped by the
        // deactivation itself, not by a later check.
        _host.GameObject.SetActive(true);
        _game.StepSeconds(1f);
        Assert.False(done);
    }

    [Fact]
    public void Routine_dies_with_its_removed_object()
    {
        var done = false;
        _host.StartRoutine(After(new WaitForSeconds(0.5f), () => done = true));
        _game.Runtime.Destroy(_host.GameObject);
        _game.StepSeconds(1f);
        Assert.False(done);
    }

    [Fact]
    public void Condition_and_end_of_frame_and_nested_waits()
    {
        var gate = false;
        var order = new List<string>();
        _host.StartRoutine(Sequence(order, () => gate));
        _game.Step(5);
        // Five frames with the gate closed get no further than the first wait.
        Assert.Equal(["begin"], order);

        gate = true;
        _game.Step();
        // Once the gate opens, one frame carries the routine through the nested iterator and the
        // end-of-frame wait; neither costs an extra frame.
        Assert.Equal(["begin", "gate", "nested", "end-of-frame"], order);
    }

    [Fact]
    public void Routine_cannot_start_on_an_inactive_object()
    {
        _host.GameObject.SetActive(false);
        var r = _host.StartRoutine(Counting(() => { }));
        // Starting still returns a routine object, one that is not running, and the refusal is
        // logged rather than thrown.
        Assert.False(r.IsRunning);
        Assert.True(_game.Log.AnyContaining("Routine not started"));
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Counting(Action tick)
    {
        // Has no end of its own; yielding null hands control back until the next frame, so the
        // loop ticks once per frame.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Sequence(List<string> order, Func<bool> gate)
    {
        order.Add("begin");
        yield return new WaitUntil(gate);
        order.Add("gate");
        // Yielding another iterator runs it to its end before this one goes on, which puts
        // "nested" ahead of "end-of-frame".
        yield return Nested(order);
        yield return WaitForEndOfFrame.Instance;
        order.Add("end-of-frame");
    }

    private static IEnumerator Nested(List<string> order)
    {
        order.Add("nested");
        // Without a yield the method would not be an iterator; this one ends it without waiting.
        yield break;
    }

    /// <summary>
    /// Adds no behaviour; it gives the tests a concrete component to start routines on.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
