/*
 * Creates the objects for choosing and claiming skins, and hands their references to a
 * PlayerController, which opens and closes them. Build is the only entry point: it makes the 3D
 * preview, then the home button, then one canvas holding the skin menu and the claim panel. Button
 * presses go straight to methods on the player, on a page's SkinStatePanel or on SkinClaimRv, so
 * no game state is kept here. The menu must be built before the claim panel, which takes a
 * reference to it. The button, the menu and the claim panel all start switched off.
 */
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Builds the skins around the runner: the showroom preview (a hand holding a card, in front of the
/// "Hand Skins Camera"), the round skins button, the skin menu with its two tabs of six skins, and the
/// claim panel shown after a level in which a skin was picked up.
/// </summary>
public static class SkinObjects
{
    public const string ButtonName = "Skins Button";
    public const string MenuName = "Skin Menu Panel";
    public const string ClaimName = "Skin Claim Panel";
    public const string HandsTabName = "Hands Tab";
    public const string CardBacksTabName = "Card Backs Tab";
    public const string ClaimVideoButtonName = "Skin Claim Video Button";
    public const string LoseButtonName = "Skin Lose Button";
    public const string EquipButtonName = "Skin Equip Button";
    public const string UnEquipButtonName = "Skin Unequip Button";
    public const string VideoButtonName = "Skin Video Button";
    public const string GemsButtonName = "Skin Gems Button";
    public const int SortingOrder = 13;

    /// <summary>Where the preview stands in the showroom, in front of its camera (which sits at y -300).</summary>
    public static readonly Vector3 PreviewPosition = new(0f, -298.75f, 10.5f);

    /// <summary>Over the claim panel alone the preview has the upper half of the screen to itself.</summary>
    public static readonly Vector3 ClaimPreviewPosition = new(0f, -300.05f, 6.5f);

    /// <summary>
    /// Size of one skin tile. BuildPage sizes the grid from it and BuildSkinButton spaces the tiles
    /// by it, each with its own written-out gap of 20, so a change of gap has to be made in both.
    /// </summary>
    private static readonly Vector2 SkinTile = new(290, 290);

    /// <summary>
    /// Call this once per player: the tabs and pages are appended to player.skinsTabs and
    /// player.skinsPanels, so a second call would leave four of each and the indexes would no
    /// longer stand for one page.
    /// </summary>
    public static void Build(PlayerController player, CardController card)
    {
        // Everything is created between BeginBuild and EndBuild. The finally block closes the
        // bracket even when a builder throws, so the host is not left in the middle of a build.
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            BuildPreview(player);
            // If the running card, its CardModel or the back is missing, the chain gives null and
            // the player simply gets no card back material; nothing throws here. The card must
            // therefore be built before this call.
            player.cardBackMaterial = card.card?.GetComponent<CardModel>()?.back?.Material;

            // The button sits with the other home buttons, under any panel they open.
            var buttonCanvas = MetaUi.HomeCanvas("Skins Button Canvas");
            // Only the button is kept from the returned pair. Its reference goes to the player
            // because the button is switched off two lines below and has to be shown from there.
            var (button, _) = MetaUi.HomeButton(buttonCanvas.Transform, ButtonName, 2, MetaIcons.HandSkin(), MetaUi.Orange, player.OpenSkinMenu);
            player.skinsButton = button.GameObject;
            button.GameObject.SetActive(false);

            var canvas = UiFactory.Canvas("Skins Canvas", SortingOrder);
            player.skinCanvas = canvas;
            var root = canvas.Transform;
            // The order matters: BuildMenu sets player.skinMenuPanel, and BuildClaim copies that
            // reference into the claim component. Swapped, the claim would hold whatever the
            // player had before, normally null.
            BuildMenu(root, player);
            BuildClaim(root, player);
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Builds a hand with a card in it under one stand, so moving the stand moves both. The
    /// SkinPreview on the stand receives the menu and claim positions, and the stand starts at the
    /// menu one.
    /// </summary>
    private static void BuildPreview(PlayerController player)
    {
        var stand = new GameObject("Skin Preview");
        stand.Transform.Position = PreviewPosition;
        player.skinPreview = stand.AddComponent<SkinPreview>();
        player.skinPreview.menuPosition = PreviewPosition;
        player.skinPreview.claimPosition = ClaimPreviewPosition;
        var hand = HandModel.Build(stand.Transform, Vector3.Zero);
        player.handUi = hand;
        // The card is parented to a named node inside the hand model. The "!" only quiets the
        // compiler, so renaming or dropping that node in HandModel breaks the preview at run time.
        var placement = hand.Transform.FindDeep(HandModel.CardPlacementName)!;
        var model = CardModel.Build(placement, "Preview Card").GetComponent<CardModel>()!;
        // The preview shows the first level of the first card in the first theme, so the shipped
        // catalogue needs at least one entry at each of these three depths, or the indexing
        // throws.
        var first = CardCatalogue.Shipped.themes[0].cardsData[0].cardLevelData[0];
        model.slots!.Materials = first.levelMaterials;
        player.previewCardSlots = model.slots;
        // The back gets a material of its own, named for the preview, and only then is it read
        // into player.cardBackUi. Reading it earlier would give the player the material the model
        // was built with.
        model.back!.Material = CardLooks.FaceMaterial(CardBackPattern.Default, "preview card back");
        player.cardBackUi = model.back.Material;
    }

    private static void BuildMenu(Transform root, PlayerController player)
    {
        var menu = UiFactory.Rect(root, MenuName);
        // Fully transparent but still a raycast target, so taps that miss the menu's own controls
        // stop here and do not reach the home buttons below.
        var blocker = UiFactory.Image(menu.Transform, "Blocker", Color.White.WithAlpha(0f));
        blocker.RaycastTarget = true;
        Header(menu.Transform, "SKINS", player.CloseSkinPanel);

        var sheet = UiFactory.Panel(menu.Transform, "Sheet", MetaUi.CardWhite, new Vector2(1000, 1010));
        sheet.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(1000, 1010));

        // The position in this array is the page number passed to SetTab and also the number cast
        // to SkinType in the page loop below, so the tabs must stay in the order of the enum's
        // values.
        var tabs = new[] { (HandsTabName, "HANDS"), (CardBacksTabName, "CARD BACKS") };
        for (int i = 0; i < 2; i++)
        {
            // A copy for the handler to capture. A for loop has a single i shared by its closures,
            // so without the copy both tabs would call SetTab(2) once the loop had ended.
            int page = i;
            var toggle = UiFactory.Toggle(sheet.Transform, tabs[i].Item1, new Vector2(440, 110), new Color(0.7f, 0.68f, 0.84f), MetaUi.Violet);
            toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(i == 0 ? -230 : 230, -36), new Vector2(440, 110));
            // The checkmark is stretched over the whole tab and given the same corner radius, so
            // the chosen tab is filled with colour instead of showing a tick.
            var check = (Image)toggle.Checkmark!;
            check.RectTransform!.Stretch();
            check.CornerRadius = 28;
            toggle.GetComponent<Image>()!.CornerRadius = 28;
            MetaUi.OutlinedText(UiFactory.Rect(toggle.Transform, "Label"), "Text", tabs[i].Item2, 52f, Color.White, MetaUi.Outline, 3f);
            // Tapping the tab that is already on would turn it off and leave no tab chosen, so the
            // handler turns it back on without raising the event again. Code that means to switch
            // a tab off must also do so without notifying, or this handler undoes it.
            toggle.OnValueChanged += on =>
            {
                if (on) player.SetTab(page);
                else toggle.SetIsOnWithoutNotify(true);
            };
            player.skinsTabs.Add(toggle);
        }

        for (int t = 0; t < 2; t++) player.skinsPanels.Add(BuildPage(sheet.Transform, (SkinType)t, player));
        menu.GameObject.SetActive(false);
        player.skinMenuPanel = menu.GameObject;
    }

    /// <summary>
    /// Draws the title pill and, when onClose is given, a round close button. The claim panel
    /// passes null, so it can be left only through its own two buttons.
    /// </summary>
    private static void Header(Transform parent, string title, Action? onClose)
    {
        var pill = UiFactory.Panel(parent, "Header", MetaUi.Orange, new Vector2(640, 140), cornerRadius: 70);
        pill.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(640, 140));
        MetaUi.OutlinedText(pill.RectTransform, "Title", title, 84f, Color.White, Image.Darker(MetaUi.Orange, 0.5f), 5f).Wrap = false;
        if (onClose is null) return;
        var close = UiFactory.Button(parent, MetaUi.CloseButtonName, "X", new Vector2(120, 120), MetaUi.RedPink, onClose, 64f);
        close.GetComponent<Image>()!.CornerRadius = 60;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-60, -260), new Vector2(120, 120));
    }

    /// <summary>
    /// Builds one tab's page: the tile grid and, below it, four alternative displays sharing the
    /// "State" area (equipped, equip, buy, reach level). The buttons call this page's own
    /// SkinStatePanel, so the hands page and the card backs page act separately.
    /// </summary>
    private static SkinStatePanel BuildPage(Transform sheet, SkinType type, PlayerController player)
    {
        var pageRect = UiFactory.Rect(sheet, type == SkinType.Hand ? "Hands Page" : "Card Backs Page");
        var panel = pageRect.GameObject.AddComponent<SkinStatePanel>();
        panel.skinType = type;
        // Room for three columns with two gaps and two rows with one gap: 290 * 3 + 40 = 910 wide
        // and 290 * 2 + 20 = 600 high. A seventh skin would start a third row at 620, below the
        // grid.
        var grid = MetaUi.Place(pageRect.Transform, "Skin Buttons", new Vector2(0.5f, 1), new Vector2(0, -176), new Vector2(SkinTile.X * 3 + 40, SkinTile.Y * 2 + 20));
        panel.skinButtonsPanel = grid.Transform;
        var skins = SkinCatalogueLoader.Shipped.Of(type);
        for (int i = 0; i < skins.Count; i++) BuildSkinButton(grid.Transform, panel, type, i, skins[i]);

        // What can be done with the skin on show, under the grid.
        var state = MetaUi.Place(pageRect.Transform, "State", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(920, 150));
        var equipped = MetaUi.Place(state.Transform, "Equipped", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 150));
        MetaUi.Label(equipped.Transform, "Text", "EQUIPPED", 64f, MetaUi.Teal, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(460, 120), TextAlignment.Left);
        var unEquip = UiFactory.Button(equipped.Transform, UnEquipButtonName, "UNEQUIP", new Vector2(360, 130), MetaUi.RedPink, panel.UnEquipSkinButton, 54f);
        unEquip.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(360, 130));
        panel.equippedText = equipped.GameObject;
        panel.unEquipButton = unEquip.GameObject;

        var equip = UiFactory.Button(state.Transform, EquipButtonName, "EQUIP", new Vector2(560, 140), MetaUi.Teal, panel.EquipSkinButton, 70f);
        panel.equipButton = equip.GameObject;

        var buy = MetaUi.Place(state.Transform, "Buy Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 150));
        var video = UiFactory.Button(buy.Transform, VideoButtonName, "UNLOCK", new Vector2(440, 140), MetaUi.Violet, panel.UnlockSkinRewardButton, 58f);
        MetaUi.LeaveRoomForIcon(video, 110f);
        video.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(440, 140));
        MetaUi.Icon(video.Transform, "Video", MetaIcons.Video(), 90f, new Vector2(0, 0.5f), new Vector2(60, 0));
        // The button's own label is empty because the price is a separate text placed on the
        // right, which leaves the left side for the gem icon. The panel keeps that text, the
        // button and its image.
        var gems = UiFactory.Button(buy.Transform, GemsButtonName, "", new Vector2(440, 140), MetaUi.Teal, panel.UnlockSkinGemButton, 58f);
        gems.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(440, 140));
        MetaUi.Icon(gems.Transform, "Gem", HudIcons.Gem(), 96f, new Vector2(0, 0.5f), new Vector2(80, 0));
        panel.gemsPriceText = MetaUi.OutlinedText(MetaUi.Place(gems.Transform, "Price", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(260, 110)), "Text", "0", 66f, Color.White, MetaUi.Outline, 4f);
        panel.gemsBuyButton = gems;
        panel.gemsBuyImage = gems.GetComponent<Image>();
        panel.buyPanel = buy.GameObject;

        var reach = MetaUi.Place(state.Transform, "Reach Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 150));
        MetaUi.Icon(reach.Transform, "Lock", MetaIcons.Lock(), 110f, new Vector2(0, 0.5f), new Vector2(90, 0));
        MetaUi.Label(reach.Transform, "Caption", "REACH LEVEL", 60f, MetaUi.Ink, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(460, 110), TextAlignment.Left);
        panel.reachLevelText = MetaUi.Label(reach.Transform, "Level", "- 1", 72f, MetaUi.Orange, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(230, 110), TextAlignment.Right);
        panel.reachLevelPanel = reach.GameObject;

        // All four displays start off, since they overlap and nothing here knows the state of a
        // skin. The panel holds a reference to each one for switching.
        equipped.GameObject.SetActive(false);
        equip.GameObject.SetActive(false);
        buy.GameObject.SetActive(false);
        reach.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one tile and fills its SkinButton from the catalogue entry. The index sets the grid
    /// place and the skin number, and also picks the hand colour or card back pattern, so
    /// reordering the catalogue pairs names and prices with different pictures.
    /// </summary>
    private static void BuildSkinButton(Transform grid, SkinStatePanel panel, SkinType type, int index, SkinData data)
    {
        var tile = UiFactory.Button(grid, "Skin " + index, "", SkinTile, SkinButton.FrameColors[1]);
        var image = tile.GetComponent<Image>()!;
        image.CornerRadius = 36;
        image.OutlineWidth = 2;
        image.OutlineColor = new Color(0.55f, 0.52f, 0.7f);
        // Tiles fill row by row, 310 apart. Index 5 gives column 2 and row 1, so the offset is
        // (620, -310); y is negative because rows go down from the top left corner.
        int col = index % 3, row = index / 3;
        tile.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(col * (SkinTile.X + 20), -row * (SkinTile.Y + 20)), SkinTile);

        var b = tile.GameObject.AddComponent<SkinButton>();
        panel.skinButtons.Add(b);
        b.skinStatePanel = panel;
        b.skinType = type;
        b.skinButton = tile;
        b.frame = image;
        b.skinNumber = index;
        b.skinName = data.skinName;
        b.skinLevelRequired = data.skinLevelRequired;
        b.skinGemsPrice = data.skinGemsPrice;
        // Comes from the catalogue alone: a required level of 0 means not level locked, and
        // anything above 0 starts locked whatever level the player has reached.
        b.isLevelLocked = data.skinLevelRequired > 0;

        var picture = type == SkinType.Hand
            ? MetaUi.Icon(tile.Transform, "Picture", MetaIcons.Hand(PlayerController.HandColor(index)), 190f, new Vector2(0.5f, 0.5f), new Vector2(0, 24))
            : CardBackPicture(tile.Transform, index);
        b.skinImage = picture;
        b.skinNameText = MetaUi.Label(tile.Transform, "Name", data.skinName, 44f, MetaUi.Ink, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(260, 56));
        var lockIcon = MetaUi.Icon(tile.Transform, "Lock", MetaIcons.Lock(), 90f, new Vector2(1, 1), new Vector2(-46, -46));
        b.lockImage = lockIcon.GameObject;
    }

    /// <summary>
    /// Draws the back pattern for this index at 140 by 196, a 5 to 7 card shape. It is not a
    /// raycast target, so a tap on the picture reaches the tile's button behind it.
    /// </summary>
    private static Image CardBackPicture(Transform tile, int index)
    {
        var picture = UiFactory.Image(tile, "Picture", Color.White, new Vector2(140, 196), CardBackPattern.Skin(index));
        picture.RectTransform!.AnchoredPosition = new Vector2(0, 28);
        picture.CornerRadius = 12;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Builds the panel that offers a picked-up skin, with a video button to claim it and a plain
    /// button to refuse. The skin name is left empty here and its text is handed to SkinClaimRv.
    /// </summary>
    private static void BuildClaim(Transform root, PlayerController player)
    {
        var panel = UiFactory.Rect(root, ClaimName);
        UiFactory.Image(panel.Transform, "Blocker", Color.White.WithAlpha(0f)).RaycastTarget = true;
        Header(panel.Transform, "NEW SKIN!", null);
        var claim = panel.GameObject.AddComponent<SkinClaimRv>();
        // Needs BuildMenu to have run already, as that is where player.skinMenuPanel is set.
        claim.skinPanel = player.skinMenuPanel;
        player.skinClaimRv = claim;

        var sheet = UiFactory.Panel(panel.Transform, "Sheet", MetaUi.CardWhite, new Vector2(960, 640));
        sheet.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(960, 640));
        claim.skinNameText = MetaUi.Label(sheet.Transform, "Skin Name", "", 80f, MetaUi.Violet, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(860, 100));
        MetaUi.Label(sheet.Transform, "Line", "Watch a video to keep it", 48f, MetaUi.Ink, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(860, 70));
        var video = UiFactory.Button(sheet.Transform, ClaimVideoButtonName, "CLAIM", new Vector2(620, 170), MetaUi.Teal, claim.UnlockSkinRewardButton, 80f);
        MetaUi.LeaveRoomForIcon(video, 150f);
        video.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(620, 170));
        MetaUi.Icon(video.Transform, "Video", MetaIcons.Video(), 110f, new Vector2(0, 0.5f), new Vector2(90, 0));
        var lose = UiFactory.Button(sheet.Transform, LoseButtonName, "No thanks", new Vector2(400, 100), new Color(0.62f, 0.62f, 0.7f), claim.LoseSkinButton, 50f);
        lose.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 100));
        panel.GameObject.SetActive(false);
        player.skinClaimPanel = panel.GameObject;
    }
}
