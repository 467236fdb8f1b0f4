/*
 * Feeds scripted fingers to a RunnerWorld and checks how touches start a run, steer it and end.
 * The reference point is Game.swipe: a touch sets it, later moves are measured from it as
 * Player.touchDrag, and the physics bodies turn that into sideways speed. Start() taps once to
 * begin playing, so anything that decides the kind of road or the readiness must be set before it.
 * On a straight road the runner itself moves sideways; on a curved one it follows the path and the
 * hands holder moves within it.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class SteeringTests
{
    /// <summary>
    /// The columns are save loaded, remote variables applied, finger on UI, and whether the run
    /// starts. Only the first row may start: each other row breaks at least one condition.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, false)]
    public void TheFirstTouchStartsTheRunOnlyWhenReadyAndOffTheUi(bool saveLoaded, bool remoteApplied, bool onButton, bool starts)
    {
        using var world = new RunnerWorld();
        world.SaveLoaded = saveLoaded;
        world.RemoteApplied = remoteApplied;
        var skins = new GameObject("Skins Button");
        world.Player.skinsButton = skins;
        if (onButton) ButtonOver(RunnerWorld.Middle);

        world.Finger.Tap(RunnerWorld.Middle);

        Assert.Equal(starts, world.Game.hasStarted);
        Assert.Equal(starts ? GameManager.PlayingState.Playing : GameManager.PlayingState.Idle, world.Game.playingState);
        Assert.Equal(starts ? 1 : 0, world.Game.totalLevelAttempts);
        // The skins button belongs to the start screen, so it disappears exactly when the run
        // starts.
        Assert.Equal(!starts, skins.ActiveSelf);
    }

    [Fact]
    public void ATouchRefusedBeforeTheGameIsReadyLeavesTheNextTouchFreeToStart()
    {
        using var world = new RunnerWorld(ready: false);
        // This tap is refused, and it must leave no touch state behind that would make the later
        // tap look like a continued one.
        world.Finger.Tap(RunnerWorld.Middle);
        world.Host.RunFrames(10);
        Assert.Equal(GameManager.PlayingState.Idle, world.Game.playingState);
        Assert.Equal(Vector3.Zero, world.Player.Transform.Position);

        world.Ready = true;
        world.Finger.Tap(RunnerWorld.Middle);
        Assert.Equal(GameManager.PlayingState.Playing, world.Game.playingState);
    }

    [Fact]
    public void DuringTheRunTouchesOverTheUiStillSteer()
    {
        using var world = new RunnerWorld().Start();
        // The same overlay would block a start, but once the run is on, UI under the finger no
        // longer matters.
        ButtonOver(RunnerWorld.Middle);
        world.Finger.Press(RunnerWorld.Middle).MoveTo(RunnerWorld.Middle + new Vector2(60, 0));
        Assert.True(world.Player.touchDrag.X > 0);
        world.Host.RunFrames(3);
        Assert.True(world.RunnerBody.Velocity.X > 0);
    }

    [Fact]
    public void AFingerAlreadyMovingWhenTheRunStartsIsTakenAsANewTouch()
    {
        using var world = new RunnerWorld(ready: false);
        // If this were kept as the reference, the first steering move would be measured from near
        // the screen's corner and throw the card aside.
        world.Game.swipe = new Vector2(5, 5); // left over from an earlier touch
        var at = RunnerWorld.Middle;
        world.Finger.Press(at);
        for (int i = 1; i <= 5; i++) world.Finger.MoveTo(at + new Vector2(10 * i, 0));
        Assert.Equal(GameManager.PlayingState.Idle, world.Game.playingState);

        world.Ready = true;
        // The finger is already down and moves on from +50 to +70, so the run starts on a move,
        // not on a new press.
        var here = at + new Vector2(70, 0);
        world.Finger.MoveTo(here);

        Assert.Equal(GameManager.PlayingState.Playing, world.Game.playingState);
        Assert.True(world.Player.isTouched);
        Assert.Equal(here, world.Game.swipe);
        Assert.Equal(PlayerController.SteeringSpeed, world.Player.speed);
        // The starting frame only records the reference, so it gives no drag.
        Assert.Equal(Vector2.Zero, world.Player.touchDrag);

        // The next move steers from the new reference, not from the stale one.
        world.Finger.MoveTo(here + new Vector2(6, 0));
        // Six pixels from the new reference, over a 1/60 s frame. Measured from the stale (5, 5)
        // it would be 616 − 5 = 611 pixels.
        Assert.Equal(6 * world.Game.touch_sensitivity / 60f, world.Player.touchDrag.X, 3);
    }

    [Fact]
    public void AFingerHeldStillWhenTheRunBeginsElsewhereGivesNoJolt()
    {
        using var world = new RunnerWorld(ready: false);
        world.Finger.Press(new Vector2(900, 1500)).Hold(3);
        // The run is started from code, not by the touch, while a finger rests far from the
        // middle.
        world.Game.HasStarted = true;
        world.Finger.Hold(5);

        Assert.Equal(Vector2.Zero, world.Player.touchDrag);
        Assert.Equal(0f, world.RunnerBody.Velocity.X);
        // The resting finger's own position becomes the reference, so there is no distance to
        // steer by.
        Assert.Equal(new Vector2(900, 1500), world.Game.swipe);
    }

    [Fact]
    public void ASecondFingerFreezesSteeringAndTheDriftCarriesOn()
    {
        using var world = new RunnerWorld().Start();
        var first = world.Finger;
        // The two held frames let the drag reach the body, so there is a real drift to compare
        // with later.
        first.Press(RunnerWorld.Middle).MoveTo(RunnerWorld.Middle + new Vector2(30, 0)).Hold(2);
        float drift = world.RunnerBody.Velocity.X;
        Assert.True(drift > 0);
        var reference = world.Game.swipe;

        var second = world.Finger.Finger(1).Press(new Vector2(200, 300));
        // A jump of 370 pixels by the first finger is ignored while two are down: neither the
        // reference nor the speed changes.
        first.MoveTo(RunnerWorld.Middle + new Vector2(400, 0)).Hold(3);
        Assert.Equal(reference, world.Game.swipe);
        Assert.Equal(drift, world.RunnerBody.Velocity.X, 4);

        // The steering finger lifts while the other stays: the lift is not a release, and the finger left
        // steers on from where it is without a jolt.
        first.Release();
        world.Host.RunFrames(5);
        Assert.True(world.Player.isTouched);
        // The reference passes to the remaining finger's position, so the change of finger is not
        // read as a long drag.
        Assert.Equal(new Vector2(200, 300), world.Game.swipe);
        Assert.Equal(drift, world.RunnerBody.Velocity.X, 4);

        second.MoveTo(new Vector2(190, 300));
        Assert.True(world.Player.touchDrag.X < 0);
        // Only lifting the last finger counts as a release and stops the drift.
        second.Release();
        Assert.False(world.Player.isTouched);
        Assert.Equal(0f, world.RunnerBody.Velocity.X);
    }

    [Fact]
    public void ReleasingStopsTheSidewaysDriftButNotTheRun()
    {
        using var world = new RunnerWorld().Start();
        world.Finger.Drag(RunnerWorld.Middle, RunnerWorld.Middle - new Vector2(50, 0), frames: 5, release: false).Hold(4);
        Assert.True(world.RunnerBody.Velocity.X < 0, "a finger held still keeps the sideways speed already gained");

        world.Finger.Release();
        world.Host.RunFrames(3);
        var v = world.RunnerBody.Velocity;
        Assert.Equal(0f, v.X);
        // Releasing clears the sideways speed alone; the forward speed stays the product of both
        // factors.
        Assert.Equal(PlayerController.SteeringSpeed * world.Game.player_speed, v.Z, 4);
    }

    [Fact]
    public void AStraightRunAdvancesAtTheSteeringSpeedTimesThePlayerSpeed()
    {
        using var world = new RunnerWorld(configure: g => g.player_speed = 1.2f).Start();
        float z0 = world.Player.Transform.Position.Z;
        world.Host.RunSeconds(2f);
        // 2.5 × 1.2 × 2 s = 6 units, measured from where the starting tap left the runner.
        Assert.Equal(2.5f * 1.2f * 2f, world.Player.Transform.Position.Z - z0, 1);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    [InlineData(true, -1)]
    public void TheSidewaysPositionNeverLeavesTheRoadAndTheHandTiltsWithinItsLimits(bool curved, int side)
    {
        using var world = new RunnerWorld();
        // The road must be in place before Start. Its anchors swing eight units to each side, so
        // world X says nothing about the place on the road.
        if (curved) world.UseCurvedRoad(BezierPath.FromAnchors(new[] { new Vector3(0, 0, 0), new Vector3(8, 0, 40), new Vector3(-8, 0, 80), new Vector3(0, 0, 200) }));
        world.Start();
        // The body that steers is the one left to physics: the runner on a straight road, the
        // hands holder on a curved one. The other is kinematic.
        Assert.Equal(curved, world.RunnerBody.IsKinematic);
        Assert.Equal(!curved, world.HandsHolderBody.IsKinematic);

        world.Finger.Press(RunnerWorld.Middle);
        // Forty moves of 25 pixels make 1000, far more than the road's width needs, and the limit
        // is checked after each move, not just at the end.
        for (int i = 1; i <= 40; i++)
        {
            world.Finger.MoveTo(RunnerWorld.Middle + new Vector2(side * 25 * i, 0));
            // On a curve the offset is local to the runner, which follows the path itself.
            float x = curved ? world.HandsHolder.LocalPosition.X : world.Player.Transform.Position.X;
            Assert.InRange(x, -0.75f, 0.75f);
        }
        world.Finger.Hold(30);

        float edge = curved ? world.HandsHolder.LocalPosition.X : world.Player.Transform.Position.X;
        Assert.Equal(side * 0.75f, edge, 4);
        var tilt = world.Player.hand!.Transform.LocalEulerAngles;
        // Wrapping to ±180 lets an angle stored as 350 compare equal to −10. The forward tilt is
        // the same for both sides, while the roll is opposite to the steering: −15 to the right,
        // +15 to the left.
        Assert.Equal(-10f, MathX.WrapAngle180(tilt.X), 2);
        Assert.Equal(-side * 15f, MathX.WrapAngle180(tilt.Z), 2);
    }

    [Fact]
    public void OnACurvedRoadTheRunnerStopsAtTheLastPointWhileStillPlaying()
    {
        using var world = new RunnerWorld();
        var road = world.UseCurvedRoad(BezierPath.FromAnchors(new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 6), new Vector3(0, 0, 12) }));
        world.Start();
        // The anchors span only about 13 units, so this speed would carry the runner far past the
        // end within two seconds.
        world.Player.speed = 40f;
        world.Host.RunSeconds(2f);

        var last = road.Path!.GetPoint(road.Path.NumPoints - 1);
        Assert.Equal(GameManager.PlayingState.Playing, world.Game.playingState);
        Assert.True(Vector3.Distance(last, world.Player.Transform.Position) < 1e-3f, $"at {world.Player.Transform.Position}");
        // More frames at the end must neither push the runner on nor send it back along the path.
        world.Host.RunFrames(20);
        Assert.True(Vector3.Distance(last, world.Player.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void OnACurvedRoadWithoutAPathTheRunnerWaitsThenFollowsThePathOnceGiven()
    {
        using var world = new RunnerWorld();
        var road = world.UseCurvedRoad(BezierPath.FromAnchors(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 50) }));
        // UseCurvedRoad has just assigned the path, so it is taken away again to start the run
        // without one.
        world.Player.roadPath = null;
        world.Start();
        world.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, world.Player.Transform.Position);

        world.Player.roadPath = road;
        world.Host.RunSeconds(1f);
        Assert.Equal(world.Player.dstTravelled, world.Player.Transform.Position.Z, 3);
        // One second at 2.5 units per second. Had the half second of waiting counted, this would
        // be about 3.75. The path is straight along Z, so the distance travelled equals the Z
        // position.
        Assert.Equal(2.5f, world.Player.dstTravelled, 1);
    }

    [Fact]
    public void AfterTheRunTheRunnerStandsAndTheHandStraightens()
    {
        using var world = new RunnerWorld().Start();
        // The finger stays down, so the hand is still tilted when the state changes.
        world.Finger.Drag(RunnerWorld.Middle, RunnerWorld.Middle + new Vector2(300, 0), frames: 10, release: false).Hold(10);
        Assert.NotEqual(Vector3.Zero, world.Player.hand!.Transform.LocalEulerAngles);

        world.Game.playingState = GameManager.PlayingState.Eol;
        var at = world.Player.Transform.Position;
        // A swing to the other side after the run must move nothing, although the same finger was
        // steering a moment ago.
        world.Finger.MoveTo(RunnerWorld.Middle - new Vector2(300, 0)).Hold(10);

        Assert.Equal(Vector3.Zero, world.RunnerBody.Velocity);
        Assert.Equal(at, world.Player.Transform.Position);
        Assert.Equal(Vector3.Zero, world.Player.hand!.Transform.LocalEulerAngles);
    }

    [Fact]
    public void SteeringAllocatesNothingFromFrameToFrame()
    {
        using var world = new RunnerWorld().Start();
        world.Finger.Press(RunnerWorld.Middle);
        // A warm-up: first calls and growing buffers may allocate, so these frames run before the
        // count begins.
        for (int i = 0; i < 60; i++) world.Finger.MoveTo(RunnerWorld.Middle + new Vector2(MathF.Sin(i * 0.2f) * 300, 0));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The sine sweeps 300 pixels to each side, so both steering directions are counted, and
        // the release after it is too.
        for (int i = 0; i < 300; i++) world.Finger.MoveTo(RunnerWorld.Middle + new Vector2(MathF.Sin(i * 0.2f) * 300, 0));
        world.Finger.Release();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // An overlay over the start screen with a full-screen backdrop and a "Skip" button in the middle that
    // closes it; "closes" says whether the finger closes it (a tap) or it goes by itself under a held finger.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchThatBeganOnAnOverlayNeverStartsTheRunAfterTheOverlayHasGone(bool tapSkip)
    {
        using var world = new RunnerWorld();
        var canvas = UiFactory.Canvas("Ad Overlay", 1000).GameObject;
        UiFactory.Image(canvas.Transform, "Backdrop", Color.Black);
        var skip = UiFactory.Button(canvas.Transform, "Skip", "Skip", new Vector2(400, 140), Color.White, () => canvas.SetActive(false));
        // 960 − 1200 = −240 puts the button under the tap. Left in the centre it would lie 240
        // away, beyond its half height of 70, and the tap would not close the overlay.
        skip.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 960 - RunnerWorld.Middle.Y);

        if (tapSkip)
        {
            world.Finger.Tap(RunnerWorld.Middle);
        }
        else
        {
            // 500 pixels from the button, so the press lands on the backdrop alone and does not
            // close the overlay itself.
            world.Finger.Press(RunnerWorld.Middle + new Vector2(0, 500));
            canvas.SetActive(false); // a rewarded video ends on its own
            // With the overlay gone, nothing covers the finger any more. Its move would start the
            // run if only the present position were tested and not where the touch began.
            world.Finger.MoveTo(RunnerWorld.Middle + new Vector2(40, 500)).Hold(3).Release();
        }
        Assert.False(canvas.ActiveSelf);
        // Leaves time for a delayed start to show before the state is read.
        world.Host.RunFrames(3);
        Assert.Equal(GameManager.PlayingState.Idle, world.Game.playingState);

        world.Finger.Tap(RunnerWorld.Middle); // the next touch is the game's
        Assert.Equal(GameManager.PlayingState.Playing, world.Game.playingState);
    }

    /// <summary>
    /// Covers the point with a UI image and checks that the UI really catches it, so a test cannot
    /// pass through a misplaced overlay. It asks the current host, so a world must exist first.
    /// </summary>
    private static void ButtonOver(Vector2 point)
    {
        var canvas = UiFactory.Canvas("Start Screen");
        UiFactory.Image(canvas.Transform, "Skins", Color.White);
        Assert.True(EngineHost.Current.Ui.IsPointerOverUi(point));
    }
}
