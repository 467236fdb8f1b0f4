/*
 * Checks how routines wait, nest, stop and reuse memory when a component runs them. Each test
 * creates a host and an object with a component, starts IEnumerator bodies on it, and steps frames
 * so that the bodies advance. StartRoutine gives back a handle that can be stopped or asked
 * whether it finished, while RunRoutine is used without one. Bodies report through shared lists or
 * counters, which the tests read between frames. Where allocation is measured, a warm-up run comes
 * first and the lists already have enough room.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Holder : Component;

    private static IEnumerator WaitThenMark(float seconds, List<float> marks)
    {
        // The wait runs on game time but the mark is taken in unscaled time, so the mark shows how
        // far the time scale stretched the wait.
        yield return Wait.Seconds(seconds);
        marks.Add(Time.UnscaledTime);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    public void WaitSecondsStretchesWithTimeScale(float scale, float expectedRealSeconds)
    {
        using var host = new EngineHost(new HostOptions { FrameTime = 0.01f });
        var h = new GameObject("h").AddComponent<Holder>();
        var marks = new List<float>();
        host.Time.TimeScale = scale;
        h.StartRoutine(WaitThenMark(1f, marks));
        host.RunSeconds(3f);
        Assert.Single(marks);
        // At scale 0.5 one game second takes two real ones. A wait can only end on a frame, so the
        // tolerance is one 0.01 s frame plus a little for rounding.
        Assert.InRange(marks[0], expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsButNotRealtimeWaits()
    {
        using var host = new EngineHost();
        var h = new GameObject("h").AddComponent<Holder>();
        var marks = new List<float>();
        bool realDone = false;
        IEnumerator Real() { yield return Wait.Realtime(0.5f); realDone = true; }
        host.Time.TimeScale = 0f;
        h.StartRoutine(WaitThenMark(0.1f, marks));
        h.StartRoutine(Real());
        // Two real seconds pass with game time standing still: enough for the 0.5 s realtime wait,
        // while the 0.1 s game wait makes no progress.
        host.RunSeconds(2f);
        Assert.Empty(marks);
        Assert.True(realDone);
        host.Time.TimeScale = 1f;
        // The frozen wait was held, not dropped, so it finishes once the scale is back at 1.
        host.RunSeconds(0.2f);
        Assert.Single(marks);
    }

    [Fact]
    public void NestedRoutinesConditionsAndStop()
    {
        using var host = new EngineHost();
        var h = new GameObject("h").AddComponent<Holder>();
        bool gate = false;
        var steps = new List<string>();
        IEnumerator Inner() { steps.Add("inner"); yield return null; steps.Add("inner done"); }
        IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end before this body goes on, which is
            // why "after inner" comes behind "inner done".
            yield return Inner();
            steps.Add("after inner");
            yield return Wait.Until(() => gate);
            steps.Add("after gate");
        }
        var r = h.StartRoutine(Outer());
        host.RunFrames(3);
        Assert.Equal(new[] { "inner", "inner done", "after inner" }, steps);
        gate = true;
        host.Step();
        Assert.Equal("after gate", steps[^1]);
        Assert.True(r.IsFinished);

        int n = 0;
        IEnumerator Forever() { while (true) { n++; yield return null; } }
        var f = h.StartRoutine(Forever());
        host.RunFrames(2);
        h.StopRoutine(f);
        // The count is taken after the stop, so any later rise would mean the stopped body was
        // still being advanced.
        int at = n;
        host.RunFrames(2);
        Assert.Equal(at, n);
    }

    private sealed class Ticking : Component
    {
        public int Ticks;
        public override void OnStart() => StartRoutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }

    [Fact]
    public void A_routine_that_waits_the_same_seconds_again_and_again_allocates_nothing()
    {
        using var host = new EngineHost();
        var ticking = new GameObject("ticking").AddComponent<Ticking>();
        host.RunFrames(30);
        // Equal durations give the same wait object, so a loop that asks for it on each pass
        // creates nothing new.
        Assert.Same(Wait.Seconds(0.1f), Wait.Seconds(0.1f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        int ticks = ticking.Ticks;
        host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 60 frames a second 0.1 s is 6 frames, or 7 when rounding pushes the end one frame on.
        // That makes 20 or about 17 ticks in 120 frames, and the range leaves one spare on either
        // side.
        Assert.InRange(ticking.Ticks - ticks, 16, 21); // 2 s of 0.1 s waits, each ending on a frame
    }

    // A body that can be run again: two frames of waiting, then a mark.
    private sealed class TwoFrames(List<string> log, string name) : IEnumerator
    {
        private int step;
        public object? Current => null;
        public void Reset() => step = 0;
        public bool MoveNext()
        {
            // The first two calls return true and the third marks the log. Step goes back to zero
            // there, so the same object can be run again without a new body.
            if (step++ < 2) return true;
            log.Add(name);
            step = 0;
            return false;
        }
    }

    [Fact]
    public void ARoutineRunWithoutAHandleKeepsItsTurnAndItsEndAndReusesItsBookkeeping()
    {
        using var host = new EngineHost();
        var h = new GameObject("h").AddComponent<Holder>();
        var log = new List<string>(64);
        var run = new TwoFrames(log, "run");
        // Has the same shape as TwoFrames, two waits and then a mark, so both end in the same
        // frame and the log order shows whose turn came first.
        IEnumerator Started() { yield return null; yield return null; log.Add("started"); }

        h.RunRoutine(run);
        h.StartRoutine(Started());
        host.RunFrames(3);
        Assert.Equal(new[] { "run", "started" }, log);

        // Stopped with its object like any routine, and one on an inactive object never runs.
        h.RunRoutine(run);
        h.GameObject.SetActive(false);
        h.RunRoutine(run);
        host.RunFrames(3);
        Assert.Equal(2, log.Count);
        h.GameObject.SetActive(true);

        for (int i = 0; i < 3; i++)
        {
            h.RunRoutine(run);
            host.RunFrames(3);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            h.RunRoutine(run);
            host.RunFrames(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two marks from the first part, three from the warm-up and twenty from the measured runs.
        // The stopped run and the one on the inactive object add none.
        Assert.Equal(25, log.Count);
    }

    // Waits a frame at each step up to its last, where it may stop its own routine; notes when it is told it was stopped.
    private sealed class Told(List<string> log, string name, int steps, Action? atLast = null) : IEnumerator, IStoppedBody
    {
        private int step;
        public IEnumerator? Inner;
        /// <summary>
        /// The nested body is offered only after the first step; at other steps null means waiting
        /// one frame.
        /// </summary>
        public object? Current => step == 1 && Inner is not null ? Inner : null;
        public void Reset() => throw new NotSupportedException();
        public bool MoveNext()
        {
            // With steps at 3, two calls return true and the third runs atLast and ends the body.
            if (++step < steps) return true;
            atLast?.Invoke();
            return false;
        }
        public void Stopped() => log.Add(name + " stopped");
    }

    // Only a body whose routine will not resume it is told, once, innermost first; one that ended is not, even
    // when its last step stopped its own routine.
    [Theory]
    [InlineData("ends", "")]
    [InlineData("object destroyed", "a stopped")]
    [InlineData("object deactivated", "a stopped")]
    [InlineData("stopped from outside", "a stopped")]
    [InlineData("stops itself at its end", "")]
    [InlineData("stops itself before its end", "a stopped")]
    [InlineData("started on an inactive object", "a stopped")]
    [InlineData("waiting on a nested body", "inner stopped,a stopped")]
    public void ABodyIsToldWhenItsRoutineStopsBeforeItsEnd(string how, string told)
    {
        using var host = new EngineHost();
        var h = new GameObject("h").AddComponent<Holder>();
        var log = new List<string>();
        var body = how switch
        {
            "stops itself at its end" => new Told(log, "a", 3, h.StopAllRoutines),
            "stops itself before its end" => new Told(log, "a", 3, h.StopAllRoutines) { Inner = StopThenWait(h) },
            "waiting on a nested body" => new Told(log, "a", 3) { Inner = new Told(log, "inner", 30) },
            _ => new Told(log, "a", 30),
        };
        if (how == "started on an inactive object") h.GameObject.SetActive(false);
        // Only stopping from outside needs a handle; the other cases go through RunRoutine.
        var routine = how == "stopped from outside" ? h.StartRoutine(body) : null;
        if (routine is null) h.RunRoutine(body);
        host.RunFrames(5);
        switch (how)
        {
            case "object destroyed" or "waiting on a nested body": GameObject.Destroy(h.GameObject); break;
            case "object deactivated": h.GameObject.SetActive(false); break;
            case "stopped from outside": h.StopRoutine(routine!); break;
        }
        // Long enough for a 30-step body to end by itself in the "ends" case, and for a second,
        // unwanted notice to show up in the others.
        host.RunFrames(40);
        Assert.Equal(told, string.Join(",", log));
    }

    private static IEnumerator StopThenWait(Component h)
    {
        h.StopAllRoutines();
        yield return null;
    }
}
