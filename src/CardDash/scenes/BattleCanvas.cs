/*
 * Builds the battle's 2D layer and hands its live pieces to BattleController. Build makes one
 * canvas, then the two scores, the two hints and the winnings screen, storing what the controller
 * needs in its fields as it goes. Positions come from Marks, points already projected through the
 * table camera, which Ui turns into canvas coordinates. Both hint panels and the winnings screen
 * are built complete and left inactive. From then on control flows back through the three winnings
 * buttons, whose callbacks call CollectButtonFunction on the controller.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The battle's own screen layer over the table: the two bold scores by the platforms (player teal,
/// computer red-pink), the first battle's pointing hand (merge, then play), the later battles' text hint,
/// and the winnings screen with the amount, the multiplier wheel with its video claim, "No thanks", and
/// the first battle's single "Claim".
/// </summary>
public static class BattleCanvas
{
    // Under the main canvas, whose "Victory!" and "You Lost" panels close the battle.
    public const int SortingOrder = 8;
    public const string ClaimButtonName = "Battle Claim Button";
    public const string NoThanksButtonName = "No Thanks Button";
    public const string ClaimFreeButtonName = "Battle Claim Free Button";
    public const string HintText = "Drag a card onto your platform";
    public const string MergeHintText = "Drag a card onto its twin to merge!";

    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    /// <summary>
    /// Partly transparent, so the table stays visible behind the winnings box.
    /// </summary>
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.6f);
    private static readonly Color Pill = new(0.1f, 0.09f, 0.22f, 0.7f);
    private static readonly Color Violet = new(0.56f, 0.33f, 0.96f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.68f);

    /// <summary>Screen points (virtual pixels) the hints point at.</summary>
    public readonly record struct Marks(Vector2 Card0, Vector2 Card1, Vector2 PlayerPlatform, Vector2 NpcPlatform);

    /// <summary>
    /// The marks are read once here, so the camera and cards must already stand in their final
    /// places; BattleScene builds the table first and projects the marks from it. Nothing in this
    /// class follows a card or platform that moves later.
    /// </summary>
    public static void Build(BattleController battle, Marks marks)
    {
        var canvas = UiFactory.Canvas("Battle Canvas", SortingOrder);
        var root = canvas.Transform;
        // The offset is added in screen space, before Ui converts it, so -330 puts each score to
        // the left of its platform.
        battle.npcHitCounterText = Score(root, "NPC Score", BattleArt.NpcRedPink, marks.NpcPlatform + new Vector2(-330f, 0f), "CPU");
        battle.playerHitCounterText = Score(root, "Player Score", BattleArt.PlayerTeal, marks.PlayerPlatform + new Vector2(-330f, 0f), "YOU");
        battle.tutorialHandPanel = BuildHandHint(root, marks);
        battle.tutorialTextPanel = BuildTextHint(root, marks);
        BuildWinnings(root, battle);
    }

    /// <summary>
    /// Turns a screen point (origin top left, y down) into an offset from the centre of a 1080 by
    /// 1920 canvas with y up. For example (540, 960) becomes (0, 0) and (540, 1500) becomes (0,
    /// -540). The result only fits elements anchored at the centre.
    /// </summary>
    private static Vector2 Ui(Vector2 screen) => new(screen.X - 540f, 960f - screen.Y);

    /// <summary>
    /// Builds one score badge and returns only its number, which the controller rewrites. The pop
    /// clip sits on the holder, an ancestor of that number, so code that starts from the text has
    /// to climb to reach the player.
    /// </summary>
    private static Text Score(Transform root, string name, Color colour, Vector2 screen, string caption)
    {
        var holder = UiFactory.Rect(root, name).Place(new Vector2(0.5f, 0.5f), Ui(screen), new Vector2(220f, 270f));
        var badge = UiFactory.Panel(holder.Transform, "Badge", Pill, new Vector2(210f, 260f), cornerRadius: 40f);
        // The badge lies over the table, so it must not take touches meant for the cards.
        badge.RaycastTarget = false;
        var label = UiFactory.Rect(holder.Transform, "Caption").Place(new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(200f, 60f));
        Outlined(label.Transform, caption, 44f, Color.White, 3f);
        var number = UiFactory.Rect(holder.Transform, "Count").Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 130f));
        var text = Outlined(number.Transform, "0", 120f, colour, 7f);
        var pop = holder.GameObject.AddComponent<ClipPlayer>();
        // The pop must wait for a score to change. Its empty path targets the holder itself, so
        // badge, caption and number swell together to 1.35 and are back at 1 after 0.4 seconds.
        pop.PlayAutomatically = false;
        pop.AddClip(new AnimationClip(BattleController.ScoreClip, 0.4f)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.15f, new Vector3(1.35f)), (0.4f, Vector3.One)));
        return text;
    }

    // The finger slides from card 0 onto card 1 (merge) or from the fan onto the platform (play).
    private static GameObject BuildHandHint(Transform root, Marks marks)
    {
        var panel = UiFactory.Rect(root, "Tutorial Hand Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        var finger = UiFactory.Image(panel.Transform, "Finger", Color.White, new Vector2(200f, 200f), HudIcons.PointingHand());
        finger.RaycastTarget = false;
        // Anchored positions refer to the pivot, so this puts a point near the top of the picture,
        // not its middle, on the card or platform being shown.
        finger.RectTransform!.Pivot = new Vector2(0.46f, 0.95f);
        var from = Ui(marks.Card0);
        var pill = UiFactory.Panel(panel.Transform, "Hint", Pill, new Vector2(900f, 110f), cornerRadius: 55f);
        pill.RaycastTarget = false;
        // HintY takes card 0's canvas height and subtracts 235. With y pointing up, that places
        // the pill below the fan, and it moves along if the marks change.
        pill.RectTransform!.AnchoredPosition = new Vector2(0f, HintY(marks));
        var text = Outlined(pill.Transform, MergeHintText, 50f, Color.White, 3f);
        text.BestFit = true;
        // The cap equals the requested size, so fitting can shrink a long hint but cannot enlarge
        // a short one.
        text.MaxFontSize = 50f;
        // Carries both gestures: one shared start, two targets and two captions. The clips below
        // animate only a progress number on this component, so they need no coordinates and stay
        // valid wherever the cards lie.
        var hand = panel.GameObject.AddComponent<BattleHintHand>();
        hand.finger = finger.RectTransform;
        hand.caption = text;
        hand.from = from;
        hand.mergeTo = Ui(marks.Card1);
        hand.playTo = Ui(marks.PlayerPlatform);
        hand.mergeText = MergeHintText;
        hand.playText = HintText;
        finger.RectTransform.AnchoredPosition = from;
        var clips = panel.GameObject.AddComponent<ClipPlayer>();
        // Progress rests at 0 for 0.3 seconds, runs to 1 by 1.1 seconds and holds there until 1.6,
        // so the finger pauses at both ends before the loop starts over. The play clip below uses
        // the same timing.
        clips.AddClip(new AnimationClip(BattleController.MergeHintClip, 1.6f, AnimationWrap.Loop)
            .Float("", BattleHintHand.MergeProgress, KeyInterpolation.Smooth, (0f, 0f), (0.3f, 0f), (1.1f, 1f), (1.6f, 1f)));
        clips.AddClip(new AnimationClip(BattleController.FightHintClip, 1.6f, AnimationWrap.Loop)
            .Float("", BattleHintHand.PlayProgress, KeyInterpolation.Smooth, (0f, 0f), (0.3f, 0f), (1.1f, 1f), (1.6f, 1f)));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The same pill as the hand hint's, at the same height, but without the finger and with the
    /// play text only.
    /// </summary>
    private static GameObject BuildTextHint(Transform root, Marks marks)
    {
        var pill = UiFactory.Panel(root, "Tutorial Text Panel", Pill, new Vector2(900f, 110f), cornerRadius: 55f);
        pill.RaycastTarget = false;
        pill.RectTransform!.AnchoredPosition = new Vector2(0f, HintY(marks));
        var text = Outlined(pill.Transform, HintText, 50f, Color.White, 3f);
        text.BestFit = true;
        text.MaxFontSize = 50f;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>
    /// Fills the prize box from the top down: amount, wheel, then the buttons anchored to its
    /// bottom edge. The controller receives the wheel and each button as separate objects, so it
    /// can choose which of them a given battle shows.
    /// </summary>
    private static void BuildWinnings(Transform root, BattleController battle)
    {
        var (screen, box, header) = LevelCompleteObjects.PrizeBox(root, "Winning Currency Panel", Dim, new Vector2(860f, 1380f), 20f, new Vector2(720f, 170f));
        Outlined(header.Transform, "YOU WON!", 100f, Color.White, 5f);

        var amountRow = UiFactory.Rect(box.Transform, "Amount").Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(720f, 150f));
        var coin = UiFactory.Image(amountRow.Transform, "Coin", Color.White, new Vector2(130f, 130f), HudIcons.Coin());
        coin.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(130f, 130f));
        coin.RaycastTarget = false;
        var amount = Outlined(UiFactory.Rect(amountRow.Transform, "Text").Stretch(left: 150f).Transform, "$0", 110f, HudIcons.Gold, 6f);
        battle.winningAmountText = amount;

        var wheelGroup = UiFactory.Rect(box.Transform, "Wheel Group").Place(new Vector2(0.5f, 1f), new Vector2(0f, -510f), new Vector2(480f, 700f));
        var wheel = wheelGroup.GameObject.AddComponent<WheelMultiplierController>();
        wheel.roatatingSpeed = 160f;
        LevelCompleteObjects.BuildWheelDisc(wheelGroup.Transform, wheel);
        // The whole group is handed over, so switching it off hides the disc together with the
        // component that drives it.
        battle.winningsWheel = wheelGroup.GameObject;

        // The multiplier must be set from the wheel before collecting, or the payout would be
        // worked out without it. This is the only button that passes false; "No thanks" and the
        // single claim pass true and leave the wheel alone.
        var claim = UiFactory.Button(box.Transform, ClaimButtonName, "", new Vector2(560f, 170f), Color.White, () =>
        {
            wheel.SetCardControllerMultiplier();
            battle.CollectButtonFunction(false);
        });
        claim.GetComponent<Image>()!.Texture = LevelCompleteObjects.Face(Violet, "Battle Claim Face");
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(560f, 170f));
        var badge = UiFactory.Image(claim.Transform, "Video", Color.White, new Vector2(100f, 100f), LevelCompleteObjects.PlayIcon());
        badge.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(100f, 100f));
        // With the pivot on its left edge the icon spans 24 to 124 from the button's left side,
        // just clear of the payout text, which starts at 130.
        badge.RectTransform.Pivot = new Vector2(0f, 0.5f);
        badge.RaycastTarget = false;
        var payout = Outlined(UiFactory.Rect(claim.Transform, "Payout").Stretch(left: 130f, right: 24f).Transform, "", 70f, Color.White, 4f);
        payout.BestFit = true;
        payout.MaxFontSize = 70f;
        // The label starts empty; the wheel gets both it and the button, so the amount shown can
        // follow the wheel.
        wheel.wheelPriceText = payout;
        wheel.claimButton = claim;
        battle.claimButton = claim.GameObject;

        var noThanks = UiFactory.Button(box.Transform, NoThanksButtonName, "No thanks", new Vector2(420f, 110f), Grey, () => battle.CollectButtonFunction(true), 50f);
        noThanks.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(420f, 110f));
        battle.noThanksButton = noThanks.GameObject;

        // Overlaps the wheel's claim button, so the two must not be shown together.
        var free = UiFactory.Button(box.Transform, ClaimFreeButtonName, "CLAIM", new Vector2(560f, 180f), Teal, () => battle.CollectButtonFunction(true), 80f);
        free.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 180f));
        battle.claimButtonFree = free.GameObject;

        // The clip sits on the box rather than the dimmed screen, so the backdrop keeps its size
        // while the box grows from 0.7, overshoots to 1.05 and settles at 1.
        var pop = box.GameObject.AddComponent<ClipPlayer>();
        pop.AddClip(new AnimationClip("Pop In", 0.35f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.7f)), (0.22f, new Vector3(1.05f)), (0.35f, Vector3.One)));
        battle.winningCurrencyPanel = screen.GameObject;
        screen.GameObject.SetActive(false);
    }

    // Under the fan, above the banner, where the finger's path does not cover it.
    private static float HintY(Marks marks) => Ui(marks.Card0).Y - 235f;

    private static Text Outlined(Transform parent, string content, float size, Color color, float outline)
    {
        var text = UiFactory.Label(parent, "Text", content, size, color, bold: true);
        text.OutlineColor = BattleArt.Outline;
        text.OutlineWidth = outline;
        text.Wrap = false;
        // Labels never catch the finger: a card dragged over a score keeps following it.
        text.RaycastTarget = false;
        return text;
    }
}
