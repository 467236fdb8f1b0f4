using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// The gesture overlay: a code-drawn hand acts out one of five gestures over a caption, the whole group
/// fading in and out, and a message box that slides a short text in and out. The pack opening shows the
/// swipe-right hint through it. Reached through <see cref="instance"/>, made with its scene.
/// </summary>
public sealed class TutorialManager : Component, TutorialHooks.IGestures
{
    public enum TutorialPhases
    {
        SWIPE_UP = 0,
        SWIPE_RIGHT = 1,
        TAP_TAP = 2,
        HOLD = 3,
        HOLD_OR_TAP = 4,
    }

    public const string SwipeUpTrigger = "swipeUp";
    public const string SwipeRightTrigger = "swipeRight";
    public const string TapTapTrigger = "tapTap";
    public const string HoldTrigger = "hold";
    public const string HoldOrTapTrigger = "holdOrTap";
    public const string ShowMessageTrigger = "showMessage";
    public const string HideMessageTrigger = "hideMessage";

    /// <summary>Seconds the message box takes to slide out, after which its background goes.</summary>
    public const float MessageHideTime = 0.35f;

    public static TutorialManager? instance;

    public Animator? gesturesAnimator;
    public Animator? customMessageAnimator;
    public Text? gesturesText;
    public Text? messageText;
    public CanvasGroup? gesturesCanvasGroup;
    public GameObject? customMessageParentBG;
    public float alphaTarget;

    private int swipeUpHash, swipeRightHash, tapTapHash, holdHash, holdOrTapHash, showMessageHash, hideMessageHash;

    public override void OnCreate()
    {
        instance = this;
        TutorialHooks.Gestures = this;
        swipeUpHash = Animator.StringToHash(SwipeUpTrigger);
        swipeRightHash = Animator.StringToHash(SwipeRightTrigger);
        tapTapHash = Animator.StringToHash(TapTapTrigger);
        holdHash = Animator.StringToHash(HoldTrigger);
        holdOrTapHash = Animator.StringToHash(HoldOrTapTrigger);
        showMessageHash = Animator.StringToHash(ShowMessageTrigger);
        hideMessageHash = Animator.StringToHash(HideMessageTrigger);
        if (gesturesCanvasGroup is not null) gesturesCanvasGroup.Alpha = 0f;
        if (customMessageAnimator is not null) customMessageAnimator.Enabled = false;
        customMessageParentBG?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (TutorialHooks.Gestures == this) TutorialHooks.Gestures = null;
    }

    /// <summary>A screen's request by the phase's name ("SWIPE_RIGHT"); an unknown name shows the swipe up.</summary>
    public void ShowGesture(string gesture, bool show, float fadeTime, float delay, string text)
    {
        if (!Enum.TryParse(gesture, out TutorialPhases phase)) phase = TutorialPhases.SWIPE_UP;
        ToggleGestureTutorial(phase, show, fadeTime, delay, text);
    }

    /// <summary>The trigger id of a phase (swipe up for any other value).</summary>
    public int GetParameter(TutorialPhases tutorialPhase) => tutorialPhase switch
    {
        TutorialPhases.SWIPE_RIGHT => swipeRightHash,
        TutorialPhases.TAP_TAP => tapTapHash,
        TutorialPhases.HOLD => holdHash,
        TutorialPhases.HOLD_OR_TAP => holdOrTapHash,
        _ => swipeUpHash,
    };

    /// <summary>
    /// The caption a phase shows when none is given: each gesture names itself (a swipe-right hint
    /// saying "swipe up" would tell the player the wrong move).
    /// </summary>
    public static string DefaultCaption(TutorialPhases tutorialPhase) => tutorialPhase switch
    {
        TutorialPhases.SWIPE_RIGHT => "SWIPE RIGHT !",
        TutorialPhases.TAP_TAP => "TAP TAP !",
        TutorialPhases.HOLD => "HOLD !",
        TutorialPhases.HOLD_OR_TAP => "HOLD OR TAP !",
        _ => "SWIPE UP !",
    };

    /// <summary>Shows or hides the gesture overlay, after <paramref name="delay"/> seconds when it is above 0.</summary>
    public void ToggleGestureTutorial(TutorialPhases tutorialPhase, bool show, float fadeTime, float delay, string customText)
    {
        if (delay > 0f)
        {
            StartRoutine(Delayed(tutorialPhase, show, fadeTime, delay, customText));
            return;
        }
        Toggle(tutorialPhase, show, fadeTime, customText);
    }

    private IEnumerator Delayed(TutorialPhases tutorialPhase, bool show, float fadeTime, float delay, string customText)
    {
        yield return Wait.Seconds(delay);
        Toggle(tutorialPhase, show, fadeTime, customText);
    }

    private void Toggle(TutorialPhases tutorialPhase, bool show, float fadeTime, string customText)
    {
        // A hide cancels a pending show (and a show a pending hide); the message box keeps its own.
        StopAllRoutines();
        if (!show)
        {
            StartRoutine(ChangeCanvasGroupAlpha(0f, fadeTime));
            return;
        }
        if (gesturesText is not null)
            gesturesText.Content = LocalizationManager.Text(string.IsNullOrEmpty(customText) ? DefaultCaption(tutorialPhase) : customText);
        StartRoutine(ChangeCanvasGroupAlpha(1f, fadeTime));
        if (gesturesAnimator is not null)
        {
            gesturesAnimator.Rebind();
            gesturesAnimator.SetTrigger(GetParameter(tutorialPhase));
        }
    }

    /// <summary>Fades the overlay from its opacity now to <paramref name="target"/> over <paramref name="time"/> seconds (0: at once).</summary>
    public IEnumerator ChangeCanvasGroupAlpha(float target, float time)
    {
        alphaTarget = target;
        var group = gesturesCanvasGroup;
        if (group is null) yield break;
        float a0 = group.Alpha, t = 0f;
        while (true)
        {
            if (t >= time)
            {
                group.Alpha = target;
                yield break;
            }
            t += Time.DeltaTime;
            group.Alpha = a0 + MathX.Clamp01(t / time) * (target - a0);
            yield return null;
        }
    }

    /// <summary>Shows or hides the message box; a show while it is up only changes the text.</summary>
    public void SimpleMessage(bool show, string message, float delay)
    {
        if (customMessageAnimator is not null) customMessageAnimator.Enabled = true;
        if (delay > 0f)
        {
            StartRoutine(DelayedMessage(show, message, delay));
            return;
        }
        Message(show, message);
    }

    private IEnumerator DelayedMessage(bool show, string message, float delay)
    {
        yield return Wait.Seconds(delay);
        Message(show, message);
    }

    private void Message(bool show, string message)
    {
        if (show)
        {
            if (messageText is not null) messageText.Content = LocalizationManager.Text(message);
            if (customMessageParentBG is { ActiveSelf: true }) return;
            customMessageParentBG?.SetActive(true);
            customMessageAnimator?.Rebind();
            customMessageAnimator?.SetTrigger(showMessageHash);
            return;
        }
        customMessageAnimator?.Rebind();
        customMessageAnimator?.SetTrigger(hideMessageHash);
        if (customMessageParentBG is { ActiveSelf: true }) StartRoutine(HideBackground());
    }

    private IEnumerator HideBackground()
    {
        yield return Wait.Seconds(MessageHideTime);
        customMessageParentBG?.SetActive(false);
    }
}
