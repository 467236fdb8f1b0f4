/*
 * Checks that animation clips read from JSON hold and play the right values, and that clip players
 * and animators do not allocate once warmed up. The tests that play clips create an EngineHost
 * first, build a small object tree under it, and move time by hand with host.Step or
 * host.Animation.Update. They then read the pose back from the Transform, from Tinted and from the
 * event names in EventLog. The allocation tests run the same work before measuring, then compare
 * the thread's allocated byte count, so setup and asserts have to stay outside that window.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class ClipJsonAndAllocationTests
{
    /// <summary>
    /// Mixes the key forms the reader has to accept: colours as a hex string or as three numbers, a
    /// named float, and booleans for active. The comma after the last track is deliberate input
    /// too, as the clip must still load. No length is given, so the expected 0.5 comes from the
    /// latest key.
    /// </summary>
    private const string PriceTag = """
        { "name": "Price Tag Upgrade Animation", "wrap": "pingPong",
          "tracks": [
            { "path": "", "property": "scale", "interpolation": "smooth", "keys": [[0, 1, 1, 1], [0.5, 2, 2, 2]] },
            { "path": "Label", "property": "color", "keys": [[0, "#000000"], [0.5, 1, 1, 1]] },
            { "path": "Label", "property": "float", "name": "_Glow", "keys": [[0, 0], [0.5, 1]] },
            { "path": "Label", "property": "active", "keys": [[0, true], [0.3, false]] },
          ],
          "events": [ { "time": 0.25, "name": "pop" } ] }
        """;

    [Fact]
    public void JsonClipSamplesLikeTheSameClipBuiltInCode()
    {
        var clip = AnimationClip.FromJson(PriceTag);
        Assert.Equal("Price Tag Upgrade Animation", clip.Name);
        Assert.Equal(AnimationWrap.PingPong, clip.Wrap);
        Assert.Equal(0.5f, clip.Length);

        using var host = new EngineHost();
        var root = new GameObject("tag");
        var label = new GameObject("Label", root.Transform).AddComponent<Tinted>();
        var log = root.AddComponent<EventLog>();
        var player = root.AddComponent<ClipPlayer>();
        player.Play(clip);
        // Lands exactly on 0.25, halfway between the keys at 0 and 0.5, where smooth and straight
        // interpolation both give half: scale 1 to 2 reads 1.5, colour and glow 0 to 1 read 0.5.
        // The event at 0.25 has to fire on this same step.
        host.Step(0.25f);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, label.AnimatedColor.R, 4);
        Assert.Equal(0.5f, label.Glow, 4);
        Assert.Equal(new[] { "pop" }, log.Names);
        // Moves the clip to 0.35, past the active key at 0.3, so the label is switched off while
        // the root keeps playing.
        host.Step(0.1f);
        Assert.False(label.GameObject.ActiveSelf);
    }

    /// <summary>
    /// One fault per case: an unknown property, a position key with a time but only two of its
    /// three values, a float track without a name, and an unknown wrap word. The exception type is
    /// left open, so only the refusal is checked.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "property": "wobble", "keys": [[0, 1]] } ] }""")]
    [InlineData("""{ "tracks": [ { "property": "position", "keys": [[0, 1, 2]] } ] }""")]
    [InlineData("""{ "tracks": [ { "property": "float", "keys": [[0, 1]] } ] }""")]
    [InlineData("""{ "wrap": "sometimes" }""")]
    public void BadJsonIsRefused(string json) =>
        Assert.ThrowsAny<Exception>(() => AnimationClip.FromJson(json));

    [Fact]
    public void SteadyStateAllocatesNothing()
    {
        using var host = new EngineHost();
        var root = new GameObject("card");
        var child = new GameObject("Model", root.Transform);
        child.AddComponent<Tinted>();
        // Room for all the beats is reserved here, because a list growing inside the measured loop
        // would count as an allocation.
        root.AddComponent<EventLog>().Names.Capacity = 1024;
        var player = root.AddComponent<ClipPlayer>();
        player.Play(new AnimationClip("pulse", 0.5f, AnimationWrap.Loop)
            .Scale("Model", KeyInterpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(1.2f)), (0.5f, Vector3.One))
            .Tint("Model", (0f, Color.White), (0.5f, Color.Red))
            .Float("Model", "_Glow", (0f, 0f), (0.5f, 1f))
            .Event(0.1f, "beat"));
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("a", new AnimationClip("a", 0.2f).Position("", (0f, Vector3.Zero), (0.2f, Vector3.One)));
        c.AddState("b", new AnimationClip("b", 0.2f).Rotation("Model", (0f, Vector3.Zero), (0.2f, new Vector3(0, 90, 0))));
        c.AddTransition("a", "b").AfterExitTime(1f);
        c.AddTransition("b", "a").WhenTrigger("back");
        animator.Controller = c;

        host.Step(0.02f);
        // Thirty updates of 0.02 s cover 0.6 s, enough for the 0.5 s clip to loop with its event
        // and for the animator to leave "a" after 0.2 s and return. Whatever is allocated on first
        // use is then already paid for. The trigger is set before each update so that "b" can hand
        // back at once.
        for (int i = 0; i < 30; i++) { animator.SetTrigger("back"); host.Animation.Update(0.02f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { animator.SetTrigger("back"); host.Animation.Update(0.02f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    [Fact]
    public void AnObjectBuiltAgainBindsInTheArraysOfTheDestroyedOneAndPosesOnlyItself()
    {
        using var host = new EngineHost();
        var glow = new AnimationClip("glow", 1f)
            .Scale("", (0f, Vector3.One), (1f, new Vector3(3f)))
            .Tint("Face", (0f, Color.Black), (1f, Color.White));
        var controller = new AnimatorController();
        controller.AddState("idle", null);
        controller.AddState("rise", new AnimationClip("rise", 1f).Position("Face", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        (GameObject root, Tinted face, ClipPlayer player, Animator animator) Build()
        {
            var root = new GameObject("card");
            var face = new GameObject("Face", root.Transform).AddComponent<Tinted>();
            var player = root.AddComponent<ClipPlayer>();
            player.PlayAutomatically = false;
            player.AddClip(glow);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            return (root, face, player, animator);
        }

        var first = Build();
        host.Step(0.02f);
        first.player.Play(glow);
        first.animator.Play("rise");
        host.Step(0.5f);
        GameObject.Destroy(first.root);
        host.Step(0.02f);

        var second = Build();
        host.Step(0.02f);
        // Only the two Play calls are measured. The second card is built and stepped beforehand,
        // since creating objects allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.player.Play(glow);
        second.animator.Play("rise");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.Step(0.5f);
        // Half of the one-second clips has played: scale 1 to 3 gives 2, black to white gives 0.5,
        // and the animator's rise gives 0.5.
        Assert.Equal(2f, second.root.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, second.face.AnimatedColor.R, 4);
        Assert.Equal(0.5f, second.face.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, first.face.AnimatedColor.R, 4); // left as it was when its card went
    }
    [Fact]
    public void AnEventThatDestroysItsObjectAtOnceEndsThePassThere()
    {
        using var host = new EngineHost();
        var root = new GameObject("chest");
        var log = root.AddComponent<EventLog>();
        log.OnEvent = _ => GameObject.DestroyImmediate(root);
        var player = root.AddComponent<ClipPlayer>();
        player.Play(new AnimationClip("open", 1f)
            .Scale("", (0f, Vector3.One), (1f, new Vector3(2f)))
            .Event(0.1f, "gone").Event(0.2f, "after"));
        // A single step of 0.5 s passes both events, at 0.1 and 0.2. The first destroys the root
        // in the middle of the pass, so "after" must not be delivered and no exception may be left
        // on the host.
        host.Step(0.5f);
        Assert.True(root.IsDestroyed);
        Assert.Equal(new[] { "gone" }, log.Names);
        Assert.Null(host.LastException);
    }
}
