using System.Collections;

namespace Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : IWaitable
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind kind;
    internal float until;
    internal Func<bool>? condition;
    internal IWaitable? waitable;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
    public bool KeepWaiting => !IsFinished;

    internal enum WaitKind { Frame, Seconds, Realtime, Condition, Waitable, PhysicsStep, EndOfFrame }
}
