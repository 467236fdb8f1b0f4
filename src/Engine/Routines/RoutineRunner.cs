/*
 * Keeps started routines in one list and drives each body from wait to wait. Starting a routine
 * runs its body at once up to the first wait; after that the Resume calls, one per phase, advance
 * the entries whose wait is over. Stopping, ending and failing only set IsFinished, and the entry
 * stays listed until the end-of-frame pass compacts the list, so indexes hold while bodies start
 * or stop other routines.
 */
using System.Collections;

namespace Engine;

/// <summary>Resumes routines on the frame loop (after Update), after physics steps and at the end of frames.</summary>
public sealed class RoutineRunner
{
    private readonly EngineHost host;
    private readonly List<Routine> routines = new(128);

    internal RoutineRunner(EngineHost host) => this.host = host;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Begin(r);
        return r;
    }

    // Routines started without a handle that have ended, ready for the next such start.
    private const int SpareLimit = 64;
    private readonly Stack<Routine> spare = new(SpareLimit);

    internal void Run(Component owner, IEnumerator body)
    {
        Routine r;
        if (spare.Count > 0)
        {
            r = spare.Pop();
            r.Reuse(owner, body);
        }
        else r = new Routine(owner, body) { Reusable = true };
        // One that could not start is in no list: it is spare again at once.
        if (!Begin(r)) { r.TellStopped(); Recycle(r); }
    }

    /// <summary>Adds the routine and runs it to its first wait; false when its owner cannot run routines.</summary>
    private bool Begin(Routine r)
    {
        var owner = r.Owner;
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyPending || owner.IsDestroyed)
        {
            // Routines cannot start on inactive objects.
            r.IsFinished = true;
            return false;
        }
        // Listed before the first advance, so a StopAll called from inside the body finds this
        // routine too.
        routines.Add(r);
        Advance(r);
        return true;
    }

    /// <summary>
    /// Only a mark: a body that stops its own routine runs on to its next yield, where AdvanceBody
    /// sees the flag.
    /// </summary>
    internal void Stop(Routine r) => r.IsFinished = true;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++) if (routines[i].Owner == owner) routines[i].IsFinished = true;
    }

    internal void StopAllOnObject(GameObject go)
    {
        for (int i = 0; i < routines.Count; i++) if (routines[i].Owner.GameObject == go) routines[i].IsFinished = true;
    }

    internal void ResumeFrame() => Resume(Routine.WaitKind.Frame);
    internal void ResumePhysics() => Resume(Routine.WaitKind.PhysicsStep);
    internal void ResumeEndOfFrame() => Resume(Routine.WaitKind.EndOfFrame);

    private void Resume(Routine.WaitKind phase)
    {
        // Counted once: a routine started by a body during this pass has already run to its first
        // wait, and is not tested until a later pass.
        int n = routines.Count;
        var time = host.Time;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsFinished) continue;
            // Arm order matters: physics and end-of-frame waits answer only to their own phase,
            // then the guard turns those phases away, so timers, conditions and waitables are
            // tested in the frame phase alone.
            bool ready = r.kind switch
            {
                Routine.WaitKind.PhysicsStep => phase == Routine.WaitKind.PhysicsStep,
                Routine.WaitKind.EndOfFrame => phase == Routine.WaitKind.EndOfFrame,
                _ when phase != Routine.WaitKind.Frame => false,
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.Seconds => time.Time >= r.until,
                Routine.WaitKind.Realtime => time.UnscaledTime >= r.until,
                Routine.WaitKind.Condition => SafeCondition(r),
                Routine.WaitKind.Waitable => !r.waitable!.KeepWaiting,
                _ => true,
            };
            if (ready) Advance(r);
        }
        if (phase == Routine.WaitKind.EndOfFrame) Compact();
    }

    private void Recycle(Routine r)
    {
        r.Release();
        if (spare.Count < SpareLimit) spare.Push(r);
    }

    private bool SafeCondition(Routine r)
    {
        try { return r.condition!(); }
        catch (Exception e) { host.ReportException(r.Owner, e); r.IsFinished = true; return false; }
    }

    /// <summary>Runs the routine until its next wait.</summary>
    private void Advance(Routine r)
    {
        if (host.Probe is { } probe)
        {
            probe.Enter("routine", r);
            try { AdvanceBody(r); }
            finally { probe.Leave(); }
        }
        else AdvanceBody(r);
    }

    private void AdvanceBody(Routine r)
    {
        while (!r.IsFinished)
        {
            var top = r.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // The failed body is still held, so Compact will tell it and its callers that they
                // were stopped.
                r.IsFinished = true;
                host.ReportException(r.Owner, e);
                return;
            }
            if (r.IsFinished)
            {
                // Stopped from inside its own body: a body that also ended there is done and no longer the routine's.
                if (!moved) r.Return();
                return;
            }
            if (!moved)
            {
                // With no caller left, Return clears top, which keeps Compact from telling a body
                // that ran to its end that it was stopped.
                if (!r.Return()) { r.IsFinished = true; return; }
                continue; // resume the caller at once
            }
            switch (top.Current)
            {
                case null: r.kind = Routine.WaitKind.Frame; return;
                // At game time 10 a wait of 0.5 sets until to 10.5, and the first frame pass at or
                // after that resumes it; a zero duration still waits for a pass.
                case WaitSeconds ws: r.kind = Routine.WaitKind.Seconds; r.until = host.Time.Time + ws.Duration; return;
                case WaitRealtime wr: r.kind = Routine.WaitKind.Realtime; r.until = host.Time.UnscaledTime + wr.Duration; return;
                case WaitUntil wu:
                    r.condition = wu.Condition;
                    if (SafeCondition(r)) continue; // already true: go on at once
                    r.kind = Routine.WaitKind.Condition;
                    return;
                case WaitPhysicsStep: r.kind = Routine.WaitKind.PhysicsStep; return;
                case WaitEndOfFrame: r.kind = Routine.WaitKind.EndOfFrame; return;
                // Tested before IWaitable, so an object that is both runs as a body. It starts
                // within this same call.
                case IEnumerator nested: r.Call(nested); continue;
                case IWaitable w:
                    if (!w.KeepWaiting) continue;
                    r.waitable = w; r.kind = Routine.WaitKind.Waitable;
                    return;
                default: r.kind = Routine.WaitKind.Frame; return;
            }
        }
    }

    /// <summary>
    /// Moves live routines down over ended ones, keeping their order: from A, ended B, C, w ends at
    /// 2 and the list is A, C. TellStopped must come before Recycle, whose Release drops the bodies
    /// to be told.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsFinished) { routines[w++] = r; continue; }
            r.TellStopped();
            if (r.Reusable) Recycle(r);
        }
        if (w < routines.Count) routines.RemoveRange(w, routines.Count - w);
    }
}
