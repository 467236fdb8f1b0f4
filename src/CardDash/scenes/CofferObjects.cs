/*
 * Builds the coffer room in code and hands its live pieces to a CofferManager, which holds the
 * state the screens share. Build creates the canvas and the manager first, because the helpers
 * store images, buttons and clips in the manager's fields and bind clicks to its methods.
 * BuildSideKeys adds the key counter to the HUD, while BuildRoom stacks the room's sections on the
 * coffer canvas and leaves the room hidden. The key and coffer lists are filled in index order, so
 * a position in a list stands for a position on screen. CofferAutoplayScreen finds buttons by the
 * name constants here.
 */
using System.Numerics;
using Engine;
using static CardDash.LevelCompleteObjects;

namespace CardDash;

/// <summary>
/// The coffer room of "Runner Scene" and the key counter on the HUD: nine coffers in a 3 x 3 grid, the
/// room's keys, the best-prize panel (the card's picture, or a coin and the sum), the refill and give-up
/// controls, and the panel a won card flies onto.
/// </summary>
public static class CofferObjects
{
    /// <summary>Above the level-complete canvas, below the HUD (whose money counter shows the coffers paying).</summary>
    public const int SortingOrder = LevelCompleteObjects.SortingOrder + 1;
    /// <summary>
    /// Followed by a number that starts at 1, so the names run from "Coffer 1" to "Coffer 9". The
    /// bot puts the same names together in its own loop.
    /// </summary>
    public const string CofferButtonPrefix = "Coffer ";
    public const string KeysButtonName = "Coffer Keys Button";
    public const string GiveUpButtonName = "Coffer Give Up Button";
    public const string ClaimButtonName = "Coffer Claim Button";
    /// <summary>
    /// Sets both the grid's length and the bot's loop. The grid's three columns are fixed in
    /// BuildGrid, so a tenth coffer would start a fourth row at y = -60 - 3 * 232 = -756, on top of
    /// the controls at -715.
    /// </summary>
    public const int Coffers = 9;
    /// <summary>
    /// Must stay under the 92 step between keys in BuildSideKeys; 88 leaves a gap of 4.
    /// </summary>
    public static readonly Vector2 SideKeySize = new(88f, 88f);

