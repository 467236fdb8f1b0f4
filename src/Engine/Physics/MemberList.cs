namespace Engine;

/// <summary>Where a body or collider stands in the world's lists. Slot is index + 1; 0 means not listed.</summary>
internal struct MemberSlot
{
    public int Slot;
    public bool Wanted;
    public bool Queued;
}

internal interface IPhysicsMember
{
    ref MemberSlot Member { get; }
}

/// <summary>
/// The live bodies or colliders of a world. Joins and leaves made while the world is stepping
/// (from a contact callback) are queued and carried out when the step ends.
/// </summary>
internal sealed class MemberList<T>(int capacity) where T : class, IPhysicsMember
{
    private readonly List<T> items = new(capacity);
    private readonly List<T> queue = new(16);

    public bool Deferring { get; set; }

    /// <summary>Bumped whenever the membership changes.</summary>
    public int Version { get; private set; }

    public int Count => items.Count;
    public T this[int i] => items[i];

    public void Add(T x)
    {
        x.Member.Wanted = true;
        Sync(x);
    }

    public void Remove(T x)
    {
        x.Member.Wanted = false;
        Sync(x);
    }

    public void Flush()
    {
        Deferring = false;
        for (int i = 0; i < queue.Count; i++)
        {
            queue[i].Member.Queued = false;
            Sync(queue[i]);
        }
        queue.Clear();
    }

    private void Sync(T x)
    {
        ref var m = ref x.Member;
        if (m.Wanted == (m.Slot > 0)) return;
        if (Deferring)
        {
            if (!m.Queued) { m.Queued = true; queue.Add(x); }
            return;
        }
        if (m.Wanted)
        {
            items.Add(x);
            m.Slot = items.Count;
        }
        else
        {
            int i = m.Slot - 1;
            var last = items[^1];
            items[i] = last;
            last.Member.Slot = i + 1;
            items.RemoveAt(items.Count - 1);
            m.Slot = 0;
        }
        Version++;
    }
}
