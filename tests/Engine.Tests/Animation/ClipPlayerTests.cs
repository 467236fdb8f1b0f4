/*
 * Tests ClipPlayer: sampling of tracks, wrap modes, event timing, restarts and automatic play. Rig
 * builds a host and a root object with an EventLog and a player that already holds the clip, but
 * does not start it. Tests then call Play, advance with host.Step, and compare poses or the
 * recorded event names with values worked out from the elapsed time.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static (EngineHost host, GameObject root, ClipPlayer player, EventLog log) Rig(AnimationClip clip)
    {
        var host = new EngineHost();
        var root = new GameObject("root");
        var log = root.AddComponent<EventLog>();
        var player = root.AddComponent<ClipPlayer>();
        // Turned off so that each test decides when playback starts.
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return (host, root, player, log);
    }

    [Fact]
    public void SamplesEveryKindOfTrackOnNestedTargets()
    {
        var clip = new AnimationClip("all", 1f)
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(2, 4, 6)))
            .Rotation("a", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .Scale("a/b", KeyInterpolation.Smooth, (0f, Vector3.One), (1f, new Vector3(3, 3, 3)))
            .Tint("a/b", (0f, Color.Black), (1f, Color.White))
            .Alpha("a", (0f, 1f), (1f, 0f))
            .Float("a/b", "_Glow", (0f, 0f), (1f, 10f))
            .Active("a/c", (0f, true), (0.4f, false));
        var (host, root, player, _) = Rig(clip);
        using var _h = host;
        // These children are created after the clip was added, so the track paths cannot be
        // resolved at AddClip, only later.
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", a.Transform);
        var ta = a.AddComponent<Tinted>();
        var tb = b.AddComponent<Tinted>();

        player.Play("all");
        host.Step(0.25f);

        // A quarter of the way through each linear track: (2, 4, 6) gives (0.5, 1, 1.5), and 90
        // degrees gives 22.5.
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), root.Transform.LocalPosition);
        Assert.Equal(22.5f, a.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(1 + 2 * 0.15625f, b.Transform.LocalScale.X, 4); // smoothstep(0.25) = 0.15625
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), tb.AnimatedColor);
        // Only an alpha track targets "a", so red, green and blue keep their white start while
        // alpha falls from 1 to 0.75.
        Assert.Equal(new Color(1, 1, 1, 0.75f), ta.AnimatedColor);
        Assert.Equal(2.5f, tb.Glow, 4);
        // Active tracks switch at a key instead of blending: still on at 0.25, off at 0.5 because
        // the key at 0.4 has passed.
        Assert.True(c.ActiveSelf);

        host.Step(0.25f);
        Assert.False(c.ActiveSelf);
    }

    [Fact]
    public void OnceStopsOnTheLastPoseAndClampForeverKeepsPlaying()
    {
        var once = new AnimationClip("once", 1f).Position("", (0f, Vector3.Zero), (1f, Vector3.One));
        var clamp = new AnimationClip("clamp", 1f, AnimationWrap.ClampForever).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var (host, root, player, _) = Rig(once);
        using var _h = host;
        player.AddClip(clamp);

        player.Play("once");
        host.Step(0.6f);
        Assert.True(player.IsPlaying("once"));
        Assert.False(player.IsPlaying("clamp"));
        // The total of 1.2 s overshoots the 1 s clip, so the player stops and the pose must be
        // exactly the last key, not beyond it.
        host.Step(0.6f);
        Assert.False(player.IsPlaying());
        Assert.Equal(Vector3.One, root.Transform.LocalPosition);

        player.Play("clamp");
        // Five times the clip length: the pose holds at the last key, yet the clip still counts as
        // playing.
        host.Step(5f);
        Assert.True(player.IsPlaying("clamp"));
        Assert.Equal(Vector3.UnitY, root.Transform.LocalPosition);
    }

    [Theory]
    // wrap, frame length, frames, expected event count (event at 0.5 of a 1 s clip)
    [InlineData(AnimationWrap.Once, 0.3f, 10, 1)]
    [InlineData(AnimationWrap.Once, 5f, 1, 1)] // one frame jumps over the event and the end
    [InlineData(AnimationWrap.Loop, 0.3f, 10, 3)] // 3.0 s: passes at 0.5, 1.5, 2.5
    [InlineData(AnimationWrap.Loop, 2.2f, 1, 2)]
    [InlineData(AnimationWrap.Loop, 0.5f, 3, 2)] // landing exactly on the event fires it once
    [InlineData(AnimationWrap.PingPong, 0.3f, 10, 3)]
    [InlineData(AnimationWrap.ClampForever, 0.3f, 10, 1)]
    public void EventsFireOncePerPass(AnimationWrap wrap, float frame, int frames, int expected)
    {
        int callbacks = 0;
        var clip = new AnimationClip("e", 1f, wrap).Event(0.5f, "mid", () => callbacks++);
        var (host, _, player, log) = Rig(clip);
        using var _h = host;
        // No name is given, so the clip that Rig added has to serve as the default.
        player.Play();
        for (int i = 0; i < frames; i++) host.Step(frame);
        // The receiver and the clip's own callback must agree. PingPong over 3.0 s meets the event
        // at 0.5, on the way back at 1.5, and again at 2.5, which makes 3.
        Assert.Equal(expected, log.Names.Count);
        Assert.Equal(expected, callbacks);
    }

    [Fact]
    public void PingPongRunsBackAndFiresTurnEventsOnce()
    {
        // Events sit on both ends, where a forward and a backward pass meet, so a careless range
        // check could fire them twice or not at all.
        var clip = new AnimationClip("pp", 1f, AnimationWrap.PingPong)
            .Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX))
            .Event(0f, "start").Event(1f, "turn");
        var (host, root, player, log) = Rig(clip);
        using var _h = host;
        player.Play();
        host.Step(0.5f);
        host.Step(1f); // 1.5: back at 0.5, through the turn
        Assert.Equal(0.5f, root.Transform.LocalPosition.X, 4);
        // At 1.75 s the clip is on its way back, at 2 - 1.75 = 0.25.
        host.Step(0.25f);
        Assert.Equal(0.25f, root.Transform.LocalPosition.X, 4);
        host.Step(0.75f); // 2.5, through the start
        Assert.Equal(new[] { "start", "turn", "start" }, log.Names);
    }

    [Fact]
    public void RestartFromAnEventDropsTheRestOfTheOldPass()
    {
        var clip = new AnimationClip("r", 1f).Event(0.2f, "a").Event(0.4f, "b");
        var (host, _, player, log) = Rig(clip);
        using var _h = host;
        // Restarts on the first "a" only; without the count check, the "a" of the new pass would
        // restart the clip again.
        log.OnEvent = n => { if (n == "a" && log.Names.Count == 1) player.Play("r"); };
        player.Play();
        host.Step(0.5f); // "a" restarts the clip, so "b" of that pass never fires
        // The 0.3 s left over from the previous frame is not carried into the new pass; otherwise
        // it would reach 0.6 here and fire "b".
        host.Step(0.3f); // new pass: "a" at 0.2 and then nothing more at 0.3
        Assert.Equal(new[] { "a", "a" }, log.Names);
    }

    [Fact]
    public void PlaysAutomaticallyOnEnableAndFreezesWhileDisabled()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        // Inactive while being set up, so the clip is already there when activation starts
        // automatic play.
        root.SetActive(false);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("spin", 1f).Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90))));
        Assert.False(player.IsPlaying());
        root.SetActive(true);
        Assert.True(player.IsPlaying("spin"));
        host.Step(0.5f);
        player.Enabled = false;
        host.Step(0.25f);
        // The 0.25 s step while disabled must not move the time.
        Assert.Equal(0.5f, player.Time, 4);
        player.Enabled = true; // re-enabling plays the default again from the start
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void UnknownNamesPlayNothing()
    {
        // The player does hold a clip, so Play fails because of the name and must not fall back to
        // "x".
        var (host, _, player, _) = Rig(new AnimationClip("x", 1f));
        using var _h = host;
        Assert.False(player.Play("Hand Jump Animation"));
        Assert.False(player.IsPlaying());
    }
}
