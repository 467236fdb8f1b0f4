/*
 * Plays the end-of-level fight in an EolWorld and checks health, time scale, game state and events
 * at chosen moments. A fight test calls Arrive, waits with UntilFighting, then strikes with Tap
 * and lets time pass with Seconds, so its assertions depend on how much time each step grants.
 * With a base power of 4 the boss has 20 health and loses 5 a blow, while the fighter has 40 and
 * loses 4 a strike. Two probes set on the static EolHooks record what the fight hands on when it
 * ends. The launch-force and bot-pace checks need no world.
 */
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class FightTests
{
    private sealed class LevelCompleteProbe : EolHooks.ILevelComplete
    {
        /// <summary>
        /// A count rather than a flag, so that a level completed twice fails the test as well.
        /// </summary>
        public int Shown;
        public void ShowLevelComplete() => Shown++;
    }

    [Fact]
    public void FourTapsBeatABossOfPowerFourAndTheLastLandsInSlowMotion()
    {
        using var world = new EolWorld(basePower: 4);
        var probe = new LevelCompleteProbe();
        // The hook is static and is called when the run finishes, so the probe has to be in place
        // before that point.
        EolHooks.LevelComplete = probe;
        world.Arrive();
        world.UntilFighting();
        var boss = world.Boss!;
        var fighter = world.Fighter!;
        Assert.Equal((20f, 4f), (boss.health, boss.power));
        Assert.Equal(5f, fighter.power);
        // The boss strikes first: by the time UntilFighting returns, one strike of power 4 has
        // already come off the fighter's 40.
        Assert.Equal(40f - 4f, fighter.health);

        for (int i = 0; i < 3; i++)
        {
            world.Tap();
            // Long enough for the blow to land and for the 0.25 s cool-down to pass, so the next
            // tap counts.
            world.Seconds(0.45f);
        }
        // Three blows of 5 leave 20 - 15 = 5, exactly one more blow, and ordinary blows leave the
        // time scale alone.
        Assert.Equal(5f, boss.health);
        Assert.Equal(1f, Time.TimeScale);

        world.Tap();
        // The finishing blow is on its way: slow motion before it lands.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(5f, boss.health);
        // The third camera step is read twice: 90 while the finishing blow is in the air, 120 once
        // it has landed and stepCount has reached 3.
        Assert.Equal(90f, world.Rig.fightingTransformState.fieldOfViewSteps[2]);
        world.Seconds(0.85f);
        Assert.True(boss.health <= 0f);
        Assert.Equal(0.75f, Time.TimeScale);
        Assert.Equal(3, world.Rig.fightingTransformState.stepCount);
        Assert.Equal(120f, world.Rig.fightingTransformState.fieldOfViewSteps[2]);
        // A body that is no longer kinematic is moved by physics, which the knock-back flight
        // needs.
        Assert.False(boss.Body!.IsKinematic);

        // No multiplier stretch in this course: the boss comes down and the run finishes.
        world.UntilFinished();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameManager.PlayingState.Eol, world.Gm.playingState);
        Assert.True(world.Card.isEol);
        Assert.Equal(1, probe.Shown);
        Assert.True(world.ConfettiPlayed);
        var events = world.Events();
        Assert.Contains("EOL_Start:1", events);
        // Only the start of the event is compared, because what follows the level number is not
        // fixed by this test.
        Assert.Contains(events, e => e.StartsWith("EOL_Completed:1:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records each launch without moving the boss or ending the fight, so the list shows exactly
    /// how often the fight asked for one.
    /// </summary>
    private sealed class StretchProbe : EolHooks.IMultipliers
    {
        public readonly List<System.Numerics.Vector3> Launches = new();
        public void LaunchBossOntoMultipliers(EolFightingController boss, System.Numerics.Vector3 velocityChange) => Launches.Add(velocityChange);
    }

    [Fact]
    public void AStrikeStillOnItsWayWhenTheBossGoesDownDoesNotLaunchItAgain()
    {
        using var world = new EolWorld(basePower: 4);
        var stretch = new StretchProbe();
        EolHooks.Multipliers = stretch;
        world.Arrive();
        world.UntilFighting();
        for (int i = 0; i < 3; i++)
        {
            world.Tap();
            world.Seconds(0.45f);
        }
        // The fourth blow is the one that will take the last 5 health.
        world.Tap();
        // Past the cool-down (slowed to half speed) but before the finishing blow lands.
        world.Seconds(0.55f);
        // 0.55 s at half speed is 0.275 s of fight time, just over the 0.25 s cool-down, so the
        // fifth tap below is accepted while the fourth blow is still pending.
        Assert.Equal(5f, world.Boss!.health);
        world.Tap();
        world.Seconds(2f);
        // Comparing with a one-element list checks both the force, which is the first entry, and
        // that the fifth strike added no second launch.
        Assert.Equal([world.Card.eolMultiplierHitForceLevels[0]], stretch.Launches);
        // The stretch carries the flight on: the fight does not end by itself.
        Assert.False(world.Eol.isEolTriggered);
    }

    [Theory]
    [InlineData(GameManager.PlayingState.Fighting, 15f)]
    [InlineData(GameManager.PlayingState.Playing, 20f)]
    [InlineData(GameManager.PlayingState.Eol, 20f)]
    [InlineData(GameManager.PlayingState.Idle, 20f)]
    public void TapsCountOnlyWhileFighting(GameManager.PlayingState state, float bossHealthAfter)
    {
        using var world = new EolWorld(basePower: 4);
        world.Arrive();
        world.UntilFighting();
        // The state is changed only after the fight has begun, so the state alone decides whether
        // the tap counts: 20 - 5 = 15 in Fighting, an untouched 20 otherwise.
        world.Gm.playingState = state;
        world.Tap();
        world.Seconds(0.45f);
        Assert.Equal(bossHealthAfter, world.Boss!.health);
    }

    [Fact]
    public void TapsFasterThanTheRateCountOncePerRate()
    {
        using var world = new EolWorld(basePower: 4);
        world.Arrive();
        world.UntilFighting();
        // Six taps in a fifth of a second, inside one cool-down of 0.25 s.
        for (int i = 0; i < 6; i++) world.Tap();
        world.Seconds(0.45f);
        Assert.Equal(15f, world.Boss!.health);
        Assert.True(world.Card.fightInputStarted);

        // The second burst shows that surplus taps are dropped and not queued: the boss goes from
        // 15 to 10, with nothing left over from the first burst.
        for (int i = 0; i < 6; i++) world.Tap();
        world.Seconds(0.45f);
        Assert.Equal(10f, world.Boss!.health);
    }

    [Fact]
    public void WithoutTapsTheFighterFallsAfterTheTenthStrikeAndTheLevelStillCompletesWithoutConfetti()
    {
        using var world = new EolWorld(basePower: 4);
        var probe = new LevelCompleteProbe();
        EolHooks.LevelComplete = probe;
        world.Arrive();
        world.UntilFighting();
        var fighter = world.Fighter!;
        // Eight more strikes land in this time: 36 - 8 × 4 = 4, so nine have landed and the
        // fighter is one strike from falling.
        world.Seconds(4.4f);
        Assert.Equal(4f, fighter.health);
        Assert.DoesNotContain(world.Events(), e => e.StartsWith("EOL_Failed", StringComparison.Ordinal));

        // Leaves room for the tenth strike, which takes the last 4 health and sends the failed
        // event.
        world.Seconds(0.8f);
        Assert.True(fighter.health <= 0f);
        Assert.Contains(world.Events(), e => e.StartsWith("EOL_Failed:1:", StringComparison.Ordinal));
        Assert.True(fighter.mainCharacter!.GetComponent<Animator>()!.IsInState(CharacterMoves.LostState));
        Assert.True(world.Boss!.mainCharacter!.GetComponentInChildren<Animator>()!.GetBool(CharacterMoves.HasWonBool));
        // Further taps do nothing to a standing boss while the fighter is down.
        world.Tap();
        world.Seconds(0.5f);
        Assert.Equal(20f, world.Boss.health);

        world.UntilFinished(3.5f);
        Assert.Equal(GameManager.PlayingState.Eol, world.Gm.playingState);
        Assert.Equal(1, probe.Shown);
        Assert.False(world.ConfettiPlayed);
    }

    [Fact]
    public void WithoutMultiplierWallsTheKnockOutEndsTheFightThreeSecondsLater()
    {
        // The walls are switched off before the fight starts, so the knock-out has no stretch to
        // launch the boss onto.
        using var world = new EolWorld(gm => gm.eol_fight_multiplier_walls = false, basePower: 4);
        world.Arrive();
        world.UntilFighting();
        for (int i = 0; i < 4; i++)
        {
            world.Tap();
            world.Seconds(0.45f);
        }
        Assert.True(world.Boss!.health <= 0f);
        // Let the next beat of the loop see the knock-out.
        world.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        // Still kinematic, unlike after a knock-out with the walls on: the boss plays its lost
        // state where it stands.
        Assert.True(world.Boss.Body!.IsKinematic);
        Assert.True(world.Boss.mainCharacter!.GetComponentInChildren<Animator>()!.IsInState(CharacterMoves.LostState));
        Assert.True(world.Fighter!.mainCharacter!.GetComponent<Animator>()!.GetBool(CharacterMoves.HasWonBool));

        // Together with the 0.5 s above this is 2.7 s after the knock-out was checked, still short
        // of the three-second wait; the finish must then come within the next second.
        world.Seconds(2.2f);
        Assert.False(world.Eol.isEolTriggered);
        world.UntilFinished(1f);
        // The finish may be seen while the despawn clip is running or after it has shrunk the
        // holder to almost nothing, so either one passes.
        Assert.True(world.Fighter.characterHolder!.GetComponent<ClipPlayer>()!.IsPlaying(CharacterMoves.DespawnClip)
            || world.Fighter.characterHolder.Transform.LocalScale.X < 0.01f);
        Assert.Equal(GameManager.PlayingState.Eol, world.Gm.playingState);
        Assert.True(world.ConfettiPlayed);
    }

    /// <summary>
    /// Level numbers start at 1 and list entries at 0: level 1 takes entry 0, level 2 entry 1, and
    /// level 7 is held at entry 1, the last of the two.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    public void ALevelPastTheLaunchListUsesItsLastEntry(int levelNo, int entry)
    {
        var levels = new List<System.Numerics.Vector3> { new(0, 4, 6), new(0, 5, 8) };
        Assert.Equal(levels[entry], CardController.HitForce(levels, levelNo));
    }

    // a person's hold or pause counted at 60 frames a second, this run's frame time -> frames to wait
    [Theory]
    [InlineData(7, 1f / 60f, 7)]   // headless and a quick window: as counted
    [InlineData(12, 1f / 30f, 6)]
    [InlineData(15, 0.1f, 2)]      // a slow window: 0.25 s is two and a half frames, rounded to even
    [InlineData(2, 0.1f, 1)]       // never less than one frame
    public void TheBotTapsTheFightAtAPersonsPaceWhateverTheFrameRate(int framesAt60, float frameTime, int frames) =>
        Assert.Equal(frames, FightAutoplayScreen.Frames(framesAt60, frameTime));
}
