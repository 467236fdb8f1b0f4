/*
 * Drives the tutorial overlay and its message box in a small engine world, checking fades, delays,
 * default captions and the slide of the box. The constructor builds the tutorial scene through the
 * scene loader and keeps the TutorialManager it creates. Tests then call the manager, the static
 * TutorialHooks or the sample control, and advance simulated time with RunSeconds or RunFrames
 * before reading the result.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests;

public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the host exists before the constructor body registers a
    /// scene on it.
    /// </summary>
    private readonly CoreWorld world = new(connectHooks: false);
    private readonly TutorialManager tutorial;

    public TutorialManagerTests()
    {
        // The hooks are static and may still hold an earlier test's handlers. They are cleared
        // before the load, after which ShowGesture reaches this scene's manager.
        TutorialHooks.Reset();
        world.Host.Scenes.Register("Tutorial Scene", () => TutorialObjects.Build());
        world.Host.Scenes.LoadNow("Tutorial Scene");
        tutorial = TutorialManager.instance!;
        world.Host.RunFrames(1);
    }

    public void Dispose()
    {
        world.Dispose();
        TutorialHooks.Reset();
    }

    private float Alpha => tutorial.gesturesCanvasGroup!.Alpha;

    [Fact]
    public void TheOverlayStartsInvisibleAndAFadeOfTimeZeroIsImmediate()
    {
        Assert.Equal(0f, Alpha);
        Assert.False(tutorial.customMessageParentBG!.ActiveSelf);
        tutorial.ToggleGestureTutorial(TutorialManager.TutorialPhases.HOLD, true, 0f, 0f, "Hold it");
        Assert.Equal(1f, Alpha);
        Assert.Equal("Hold it", tutorial.gesturesText!.Content);
    }

    [Fact]
    public void AHideCancelsAPendingDelayedShow()
    {
        // The third argument is the fade time and the fourth the delay. This show would be
        // complete after 1.5 s, so the 2 s run below would reveal it had the hide not cancelled
        // it.
        tutorial.ToggleGestureTutorial(TutorialManager.TutorialPhases.SWIPE_UP, true, 0.5f, 1f, "later");
        tutorial.ToggleGestureTutorial(TutorialManager.TutorialPhases.SWIPE_UP, false, 0.25f, 0f, "");
        world.Host.RunSeconds(2f);
        Assert.Equal(0f, Alpha);
        Assert.NotEqual("later", tutorial.gesturesText!.Content);
    }

    [Fact]
    public void AFadeMovesFromTheCurrentOpacityOverItsTime()
    {
        tutorial.ToggleGestureTutorial(TutorialManager.TutorialPhases.TAP_TAP, true, 1f, 0f, "");
        world.Host.RunSeconds(0.5f);
        // Half of a one-second fade gives about 0.5, with a margin for frame steps. After 1.1 s
        // the value must be exactly 1, so the fade ends on its target without overshooting.
        Assert.InRange(Alpha, 0.4f, 0.6f);
        world.Host.RunSeconds(0.6f);
        Assert.Equal(1f, Alpha);
    }

    [Theory]
    [InlineData(TutorialManager.TutorialPhases.SWIPE_UP, "SWIPE UP !", "Swipe Up")]
    [InlineData(TutorialManager.TutorialPhases.SWIPE_RIGHT, "SWIPE RIGHT !", "Swipe Right")]
    [InlineData(TutorialManager.TutorialPhases.TAP_TAP, "TAP TAP !", "Tap Tap")]
    [InlineData(TutorialManager.TutorialPhases.HOLD, "HOLD !", "Hold")]
    [InlineData(TutorialManager.TutorialPhases.HOLD_OR_TAP, "HOLD OR TAP !", "Hold Or Tap")]
    public void AnEmptyCaptionNamesTheGestureShown(TutorialManager.TutorialPhases phase, string caption, string state)
    {
        // The phase travels through the hook as its enum name. With an empty text the caption is
        // built from it: SWIPE_UP gives "SWIPE UP !" and the animator state "Swipe Up".
        TutorialHooks.ShowGesture(phase.ToString(), true, 0f, 0f, "");
        world.Host.RunFrames(2);
        Assert.Equal(caption, tutorial.gesturesText!.Content);
        Assert.Equal(state, tutorial.gesturesAnimator!.CurrentStateName);
    }

    [Fact]
    public void ASecondShowOfTheMessageBoxOnlyChangesItsText()
    {
        var box = tutorial.customMessageAnimator!.GetComponent<RectTransform>()!;
        tutorial.SimpleMessage(true, "first", 0f);
        world.Host.RunSeconds(1f);
        Assert.True(tutorial.customMessageParentBG!.ActiveSelf);
        float shown = box.AnchoredPosition.Y;
        tutorial.SimpleMessage(true, "second", 0f);
        world.Host.RunFrames(2);
        Assert.Equal("second", tutorial.messageText!.Content);
        // Exact equality, because a replayed entrance would have moved the box within these two
        // frames.
        Assert.Equal(shown, box.AnchoredPosition.Y);

        tutorial.SimpleMessage(false, "", 0f);
        world.Host.RunSeconds(1f);
        Assert.False(tutorial.customMessageParentBG.ActiveSelf);
        Assert.True(box.AnchoredPosition.Y > shown);
    }

    [Fact]
    public void TheSampleControlShowsAfterASecondThenHidesAtOnce()
    {
        var sample = new GameObject("Sample").AddComponent<TutorialTriggerExample>();
        // The same call shows and then hides. The show waits one second, so nothing is visible at
        // 0.9 s, but by 1.7 s the fade is past half.
        sample.OKAY();
        world.Host.RunSeconds(0.9f);
        Assert.Equal(0f, Alpha);
        world.Host.RunSeconds(0.8f);
        Assert.True(Alpha > 0.5f);
        Assert.Equal("OMG !", tutorial.gesturesText!.Content);
        sample.OKAY();
        // A hide with the show's delay would still be fully visible here.
        world.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Alpha);
    }
}
