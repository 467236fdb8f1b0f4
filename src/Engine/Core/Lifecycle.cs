namespace Engine;

/// <summary>
/// Drives the component callbacks: creation batches, enable/disable, first runs, the per-frame and
/// per-physics-step loops, and destruction at the end of a step. Loops iterate by index over a count
/// taken at the start, so components added during a loop join from the next step.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost host;
    private readonly List<Component> live = new(512);
    // The components whose type has each per-step callback, in the order they were added, so the loops
    // visit only those that do something.
    private readonly List<Component> updates = new(256);
    private readonly List<Component> lateUpdates = new(64);
    private readonly List<Component> fixedUpdates = new(64);
    private bool anyDestroyed;
    private readonly List<Component> pendingCreate = new(64);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<GameObject> destroyObjects = new(32);
    private readonly List<Component> destroyComponents = new(16);
    private readonly List<(EngineObject target, float at)> delayed = new(16);
    private readonly List<GameObject> scratchTree = new(64);
    private readonly Stack<List<GameObject>> spareTrees = new();
    private int buildDepth;

    // A level's course is a tree of a few thousand objects: the first list destroyed trees are collected in
    // has room for one from the start, so leaving the first level does not grow it step by step.
    private const int LargeTree = 4096;

    internal Lifecycle(EngineHost host)
    {
        this.host = host;
        spareTrees.Push(new List<GameObject>(LargeTree));
    }

    public int LiveComponentCount => live.Count;

    /// <summary>
    /// Opens a build batch: components added until the matching <see cref="EndBuild"/> get their creation
    /// callbacks only then, after the builder has wired every reference in the tree.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>
    /// Called at the end of each outermost build batch with the components it added, before their creation
    /// callbacks: a game can attach helpers to freshly built objects (components it adds join the batch).
    /// </summary>
    public Action<IReadOnlyList<Component>>? Built { get; set; }

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (buildDepth == 1 && Built is { } built && pendingCreate.Count > 0) built(pendingCreate);
        if (--buildDepth > 0) return;
        for (int i = 0; i < pendingCreate.Count; i++) Refresh(pendingCreate[i]);
        pendingCreate.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        live.Add(c);
        if ((c.callbacks & ComponentCallbacks.Update) != 0) updates.Add(c);
        if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0) lateUpdates.Add(c);
        if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if (buildDepth > 0) pendingCreate.Add(c);
        else Refresh(c);
    }

    /// <summary>Brings a component's created / enabled state in line with its object and flag.</summary>
    internal void Refresh(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyPending || c is Transform) return;
        if (buildDepth > 0 && !c.created) return;
        bool active = c.GameObject.ActiveInHierarchy;
        if (active && !c.created)
        {
            c.created = true;
            host.Guard(c, static x => x.OnCreate());
            if (c.IsDestroyPending || c.IsDestroyed) return;
        }
        bool shouldEnable = active && c.Enabled && c.created;
        if (shouldEnable && !c.enableCalled)
        {
            c.enableCalled = true;
            host.Guard(c, static x => x.OnEnable());
            if (!c.started) pendingStart.Add(c);
        }
        else if (!shouldEnable && c.enableCalled)
        {
            c.enableCalled = false;
            host.Guard(c, static x => x.OnDisable());
        }
    }

    internal void RunStarts()
    {
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            if (c.started || !c.enableCalled || c.IsDestroyPending || c.IsDestroyed) continue;
            c.started = true;
            host.Guard(c, static x => x.OnStart());
        }
        pendingStart.RemoveRange(0, n);
        // A component enabled during a start stays queued for the next frame.
    }

    internal void RunUpdate()
    {
        if (host.Probe is { } probe) { RunUpdateProbed(probe); return; }
        int n = updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            try { c.Update(); }
            catch (Exception e) { host.ReportException(c, e); }
        }
    }

    private void RunUpdateProbed(IStepProbe probe)
    {
        int n = updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            probe.Enter("update", c);
            try { c.Update(); }
            catch (Exception e) { host.ReportException(c, e); }
            finally { probe.Leave(); }
        }
    }

    internal void RunLateUpdate()
    {
        if (host.Probe is { } probe) { RunLateUpdateProbed(probe); return; }
        int n = lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { host.ReportException(c, e); }
        }
    }

    private void RunLateUpdateProbed(IStepProbe probe)
    {
        int n = lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            probe.Enter("late update", c);
            try { c.LateUpdate(); }
            catch (Exception e) { host.ReportException(c, e); }
            finally { probe.Leave(); }
        }
    }

    internal void RunFixedUpdate()
    {
        if (host.Probe is { } probe) { RunFixedUpdateProbed(probe); return; }
        int n = fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedUpdates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { host.ReportException(c, e); }
        }
    }

    private void RunFixedUpdateProbed(IStepProbe probe)
    {
        int n = fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedUpdates[i];
            if (!c.started || !c.enableCalled || c.IsDestroyPending) continue;
            probe.Enter("fixed update", c);
            try { c.FixedUpdate(); }
            catch (Exception e) { host.ReportException(c, e); }
            finally { probe.Leave(); }
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        int n = live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = live[i];
            if (c.created && !c.IsDestroyPending && !c.IsDestroyed)
            {
                try { call(c); }
                catch (Exception e) { host.ReportException(c, e); }
            }
        }
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (delay > 0) { delayed.Add((go, host.Time.Time + delay)); return; }
        if (go.IsDestroyPending) return;
        MarkPending(go);
        destroyObjects.Add(go);
    }

    internal void Destroy(Component c, float delay)
    {
        if (delay > 0) { delayed.Add((c, host.Time.Time + delay)); return; }
        if (c.IsDestroyPending) return;
        if (c.enableCalled) { c.enableCalled = false; host.Guard(c, static x => x.OnDisable()); }
        c.IsDestroyPending = true;
        destroyComponents.Add(c);
    }

    private void MarkPending(GameObject root)
    {
        scratchTree.Clear();
        Collect(root, scratchTree);
        // Disable first (while the tree is still whole), then mark.
        for (int i = 0; i < scratchTree.Count; i++)
        {
            var go = scratchTree[i];
            var comps = go.ComponentList;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c.enableCalled) { c.enableCalled = false; host.Guard(c, static x => x.OnDisable()); }
            }
        }
        for (int i = 0; i < scratchTree.Count; i++)
        {
            var go = scratchTree[i];
            go.IsDestroyPending = true;
            var comps = go.ComponentList;
            for (int k = 0; k < comps.Count; k++) comps[k].IsDestroyPending = true;
            host.Routines.StopAllOnObject(go);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].GameObject, into);
    }

    /// <summary>Destroys an object and its children right now.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (!go.IsDestroyPending) MarkPending(go);
        Finish(go);
    }

    private void Finish(GameObject root)
    {
        // A destroy callback may destroy another tree at once, so each nested call takes its own list.
        var tree = spareTrees.Count > 0 ? spareTrees.Pop() : new List<GameObject>(16);
        Collect(root, tree);
        root.Transform.DetachFromParentForDestroy();
        for (int i = 0; i < tree.Count; i++)
        {
            var go = tree[i];
            var comps = go.ComponentList;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c.IsDestroyed) continue;
                if (c.created && c is not Transform) host.Guard(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                anyDestroyed = true;
            }
            go.IsDestroyed = true;
        }
        host.Objects.UnregisterDestroyed(tree);
        host.Scenes.ForgetDestroyed(tree);
        tree.Clear();
        spareTrees.Push(tree);
    }

    /// <summary>End of step: carries out destruction and compacts the loops.</summary>
    internal void Flush()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].at > host.Time.Time) continue;
            var target = delayed[i].target;
            delayed.RemoveAt(i);
            if (target is GameObject go) Destroy(go, 0);
            else if (target is Component c) Destroy(c, 0);
        }
        // Destroy callbacks may destroy more; loop until quiet.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            for (int i = 0; i < destroyComponents.Count; i++)
            {
                var c = destroyComponents[i];
                if (c.IsDestroyed) continue;
                if (c.created) host.Guard(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                anyDestroyed = true;
                host.Routines.StopAll(c);
                c.GameObject.RemoveComponentEntry(c);
            }
            destroyComponents.Clear();
            int n = destroyObjects.Count;
            for (int i = 0; i < n; i++) if (!destroyObjects[i].IsDestroyed) Finish(destroyObjects[i]);
            destroyObjects.RemoveRange(0, n);
        }
        if (!anyDestroyed) return;
        anyDestroyed = false;
        Compact(live);
        Compact(updates);
        Compact(lateUpdates);
        Compact(fixedUpdates);
    }

    private static void Compact(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (!c.IsDestroyed) list[w++] = c;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }
}