    private static readonly Color Room = Color.Hex("#2A1650");
    private static readonly Color RoomGlow = new(0.55f, 0.3f, 0.9f, 0.35f);
    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.8f);
    private static readonly Color Violet = new(0.56f, 0.33f, 0.96f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.68f);
    /// <summary>
    /// Backs both the HUD pill and the room's key row, so a change shows in both.
    /// </summary>
    private static readonly Color Shelf = new(0.08f, 0.05f, 0.2f, 0.55f);

    /// <summary>Builds the room into the scene being built, and the key counter onto <paramref name="hud"/> (the HUD canvas).</summary>
    public static CofferManager Build(Transform hud)
    {
        var host = EngineHost.Current;
        // Paired with EndBuild in the finally block, so the build is closed even when a helper
        // throws.
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Coffer Canvas", SortingOrder);
            var manager = canvas.GameObject.AddComponent<CofferManager>();
            manager.currencyIcon = HudIcons.Coin();
            manager.openCofferTexture = CofferPictures.Open;
            BuildSideKeys(hud, manager);
            BuildRoom(canvas.Transform, manager);
            return manager;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    // Three keys on a pill under the gems counter, black until held; left of the tournament button below the counters.
    private static void BuildSideKeys(Transform hud, CofferManager manager)
    {
        // When the HUD has no child called "Winning Panel", the row stays where it was created
        // among its siblings.
        var row = Place(hud, "Side Keys", new Vector2(1f, 1f), new Vector2(-360f, -300f - 48f), new Vector2(300f, 96f));
        // Under the end panels, which would otherwise have the keys over their headings.
        if (hud.Find("Winning Panel") is { } winning) row.Transform.SetSiblingIndex(winning.GetSiblingIndex());
        var pill = UiFactory.Panel(row.Transform, "Back", Shelf, new Vector2(300f, 96f), cornerRadius: 48f);
        pill.RaycastTarget = false;
        for (int i = 0; i < CofferManager.KeysPerRoom; i++)
        {
            var key = UiFactory.Image(row.Transform, "Side Key " + (i + 1), Color.Black, SideKeySize, CofferPictures.Key);
            // For i = 0, 1, 2 this gives x = -92, 0, 92. The -1 centres the row only for three
            // keys, so a different KeysPerRoom needs a new offset and a wider pill.
            key.RectTransform!.AnchoredPosition = new Vector2((i - 1) * 92f, 0f);
            key.RaycastTarget = false;
            manager.sideKeys.Add(key);
        }
        var pulse = row.GameObject.AddComponent<ClipPlayer>();
        pulse.PlayAutomatically = false;
        // The empty path aims the track at the row itself, so the pill and its keys swell
        // together. It ends at scale one, leaving the row at its normal size.
        pulse.AddClip(new AnimationClip("Side Keys Pickup", 0.45f)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.15f, new Vector3(1.3f)), (0.45f, Vector3.One)));
        manager.sideKeysAnimation = pulse;
    }

    private static void BuildRoom(Transform root, CofferManager manager)
    {
        // Children are added from back to front: the backdrop and glow come first, and the prize
        // card panel comes last so that its dim layer covers the coffers and controls.
        var room = UiFactory.Rect(root, "Coffer Selection Panel");
        UiFactory.Image(room.Transform, "Backdrop", Room);
        var glow = UiFactory.Image(room.Transform, "Glow", RoomGlow, new Vector2(1300f, 1300f));
        // Half of the 1300 side, which turns the square into a circle.
        glow.CornerRadius = 650f;
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, 260f);
        glow.RaycastTarget = false;

        var title = UiFactory.Panel(room.Transform, "Title", HudIcons.Gold, new Vector2(680f, 140f), cornerRadius: 70f);
        title.RectTransform!.AnchoredPosition = new Vector2(0f, 620f);
        title.RaycastTarget = false;
        title.OutlineWidth = 3f;
        title.OutlineColor = Image.Darker(HudIcons.Gold, 0.5f);
        Outlined(title.RectTransform, "Text", "COFFER ROOM", 76f, Color.White, 5f).Wrap = false;
        var caption = Place(room.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, 505f), new Vector2(900f, 70f));
        Outlined(caption, "Text", "Each key opens a coffer.", 46f, Color.White, 3f).BestFit = true;

        BuildBestPrize(room.Transform, manager);
        BuildRoomKeys(room.Transform, manager);
        BuildGrid(room.Transform, manager);
        BuildControls(room.Transform, manager);
        BuildPrizeCardPanel(room.Transform, manager);

        var clips = room.GameObject.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // Grows past full size to 1.03 before settling at one. It has only a scale track, so it
        // does not switch the room on; the room must be made active separately.
        clips.AddClip(new AnimationClip(CofferManager.OpenAnimation, 0.35f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.85f)), (0.25f, new Vector3(1.03f)), (0.35f, Vector3.One)));
        // The Active key sits at the clip's very end, so the room disappears only once it has
        // shrunk. The scale is left at 0.85, which is where the opening clip starts.
        clips.AddClip(new AnimationClip(CofferManager.CloseAnimation, 0.3f)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(0.85f)))
            .Active("", (0.3f, false)));
        manager.coffersSelectionPanel = clips;
        room.GameObject.SetActive(false);
    }

    private static void BuildBestPrize(Transform room, CofferManager manager)
    {
        var panel = UiFactory.Panel(room, "New Prize Panel", CardWhite, new Vector2(640f, 280f));
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, 310f);
        panel.RaycastTarget = false;
        var header = Place(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 60f));
        UiFactory.Label(header.Transform, "Text", "BEST PRIZE", 44f, Ink, bold: true).Wrap = false;
        var card = UiFactory.Image(panel.Transform, "Best Prize Card", Color.White, new Vector2(130f, 182f));
        card.RectTransform!.AnchoredPosition = new Vector2(0f, -35f);
        // Scales the card mesh's corner radius to a picture 130 wide, so the corners keep the
        // proportions of the real card. Change both 130s together.
        card.Rounded(130f * CardMeshes.CornerRadius / CardMeshes.Width, shadow: true);
        card.RaycastTarget = false;
        manager.cardImage = card;
        var amount = Place(panel.Transform, "Best Prize Amount", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(600f, 70f));
        // Starts blank and is kept on the manager, so the sum can be written in later.
        manager.bestPrizeCurrency = Outlined(amount, "Text", "", 56f, HudIcons.Gold, 4f);
        manager.bestPrizeCurrency.Wrap = false;
        manager.newPrizePanel = panel.GameObject;
    }

    private static void BuildRoomKeys(Transform room, CofferManager manager)
    {
        var row = Place(room, "Coffer Keys", new Vector2(0.5f, 0.5f), new Vector2(0f, 125f), new Vector2(420f, 110f));
        UiFactory.Panel(row.Transform, "Shelf", Shelf, new Vector2(420f, 110f), cornerRadius: 55f).RaycastTarget = false;
        for (int i = 0; i < CofferManager.KeysPerRoom; i++)
        {
            var key = UiFactory.Image(row.Transform, "Coffer Key " + (i + 1), Color.White, new Vector2(100f, 100f), CofferPictures.Key);
            // Same centring as the side keys, with a step of 125: x = -125, 0, 125. Keys 100 wide
            // then span 350 of the shelf's 420.
            key.RectTransform!.AnchoredPosition = new Vector2((i - 1) * 125f, 0f);
            key.RaycastTarget = false;
            manager.cofferKeys.Add(key);
        }
    }

    private static void BuildGrid(Transform room, CofferManager manager)
    {
        for (int i = 0; i < Coffers; i++)
        {
            // A copy for the click handler. A lambda captures the loop variable itself, so without
            // the copy each coffer would report 9, the value after the loop.
            int no = i;
            // The integer division runs before the multiplication and gives the row. For i = 5 the
            // column is 5 % 3 - 1 = 1 and the row is 1, so the coffer sits at (290, -292).
            var at = new Vector2((i % 3 - 1) * 290f, -60f - i / 3 * 232f);
            // The name counts from 1 but the handler's argument from 0: "Coffer 1" calls
            // CofferButton(0).
            var button = UiFactory.Button(room, CofferButtonPrefix + (i + 1), "", new Vector2(250f, 222f), Color.White, () => manager.CofferButton(no));
            var face = button.GetComponent<Image>()!;
            // The closed picture replaces the button's own look, so rounding, shadow and outline
            // are turned off below to leave only the picture.
            face.Texture = CofferPictures.Closed;
            face.CornerRadius = 0f;
            face.DropShadow = false;
            face.OutlineWidth = 0f;
            button.GetComponent<RectTransform>()!.AnchoredPosition = at;
            var slot = button.GameObject.AddComponent<CofferSlot>();
            slot.button = button;
            slot.face = face;

            // The card, coin and sum all start hidden on top of the coffer. The two images ignore
            // raycasts so that they don't take taps meant for the button.
            var card = UiFactory.Image(button.Transform, "Card", Color.White, manager.newCardLayerSize);
            card.RectTransform!.AnchoredPosition = new Vector2(0f, 20f);
            card.CornerRadius = manager.newCardLayerSize.X * CardMeshes.CornerRadius / CardMeshes.Width;
            card.RaycastTarget = false;
            card.GameObject.SetActive(false);
            slot.rawImage = card;
            var coin = UiFactory.Image(button.Transform, "Prize", Color.White, CofferSlot.MoneyIconSize);
            coin.RaycastTarget = false;
            coin.GameObject.SetActive(false);
            slot.secondImage = coin;
            var label = Place(button.Transform, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(280f, 70f));
            slot.label = Outlined(label, "Text", "", 50f, HudIcons.Gold, 4f);
            slot.label.Wrap = false;
            // Shrinks a long sum to fit the 280 wide box, while the maximum below keeps a short
            // one from growing past 50.
            slot.label.BestFit = true;
            slot.label.MaxFontSize = 50f;
            slot.label.GameObject.SetActive(false);
            var pop = button.GameObject.AddComponent<ClipPlayer>();
            pop.PlayAutomatically = false;
            // A squash to 1.15 by 0.9, then a stretch to 0.95 by 1.1, then back to one. It scales
            // the button, so the prize inside moves with it.
            pop.AddClip(new AnimationClip("Coffer Open", 0.4f)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.12f, new Vector3(1.15f, 0.9f, 1f)), (0.26f, new Vector3(0.95f, 1.1f, 1f)), (0.4f, Vector3.One)));
            slot.openClip = pop;
            // Added in loop order, so index no in this list is the slot whose button passes no.
            manager.cofferButtons.Add(slot);
        }
    }

    private static void BuildControls(Transform room, CofferManager manager)
    {
        var keys = UiFactory.Button(room, KeysButtonName, "", new Vector2(470f, 140f), Color.White, manager.GetKeysButton);
        keys.GetComponent<Image>()!.Texture = Face(Violet, "Coffer Keys Face");
        keys.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-245f, -715f);
        VideoBadge(keys.Transform, new Vector2(16f, 0f));
        // The left inset of 110 keeps the caption clear of the video badge.
        Outlined(UiFactory.Rect(keys.Transform, "Caption").Stretch(left: 110f, right: 16f), "Text", "MORE KEYS", 56f, Color.White, 4f).Wrap = false;
        keys.GameObject.SetActive(false);
        manager.rvButton = keys.GameObject;

        // Runs the same CloseCofferManager as the claim button, so that method has to serve both
        // ways out.
        var giveUp = UiFactory.Button(room, GiveUpButtonName, "NO THANKS", new Vector2(400f, 140f), Grey, manager.CloseCofferManager, 52f);
        giveUp.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(245f, -715f);
        giveUp.GameObject.SetActive(false);
        manager.loseItButton = giveUp.GameObject;
    }

    private static void BuildPrizeCardPanel(Transform room, CofferManager manager)
    {
        var panel = UiFactory.Rect(room, "Prize Card Panel");
        UiFactory.Image(panel.Transform, "Dim", Dim);
        var glow = UiFactory.Image(panel.Transform, "Glow", HudIcons.Gold.WithAlpha(0.3f), new Vector2(760f, 760f));
        glow.CornerRadius = 380f;
        // Centred on the point the won card flies to, so the card lands in the middle of the glow.
        glow.RectTransform!.AnchoredPosition = CofferManager.CardFlightTarget;
        glow.RaycastTarget = false;
        // Starts and ends at scale one, so the loop repeats without a jump. Unlike the other
        // players here, this one keeps the default PlayAutomatically.
        glow.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Glow Pulse", 1.2f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.08f)), (1.2f, Vector3.One)));
        var header = UiFactory.Panel(panel.Transform, "Header", HudIcons.Gold, new Vector2(640f, 150f), cornerRadius: 75f);
        header.RectTransform!.AnchoredPosition = new Vector2(0f, 640f);
        header.RaycastTarget = false;
        Outlined(header.RectTransform, "Title", "NEW CARD!", 84f, Color.White, 5f).Wrap = false;

        var claim = UiFactory.Button(panel.Transform, ClaimButtonName, "CLAIM", new Vector2(520f, 170f), Teal, manager.CloseCofferManager, 76f);
        claim.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -330f);
        // Hidden separately from its panel, so showing the panel does not bring up the button; it
        // has to be activated as well.
        claim.GameObject.SetActive(false);
        manager.claimButton = claim.GameObject;
        manager.prizeCardPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
