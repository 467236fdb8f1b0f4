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

    public Component Owner { get; }

    /// <summary>The body running now (a nested one while the routine waits on it), for developer tools.</summary>
    public IEnumerator? Body => top;
    public bool IsFinished { get; internal set; }
    public bool KeepWaiting => !IsFinished;

    internal enum WaitKind { Frame, Seconds, Realtime, Condition, Waitable, PhysicsStep, EndOfFrame }
}
