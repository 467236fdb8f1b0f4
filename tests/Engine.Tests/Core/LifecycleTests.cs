/*
 * Checks when component callbacks run as an EngineHost is stepped frame by frame, from creation to
 * destruction. Probe components write "label:callback" lines to one static list, and a test builds
 * objects, steps the host and compares the list with the expected lines. Because that list
 * outlives a test, the tests that use it clear it right after making their host. The last test
 * gives Ticker and LateTicker a list of its own to check order across the fixed, normal and late
 * loops.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Component
    {
        public static readonly List<string> Log = new();
        /// <summary>
        /// Read anew in each callback, so a line shows the label as it was at that moment;
        /// ":create" with nothing before it would mean creation ran before the label was set.
        /// </summary>
        public string Label = "";
        public Action<Probe>? OnUpdateAction;
        public override void OnCreate() => Log.Add(Label + ":create");
        public override void OnEnable() => Log.Add(Label + ":enable");
        public override void OnStart() => Log.Add(Label + ":start");
        /// <summary>
        /// Logs before running the action, so the update line is there whatever the action then
        /// does to other objects.
        /// </summary>
        public override void Update() { Log.Add(Label + ":update"); OnUpdateAction?.Invoke(this); }
        public override void OnDisable() => Log.Add(Label + ":disable");
        public override void OnDestroy() => Log.Add(Label + ":destroy");
    }

    [Fact]
    public void CallbacksRunInOrderAndTemplatesWireBeforeCreation()
    {
        using var host = new EngineHost();
        Probe.Log.Clear();
        string? seenAtCreate = null;
        var template = new Template("pair", () =>
        {
            var root = new GameObject("root");
            var p = root.AddComponent<Probe>();
            p.Label = "wired"; // set after AddComponent: creation must still see it
            return root;
        });
        template.Instantiate();
        // Read before the first step: the create line must already exist when Instantiate returns.
        seenAtCreate = Probe.Log[0];
        host.Step();
        host.Step();
        Assert.Equal("wired:create", seenAtCreate);
        // Two steps give two updates but one start, and start comes just before the first update.
        Assert.Equal(new[] { "wired:create", "wired:enable", "wired:start", "wired:update", "wired:update" }, Probe.Log);
    }

    [Fact]
    public void AddAndDestroyInsideUpdateAreDeferredToTheEndOfTheStep()
    {
        using var host = new EngineHost();
        Probe.Log.Clear();
        var a = new GameObject("a").AddComponent<Probe>();
        a.Label = "a";
        var b = new GameObject("b").AddComponent<Probe>();
        b.Label = "b";
        a.OnUpdateAction = self =>
        {
            // The first step has frame count 1, so the action destroys and adds once and does
            // nothing on later frames.
            if (Time.FrameCount != 1) return;
            // b was added after a and would be updated later in this same frame, so its missing
            // update line shows that a pending destroy already takes it out of the running loop.
            GameObject.Destroy(b.GameObject);
            var c = new GameObject("c").AddComponent<Probe>();
            c.Label = "c";
        };
        host.Step();
        Assert.True(b.GameObject.IsDestroyed);
        Assert.DoesNotContain("b:update", Probe.Log);
        Assert.DoesNotContain("c:update", Probe.Log); // joins next frame
        host.Step();
        Assert.Contains("c:start", Probe.Log);
        Assert.Contains("c:update", Probe.Log);
        Assert.Equal(1, Probe.Log.Count(x => x == "b:destroy"));
        Assert.False(b); // destroyed objects read as false
    }

    [Fact]
    public void DeactivatingDisablesChildrenAndStopsRoutines()
    {
        using var host = new EngineHost();
        Probe.Log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform).AddComponent<Probe>();
        child.Label = "c";
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        child.StartRoutine(Count());
        host.Step();
        parent.SetActive(false);
        // Taken after the deactivation, so a single tick in the next three frames would break the
        // equality.
        int before = ticks;
        host.RunFrames(3);
        Assert.Equal(before, ticks);
        Assert.Contains("c:disable", Probe.Log);
        Assert.False(child.GameObject.ActiveInHierarchy);
        parent.SetActive(true);
        // No step lies between SetActive and this check: the child's OnEnable runs inside the
        // parent's activation.
        Assert.Equal("c:enable", Probe.Log[^1]);
    }

    [Fact]
    public void InactiveObjectsAreCreatedOnFirstActivation()
    {
        using var host = new EngineHost();
        Probe.Log.Clear();
        var go = new GameObject("x");
        // Must come before AddComponent; on an active object the component would not wait for the
        // later activation.
        go.SetActive(false);
        go.AddComponent<Probe>().Label = "x";
        host.Step();
        Assert.Empty(Probe.Log);
        go.SetActive(true);
        // Both lines are written during SetActive. There is no "x:start" because no step has
        // followed yet.
        Assert.Equal(new[] { "x:create", "x:enable" }, Probe.Log);
    }

    private class Ticker : Component
    {
        /// <summary>
        /// Must be set before the component's first loop callback, which uses it without a null
        /// check.
        /// </summary>
        public List<string>? Log;
        public override void Update() => Log!.Add(Name + ":update");
    }

    // Inherits the loop callbacks it does not declare itself.
    private sealed class LateTicker : Ticker
    {
        public override void LateUpdate() => Log!.Add(Name + ":late");
        public override void FixedUpdate() => Log!.Add(Name + ":fixed");
    }

    private sealed class Quiet : Component { }

    [Fact]
    public void The_loops_reach_inherited_callbacks_in_the_order_components_were_added_and_drop_destroyed_ones()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var a = new GameObject("a");
        // Has no loop callbacks and stands ahead of the Ticker on the same object, so the loops
        // must pass over it without losing a's update.
        a.AddComponent<Quiet>();
        a.AddComponent<Ticker>().Log = log;
        var b = new GameObject("b");
        b.AddComponent<LateTicker>().Log = log;
        var c = new GameObject("c");
        c.AddComponent<Ticker>().Log = log;
        // A frame exactly one fixed step long makes the fixed loop run once, hence the single
        // "b:fixed".
        host.Step(host.Time.FixedDeltaTime);
        Assert.Equal(new[] { "b:fixed", "a:update", "b:update", "c:update", "b:late" }, log);

        log.Clear();
        GameObject.Destroy(a);
        // Lets the destruction of a run its course; the lines of this frame are thrown away by the
        // Clear below.
        host.Step(host.Time.FixedDeltaTime);
        log.Clear();
        var d = new GameObject("d");
        d.AddComponent<LateTicker>().Log = log;
        host.Step(host.Time.FixedDeltaTime);
        // Loops come first, then the order of adding within each loop: d joined last, so it
        // follows b in the fixed and late loops and c in the update loop.
        Assert.Equal(new[] { "b:fixed", "d:fixed", "b:update", "c:update", "d:update", "b:late", "d:late" }, log);
    }
}
