namespace Engine;

/// <summary>All live objects of a host, with lookups by name, tag and component type.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> all = new(256);
    private readonly List<GameObject> roots = new(64);
    private readonly Dictionary<string, List<GameObject>> byTag = new();

    public IReadOnlyList<GameObject> All => all;
    public IReadOnlyList<GameObject> Roots => roots;

    internal void Register(GameObject go)
    {
        version++;
        all.Add(go);
        roots.Add(go);
        TagList(go.Tag).Add(go);
    }

    internal void Unregister(GameObject go)
    {
        version++;
        all.Remove(go);
        roots.Remove(go);
        TagList(go.Tag).Remove(go);
    }

    /// <summary>
    /// Takes out a destroyed tree (every object in it already marked destroyed) in one pass over each list,
    /// keeping the order of the rest: removing a big tree one object at a time costs the square of its size.
    /// </summary>
    internal void UnregisterDestroyed(List<GameObject> tree)
    {
        if (tree.Count < 8)
        {
            for (int i = 0; i < tree.Count; i++) Unregister(tree[i]);
            return;
        }
        version++;
        all.RemoveAll(static g => g.IsDestroyed);
        roots.RemoveAll(static g => g.IsDestroyed);
        string? lastTag = null;
        for (int i = 0; i < tree.Count; i++)
        {
            string tag = tree[i].Tag;
            if (tag == lastTag) continue;
            lastTag = tag;
            if (byTag.TryGetValue(tag, out var list)) list.RemoveAll(static g => g.IsDestroyed);
        }
    }

    internal void SetRoot(GameObject go, bool isRoot)
    {
        if (isRoot) { if (!roots.Contains(go)) roots.Add(go); }
        else roots.Remove(go);
    }

    internal void Retag(GameObject go, string from, string to)
    {
        TagList(from).Remove(go);
        TagList(to).Add(go);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        return list;
    }

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == name && all[i].ActiveInHierarchy && !all[i].IsDestroyPending) return all[i];
        return null;
    }

    /// <summary>First active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy && !list[i].IsDestroyPending) return list[i];
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy && !list[i].IsDestroyPending) results.Add(list[i]);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.IsDestroyPending || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        var found = Indexed<T>();
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            var go = c.GameObject;
            if (go.IsDestroyPending || (!includeInactive && !go.ActiveInHierarchy) || c.IsDestroyPending) continue;
            results.Add((T)(object)c);
        }
    }

    // The components of each type asked for, in object order then component order (the order a full scan
    // finds them in), kept until an object or component joins or leaves: a search every frame (the bot's, a
    // HUD's) then walks only what it looks for.
    private readonly Dictionary<Type, (int version, List<Component> found)> byType = new();
    private int version;

    /// <summary>An object or component joined or left.</summary>
    internal void Changed() => version++;

    private List<Component> Indexed<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var entry) && entry.version == version) return entry.found;
        var found = entry.found ?? new List<Component>();
        found.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var comps = all[i].ComponentList;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is T) found.Add(comps[k]);
        }
        byType[typeof(T)] = (version, found);
        return found;
    }
}
