/*
 * Builds the fight overlay as one canvas with three named branches: the "FIGHT!" call, the two
 * health bars and the tap hint. The call is hidden by zero scale and the other two by a canvas
 * group's zero alpha, and a clip player on the canvas brings them in and out by animating those
 * values. The clips are stored under the EolController names and reach the branches by object
 * name. Build returns the overlay inactive, so the holder of the Parts must switch Root on before
 * a clip can be seen.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The fight overlay, built switched off: the big "FIGHT!" call, the boss's health bar at the top and
/// the player's at the bottom, and the tap hint. Its clip player plays the overlay's five clips.
/// </summary>
public static class FightCanvas
{
    /// <summary>What the end zone wires to.</summary>
    public sealed record Parts(GameObject Root, ClipPlayer Clips, Slider PlayerHealth, Slider BossHealth);

    /// <summary>
    /// Above the runner's HUD (10), below the loading screens (50) and the notices (60).
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// This name and the next two are also the clips' animation paths, relative to the canvas.
    /// Objects and clips share the constants, so a rename has to go through them.
    /// </summary>
    public const string FightTextName = "Fight Text";
    public const string HealthTextsName = "Health Texts";
    public const string TutorialName = "Fight Tutorial";
    public const string TapHint = "TAP TO HIT!";

    private static readonly Color Outline = new(0.08f, 0.06f, 0.18f);
    /// <summary>
    /// Slightly see-through, so the emptied part of a bar still shows a little of the scene behind
    /// it.
    /// </summary>
    private static readonly Color Track = new(0.08f, 0.05f, 0.2f, 0.85f);
    private static readonly Color BossRed = new(0.93f, 0.28f, 0.45f);
    private static readonly Color PlayerTeal = new(0.12f, 0.85f, 0.6f);

    public static Parts Build()
    {
        var canvas = UiFactory.Canvas("Fighting Canvas", SortingOrder);
        var root = canvas.Transform;

        var call = UiFactory.Rect(root, FightTextName).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 420));
        // Matches the first key of the show clip, so the call stays unseen until that clip runs
        // and does not jump when it starts.
        call.Transform.LocalScale = Vector3.Zero;
        var swords = UiFactory.Image(call.Transform, "Swords", Color.White, new Vector2(220, 220), HudIcons.CrossedSwords());
        swords.RectTransform!.AnchoredPosition = new Vector2(0, 110);
        swords.RaycastTarget = false;
        var callText = UiFactory.Rect(call.Transform, "Label").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(900, 220));
        Outlined(callText.Transform, "FIGHT!", 190f, HudIcons.Gold, 8f);

        // The bars hang from this rect's top and bottom edges, and its one canvas group fades both
        // together.
        var health = UiFactory.Rect(root, HealthTextsName);
        Group(health.GameObject);
        var boss = Bar(health.Transform, "Boss Health", "BOSS", BossRed, new Vector2(0.5f, 1f), new Vector2(0, -250));
        var player = Bar(health.Transform, "Player Health", "YOU", PlayerTeal, new Vector2(0.5f, 0f), new Vector2(0, 170));

        var tutorial = UiFactory.Rect(root, TutorialName);
        Group(tutorial.GameObject);
        var hint = UiFactory.Rect(tutorial.Transform, "Hint").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(700, 360));
        var hand = UiFactory.Image(hint.Transform, "Finger", Color.White, new Vector2(170, 170), HudIcons.PointingHand());
        hand.RectTransform!.AnchoredPosition = new Vector2(0, 70);
        hand.RaycastTarget = false;
        var hintText = UiFactory.Rect(hint.Transform, "Label").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(700, 110));
        Outlined(hintText.Transform, TapHint, 86f, Color.White, 5f);
        // The hint has its own looping player, so the pulse runs independently of the overlay's
        // clips. The empty path means the hint itself, and the fade comes from the group on its
        // parent.
        var pulse = hint.GameObject.AddComponent<ClipPlayer>();
        pulse.AddClip(new AnimationClip("Tap Pulse", 0.7f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.35f, new Vector3(1.1f)), (0.7f, Vector3.One))
            .Position("Finger", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(0, -14f, 0)), (0.7f, Vector3.Zero)));

        var clips = canvas.GameObject.AddComponent<ClipPlayer>();
        // The clips are started by name from outside; switching the canvas on must not set one
        // off.
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip(EolController.ShowFightText)
            .Scale(FightTextName, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(1.25f)), (0.4f, Vector3.One)));
        // Starts at full size, where the show clip ended, swells to 1.15 and then shrinks to
        // nothing.
        clips.AddClip(new AnimationClip(EolController.HideFightText)
            .Scale(FightTextName, KeyInterpolation.Smooth, (0f, Vector3.One), (0.1f, new Vector3(1.15f)), (0.3f, Vector3.Zero)));
        clips.AddClip(new AnimationClip(EolController.ShowHealthText)
            .Float(HealthTextsName, "alpha", (0f, 0f), (0.35f, 1f))
            .Float(TutorialName, "alpha", (0f, 0f), (0.35f, 1f)));
        // The tutorial is keyed at zero throughout: it normally went earlier with its own hide
        // clip, and fading it from one here would make it flash back.
        clips.AddClip(new AnimationClip(EolController.HideHealthText)
            .Float(HealthTextsName, "alpha", (0f, 1f), (0.35f, 0f))
            .Float(TutorialName, "alpha", (0f, 0f), (0.35f, 0f)));
        // Fades the hint alone, leaving the health bars up for the rest of the fight.
        clips.AddClip(new AnimationClip(EolController.HideFightTutorial)
            .Float(TutorialName, "alpha", (0f, 1f), (0.3f, 0f)));

        canvas.GameObject.SetActive(false);
        // The player's slider comes before the boss's, the reverse of the build order. Both have
        // the same type, so the compiler would not notice a swap.
        return new Parts(canvas.GameObject, clips, player, boss);
    }

    /// <summary>
    /// Makes one captioned health bar: the caption hangs from the holder's top edge and the slider
    /// stands 20 units above its bottom edge.
    /// </summary>
    private static Slider Bar(Transform parent, string name, string caption, Color fill, Vector2 anchor, Vector2 at)
    {
        var holder = UiFactory.Rect(parent, name).Place(anchor, at, new Vector2(760, 150));
        var label = UiFactory.Rect(holder.Transform, "Caption").Place(new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(760, 70));
        Outlined(label.Transform, caption, 60f, Color.White, 4f);
        var slider = UiFactory.Slider(holder.Transform, "Bar", new Vector2(760, 56), Track, fill, 0f, 1f, 1f);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(760, 56));
        // With input off and the handle hidden, the slider is only a gauge that code fills.
        slider.Interactable = false;
        slider.HandleRect!.GameObject.SetActive(false);
        var track = slider.GetComponent<Image>()!;
        // Taps are the fight's input, so the bar's image must not catch them.
        track.RaycastTarget = false;
        track.OutlineColor = Color.White;
        track.OutlineWidth = 4f;
        return slider;
    }

    /// <summary>
    /// Gives a branch one alpha for all its children, which the "alpha" clips drive. It starts at
    /// zero to match the first key of the show clip, and it lets touches through even while
    /// visible.
    /// </summary>
    private static void Group(GameObject go)
    {
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    private static Text Outlined(Transform parent, string content, float size, Color color, float outline)
    {
        var text = UiFactory.Label(parent, "Text", content, size, color, bold: true);
        text.OutlineColor = Outline;
        text.OutlineWidth = outline;
        // Keeps the text on one line even when it is wider than its rect.
        text.Wrap = false;
        return text;
    }
}
