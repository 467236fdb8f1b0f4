using System.Collections;

namespace Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : IWaitable
{
    // The body being run, and the bodies that yielded it (made only when a routine yields another).
    internal IEnumerator? top;
    private Stack<IEnumerator>? callers;
    internal WaitKind kind;
    internal float until;
    internal Func<bool>? condition;
    internal IWaitable? waitable;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    // Started without a handle (RunRoutine): reused for another such routine once it has ended.
    internal bool Reusable;

    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
        IsFinished = false;
        kind = WaitKind.Frame;
        until = 0f;
    }

    /// <summary>Lets go of everything it ran, so a spare keeps nothing alive.</summary>
    internal void Release()
    {
        top = null;
        callers?.Clear();
        condition = null;
        waitable = null;
        Owner = null!;
    }

    internal void Call(IEnumerator nested)
    {
        (callers ??= new Stack<IEnumerator>(2)).Push(top!);
        top = nested;
    }

    /// <summary>The running body is done: its caller goes on; false when it had none.</summary>
    internal bool Return()
    {
        if (callers is not { Count: > 0 }) { top = null; return false; }
        top = callers.Pop();
        return true;
    }

    /// <summary>
    /// For a routine stopped part-way: tells the bodies it still holds, innermost first, that nothing will resume
    /// them (<see cref="IStoppedBody"/>), and lets go of them. A routine that ran to its end holds none.
    /// </summary>
    internal void TellStopped()
    {
        if (top is null) return;
        var body = top;
        top = null;
        (body as IStoppedBody)?.Stopped();
        if (callers is null) return;
        while (callers.Count > 0) (callers.Pop() as IStoppedBody)?.Stopped();
    }

    public Component Owner { get; private set; }

    /// <summary>The body running now (a nested one while the routine waits on it), for developer tools.</summary>
    public IEnumerator? Body => top;
    public bool IsFinished { get; internal set; }
    public bool KeepWaiting => !IsFinished;

    internal enum WaitKind { Frame, Seconds, Realtime, Condition, Waitable, PhysicsStep, EndOfFrame }
}
