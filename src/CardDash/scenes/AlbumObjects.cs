/*
 * Builds the whole album in code, leaves its parts hidden, and returns the CollectionDeck that
 * runs it. Build opens an engine build phase, creates the deck, then hands it to the showroom
 * builder, the canvas builder and BattlePickingObjects in turn. The builders here store what they
 * make in the deck's fields and lists and keep no state of their own, so the deck is what links
 * the 3D page to the canvas. Buttons call back into the deck with a slot index or a direction, so
 * the order in which the lists are filled matters: entry i must belong to slot i.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The album: its canvas (the start screen's album button and switch arrows, and the album panel with
/// its header, theme tabs, page arrows, unlock and select buttons, coming-soon page and inspection
/// controls) and its 3D page of six cards in the showroom the album camera looks at.
/// </summary>
public static class AlbumObjects
{
    public const string AlbumButtonName = "Album Button";
    public const string CloseButtonName = "Close Album Button";
    public const string NextPageName = "Next Page Button";
    public const string PreviousPageName = "Previous Page Button";
    /// <summary>
    /// The trailing space belongs to the name, because the slot index is appended to it: slot 0's
    /// button is called "Free Unlock Button 0". The inspect buttons' name works the same way.
    /// </summary>
    public const string FreeUnlockName = "Free Unlock Button ";
    public const string InspectName = "Inspect Card Button ";
    public const string CloseInspectName = "Close Inspect Button";
    public const string SelectButtonName = "Select Button";
    public const string SwitchNextName = "Switch Next Button";
    public const string SwitchPreviousName = "Switch Previous Button";
    public const string GemUnlockName = "Gem Unlock Button";

    /// <summary>The album's place in the start screen's column of round buttons (the rewards deck's is the next).</summary>
    public const int AlbumHomeSlot = 4;

    /// <summary>How far the start screen's switch arrows stand in from the screen's sides.</summary>
    public const float SwitchArrowInset = 196f;

    /// <summary>How far in front of the album camera the page hangs, and how far below its axis the rows' middle is.</summary>
    public const float PageDistance = 7.6f;
    /// <summary>
    /// BuildShowroom puts the room 0.35 - 0.52 = -0.17 from the camera's height; the rows' middle
    /// lies 0.35 lower still, which gives the -0.52 meant here.
    /// </summary>
    public const float PageDrop = 0.52f;

    /// <summary>
    /// Column and row steps for SlotPosition. Slot 0 lands at (-0.8, 0.33); slot 4 is column 1 of
    /// row 1 and lands at (0, 0.33 - 1.36 = -1.03). The middle of 0.33 and -1.03 is the -0.35 on
    /// which the board and rim are centred, so a new row step means new values there and in the
    /// room's height.
    /// </summary>
    private static readonly Vector2 SlotSpacing = new(0.8f, 1.36f);
    private static readonly Color Board = Color.Hex("#3A2A78");
    private static readonly Color BoardRim = Color.Hex("#FFC83D");
    /// <summary>
    /// Used for both the showroom's far wall and the canvas's top band, so the band blends into the
    /// 3D scene behind it.
    /// </summary>
    private static readonly Color Backdrop = Color.Hex("#231A4E");
    /// <summary>
    /// BuildPanel reads these by tab index, so reordering them renames the tabs without changing
    /// what each tab's place in the deck's list means.
    /// </summary>
    private static readonly string[] ThemeNames = ["Ball", "Beasts", "Monsters", "Stream"];

    /// <summary>Builds the album for the showroom whose camera stands at <paramref name="cameraPosition"/>.</summary>
    public static CollectionDeck Build(Vector3 cameraPosition)
    {
        var host = EngineHost.Current;
        // Opens the engine's build phase; the finally block closes it even when a builder throws,
        // so a failed build can't leave the engine in that phase.
        host.Lifecycle.BeginBuild();
        try
        {
            // The deck has to exist before anything else, since the builders write into its fields
            // and bind button handlers to its methods.
            var deck = new GameObject("Collection Deck").AddComponent<CollectionDeck>();
            BuildShowroom(deck, cameraPosition);
            BuildCanvas(deck);
            BattlePickingObjects.Build(deck, cameraPosition);
            return deck;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>Slot i's place on the page: three to a row; the rows' middle is 0.35 below the page's origin.</summary>
    public static Vector3 SlotPosition(int i) =>
        new(((i % 3) - 1) * SlotSpacing.X, 0.33f - (i / 3) * SlotSpacing.Y, 0f);

    /// <summary>
    /// Places everything relative to one room object, so hiding or moving the room takes the page,
    /// captions, board and backdrop with it. The camera looks along +Z, so a smaller local Z is
    /// nearer to it: the backdrop at 4, the rim at 0.2, the board at 0.15 and the cards at 0.
    /// </summary>
    private static void BuildShowroom(CollectionDeck deck, Vector3 cameraPosition)
    {
        var room = new GameObject("Album Showroom");
        room.Transform.Position = cameraPosition + new Vector3(0f, 0.35f - PageDrop, PageDistance);
        var back = Primitives.Create(Primitives.Quad, "Backdrop", Backdrop, room.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        back.Transform.LocalScale = new Vector3(14f, 14f, 1f);
        // Unlit keeps the wall one flat colour whatever the scene's lights do, which the matching
        // top band relies on.
        back.GetComponent<MeshRenderer>()!.Material.Unlit = true;

        var rim = Primitives.Create(Primitives.Cube, "Board Rim", BoardRim, room.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.35f, 0.2f);
        // The rim is 0.12 wider and taller than the board, leaving a 0.06 border on each side. Its
        // front face is at 0.2 - 0.03 = 0.17 and the board's at 0.15 - 0.04 = 0.11, so the board
        // covers the rim's middle without the two faces flickering.
        rim.Transform.LocalScale = new Vector3(2.82f, 3.02f, 0.06f);
        var board = Primitives.Create(Primitives.Cube, "Board", Board, room.Transform);
        board.Transform.LocalPosition = new Vector3(0f, -0.35f, 0.15f);
        board.Transform.LocalScale = new Vector3(2.7f, 2.9f, 0.08f);

        // The page and the captions are separate children of the room and neither is offset, so
        // one slot position serves both while the deck can still handle them apart.
        var page = new GameObject(EndZoneObjects.PageName, room.Transform);
        var rarities = new GameObject(EndZoneObjects.RarityTextsName, room.Transform);
        for (int i = 0; i < EndZoneObjects.SlotCount; i++)
        {
            var at = SlotPosition(i);
            BuildSlot(page.Transform, i, at);
            // The caption sits 0.56 below its card's centre and slightly nearer the camera. For
            // slot 0 that is 0.33 - 0.56 = -0.23, still above the second row's centre at -1.03.
            EndZoneObjects.BuildRarityCaption(rarities.Transform, i, at + new Vector3(0f, -0.56f, -0.05f), 0.14f);
        }

        deck.showroom = room;
        deck.characterPage = page;
        deck.collectionRarityText = rarities;
        // The spread makes a new collection, so replacing an entry on the deck leaves the shared
        // rarity colours alone.
        deck.cardRarityTextColor = [.. EndZoneObjects.RarityColors];
        // Entry 0 holds glow 1, so an index into this list is one less than the number passed to
        // GlowTexture.
        deck.cardColorBackgrounds = [CardLooks.GlowTexture(1), CardLooks.GlowTexture(2), CardLooks.GlowTexture(3)];
        // Hidden last, once the deck holds its references, which stay usable while the room is
        // inactive.
        room.SetActive(false);
    }

    // A slot turns as one through its "Card Turn" child, which rests facing away; the card inside faces back.
    private static void BuildSlot(Transform page, int index, Vector3 at)
    {
        var slot = new GameObject("Slot " + index, page) { Tag = SceneTags.CardPlacement };
        slot.Transform.LocalPosition = at;
        var turn = new GameObject(CollectionDeck.TurnName, slot.Transform);
        turn.Transform.LocalEulerAngles = new Vector3(0f, CollectionDeck.RestAngle, 0f);
        var card = CardSlab.Build(turn.Transform, "Slot Card");
        card.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Attached to the slot and not to the turning child, so the copies display stays in place
        // and facing the camera while the card flips.
        EndZoneObjects.BuildCopies(slot.Transform, new Vector3(0.24f, 0.38f, -0.08f));
    }

    /// <summary>
    /// Puts the start screen's controls and the album panel on one canvas under two separate roots,
    /// so the deck can show either without the other. The canvas starts at the deck's closed
    /// sorting order.
    /// </summary>
    private static void BuildCanvas(CollectionDeck deck)
    {
        var canvas = UiFactory.Canvas("Collection Canvas", CollectionDeck.ClosedSortingOrder);
        var root = canvas.Transform;
        deck.collectionCanvas = canvas.GameObject;
        BuildHome(deck, root);
        BuildPanel(deck, root);
    }

    /// <summary>
    /// Builds the album controls that live on the start screen. The root, the album button and both
    /// arrows are each switched off, so activating the root alone shows neither the button nor the
    /// arrows; each needs its own SetActive.
    /// </summary>
    private static void BuildHome(CollectionDeck deck, Transform root)
    {
        var home = UiFactory.Rect(root, "Home Buttons");
        deck.homeButtons = home.GameObject;

        var slot = MetaUi.HomeSlot(AlbumHomeSlot);
        // The marker is offset from the same home slot as the button, so changing AlbumHomeSlot
        // moves both together.
        deck.collectionTutorial = AlbumLooks.Marker(home.Transform, "Collection Tutorial", "Your cards!", new Vector2(0, 1), slot + new Vector2(70, -70));
        var album = MetaUi.HomeButton(home.Transform, AlbumButtonName, AlbumHomeSlot, AlbumIcons.Album, AlbumLooks.Violet, deck.OpenCollectionButton);
        deck.collectionButton = album.Button.GameObject;
        album.Button.GameObject.SetActive(false);

        for (int side = 0; side < 2; side++)
        {
            // Declared inside the loop, so each arrow's handler captures its own value. The one
            // arrow icon serves both directions, turned by 180 degrees for "previous".
            bool next = side == 1;
            var arrow = AlbumLooks.RoundButton(home.Transform, next ? SwitchNextName : SwitchPreviousName, AlbumIcons.Arrow, 120f, AlbumLooks.Orange,
                () => deck.SwitchCharacterButton(next), 0.6f, next ? 0f : 180f);
            // Beside the card's top corners, clear of the column of round buttons on the left.
            arrow.GetComponent<RectTransform>()!.Place(new Vector2(next ? 1 : 0, 0.5f), new Vector2(next ? -SwitchArrowInset : SwitchArrowInset, -190), new Vector2(120, 120));
            // Order here is previous at 0, next at 1, the reverse of flippingPageButtons.
            deck.characterSwitchButtons.Add(arrow.GameObject);
            arrow.GameObject.SetActive(false);
        }
        home.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the open album's controls. The order of the calls sets the sibling order, and the
    /// inspection controls come last so that they lie over the rest of the panel.
    /// </summary>
    private static void BuildPanel(CollectionDeck deck, Transform root)
    {
        var panel = UiFactory.Rect(root, "Card Collection Panel");
        deck.cardCollectionPanel = panel.GameObject;
        var p = panel.Transform;
        AlbumLooks.Blocker(p, "Blocker");
        // Over the start screen's column of buttons; the HUD's counters stay on top of it.
        var top = UiFactory.Image(p, "Top Band", Backdrop);
        top.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 470));
        // Decoration takes no touches; otherwise the band could swallow taps meant for something
        // beneath it.
        top.RaycastTarget = false;

        // Theme tabs along the top (the free layout only).
        var tabs = UiFactory.Rect(p, "Category Tabs").Place(new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(1000, 100));
        for (int t = 0; t < 3; t++)
        {
            // Centres fall at -320, 0 and 320; with a width of 300 that leaves 20 between
            // neighbours and spans -470 to 470 inside the 1000 wide row.
            var tab = AlbumLooks.Tab(tabs.Transform, "Tab " + ThemeNames[t], ThemeNames[t], new Vector2(0.5f, 0.5f), new Vector2((t - 1) * 320, 0), new Vector2(300, 96));
            deck.categoryTabs.Add(tab);
        }

        BuildHeader(deck, p);
        BuildPageButtons(deck, p);
        BuildSelectButton(deck, p);
        BuildComingSoon(deck, p);
        BuildInspectPanel(deck, p);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays a name band with the close button over two pills, the card counter on the left and the
    /// net worth on the right. The texts start with placeholder values and are handed to the deck.
    /// </summary>
    private static void BuildHeader(CollectionDeck deck, Transform p)
    {
        var size = new Vector2(1000, 250);
        var header = UiFactory.Panel(p, "Header", AlbumLooks.Header, size);
        header.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -440), size);
        var band = UiFactory.Image(header.Transform, "Band", AlbumLooks.Violet, new Vector2(1000, 120));
        band.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1000, 120));
        band.CornerRadius = UiFactory.PanelRadius;
        band.RaycastTarget = false;
        // The 150 kept free on the right clears the close button, which takes 20 + 100 = 120 of
        // the band, so a long name doesn't run under it.
        var nameRect = UiFactory.Rect(band.Transform, "Name").Stretch(40, 0, 150, 0);
        deck.characterNameText = AlbumLooks.Outlined(nameRect.Transform, "Text", "", 70f, alignment: TextAlignment.Left);

        var counter = AlbumLooks.Pill(header.Transform, "Cards Collected Panel", AlbumLooks.PillDark, new Vector2(0, 0), new Vector2(40, 16), new Vector2(400, 100));
        var cardIcon = UiFactory.Image(counter.Transform, "Card Icon", AlbumLooks.Orange, new Vector2(54, 72));
        cardIcon.Rounded(10);
        cardIcon.OutlineWidth = 3;
        cardIcon.OutlineColor = Color.White;
        cardIcon.RaycastTarget = false;
        cardIcon.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(54, 72));
        // Text starts at 100 because the card icon ends at 34 + 54 = 88. The net worth pill
        // follows the same rule: its coin ends at -14 + 110 = 96 and its text starts at 104.
        var counterText = UiFactory.Rect(counter.Transform, "Count").Stretch(100, 0, 24, 0);
        deck.cardsCollectedText = AlbumLooks.Outlined(counterText.Transform, "Text", "0/0", 60f);
        deck.cardsCollectedPanel = counter.GameObject;

        var worth = AlbumLooks.Pill(header.Transform, "Net Worth Panel", AlbumLooks.PillDark, new Vector2(1, 0), new Vector2(-40, 16), new Vector2(460, 100));
        var coin = AlbumLooks.Icon(worth.Transform, "Coin", HudIcons.Coin(), 110f);
        coin.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(110, 110));
        AlbumLooks.Outlined(coin.Transform, "Mark", "$", 56f, HudIcons.GoldDark);
        var worthText = UiFactory.Rect(worth.Transform, "Amount").Stretch(104, 0, 28, 0);
        deck.netWorthText = AlbumLooks.Outlined(worthText.Transform, "Text", "$0", 60f);
        deck.netWorthPanel = worth.GameObject;

        var close = AlbumLooks.RoundButton(band.Transform, CloseButtonName, AlbumIcons.Cross, 100f, AlbumLooks.RedPink, deck.CloseCollectionButton);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(100, 100));
        deck.closeCollectionButton = close.GameObject;
    }

    private static void BuildPageButtons(CollectionDeck deck, Transform p)
    {
        // Invisible buttons over the cards (placed over their slots when the album opens); the unlock buttons lie above them.
        for (int i = 0; i < EndZoneObjects.SlotCount; i++)
        {
            // A copy per pass is needed because a for loop's variable is shared by the lambdas
            // made in it; using i directly would make every button report SlotCount, one past the
            // last slot.
            int slot = i;
            // Fully transparent yet still a raycast target, unlike the decorative images, so it
            // catches the tap while the 3D card shows through.
            var tap = UiFactory.Image(p, InspectName + i, Color.Clear, new Vector2(250, 340));
            var button = tap.GameObject.AddComponent<Button>();
            button.OnClick += () => deck.InspectCardButton(slot);
            deck.inspectCardsButtons.Add(button);
        }

        // Groups the free and gem unlock buttons under one root, so they can be hidden together
        // without touching the inspect areas or page arrows.
        var unlocks = UiFactory.Rect(p, "Cards RV Panel");
        deck.cardsRVPanel = unlocks.GameObject;
        for (int i = 0; i < EndZoneObjects.SlotCount; i++)
        {
            int slot = i;
            var free = UiFactory.Button(unlocks.Transform, FreeUnlockName + i, "", new Vector2(210, 78), AlbumLooks.Teal, () => deck.UnlockCardLevelButton(slot));
            var image = free.GetComponent<Image>()!;
            // Half of the 78 height, which rounds the ends into full semicircles; change it
            // together with the button's size.
            image.CornerRadius = 39;
            image.OutlineWidth = 3;
            image.OutlineColor = Image.Darker(AlbumLooks.Teal, 0.5f);
            var play = AlbumLooks.Icon(free.Transform, "Play", AlbumIcons.Play, 52f);
            play.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(52, 52));
            var label = UiFactory.Rect(free.Transform, "Text").Stretch(80, 0, 18, 0);
            AlbumLooks.Outlined(label.Transform, "Label", "FREE", 46f);
            free.GameObject.AddComponent<ClipPlayer>().AddClip(AlbumLooks.Pulse("Free Pulse"));
            deck.cardsFreeUnlockButtons.Add(free.GameObject);
            free.GameObject.SetActive(false);
        }
        // One gem button serves the whole page, in the same size as a free button so that it fits
        // the same place on a slot.
        var gem = GemButtonObjects.Build(unlocks.Transform, GemUnlockName, new Vector2(210, 78));
        deck.heirloomGemUnlockButton = gem;
        gem.GameObject.SetActive(false);

        for (int side = 0; side < 2; side++)
        {
            bool next = side == 0;
            var arrow = AlbumLooks.RoundButton(p, next ? NextPageName : PreviousPageName, AlbumIcons.Arrow, 130f, AlbumLooks.Orange,
                () => deck.FlippingPage(next), 0.6f, next ? 0f : 180f);
            arrow.GetComponent<RectTransform>()!.Place(new Vector2(next ? 1 : 0, 1), new Vector2(next ? -8 : 8, -1075), new Vector2(130, 130));
            // Order here is next at 0, previous at 1, since the loop takes side 0 as "next".
            deck.flippingPageButtons.Add(arrow.GameObject);
        }
    }

    /// <summary>
    /// Builds one button with three interchangeable faces stacked on it. No click handler is bound
    /// here; the deck receives the Button itself.
    /// </summary>
    private static void BuildSelectButton(CollectionDeck deck, Transform p)
    {
        var size = new Vector2(480, 130);
        var button = UiFactory.Button(p, SelectButtonName, "", size, AlbumLooks.Teal);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -1630), size);
        deck.selectButton = button;
        deck.selectButtonImage = button.GetComponent<Image>();
        // Background colours by index: 0 for a usable button, 1 for a disabled one.
        deck.selectButtonImages = [AlbumLooks.Teal, AlbumLooks.Disabled];

        var owned = UiFactory.Rect(button.Transform, "Owned Look");
        AlbumLooks.Outlined(owned.Transform, "Label", "SELECT", 66f);
        var video = UiFactory.Rect(button.Transform, "Video Look");
        AlbumLooks.Icon(video.Transform, "Play", AlbumIcons.Play, 96f);
        var money = UiFactory.Rect(button.Transform, "Money Look");
        deck.selectPriceText = AlbumLooks.Outlined(money.Transform, "Label", "$0", 66f);
        // Index 0 is owned, 1 is the video and 2 is the price. They share the same spot, so just
        // one may be active at a time; owned is the one left on.
        deck.selectButtonTypes = [owned.GameObject, video.GameObject, money.GameObject];
        video.GameObject.SetActive(false);
        money.GameObject.SetActive(false);
    }

    private static void BuildComingSoon(CollectionDeck deck, Transform p)
    {
        var size = new Vector2(780, 560);
        var soon = UiFactory.Panel(p, "Coming Soon Image", AlbumLooks.Header, size);
        soon.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -800), size);
        var star = AlbumLooks.Icon(soon.Transform, "Star", HudIcons.Star(HudIcons.Gold), 200f);
        star.RectTransform!.AnchoredPosition = new Vector2(0, 110);
        // Offsets are from the panel's centre: the star covers 210 to 10, the title -5 to -115 and
        // the line -135 to -205, all within the panel's half height of 280.
        var title = UiFactory.Rect(soon.Transform, "Title").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(700, 110));
        AlbumLooks.Outlined(title.Transform, "Text", "Coming soon!", 86f, AlbumLooks.Orange);
        var line = UiFactory.Rect(soon.Transform, "Line").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(700, 70));
        UiFactory.Label(line.Transform, "Text", "More cards are on their way", 44f, AlbumLooks.Ink, bold: true);
        deck.comingSoonImage = soon.GameObject;
        soon.GameObject.SetActive(false);
    }

    private static void BuildInspectPanel(CollectionDeck deck, Transform p)
    {
        var panel = UiFactory.Rect(p, "Inspect Panel");
        // An alpha of 0.35 darkens the page while leaving the inspected card visible through it.
        AlbumLooks.Blocker(panel.Transform, "Dim", new Color(0.05f, 0.03f, 0.12f, 0.35f));
        var hint = AlbumLooks.Pill(panel.Transform, "Hint", AlbumLooks.PillDark, new Vector2(0.5f, 1), new Vector2(0, -1640), new Vector2(560, 96));
        AlbumLooks.Outlined(hint.Transform, "Text", "Drag to turn", 52f).RectTransform!.Stretch(20, 0, 20, 0);
        var close = AlbumLooks.RoundButton(panel.Transform, CloseInspectName, AlbumIcons.Cross, 120f, AlbumLooks.RedPink, deck.CloseInspectingButton);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -720), new Vector2(120, 120));
        deck.inspectPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
