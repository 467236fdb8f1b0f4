/*
 * Tests the runner's camera: how it eases to the framing of the current playing state, when it
 * stops following, and the shake, flight and end-of-level moves, along with the provider that
 * switches the cameras. Most of the tests use World, which gives each state a numbered framing, so
 * that a final position, yaw or field of view tells which framing and which step were used. A test
 * then sets the playing state, or calls a move on the CameraHolder, steps the host and compares
 * the camera with hand-worked values. World also fixes the frame at one physics step, which makes
 * the easing exact enough to calculate.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>
/// The tests rely on static slots such as CameraHolder.instance and CamerasProvider.instance. xUnit
/// does not run tests of one collection in parallel, so worlds built in this collection do not
/// overwrite each other's slots.
/// </summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class CameraRigTests
{
    /// <summary>
    /// No numbered framing has a coordinate of 9, so a camera still here has not moved, and one
    /// that eased is plainly elsewhere.
    /// </summary>
    private static readonly Vector3 Away = new(9, 9, 9);

    // Framing n, step s: position (n, s, 0), yaw 10n + s degrees, field of view 30 + 10n + s.
    private static CameraTransformStates Numbered(int n, float rate, int stepCount)
    {
        // Three steps are filled in whatever stepCount is, so the playing framings, built with 0,
        // still have a step for camera_angle 1 or 2.
        var f = new CameraTransformStates { cameraState = "framing " + n, stepCount = stepCount };
        for (int s = 0; s < 3; s++)
        {
            f.positionSteps.Add(new Vector3(n, s, 0));
            f.rotationSteps.Add(new Vector3(0, 10 * n + s, 0));
            f.fieldOfViewSteps.Add(30 + 10 * n + s);
            f.smoothTimes.Add(rate);
        }
        return f;
    }

    /// <summary>
    /// The default rate of 50 times the 0.02 second step is 1, so a single step carries the camera
    /// the whole way to its framing. Tests that need to see partial easing pass a lower rate.
    /// </summary>
    private static RunnerWorld World(float rate = 50f)
    {
        // One frame is exactly one physics step.
        var world = new RunnerWorld(frameTime: 0.02f);
        var rig = world.Rig.CameraHolder;
        rig.playingTransformState = Numbered(1, rate, 0);
        rig.eolTransformState = Numbered(2, rate, 2);
        rig.winningTransformState = Numbered(3, rate, 2);
        rig.losingTransformState = Numbered(4, rate, 2);
        rig.fightingTransformState = Numbered(5, rate, 2);
        rig.playingTransformStateFurtherAway = Numbered(6, rate, 0);
        var camera = world.Rig.MainCamera;
        // The camera starts from a known pose, so the expected values can be worked out from
        // position (9, 9, 9), no rotation and 60 degrees.
        camera.Transform.LocalPosition = Away;
        camera.Transform.LocalEulerAngles = Vector3.Zero;
        camera.FieldOfView = 60f;
        return world;
    }

    /// <summary>
    /// The fraction is the rate times 0.02, held to at most 1: 25 gives 0.5, while 400 would give 8
    /// and still lands on the target without passing it. A rate of 0 leaves the camera where it is.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 1f)]
    [InlineData(400f, 1f)]
    [InlineData(0f, 0f)]
    public void EachPhysicsStepCoversTheRateTimesTheStepOfTheRemainingWay(float rate, float fraction)
    {
        using var world = World(rate);
        world.Game.camera_angle = 2;
        world.Game.camera_zoom = 70f;
        world.Game.playingState = GameManager.PlayingState.Playing;
        world.Host.Step();

        var camera = world.Rig.MainCamera;
        // Framing 1 at the step chosen by camera_angle 2, which also gives the yaw of 12. With a
        // fraction of 0.5, the first step ends at (5, 5.5, 4.5), yaw 6 and 65 degrees.
        var target = new Vector3(1, 2, 0);
        AssertNear(Away + (target - Away) * fraction, camera.Transform.LocalPosition);
        Assert.Equal(12f * fraction, camera.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(60f + 10f * fraction, camera.FieldOfView, 3);

        world.Host.Step();
        // Each step covers a fraction of what is left, not of the first distance: with 0.5, a
        // quarter remains after two steps, so 0.75 of the way is done.
        float twoSteps = 1f - (1f - fraction) * (1f - fraction);
        AssertNear(Away + (target - Away) * twoSteps, camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Playing takes its step from camera_angle and its field of view from camera_zoom, so it
    /// expects 65 and not the framing's own 41. The other states use step 2 and their own value,
    /// such as 30 + 20 + 2 = 52 for Eol.
    /// </summary>
    [Theory]
    [InlineData(GameManager.PlayingState.Playing, false, 1, 1, 65f)]
    [InlineData(GameManager.PlayingState.Playing, true, 6, 1, 65f)]
    [InlineData(GameManager.PlayingState.Eol, false, 2, 2, 52f)]
    [InlineData(GameManager.PlayingState.Winning, false, 3, 2, 62f)]
    [InlineData(GameManager.PlayingState.Losing, false, 4, 2, 72f)]
    [InlineData(GameManager.PlayingState.Fighting, false, 5, 2, 82f)]
    public void EachStateEasesToItsOwnFraming(GameManager.PlayingState state, bool furtherAway, int framing, int step, float fieldOfView)
    {
        using var world = World();
        world.Game.camera_angle = 1;
        world.Game.camera_zoom = 65f;
        world.Game.camera_further_away = furtherAway;
        world.Game.playingState = state;
        world.Host.Step();

        var camera = world.Rig.MainCamera;
        AssertNear(new Vector3(framing, step, 0), camera.Transform.LocalPosition);
        Assert.Equal(10f * framing + step, camera.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(fieldOfView, camera.FieldOfView, 3);
    }

    /// <summary>
    /// Recording stops the follow during play. In a fight it stops only when the stop flag and the
    /// clearer tiers are both set, so the last two rows, with one of them each, still follow.
    /// </summary>
    [Theory]
    [InlineData(GameManager.PlayingState.Idle, false, false, false, false)]
    [InlineData(GameManager.PlayingState.Battling, false, false, false, false)]
    [InlineData(GameManager.PlayingState.Playing, false, false, true, false)]
    [InlineData(GameManager.PlayingState.Fighting, true, true, false, false)]
    [InlineData(GameManager.PlayingState.Fighting, true, false, false, true)]
    [InlineData(GameManager.PlayingState.Fighting, false, true, false, true)]
    public void TheCameraStaysPutWhereTheFollowIsOff(GameManager.PlayingState state, bool stopFightFollow, bool clearerTiers,
        bool recording, bool follows)
    {
        using var world = World();
        var rig = world.Rig.CameraHolder;
        rig._stopFightninCameraFollow = stopFightFollow;
        rig.isRecording = recording;
        world.Game.eol_final_jump_clearer_tiers_enabled = clearerTiers;
        world.Game.playingState = state;
        world.Host.RunFrames(5);

        var at = world.Rig.MainCamera.Transform.LocalPosition;
        if (follows) AssertNear(new Vector3(5, 2, 0), at);
        else Assert.Equal(Away, at);
    }

    [Fact]
    public void AnglesEaseTheShortWayRound()
    {
        using var world = World(rate: 5f);
        world.Rig.CameraHolder.playingTransformState.rotationSteps[0] = new Vector3(-10, 0, 0);
        var camera = world.Rig.MainCamera.Transform;
        camera.LocalEulerAngles = new Vector3(-20, 0, 0); // reads back as 340
        world.Game.playingState = GameManager.PlayingState.Playing;
        world.Host.Step();
        // A tenth of the 10 degrees from -20 to -10 gives -19. Easing from the raw 340 down to -10
        // would instead take off 35 degrees and end at 305.
        Assert.Equal(-19f, MathX.WrapAngle180(camera.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void TheRigRidesOnTheHandsHolderFromTheStart()
    {
        using var world = new RunnerWorld().Start();
        Assert.Same(world.HandsHolder, world.Rig.CameraHolder.Transform.Parent);
        Assert.Same(world.Rig.CameraHolder, CameraHolder.instance);
        // The finger stays down after the drag, and the held frames give the hand and the camera
        // time to settle before their positions are compared.
        world.Finger.Drag(RunnerWorld.Middle, RunnerWorld.Middle + new Vector2(200, 0), 6, release: false).Hold(20);
        var camera = world.Rig.MainCamera.Transform.Position;
        var hand = world.Player.hand!.Transform.Position;
        Assert.Equal(hand.X, camera.X, 3);
        Assert.True(camera.Z < hand.Z, "the camera looks at the hand from behind");
    }

    [Fact]
    public void AShakeJoltsTheCameraAndSettlesBackWhereItWas()
    {
        using var world = World();
        var camera = world.Rig.MainCamera.Transform;
        // No following state is set here, so easing does not pull the camera away from its start
        // while it shakes.
        world.Rig.CameraHolder.CameraShake(0.5f, 0.25f);
        float furthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            world.Host.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(Away, camera.LocalPosition));
        }
        // The upper bound leaves a small margin over the 0.25 passed to the shake; the lower one
        // proves that the camera moved. The 20 steps and the later 0.3 seconds make 0.7 seconds,
        // longer than the 0.5 passed.
        Assert.InRange(furthest, 0.05f, 0.26f);
        world.Host.RunSeconds(0.3f);
        AssertNear(Away, camera.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFlightSetupIsUndoneOnlyWithTheClearerTiers(bool clearerTiers)
    {
        using var world = World();
        world.Game.eol_final_jump_clearer_tiers_enabled = clearerTiers;
        var holder = world.Rig.CameraHolder.Transform;
        var before = holder.LocalPosition;
        // The yaw is turned before the flight setup, so the final check shows that the restore
        // goes to 0 and not to the yaw held when the flight began.
        holder.LocalEulerAngles = new Vector3(0, 30, 0);

        world.Rig.CameraHolder.SetupCameraOnStartFlying();
        Assert.Equal(2f, holder.LocalPosition.X);
        Assert.Equal(100f, world.Rig.MainCamera.FarClip);
        Assert.Equal(120f, world.Host.Render.Environment.FogEnd);

        world.Rig.CameraHolder.RestoreTransformMatrixBeforeEnemyKilledAndFlying(withRotation: true);
        world.Host.RunSeconds(0.1f);
        // The position is already back after 0.1 seconds while the yaw is still 30; the rotation
        // follows later and is done by 0.25 seconds. Without the clearer tiers, the X of 2 and the
        // yaw both stay.
        Assert.Equal(clearerTiers ? before : before with { X = 2f }, holder.LocalPosition);
        Assert.Equal(30f, holder.LocalEulerAngles.Y, 2);
        world.Host.RunSeconds(0.15f);
        Assert.Equal(clearerTiers ? 0f : 30f, MathX.WrapAngle180(holder.LocalEulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 35f)]
    public void TheFinishWidensTheViewUnlessTheChestIsReachedFirst(bool chestFirst, float fieldOfView)
    {
        using var world = World();
        var rig = world.Rig.CameraHolder;
        var chest = new GameObject("Chest").Transform;
        // The offset is diagonal, so the camera has to turn to face the chest.
        chest.Position = rig.mainCamera!.Transform.Position + new Vector3(5, 0, 5);

        rig.CameraNewEolFinishBehaviour();
        Assert.True(rig._stopFightninCameraFollow);
        if (chestFirst) rig.CameraOnEnemyReachesChestEolEnd(chest);
        world.Host.RunSeconds(2.2f);
        // From a start of 60 degrees, the finish alone ends at 30; when the chest call follows,
        // its 35 wins over the move already begun.
        Assert.Equal(fieldOfView, world.Rig.MainCamera.FieldOfView, 2);

        if (chestFirst)
        {
            var camera = world.Rig.MainCamera.Transform;
            var toChest = Vector3.Normalize(chest.Position - camera.Position);
            // A dot product above 0.999 allows an error of about 2.6 degrees.
            Assert.True(Vector3.Dot(camera.Forward, toChest) > 0.999f, "the camera turned onto the chest");
            Assert.NotNull(GameObject.Find(CameraHolder.CameraHelperName));
        }
    }

    [Fact]
    public void TheEndOfLevelMovesRunOncePerScene()
    {
        using var world = World();
        var rig = world.Rig.CameraHolder;
        var camera = world.Rig.MainCamera;
        var chest = new GameObject("Chest").Transform;
        chest.Position = new Vector3(4, 0, 12);

        rig.CameraNewEolFinishBehaviour();
        rig.CameraOnEnemyReachesChestEolEnd(chest);
        world.Host.RunSeconds(2.2f);
        // A value that neither move ends on, so a second run of either would show as a change from
        // 50.
        camera.FieldOfView = 50f;
        var turned = camera.Transform.Rotation;

        rig.CameraNewEolFinishBehaviour();
        rig.CameraOnEnemyReachesChestEolEnd(new GameObject("Other Chest").Transform);
        world.Host.RunSeconds(2.2f);
        Assert.Equal(50f, camera.FieldOfView);
        Assert.Equal(turned, camera.Transform.Rotation);
        // The second chest call must not leave another helper object in the scene either.
        Assert.Single(world.Host.Scenes.Active.Members, h => h.Name == CameraHolder.CameraHelperName);
    }

    [Fact]
    public void TheCamerasProviderSwitchesItsCamerasAndStaysSingle()
    {
        using var world = new RunnerWorld();
        var cameras = world.Rig.Cameras;
        Assert.False(cameras._handSkinsCamera!.ActiveSelf);
        Assert.True(cameras._mainCamera!.ActiveSelf);

        // Turning one camera on does not turn another off, so the main camera is switched off by
        // its own call.
        cameras.SetActiveHandSkinsCamera(true);
        cameras.SetActiveMainCamera(false);
        cameras.SetActiveDeckCollectionCamera(true);
        Assert.True(cameras._handSkinsCamera.ActiveSelf);
        Assert.False(cameras._mainCamera.ActiveSelf);
        Assert.True(cameras._deckCollectionCamera!.ActiveSelf);

        var copy = new GameObject("Cameras Copy");
        copy.AddComponent<CamerasProvider>();
        // No frame has run since the component was added, so the duplicate's whole object is
        // destroyed at once and the first provider keeps the static slot.
        Assert.True(copy.IsDestroyed);
        Assert.Same(cameras, CamerasProvider.instance);
    }

    /// <summary>
    /// Eased positions carry rounding errors, so they are compared by distance, within a thousandth
    /// of a unit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
