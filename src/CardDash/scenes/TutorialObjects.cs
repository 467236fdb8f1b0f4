/*
 * Builds the tutorial's canvas and returns the TutorialManager that drives it. Two animators work
 * independently: one on the gesture stage, one on the message box. Each has a controller made
 * here, whose states are entered by triggers named in TutorialManager. The clips reach their
 * targets by object name and property string, so renaming "Hand", "Trail" or "Ring", or moving
 * them out of the stage, breaks the animation without a compile error. The manager is added last,
 * when the parts it refers to exist.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The gesture overlay and the message box, over every screen but blocking no touch: a code-drawn hand
/// with a trail and a filling ring acts out each gesture (one animator state per gesture, entered by its
/// trigger), a caption under it; the message box slides down from the top and back.
/// </summary>
public static class TutorialObjects
{
    /// <summary>
    /// Canvases with a lower order are drawn beneath this one; one with a higher order would cover
    /// the gestures and the messages.
    /// </summary>
    public const int TutorialSortingOrder = 70;
    public const string CanvasName = "Tutorial Canvas";

    private static readonly Color Outline = new(0.08f, 0.06f, 0.18f);
    private static readonly Color Pill = new(0.1f, 0.09f, 0.22f, 0.7f);
    /// <summary>
    /// Colours both the hold ring and the accent strip of the message box.
    /// </summary>
    private static readonly Color Ring = new(1f, 0.78f, 0.16f);
    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);

    /// <summary>
    /// Has no check for an earlier canvas: each call builds a new one with its own manager, so the
    /// caller sees to it that it runs once.
    /// </summary>
    public static TutorialManager Build()
    {
        var host = EngineHost.Current;
        // Closed by EndBuild in the finally block, even when the construction throws.
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas(CanvasName, TutorialSortingOrder);
            var gestures = UiFactory.Rect(canvas.Transform, "Gestures");
            // Covers the hand, the ring, the trail and the caption together. The message box lies
            // outside this group, so its panels turn off their raycasts themselves.
            var group = gestures.GameObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            group.Interactable = false;

            // Carries the gesture animator, so the clip paths are relative to it. Trail, ring and
            // hand are added in that order to draw the hand on top.
            var stage = UiFactory.Rect(gestures.Transform, "Stage").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(700, 700));
            var trail = UiFactory.Image(stage.Transform, "Trail", Color.White.WithAlpha(0.35f), new Vector2(60, 420));
            // Half of the 60-unit width, which gives the trail round ends.
            trail.CornerRadius = 30;
            trail.RaycastTarget = false;
            var ring = UiFactory.Image(stage.Transform, "Ring", Ring, new Vector2(260, 260), RingTexture());
            // The clips animate fillAmount from 0 to 1; the radial method is what turns that
            // number into an arc growing round the ring.
            ring.FillMethod = FillMethod.Radial;
            ring.FillAmount = 0f;
            ring.RaycastTarget = false;
            // The pivot set below lies at the fingertip, so position (0, 0) in the clips puts the
            // tip at the middle of the ring, and scaling the hand as it presses leaves the tip in
            // place.
            var hand = UiFactory.Image(stage.Transform, "Hand", Color.White, new Vector2(260, 260), HudIcons.PointingHand());
            hand.RaycastTarget = false;
            // The fingertip is the point that touches the screen.
            hand.RectTransform!.Pivot = new Vector2(0.46f, 0.95f);
            var animator = stage.GameObject.AddComponent<Animator>();
            animator.Controller = GestureController();

            // A child of the gestures, not of the stage, so no gesture clip moves it. The stage
            // reaches down to -470 and the pill starts at -500, which keeps them apart.
            var captionPill = UiFactory.Panel(gestures.Transform, "Caption", Pill, new Vector2(760, 120), cornerRadius: 60);
            captionPill.RaycastTarget = false;
            captionPill.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -560), new Vector2(760, 120));
            var caption = UiFactory.Label(captionPill.Transform, "Text", "", 64f, Color.White, bold: true);
            caption.OutlineColor = Outline;
            caption.OutlineWidth = 4f;
            // Without wrapping, BestFit keeps a long caption on one line by shrinking it from 64.
            caption.Wrap = false;
            caption.BestFit = true;
            caption.MaxFontSize = 64f;

            // Starts at the height that the "Hidden" state holds, so the box is out of sight even
            // before the animator first runs.
            var box = UiFactory.Rect(canvas.Transform, "Message Box").Place(new Vector2(0.5f, 1f), new Vector2(0, MessageHidden), new Vector2(880, 200));
            var background = UiFactory.Panel(box.Transform, "Message Background", CardWhite);
            background.RaycastTarget = false;
            var strip = UiFactory.Panel(background.Transform, "Accent", Ring, new Vector2(880, 20), cornerRadius: 10);
            strip.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, 20));
            strip.RaycastTarget = false;
            // Each inset is at least 30 units, so the text stays clear of the 20-unit accent strip
            // along the top.
            var text = UiFactory.Label(UiFactory.Rect(background.Transform, "Line").Stretch(40, 30, 40, 40).Transform, "Text", "", 52f, Ink, bold: true);
            text.BestFit = true;
            text.MaxFontSize = 52f;
            // Sits on the box that it moves, which is why the message clips use an empty path.
            var messageAnimator = box.GameObject.AddComponent<Animator>();
            messageAnimator.Controller = MessageController();

            var manager = canvas.GameObject.AddComponent<TutorialManager>();
            manager.gesturesAnimator = animator;
            manager.customMessageAnimator = messageAnimator;
            manager.gesturesText = caption;
            manager.messageText = text;
            manager.gesturesCanvasGroup = group;
            manager.customMessageParentBG = background.GameObject;
            return manager;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Heights measured from the top edge of the screen, positive being above it. The hidden offset
    /// of 260 is more than the box's height of 200, so none of it shows; the slide covers 560
    /// units.
    /// </summary>
    private const float MessageHidden = 260f;
    private const float MessageShown = -300f;

    /// <summary>
    /// Painted white so that the image's colour tints it, and as a full circle because the radial
    /// fill does the cutting.
    /// </summary>
    private static Texture2D RingTexture() =>
        IconPainter.Later(128, "Hold Ring", static p => p.Arc(new Vector2(0.5f, 0.5f), 0.42f, 0.07f, 0f, 360f, Color.White));

    /// <summary>One state per gesture, each a loop; any state goes to a gesture on its trigger.</summary>
    private static AnimatorController GestureController()
    {
        // A new gesture needs four things here: its trigger in the list, a clip, a state, and a
        // transition from any state.
        var c = new AnimatorController("Gestures");
        foreach (var t in new[] { TutorialManager.SwipeUpTrigger, TutorialManager.SwipeRightTrigger, TutorialManager.TapTapTrigger, TutorialManager.HoldTrigger, TutorialManager.HoldOrTapTrigger })
            c.AddTrigger(t);
        // Makes the trail and the ring invisible but leaves the hand at full size in the middle;
        // no clip here fades the hand, so hiding it is left to the code that uses this controller.
        c.AddState("Idle", Pose("Idle", 0f, 0f, 1f, 0f, 0f));
        c.AddState("Swipe Up", SwipeUp());
        c.AddState("Swipe Right", SwipeRight());
        c.AddState("Tap Tap", TapTap());
        c.AddState("Hold", Hold());
        c.AddState("Hold Or Tap", HoldOrTap());
        // No transition leads back to "Idle": once triggered, a gesture loops until another
        // trigger arrives.
        c.SetDefaultState("Idle");
        // AllowSelf lets a repeated trigger start the same gesture over while it is already
        // playing.
        c.AddAnyStateTransition("Swipe Up").WhenTrigger(TutorialManager.SwipeUpTrigger).AllowSelf();
        c.AddAnyStateTransition("Swipe Right").WhenTrigger(TutorialManager.SwipeRightTrigger).AllowSelf();
        c.AddAnyStateTransition("Tap Tap").WhenTrigger(TutorialManager.TapTapTrigger).AllowSelf();
        c.AddAnyStateTransition("Hold").WhenTrigger(TutorialManager.HoldTrigger).AllowSelf();
        c.AddAnyStateTransition("Hold Or Tap").WhenTrigger(TutorialManager.HoldOrTapTrigger).AllowSelf();
        return c;
    }

    /// <summary>
    /// Holds a still pose with one key per property. It writes the position, scale, trail and ring
    /// values that the gestures animate, so nothing is left over from another clip. The ring
    /// argument sets both the fill and the alpha, so 0 gives an empty and invisible ring.
    /// </summary>
    private static AnimationClip Pose(string name, float x, float y, float scale, float trail, float ring) =>
        new AnimationClip(name, 0.1f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.x", (0f, x)).Float("Hand", "anchoredPosition.y", (0f, y))
            .Scale("Hand", (0f, new Vector3(scale)))
            .Float("Trail", "alpha", (0f, trail)).Float("Ring", "fillAmount", (0f, ring)).Float("Ring", "alpha", (0f, ring));

    // The finger presses low, slides up 360 units leaving a trail, lifts and comes back.
    private static AnimationClip SwipeUp() =>
        new AnimationClip("Swipe Up", 1.6f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.x", (0f, 0f))
            .Float("Hand", "anchoredPosition.y", KeyInterpolation.Smooth, (0f, -180f), (0.25f, -180f), (0.95f, 180f), (1.6f, 180f))
            .Scale("Hand", KeyInterpolation.Smooth, (0f, new Vector3(1.1f)), (0.25f, new Vector3(0.92f)), (0.95f, new Vector3(0.92f)), (1.15f, new Vector3(1.1f)), (1.6f, new Vector3(1.1f)))
            .Rotation("Trail", (0f, Vector3.Zero))
            .Float("Trail", "alpha", (0f, 0f), (0.3f, 0.35f), (0.95f, 0.35f), (1.3f, 0f), (1.6f, 0f))
            .Float("Ring", "alpha", (0f, 0f)).Float("Ring", "fillAmount", (0f, 0f));

    /// <summary>
    /// The finger presses until 0.25 seconds, moves from -200 to 200 by 0.95, then lifts and waits
    /// there until the loop starts over. The trail is built upright, so it is turned by 90 degrees
    /// to lie along the path; SwipeUp sets it back to zero for the same reason.
    /// </summary>
    private static AnimationClip SwipeRight() =>
        new AnimationClip("Swipe Right", 1.6f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.y", (0f, 0f))
            .Float("Hand", "anchoredPosition.x", KeyInterpolation.Smooth, (0f, -200f), (0.25f, -200f), (0.95f, 200f), (1.6f, 200f))
            .Scale("Hand", KeyInterpolation.Smooth, (0f, new Vector3(1.1f)), (0.25f, new Vector3(0.92f)), (0.95f, new Vector3(0.92f)), (1.15f, new Vector3(1.1f)), (1.6f, new Vector3(1.1f)))
            .Rotation("Trail", (0f, new Vector3(0, 0, 90f)))
            .Float("Trail", "alpha", (0f, 0f), (0.3f, 0.35f), (0.95f, 0.35f), (1.3f, 0f), (1.6f, 0f))
            .Float("Ring", "alpha", (0f, 0f)).Float("Ring", "fillAmount", (0f, 0f));

    // Two quick presses, then a rest.
    private static AnimationClip TapTap() =>
        new AnimationClip("Tap Tap", 1.4f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.x", (0f, 0f)).Float("Hand", "anchoredPosition.y", (0f, 0f))
            .Scale("Hand", (0f, new Vector3(1.1f)), (0.12f, new Vector3(0.85f)), (0.24f, new Vector3(1.1f)), (0.36f, new Vector3(0.85f)), (0.48f, new Vector3(1.1f)), (1.4f, new Vector3(1.1f)))
            .Float("Trail", "alpha", (0f, 0f))
            .Float("Ring", "fillAmount", (0f, 1f))
            .Float("Ring", "alpha", (0f, 0f), (0.12f, 0.9f), (0.22f, 0f), (0.36f, 0.9f), (0.46f, 0f), (1.4f, 0f));

    // Press and stay down while the ring fills, then let go.
    private static AnimationClip Hold() =>
        new AnimationClip("Hold", 2f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.x", (0f, 0f)).Float("Hand", "anchoredPosition.y", (0f, 0f))
            .Scale("Hand", KeyInterpolation.Smooth, (0f, new Vector3(1.1f)), (0.2f, new Vector3(0.88f)), (1.5f, new Vector3(0.88f)), (1.7f, new Vector3(1.1f)), (2f, new Vector3(1.1f)))
            .Float("Trail", "alpha", (0f, 0f))
            .Float("Ring", "alpha", (0f, 0f), (0.2f, 1f), (1.5f, 1f), (1.8f, 0f), (2f, 0f))
            .Float("Ring", "fillAmount", (0f, 0f), (0.2f, 0f), (1.5f, 1f), (2f, 1f));

    // A tap, then a hold with the ring: either will do.
    private static AnimationClip HoldOrTap() =>
        new AnimationClip("Hold Or Tap", 2.6f, AnimationWrap.Loop)
            .Float("Hand", "anchoredPosition.x", (0f, 0f)).Float("Hand", "anchoredPosition.y", (0f, 0f))
            .Scale("Hand", (0f, new Vector3(1.1f)), (0.15f, new Vector3(0.85f)), (0.3f, new Vector3(1.1f)), (0.8f, new Vector3(1.1f)), (1f, new Vector3(0.88f)), (2.1f, new Vector3(0.88f)), (2.3f, new Vector3(1.1f)), (2.6f, new Vector3(1.1f)))
            .Float("Trail", "alpha", (0f, 0f))
            .Float("Ring", "alpha", (0f, 0f), (1f, 1f), (2.1f, 1f), (2.35f, 0f), (2.6f, 0f))
            .Float("Ring", "fillAmount", (0f, 0f), (1f, 0f), (2.1f, 1f), (2.6f, 1f));

    /// <summary>
    /// The box rests where the last clip left it. Unlike the gestures, these clips ask for no loop,
    /// so a shown message stays down until the hide trigger comes.
    /// </summary>
    private static AnimatorController MessageController()
    {
        var c = new AnimatorController("Message Box");
        c.AddTrigger(TutorialManager.ShowMessageTrigger);
        c.AddTrigger(TutorialManager.HideMessageTrigger);
        c.AddState("Hidden", new AnimationClip("Hidden", 0.1f).Float("", "anchoredPosition.y", (0f, MessageHidden)));
        // Begins at the hidden height, so a show that interrupts a hide starts again from above
        // the screen.
        c.AddState("Show Message", new AnimationClip("Show Message", 0.35f)
            .Float("", "anchoredPosition.y", KeyInterpolation.Smooth, (0f, MessageHidden), (0.35f, MessageShown)));
        // The manager's hide time is both the clip's length and its last key, so the box arrives
        // exactly when the clip ends; change the constant and both follow. The slide begins at the
        // shown height, so it expects a box that is fully down.
        c.AddState("Hide Message", new AnimationClip("Hide Message", TutorialManager.MessageHideTime)
            .Float("", "anchoredPosition.y", KeyInterpolation.Smooth, (0f, MessageShown), (TutorialManager.MessageHideTime, MessageHidden)));
        c.SetDefaultState("Hidden");
        // Without AllowSelf, in contrast to the gestures, a second show trigger does not restart
        // the slide of a box already shown.
        c.AddAnyStateTransition("Show Message").WhenTrigger(TutorialManager.ShowMessageTrigger);
        c.AddAnyStateTransition("Hide Message").WhenTrigger(TutorialManager.HideMessageTrigger);
        return c;
    }
}
