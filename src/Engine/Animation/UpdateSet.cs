namespace Engine;

/// <summary>
/// The components a subsystem steps each frame. Removing during a pass leaves a hole that is closed
/// after it; items added during a pass join from the next one.
/// </summary>
internal sealed class UpdateSet<T> where T : class
{
    private readonly List<T?> items = new(64);
    private bool iterating;
    private bool holes;

    public int Count => items.Count;
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (iterating) { items[i] = null; holes = true; }
        else items.RemoveAt(i);
    }

    public void Begin() => iterating = true;

    public void End()
    {
        iterating = false;
        if (!holes) return;
        holes = false;
        items.RemoveAll(static x => x is null);
    }
}
