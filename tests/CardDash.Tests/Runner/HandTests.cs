/*
 * Checks the player's hand and the touch wrapper in a RunnerWorld, which supplies the player, the
 * rig and a simulated finger. The hand tests look up the model and its pose by name and read
 * transforms after running the host for set times, so they depend on both the object names and the
 * animation lengths. The input test moves one finger through its phases, with and without UI
 * beneath it.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>
/// InputManager.instance and Input.MultiTouchEnabled are static, and xUnit does not run classes of
/// one collection in parallel, so no other class in it can change them midway.
/// </summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class HandTests
{
    private static Transform Model(RunnerWorld world) => world.Player.hand!.Transform.Find(HandModel.ModelName)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSmallerHandShrinksTheModelOnceTheRemoteValuesAreIn(bool remoteReadyFirst)
    {
        using var world = new RunnerWorld(ready: remoteReadyFirst, configure: g => { g.hand_smaller = true; g.hand_smaller_size = 0.7f; });
        var model = Model(world);
        if (!remoteReadyFirst)
        {
            // Until the remote values are applied the size must stay at one, even after a frame
            // has run with the switch on.
            Assert.Equal(Vector3.One, model.LocalScale);
            world.Host.Step();
            Assert.Equal(Vector3.One, model.LocalScale);
            world.RemoteApplied = true;
            world.Host.Step();
        }
        Assert.Equal(0.7f, model.LocalScale.X, 4);

        // Switching the holder off and on again must not shrink the hand a second time.
        var holder = world.Rig.HandsHolder.GameObject;
        holder.SetActive(false);
        holder.SetActive(true);
        world.Host.Step();
        Assert.Equal(new Vector3(0.7f), model.LocalScale);
    }

    [Fact]
    public void TheHandKeepsItsSizeWhenTheSmallerHandIsOff()
    {
        using var world = new RunnerWorld(configure: g => g.hand_smaller = false);
        world.Host.Step();
        Assert.Equal(Vector3.One, Model(world).LocalScale);
    }

    [Fact]
    public void TheHandHopsAndLevelsUpByNameAndComesBackToRest()
    {
        using var world = new RunnerWorld();
        var model = Model(world);
        var pose = model.Find(HandModel.PoseName)!;
        var shine = pose.Find(HandModel.ShineName)!.GameObject;
        var slot = GameObject.FindWithTag(SceneTags.CardPlacement);
        Assert.Same(world.Rig.CardPlacement.GameObject, slot);
        Assert.True(slot!.Transform.IsChildOf(pose), "the card moves with the hand's poses");

        // The jump moves the model itself, while the upgrade further down moves the pose beneath
        // it, so each is checked on its own transform. The hop is up at 0.2 s and over by 0.8 s.
        world.Player.HandAnimation(PlayerController.HandJumpAnimation);
        world.Host.RunSeconds(0.2f);
        Assert.True(model.LocalPosition.Y > 0.2f, $"hop height {model.LocalPosition.Y}");
        world.Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, model.LocalPosition);

        // The upgrade is sampled at 0.3, 0.7 and 1.3 s: shine off, shine on, then back to idle
        // with the pose at rest.
        world.Player.HandUpgradeAnimation();
        world.Host.RunSeconds(0.3f);
        var animator = model.GetComponent<Animator>()!;
        Assert.True(animator.IsInState(HandModel.CardUpgradeState));
        Assert.True(pose.LocalPosition.Y > 0.1f);
        Assert.False(shine.ActiveSelf); // the card is burning away: no bare glow in an empty hand
        world.Host.RunSeconds(0.4f);
        Assert.True(shine.ActiveSelf); // the new card is back: it glows round its edge
        world.Host.RunSeconds(0.6f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(Vector3.Zero, pose.LocalPosition);
        Assert.False(shine.ActiveSelf);
    }

    [Fact]
    public void TheTouchWrapperReadsPhasesAndTurnsOffOverTheUiOnlyWhenAsked()
    {
        using var world = new RunnerWorld();
        var input = world.Rig.Input;
        Assert.Same(input, InputManager.instance);
        Assert.True(Input.MultiTouchEnabled);
        Assert.Equal(TouchPhase.None, input.GetFingerPhase(0, isIgnoringUI: true));

        world.Finger.Press(new Vector2(100, 100));
        Assert.Equal(1, input.GetFingersCount());
        Assert.Equal(TouchPhase.Began, input.GetFingerPhase(0, isIgnoringUI: false));
        // Asking for a finger that is not down gives None.
        Assert.Equal(TouchPhase.None, input.GetFingerPhase(1, isIgnoringUI: true));
        Assert.Equal(new Vector2(100, 100), input.GetActiveFingerCurrentTouchProperty(0).Position);

        var canvas = UiFactory.Canvas("Screen");
        UiFactory.Image(canvas.Transform, "Panel", Color.White);
        world.Finger.Hold();
        // The held finger now lies over the panel: the same touch reads None when UI counts and
        // Stationary when UI is ignored.
        Assert.Equal(TouchPhase.None, input.GetFingerPhase(0, isIgnoringUI: false));
        Assert.Equal(TouchPhase.Stationary, input.GetFingerPhase(0, isIgnoringUI: true));

        input.GameObject.SetActive(false);
        Assert.False(Input.MultiTouchEnabled);
    }
}
