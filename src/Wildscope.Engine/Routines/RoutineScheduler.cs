/*
 * Runs iterators as routines that pause between frames. Start runs a body at once up to its first
 * wait; ResumeDue and ResumeEndOfFrame later continue those whose wait is over. All three go
 * through Step, which advances the innermost iterator and records what the routine waits for next.
 * Stopping only marks a routine, and the list is compacted at the end of ResumeEndOfFrame, so
 * indexes hold while routines run.
 */
using System.Collections;

namespace Wildscope.Engine;

/// <summary>Resumes routines once per frame after the per-frame calls, and end-of-frame waits last.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds for rounding in summed frame times: ten steps of 0.1 add up to just under
    /// 1, which would otherwise cost a one-second wait an extra frame.
    /// </summary>
    private const double TimeEpsilon = 1e-9;

    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Counts by flag because stopped routines stay listed until the frame's end.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                n += r.IsRunning ? 1 : 0;
            }
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            // The caller still gets a routine, already stopped and never listed, so another
            // routine awaiting it is not held up.
            _runtime.Log.Write($"Routine not started: '{owner.GameObject.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a StopAll called from inside the body finds it.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    internal void ResumeDue()
    {
        var clock = _runtime.Time;
        // Routines started during this pass are appended beyond this count; Start has already
        // given them their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The frame check keeps a routine that yielded earlier in this frame, in Start for
            // example, from running twice in it.
            if (!r.IsRunning || r.Wait == RoutineWait.EndOfFrame || r.YieldFrame == clock.FrameCount)
            {
                continue;
            }
            var due = r.Wait switch
            {
                RoutineWait.GameSeconds => clock.Time + TimeEpsilon >= r.ResumeAt,
                RoutineWait.RealSeconds => clock.RealTime + TimeEpsilon >= r.ResumeAt,
                RoutineWait.Condition => Check(r),
                RoutineWait.OtherRoutine => r.Awaited is null || !r.Awaited.IsRunning,
                _ => true,
            };
            if (due)
            {
                Step(r);
            }
        }
    }

    internal void ResumeEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The yield frame is not checked here, so an end-of-frame wait made during this frame
            // ends in this same frame.
            if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame)
            {
                // Yielding end-of-frame again waits for the next frame's end.
                r.Wait = RoutineWait.NextFrame;
                Step(r);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// A condition that throws is reported and ends its routine, unless the runtime rethrows
    /// exceptions.
    /// </summary>
    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex) when (!_runtime.RethrowsExceptions)
        {
            _runtime.ReportException(r.Owner, ex);
            r.Stop();
            return false;
        }
    }

    private void Step(Routine routine)
    {
        var clock = _runtime.Time;
        while (routine.IsRunning && routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_runtime.RethrowsExceptions)
            {
                _runtime.ReportException(routine.Owner, ex);
                routine.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack; going on would
            // pop an empty stack or record a new wait.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                // The iterator that yielded this one continues in the same step, without losing a
                // frame.
                routine.Stack.Pop();
                continue;
            }
            routine.YieldFrame = clock.FrameCount;
            routine.Condition = null;
            routine.Awaited = null;
            switch (top.Current)
            {
                // A nested iterator starts at once; its parent stays beneath it on the stack until
                // it ends.
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    routine.Wait = RoutineWait.GameSeconds;
                    // A wait of 2 yielded at time 10.5 is due in the first pass at 12.5 or later;
                    // a zero wait still lasts until a later frame.
                    routine.ResumeAt = clock.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    routine.Wait = RoutineWait.RealSeconds;
                    routine.ResumeAt = clock.RealTime + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    routine.Wait = RoutineWait.EndOfFrame;
                    break;
                case WaitUntil w:
                    routine.Wait = RoutineWait.Condition;
                    routine.Condition = w.Condition;
                    break;
                case Routine other:
                    routine.Wait = RoutineWait.OtherRoutine;
                    routine.Awaited = other;
                    break;
                // Null and any unrecognised value wait one frame.
                default:
                    routine.Wait = RoutineWait.NextFrame;
                    break;
            }
            return;
        }
        // The outermost iterator has ended; clearing IsRunning releases routines that await this
        // one.
        routine.Stop();
    }
}
