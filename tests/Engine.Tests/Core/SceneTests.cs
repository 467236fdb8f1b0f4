/*
 * Checks what scene loads keep, remove and rebuild, and how objects are looked up. Scenes are
 * registered as a name with a builder delegate, and loading one runs its builder. The tests then
 * check which objects still read as true, which static instance fields changed and which scene is
 * active. Manager and Taker hold their static fields under opposite rules for a second copy.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Manager : Component
    {
        public static Manager? instance;
        /// <summary>
        /// The first copy keeps the field and outlives a reload; a later copy is removed.
        /// </summary>
        public override void OnCreate() => Instances.ClaimPersistent(ref instance, this);
    }

    private sealed class Taker : Component
    {
        public static Taker? instance;
        /// <summary>
        /// The newest copy takes the field over, so a reload replaces the instance.
        /// </summary>
        public override void OnCreate() => Instances.Claim(ref instance, this, laterTakesOver: true);
    }

    [Fact]
    public void ObjectsMadeEarlierAndParentedUnderALaterRootGoWithItOnTheNextLoad()
    {
        using var host = new EngineHost();
        GameObject? early = null, late = null;
        host.Scenes.Register("A", () =>
        {
            early = new GameObject("early one");
            new GameObject("early two");
            late = new GameObject("late root");
        });
        host.Scenes.Register("B", () => { });
        // The builder has run by the time LoadNow returns, which is why early and late can be used
        // at once.
        host.Scenes.LoadNow("A");
        // A card put into an album slot, a camera riding on a flung figure: made first, parented later.
        early!.Transform.SetParent(late!.Transform);
        GameObject.Find("early two")!.Transform.SetParent(late.Transform);
        // B builds nothing, so an object found after this load would be a leftover from A.
        host.Scenes.LoadNow("B");
        Assert.False(early);
        Assert.False(late);
        Assert.Null(GameObject.Find("early two"));
    }

    [Fact]
    public void PersistentSingletonSurvivesReloadAndRemovesTheSecondCopy()
    {
        using var host = new EngineHost();
        int builds = 0;
        host.Scenes.Register("Runner Scene", () =>
        {
            builds++;
            new GameObject("manager").AddComponent<Manager>();
            new GameObject("taker").AddComponent<Taker>();
            new GameObject("level");
        });
        host.Scenes.LoadNow("Runner Scene");
        var first = Manager.instance!;
        var firstTaker = Taker.instance!;
        // Runs the builder a second time, making a second manager and a second taker while the
        // first manager is still alive.
        host.Scenes.ReloadActive();
        // Gives pending removals a frame to finish before objects are counted.
        host.Step();
        Assert.Equal(2, builds);
        Assert.Same(first, Manager.instance);
        Assert.True(first);
        Assert.NotSame(firstTaker, Taker.instance);
        Assert.False(firstTaker);
        var managers = new List<Manager>();
        GameObject.FindObjectsOfType(managers);
        Assert.Single(managers);
        // One "level" after two builds means the old one went with the old scene.
        Assert.Single(host.Objects.All, o => o.Name == "level");
        Assert.Equal("Runner Scene", host.Scenes.ActiveName);
    }

    [Fact]
    public void BackgroundLoadReportsProgressThenActivates()
    {
        using var host = new EngineHost();
        host.Scenes.Register("A", () => new GameObject("a"));
        host.Scenes.Register("Battle Scene", () => new GameObject("b"));
        host.Scenes.LoadNow("A");
        var op = host.Scenes.LoadInBackground("Battle Scene");
        // Holds the load at its last stage: progress stops at 0.9 and IsDone stays false however
        // many frames pass.
        op.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 10; i++) { host.Step(); seen.Add(op.Progress); }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        op.AllowActivation = true;
        // A single step after permission is enough to activate the scene and drop the old one.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Battle Scene", host.Scenes.ActiveName);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void TagsAndLookups()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        b.Tag = "Card";
        Assert.Same(b, GameObject.FindWithTag("Card"));
        b.Tag = "Enemy Character";
        // Changing a tag must also take the object out of the lookup for its old tag.
        Assert.Null(GameObject.FindWithTag("Card"));
        Assert.Same(b.Transform, a.Transform.Find("b"));
    }
}
