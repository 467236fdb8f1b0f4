/*
 * Tests how an Animator moves between the states of its controller, handles parameters and fires
 * clip events. Most tests get a host and a fighter from Rig, set parameters or call Play, advance
 * time with host.Step and then check the state, pose or normalised time. Single builds a bare
 * two-state animator for checking one condition. The host is created before the game objects and
 * disposed when the test ends.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // The fight character: idles, flinches on "hit" and returns, falls on "lost" from anywhere, cheers on "hasWon".
    private static AnimatorController FightController()
    {
        // Idle keys position zero at both ends, so going back to it undoes the offset that Hit
        // leaves on the transform.
        var idle = new AnimationClip("Idle", 1f, AnimationWrap.Loop).Position("", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var hit = new AnimationClip("Hit", 0.5f).Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitX));
        var c = new AnimatorController("fighter").AddBool("hasWon").AddInt("combo", 0).AddFloat("speed", 1f);
        c.AddState("Idle", idle);
        c.AddState("Hit", hit);
        c.AddState("Lost", new AnimationClip("Lost", 1f));
        c.AddState("Win", null);
        c.AddState("Card Character Spawn", new AnimationClip("spawn", 0.3f).Event(0.1f, "land"));
        // "hit" here and "lost" below are not declared with the parameters above; naming them in a
        // condition is enough for the tests to set them.
        c.AddTransition("Idle", "Hit").WhenTrigger("hit");
        c.AddTransition("Hit", "Idle").AfterExitTime(1f);
        c.AddTransition("Idle", "Win").WhenBool("hasWon", true);
        c.AddTransition("Card Character Spawn", "Idle").AfterExitTime(1f);
        c.AddAnyStateTransition("Lost").WhenBool("lost", true);
        return c;
    }

    private static (EngineHost, Animator) Rig()
    {
        var host = new EngineHost();
        var animator = new GameObject("fighter").AddComponent<Animator>();
        animator.Controller = FightController();
        return (host, animator);
    }

    [Fact]
    public void TriggerIsConsumedOnceAndExitTimeHoldsTheStateToItsEnd()
    {
        var (host, animator) = Rig();
        using var _ = host;
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("hit");
        // This step only takes the transition. Hit starts at time 0, which is why the next 0.3 s
        // gives 0.3 / 0.5 = 0.6 along X.
        host.Step(0.1f);
        Assert.True(animator.IsInState("Hit"));
        host.Step(0.3f);
        Assert.True(animator.IsInState("Hit")); // 0.3 of 0.5 s: exit time not reached
        Assert.Equal(0.6f, animator.Transform.LocalPosition.X, 4);
        // Brings Hit to 0.6 s, past its 0.5 s length, so the exit time is met and Idle takes over.
        host.Step(0.3f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition); // Idle's pose from its start
        // A trigger that was still set would send Idle back to Hit here.
        host.Step(1f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void UnusedTriggerWaitsUntilAStateCanUseIt()
    {
        var (host, animator) = Rig();
        using var _ = host;
        animator.Play("Card Character Spawn");
        animator.SetTrigger("hit");
        // 0.2 of the 0.3 s spawn clip. No transition out of this state uses "hit", so the trigger
        // stays set.
        host.Step(0.2f);
        Assert.True(animator.IsInState("Card Character Spawn"));
        host.Step(0.2f); // spawn ends -> Idle
        host.Step(0.01f); // Idle uses the waiting trigger
        Assert.True(animator.IsInState("Hit"));
        // The trigger has already been used, so this only checks that resetting it again does not
        // throw.
        animator.ResetTrigger("hit");
    }

    [Fact]
    public void AnyStateBoolWinsFromEveryStateWithoutRestartingItself()
    {
        var (host, animator) = Rig();
        using var _ = host;
        animator.SetTrigger("hit");
        host.Step(0.1f);
        animator.SetBool("lost", true);
        Assert.True(animator.GetBool("lost"));
        host.Step(0.1f);
        Assert.True(animator.IsInState("Lost"));
        host.Step(0.5f);
        Assert.True(animator.IsInState("Lost"));
        // "lost" is still true, so a transition that re-entered its own state would put the time
        // back to 0. Instead the 0.5 s step shows as half of the 1 s clip.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(AnimatorCompare.Greater, 3, 4, true)]
    [InlineData(AnimatorCompare.Greater, 3, 3, false)]
    [InlineData(AnimatorCompare.Less, 3, 2, true)]
    [InlineData(AnimatorCompare.Equal, 3, 3, true)]
    [InlineData(AnimatorCompare.NotEqual, 3, 3, false)]
    public void IntAndFloatConditionsCompareWithTheirThreshold(AnimatorCompare compare, int threshold, int value, bool moves)
    {
        using var host = new EngineHost();
        // The same threshold is tried through an int and a float parameter, on separate animators.
        // The comparison is strict: with Greater and 3, the value 3 stays in "a" and 4 moves to
        // "b".
        var ints = Single(c => c.AddTransition("a", "b").WhenInt("n", compare, threshold));
        var floats = Single(c => c.AddTransition("a", "b").WhenFloat("f", compare, threshold));
        ints.SetInteger("n", value);
        floats.SetFloat("f", value);
        host.Step();
        Assert.Equal(moves ? "b" : "a", ints.CurrentStateName);
        Assert.Equal(moves ? "b" : "a", floats.CurrentStateName);
    }

    /// <summary>
    /// Takes the transition as a callback so that both states exist before it is added, and the
    /// controller is complete before the animator gets it.
    /// </summary>
    private static Animator Single(Action<AnimatorController> transition)
    {
        var c = new AnimatorController();
        c.AddState("a", null);
        c.AddState("b", null);
        transition(c);
        var animator = new GameObject("x").AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    [Fact]
    public void RebindReturnsToTheInitialState()
    {
        var (host, animator) = Rig();
        using var _ = host;
        animator.SetBool("hasWon", true);
        animator.SetInteger("combo", 5);
        host.Step();
        Assert.True(animator.IsInState("Win"));
        // Set while in Win, which has no transition for it, so it is still waiting when Rebind is
        // called. Had it survived, the last step would move Idle to Hit.
        animator.SetTrigger("hit");
        animator.Rebind();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("hasWon"));
        Assert.Equal(0, animator.GetInteger("combo"));
        Assert.Equal(1f, animator.GetFloat("speed"));
        host.Step();
        Assert.True(animator.IsInState("Idle")); // the trigger went with the rebind
    }

    [Fact]
    public void DisabledAnimatorIsFrozenButKeepsItsParameters()
    {
        var (host, animator) = Rig();
        using var _ = host;
        animator.Play("Hit");
        host.Step(0.1f);
        animator.Enabled = false;
        animator.SetBool("lost", true);
        host.Step(1f);
        Assert.True(animator.IsInState("Hit"));
        // 0.1 s of the 0.5 s clip is 0.2, so the whole second spent disabled added nothing.
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
        animator.Enabled = true;
        // "lost" was set while the animator was disabled, and takes effect on the first step after
        // enabling.
        host.Step(0.1f);
        Assert.True(animator.IsInState("Lost"));
    }

    [Fact]
    public void PlayByNameFiresStateEventsAndUnscaledAnimatorsRunWhilePaused()
    {
        var (host, animator) = Rig();
        using var _ = host;
        var log = animator.GameObject.AddComponent<EventLog>();
        animator.Rebind(); // pick up the receiver added after the first bind
        Assert.True(animator.Play("Card Character Spawn"));
        // A refused name must leave the spawn state running, since the "land" event expected below
        // comes from its clip.
        Assert.False(animator.Play("no such state"));
        // At time scale 0 a step brings no scaled time, so the event at 0.1 s is not reached. With
        // unscaled time the next 0.2 s step passes it.
        host.Time.TimeScale = 0;
        host.Step(0.2f);
        Assert.Empty(log.Names);
        animator.UseUnscaledTime = true;
        host.Step(0.2f);
        Assert.Equal(new[] { "land" }, log.Names);
    }

    [Fact]
    public void TriggersByIdMatchTriggersByName()
    {
        var (host, animator) = Rig();
        using var _ = host;
        // The id hashed from the name must reach the same parameter as the name itself.
        animator.SetTrigger(Animator.StringToHash("hit"));
        host.Step();
        Assert.True(animator.IsInState("Hit"));
        Assert.False(animator.HasParameter("swipeUp"));
        animator.SetTrigger("swipeUp"); // unknown names are ignored
    }
}
