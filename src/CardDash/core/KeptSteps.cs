using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// A routine body written out by hand as numbered steps, for routines that start again and again (a battle's
/// pick-ups, plays, clashes, merges and burns): a body that has run to its end waits for the next start of its
/// kind, so a start makes nothing, where an iterator method makes a new object each time, and the objects that
/// run them may be built anew for every scene. Starts that overlap each take their own body. A body whose
/// routine was stopped part-way (a beaten card is taken off the table before its burn is through) is spare
/// again too. Spare bodies are kept per thread: each game host runs on one.
/// </summary>
internal abstract class KeptSteps<T> : IEnumerator, IStoppedBody where T : KeptSteps<T>, new()
{
    [ThreadStatic] private static Stack<T>? spare;

    private object? wait;
    private bool ended;
    /// <summary>Where the body goes on at its next resume; 0 at its start.</summary>
    protected int step;

    /// <summary>A body ready to run from its start (its fields are the caller's to set).</summary>
    protected static T Take()
    {
        var pool = spare ??= new Stack<T>(4);
        var s = pool.Count > 0 ? pool.Pop() : new T();
        s.step = 0;
        s.ended = false;
        s.wait = null;
        return s;
    }

    public object? Current => wait;

    public void Reset() => throw new NotSupportedException();

    public bool MoveNext()
    {
        if (ended) return false;
        if (Next()) return true;
        End();
        return false;
    }

    public void Stopped()
    {
        if (!ended) End();
    }

    private void End()
    {
        ended = true;
        wait = null;
        Forget();
        (spare ??= new Stack<T>(4)).Push((T)this);
    }

    /// <summary>Runs on to the next wait (returns <see cref="Yield"/>'s true) or to the end (false).</summary>
    protected abstract bool Next();

    protected bool Yield(object waitFor)
    {
        wait = waitFor;
        return true;
    }

    /// <summary>Lets go of the objects the run held, so a spare body keeps no table alive.</summary>
    protected abstract void Forget();
}

/// <summary>
/// A kept body run for one owner (the hand, battle, card or pack that starts it): taken with its owner, and
/// let go of it at its end with whatever else it held.
/// </summary>
internal abstract class KeptSteps<T, TOwner> : KeptSteps<T> where T : KeptSteps<T, TOwner>, new() where TOwner : class
{
    protected TOwner owner = null!;

    public static T Take(TOwner owner)
    {
        var s = Take();
        s.owner = owner;
        return s;
    }

    protected sealed override void Forget()
    {
        owner = null!;
        ForgetRest();
    }

    /// <summary>Lets go of what the run held besides its owner.</summary>
    protected virtual void ForgetRest() { }
}
