/*
 * Creates the tournament component with its canvas as a child, then fills the component's fields
 * with the widgets it will show, hide and write to. The helpers run in drawing order: the hint and
 * home button first, the bracket window over them, then the star burst and the animation clips.
 * Button presses go straight to the tournament's own methods, so no game rule is decided here.
 * Names matter as much as references, because clip paths and the autoplay bot find objects by
 * name. Apart from Enter and the bracket's fixed decoration, the changing pieces start switched
 * off and wait for the tournament to show them.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The tournament's own canvas, built once for the whole run: the home button (trophy, "Tournament")
/// with its first-time hint, and the bracket window: five columns "Last 32" to "Final" with their prizes
/// and the player's avatar, the final prize as cash or the prize card, Enter with the fee, the win choice
/// ("Next"), the lose choices ("Revive" by video, "Claim $pot"), the final's claim and the prize card
/// shown large with a burst of stars.
/// </summary>
public static class TournamentObjects
{
    /// <summary>
    /// TournamentAutoplayScreen finds and taps the buttons by these names, so they have to stay
    /// distinct. This one is also the path that three clips in Clips animate, which requires the
    /// button to stay a direct child of the canvas.
    /// </summary>
    public const string ButtonName = "Tournament Button";
    public const string EnterButtonName = "Tournament Enter Button";
    public const string NextButtonName = "Tournament Next Button";
    public const string ReviveButtonName = "Tournament Revive Button";
    public const string ClaimPotButtonName = "Tournament Claim Pot Button";
    public const string ClaimButtonName = "Tournament Claim Button";
    /// <summary>
    /// Given to the window's close button only after the window is built, in place of the general
    /// name from MetaUi.
    /// </summary>
    public const string CloseButtonName = "Tournament Close Button";
    /// <summary>The tournament's button stands on the right, under the money and gems counters, clear of the left column and the shop.</summary>
    public static readonly Vector2 ButtonPosition = new(-40f, -330f);

    /// <summary>
    /// One title per bracket column, left to right. BuildBracket indexes it from 0 to 4, so a
    /// shorter array would throw there.
    /// </summary>
    private static readonly string[] ColumnTitles = ["Last 32", "Last 16", "Quarter", "Semi-final", "Final"];
    /// <summary>
    /// Fill of the first four columns; the final's column is tinted gold instead.
    /// </summary>
    private static readonly Color Column = new(0.93f, 0.92f, 0.98f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.68f);

    /// <summary>Builds the tournament unless one lives already (it is kept across scene loads).</summary>
    public static BattleTournament? Build()
    {
        // An instance that has been destroyed counts as none, so a new one is built then. Null
        // means that a tournament already lives, not that building failed.
        if (BattleTournament.instance is { IsDestroyed: false }) return null;
        var host = EngineHost.Current;
        // Paired with EndBuild in the finally block, so an exception in a helper cannot leave the
        // build open.
        host.Lifecycle.BeginBuild();
        try
        {
            // The canvas is the tournament's child: hidden with the game's state while the tournament runs on.
            var t = new GameObject("Battle Tournament").AddComponent<BattleTournament>();
            var canvas = UiFactory.Canvas("Tournament Canvas", BattleTournament.PickingSortingOrder);
            // The canvas takes its place relative to the new parent instead of keeping its world
            // position.
            canvas.Transform.SetParent(t.Transform, worldPositionStays: false);
            t.tournamentCanvas = canvas;
            var root = canvas.Transform;
            BuildHome(t, root);
            BuildBracket(t, root);
            // Takes both transforms because the burst is laid out under the canvas and then moved
            // to the tournament.
            t.winningParticles = StarBurst(root, t.Transform);
            t.tournamentCanvasAnimation = Clips(canvas.GameObject);
            return t;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    private static void BuildHome(BattleTournament t, Transform root)
    {
        // The hint goes first, so the button draws over its ring.
        t.tournamentTutorialPanel = BuildHint(root);
        var home = MetaUi.HomeButton(root, ButtonName, 0, BattleArt.Trophy, MetaUi.Violet, t.OpenTournament);
        // Sets the button's corner, offset and size from ButtonPosition, whatever place HomeButton
        // gave it.
        home.Button.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), ButtonPosition, new Vector2(MetaUi.HomeButtonSize, MetaUi.HomeButtonSize));
        var caption = MetaUi.Place(home.Button.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(-14f, -26f), new Vector2(196f, 50f));
        var text = MetaUi.OutlinedText(caption, "Text", "Tournament", 32f, Color.White, MetaUi.Outline, 3f);
        // The text shrinks to fit its box, and the maximum below keeps it from growing past 32.
        text.BestFit = true;
        text.MaxFontSize = 32f;
        text.RaycastTarget = false;
        t.tournamentButton = home.Button.GameObject;
        // Stays hidden until the tournament switches it on; the bot also takes an active button as
        // a condition for entering.
        home.Button.GameObject.SetActive(false);
    }

    // A ring round the button, a hand pointing at it from the left and the caption under them.
    private static GameObject BuildHint(Transform root)
    {
        // Placed from ButtonPosition, so moving the button carries the hint along. The small
        // rectangle is only an origin for the ring, hand and caption, which are larger than it.
        var hint = UiFactory.Rect(root, "Tournament Tutorial Panel").Place(new Vector2(1, 1), ButtonPosition + new Vector2(-70f, -70f), new Vector2(10f, 10f));
        var ring = UiFactory.Image(hint.Transform, "Ring", HudIcons.Gold.WithAlpha(0.45f), new Vector2(190f, 190f));
        // Half of the 190 side, which turns the square image into a circle.
        ring.CornerRadius = 95f;
        // The hint's images and text ignore touches, so a tap on them can reach the button.
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<ClipPlayer>().AddClip(AlbumLooks.Pulse("Ring Pulse").WithWrap(AnimationWrap.Loop));
        var hand = MetaUi.Icon(hint.Transform, "Hand", HudIcons.PointingHand(), 170f, new Vector2(0.5f, 0.5f), new Vector2(-160f, -10f));
        // A quarter turn clockwise makes the hand point right, towards the ring, from its place
        // 160 units to the left.
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        // The empty path scales the object that holds the player, here the hand. The clip begins
        // and ends at full size, so the loop has no jump.
        hand.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Hand Tap", 0.9f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.45f, new Vector3(0.85f)), (0.9f, Vector3.One)));
        var pill = AlbumLooks.Pill(hint.Transform, "Caption", AlbumLooks.PillDark, new Vector2(0.5f, 0.5f), new Vector2(-140f, -150f), new Vector2(360f, 86f));
        pill.RaycastTarget = false;
        var caption = AlbumLooks.Outlined(pill.Transform, "Text", "Tournament!", 44f);
        caption.RaycastTarget = false;
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    private static void BuildBracket(BattleTournament t, Transform root)
    {
        var (panel, card) = MetaUi.Window(root, "Tournament Panel", "TOURNAMENT", HudIcons.GoldDark, new Vector2(980f, 1440f), t.CloseTournament);
        t.tournamentPanel = panel;
        // Looked up by the general name, so this has to come before the rename below. If the
        // window has no such child, the field stays null and the rename is skipped.
        t.closeTournamentButton = card.Transform.Find(MetaUi.CloseButtonName)?.GetComponent<Button>();
        if (t.closeTournamentButton is not null) t.closeTournamentButton.GameObject.Name = CloseButtonName;
        var c = card.Transform;

        var bracket = MetaUi.Place(c, "Bracket", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(900f, 600f));
        // Slot 4 stays null: the final shows its prize through separate cash and card objects
        // built after the loop.
        Text?[] prizes = new Text?[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle column: i = 0 gives -356, i = 2 gives 0 and i = 4
            // gives 356. With columns 166 wide, a step of 178 leaves gaps of 12, and the row spans
            // 878 of the bracket's 900.
            float x = (i - 2) * 178f;
            var column = UiFactory.Panel(bracket.Transform, "Round " + i, i == 4 ? HudIcons.Gold.WithAlpha(0.35f) : Column, new Vector2(166f, 580f), cornerRadius: 30f);
            column.RaycastTarget = false;
            column.RectTransform!.AnchoredPosition = new Vector2(x, 0f);
            var title = MetaUi.Label(column.Transform, "Title", ColumnTitles[i], 34f, MetaUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(156f, 56f));
            title.RaycastTarget = false;
            var seat = MetaUi.Place(column.Transform, "Seat", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(120f, 120f));
            var ring = UiFactory.Image(seat.Transform, "Ring", Grey.WithAlpha(0.35f), new Vector2(120f, 120f));
            ring.CornerRadius = 60f;
            ring.RaycastTarget = false;
            // Added in round order, so the list index is the round number, with 0 for "Last 32".
            t.roundPanels.Add(seat.GameObject);
            if (i < 4)
            {
                prizes[i] = MetaUi.Label(column.Transform, "Prize", "$0", 40f, HudIcons.GoldDark, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(156f, 60f));
                prizes[i]!.RaycastTarget = false;
            }
        }
        t.last32Prize = prizes[0];
        t.last16Prize = prizes[1];
        t.quarterPrize = prizes[2];
        t.semiFinalPrize = prizes[3];

        // Relies on the "Round " + i names from the loop; renaming the columns there breaks this
        // lookup.
        var finalColumn = bracket.Transform.Find("Round 4")!;
        var cash = MetaUi.Place(finalColumn, "Final Prize Cash", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(156f, 130f));
        MetaUi.Icon(cash.Transform, "Coin", HudIcons.Coin(), 70f, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        t.finalPrize = MetaUi.Label(cash.Transform, "Amount", "$0", 40f, HudIcons.GoldDark, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(156f, 56f));
        t.finalPrize.RaycastTarget = false;
        t.finalPrizeCash = cash.GameObject;
        var prizeCard = MetaUi.Place(finalColumn, "Final Prize Card", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(120f, 170f));
        var face = UiFactory.Image(prizeCard.Transform, "Face", Color.White, new Vector2(110f, 154f));
        face.Rounded(12f, shadow: true);
        face.RaycastTarget = false;
        t.finalPrizeCardImage = face;
        t.finalPrizeCard = prizeCard.GameObject;
        // The cash and the card share the final column, and the cash is the one shown at first.
        prizeCard.GameObject.SetActive(false);

        // The avatar starts in the first round's seat, as a child of it, so it is positioned
        // relative to that seat.
        var avatar = UiFactory.Image(t.roundPanels[0].Transform, "Player Avatar", Color.White, new Vector2(110f, 110f), BattleArt.Avatar);
        avatar.RaycastTarget = false;
        avatar.GameObject.AddComponent<ClipPlayer>().AddClip(AlbumLooks.Pulse("Avatar Pulse").WithWrap(AnimationWrap.Loop));
        t.playerAvatar = avatar.GameObject;

        // Enter with the fee; greyed by the tournament when the fee cannot be paid.
        var enter = UiFactory.Button(c, EnterButtonName, "", new Vector2(560f, 170f), MetaUi.Teal, t.EnterTournament);
        // Enter, the win choices, the lose choices and the final claim all stand at this same
        // spot, 250 above the window's bottom edge. They would overlap, so one is to be shown at a
        // time; Enter is the one left on here.
        enter.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(560f, 170f));
        var enterCaption = MetaUi.Place(enter.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(520f, 80f));
        MetaUi.OutlinedText(enterCaption, "Text", "ENTER", 64f, Color.White, Image.Darker(MetaUi.Teal, 0.5f), 4f).RaycastTarget = false;
        var fee = MetaUi.Place(enter.Transform, "Fee", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(520f, 60f));
        t.enteryPriceText = MetaUi.OutlinedText(fee, "Text", "$0", 48f, HudIcons.Gold, MetaUi.Outline, 3f);
        t.enteryPriceText.RaycastTarget = false;
        t.enteryButton = enter;
        // Under Enter, and gone with it once the tournament is entered.
        var note = MetaUi.Label(enter.Transform, "Deck Note", "Pick 3 cards for all five battles", 38f, MetaUi.Ink, new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(800f, 60f));
        note.RaycastTarget = false;

        var wins = MetaUi.Place(c, "Win Choices Panel", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 180f));
        var next = UiFactory.Button(wins.Transform, NextButtonName, "NEXT", new Vector2(560f, 170f), MetaUi.Teal, t.NextButton, 76f);
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 170f));
        t.winChoicesPanel = wins.GameObject;
        wins.GameObject.SetActive(false);

        var loses = MetaUi.Place(c, "Lose Choices Panel", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 180f));
        var revive = UiFactory.Button(loses.Transform, ReviveButtonName, "REVIVE", new Vector2(420f, 170f), MetaUi.Violet, t.ReviveButton, 64f);
        // The pair sits at -220 and 220, each 420 wide, which leaves a gap of 20 between them.
        revive.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-220f, 0f), new Vector2(420f, 170f));
        MetaUi.LeaveRoomForIcon(revive, 110f);
        MetaUi.Icon(revive.Transform, "Video", LevelCompleteObjects.PlayIcon(), 96f, new Vector2(0f, 0.5f), new Vector2(64f, 0f));
        t.reviveButton = revive;
        // Runs the same ClaimButton method as the final's claim below, so a change to that method
        // affects both the pot after a loss and the prize after a won final.
        var claimPot = UiFactory.Button(loses.Transform, ClaimPotButtonName, "Claim $0", new Vector2(420f, 170f), MetaUi.Orange, t.ClaimButton, 56f);
        claimPot.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), new Vector2(420f, 170f));
        // Picks up the caption that the button was created with, so the tournament can write the
        // pot into it.
        t.claimPotText = claimPot.GetComponentInChildren<Text>();
        t.loseChoicesPanel = loses.GameObject;
        loses.GameObject.SetActive(false);

        var claim = UiFactory.Button(c, ClaimButtonName, "CLAIM", new Vector2(560f, 170f), HudIcons.GoldDark, t.ClaimButton, 76f);
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(560f, 170f));
        t.claimButton = claim;
        claim.GameObject.SetActive(false);

        // The prize card comes onto this glow, grown, after a won final.
        var won = MetaUi.Place(c, "Winning Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 900f));
        var glow = UiFactory.Image(won.Transform, "Glow", HudIcons.Gold.WithAlpha(0.4f), new Vector2(700f, 700f));
        glow.CornerRadius = 350f;
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<ClipPlayer>().AddClip(AlbumLooks.Pulse("Glow Pulse").WithWrap(AnimationWrap.Loop));
        t.winningPanel = won.GameObject;
        won.GameObject.SetActive(false);
        // A child of the prize card, with the same size as its face and drawn over it. It moves
        // and grows with the card, and cannot be seen while the card is switched off.
        var newCard = UiFactory.Image(prizeCard.Transform, "New Card Image", Color.White, new Vector2(110f, 154f));
        newCard.Rounded(12f, shadow: true);
        newCard.RaycastTarget = false;
        t.newCardImage = newCard;

        // The whole window starts closed. The pieces inside keep their own on and off states for
        // when it opens.
        panel.SetActive(false);
    }

    // The canvas's own clips: the window's pop is on the card; the hint's clips scale the home button.
    private static ClipPlayer Clips(GameObject canvas)
    {
        var clips = canvas.AddComponent<ClipPlayer>();
        // Nothing plays when the canvas appears; the tournament starts these clips by name.
        clips.PlayAutomatically = false;
        // Paths are read from the canvas, so the panel's name in BuildBracket has to match. The
        // card grows from 0.75 to slightly over full size at 0.2 seconds, then settles at exactly
        // one.
        clips.AddClip(new AnimationClip(BattleTournament.OpenAnimation, 0.3f)
            .Scale("Tournament Panel/Card", KeyInterpolation.Smooth, (0f, new Vector3(0.75f)), (0.2f, new Vector3(1.04f)), (0.3f, Vector3.One)));
        clips.AddClip(new AnimationClip(BattleTournament.TutorialUnlockedAnimation, 0.6f)
            .Scale(ButtonName, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(1.25f)), (0.6f, Vector3.One)));
        // Loops while the hint invites a tap. The next clip is a shorter pulse of the same height
        // without the loop setting.
        clips.AddClip(new AnimationClip(BattleTournament.TutorialOpenButtonAnimation, 0.9f, AnimationWrap.Loop)
            .Scale(ButtonName, KeyInterpolation.Smooth, (0f, Vector3.One), (0.45f, new Vector3(1.12f)), (0.9f, Vector3.One)));
        clips.AddClip(new AnimationClip(BattleTournament.TutorialOpenButtonWithoutHandAnimation, 0.5f)
            .Scale(ButtonName, KeyInterpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(1.12f)), (0.5f, Vector3.One)));
        return clips;
    }

    // Stars popping out from the middle and fading, gone after a second and a quarter. Built once with the
    // tournament, under it, and switched on for each final won (it plays from the start when switched on).
    private static GameObject StarBurst(Transform root, Transform tournament)
    {
        var burst = UiFactory.Rect(root, "Tournament Stars").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(10f, 10f));
        var clip = new AnimationClip("Burst", 1.2f);
        for (int i = 0; i < 10; i++)
        {
            // Ten stars, 36 degrees apart, make a full circle.
            float angle = i * 36f * MathX.Deg2Rad;
            string name = "Star " + i;
            // Even stars stand further out than odd ones, giving two rings: star 0 lies at (380,
            // 0) and star 5, opposite it, at (-260, 0).
            float reach = i % 2 == 0 ? 380f : 260f;
            var at = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            var star = MetaUi.Icon(burst.Transform, name, HudIcons.Star(HudIcons.Gold), 90f, new Vector2(0.5f, 0.5f), at);
            // Starts at zero, matching the clip's first key, so no star shows at full size before
            // the clip takes hold.
            star.Transform.LocalScale = Vector3.Zero;
            // Each star swells in place to 1.3, then shrinks to 0.6. It stays opaque until 0.8
            // seconds, fades out by 1.2, and spins half a turn, with neighbours turning in
            // opposite directions.
            clip.Scale(name, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(1.3f)), (1.2f, new Vector3(0.6f)));
            clip.Alpha(name, (0f, 1f), (0.8f, 1f), (1.2f, 0f));
            clip.Rotation(name, (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0f, i % 2 == 0 ? 180f : -180f)));
        }
        // The empty path is the burst itself: the clip switches its own object off at the end,
        // leaving it ready to be switched on for the next win.
        clip.Active("", (0f, true), (1.2f, false));
        burst.GameObject.AddComponent<ClipPlayer>().AddClip(clip);
        // Moved out of the canvas, so hiding the canvas does not switch the burst off. The star
        // paths still hold, because they are relative to the burst.
        burst.Transform.SetParent(tournament, false);
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }
}
