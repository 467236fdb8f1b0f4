/*
 * Builds the UI shown around a level in code and hands each piece to a CardController, which
 * shows, hides and fills it. Build is the way in: it makes two canvases and runs one builder per
 * screen, and each builder creates its objects, stores them in the card's fields, binds the
 * buttons to card methods and leaves its root switched off. Button faces are painted per pixel
 * once and shared through a static cache. The battle prompt, prize box, wheel disc and small text
 * helpers take their parent as an argument, so they can serve other screens too.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The running card's screens around a level: the start-screen upgrade shop, the level-complete choices
/// (keep, sell, sell with the multiplier wheel, upgrade), the chest prize screen and the battle prompt.
/// Built on one canvas and wired into the card's fields; the card shows and hides them.
/// </summary>
public static class LevelCompleteObjects
{
    public const int SortingOrder = 5;
    /// <summary>Above the fight overlay, which is still up while the boss lies in its chest.</summary>
    public const int ChestSortingOrder = FightCanvas.SortingOrder + 10;

    /// <summary>
    /// These become the names of the button objects. The two battle yes buttons share a position
    /// and send the same answer, so the name is what tells them apart from outside.
    /// </summary>
    public const string ValueButtonName = "Value Button";
    public const string ResellButtonName = "Resell Button";
    public const string KeepButtonName = "Keep Button";
    public const string SellButtonName = "Sell Button";
    public const string WheelClaimButtonName = "Wheel Claim Button";
    public const string UpgradeButtonName = "Upgrade Button";
    public const string ChestClaimButtonName = "Chest Claim Button";
    public const string BattleYesButtonName = "Battle Yes Button";
    public const string BattleYesPrizeButtonName = "Battle Yes Prize Button";
    public const string BattleNoButtonName = "Battle No Button";

    /// <summary>Where the two choices of a row stand, left and right of the middle.</summary>
    public const float ChoiceX = 255f;

    /// <summary>A choice's caption line under its button, clear of the banner.</summary>
    private const float UnderButton = -90f;

    // The start screen's two upgrade columns keep to the screen's edges, a little smaller, so the card
    // held in the middle stays in view.
    private const float ShopColumnScale = 0.72f;
    /// <summary>
    /// A column is 420 wide, or 302.4 after scaling, so each one spans roughly 241 to 543 units
    /// from the middle and leaves about 482 units free between them for the card. Changing the
    /// scale or this offset alone shifts that gap.
    /// </summary>
    private const float ShopColumnX = 392f;

    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    private static readonly Color Outline = new(0.08f, 0.06f, 0.18f);
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.66f);
    private static readonly Color Pill = new(0.1f, 0.09f, 0.22f, 0.7f);
    private static readonly Color Green = new(0.18f, 0.8f, 0.45f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Violet = new(0.56f, 0.33f, 0.96f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.68f);
    private static readonly Color Orange = new(1f, 0.56f, 0.16f);
    private static readonly Color RedPink = new(0.93f, 0.28f, 0.45f);

    /// <summary>Wheel sector colours by multiplier 2 to 5.</summary>
    private static readonly Color[] SectorColors = [Color.Hex("#4FA8FF"), Color.Hex("#5BE37D"), Color.Hex("#C27BFF"), Color.Hex("#FFA53A")];

    /// <summary>
    /// Needs a live card, because its fields are written and its methods are bound to buttons while
    /// building. The battle loading screen may be null and is stored as it comes. Calling this
    /// again would create a second set of canvases and point the card's fields at the new one.
    /// </summary>
    public static void Build(CardController card, GameObject? battleLoadingScreen)
    {
        var host = EngineHost.Current;
        // Everything is created between BeginBuild and EndBuild. The finally block closes the
        // bracket even when a builder throws, so the host is not left in its building state.
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Level Complete Canvas", SortingOrder);
            // Both arrays are read by position: buy, free, poor for the faces, and coin, then play
            // icon for the currency. Reordering the entries changes what an index means to the
            // card. They are painted at ShopFaceSize, unlike the choice buttons, which use the
            // default size.
            card.shopButtonsStates = [Face(Green, "Buy Face", ShopFaceSize), Face(Violet, "Free Face", ShopFaceSize), Face(Grey, "Poor Face", ShopFaceSize)];
            card.shopbuttonsCurrencyStates = [HudIcons.Coin(), PlayIcon()];
            BuildShop(canvas.Transform, card);
            BuildEolPanel(canvas.Transform, card);
            BuildBattlePrompt(canvas.Transform, card);
            card.battleLoadingScreen = battleLoadingScreen;

            // The chest screen gets a canvas of its own because sorting order belongs to the
            // canvas, and it has to stand above the fight overlay while the other screens stay at
            // the lower order.
            var chestCanvas = UiFactory.Canvas("Chest Card Canvas", ChestSortingOrder);
            BuildChestScreen(chestCanvas.Transform, card);
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>Size the shop's button faces are painted for (half the button, so the corners keep their shape).</summary>
    public static readonly Vector2 ShopFaceSize = new(200f, 140f);
    /// <summary>
    /// Half of the 440 by 180 choice buttons. The 460 by 170 wheel claim button draws the same size
    /// of face, stretched slightly differently across and down.
    /// </summary>
    public static readonly Vector2 ChoiceFaceSize = new(220f, 90f);

    /// <summary>
    /// A button face: a rounded box with a vertical blend from a lighter to a darker shade of
    /// <paramref name="color"/>, painted at the button's own proportions.
    /// </summary>
    public static Texture2D Face(Color color, string name) => Face(color, name, ChoiceFaceSize);

    /// <summary>
    /// The key holds all three inputs, so the same name with another colour or size gets its own
    /// texture. Callers with equal keys receive the same Texture2D object, so painting on a
    /// returned face would change each button that uses it.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, Color, Vector2), Texture2D> faces = new();

    /// <summary>One face per name, colour and size for the whole run, painted when first drawn.</summary>
    public static Texture2D Face(Color color, string name, Vector2 size) =>
        faces.GetOrAdd((name, color, size), static key => Texture2D.Painted((int)key.Item3.X, (int)key.Item3.Y, key.Item1, t => PaintFace(t, key.Item2)));

    /// <summary>
    /// Fills the texture row by row with the vertical blend and cuts the rounded corners through
    /// alpha. It needs a height of at least two, because the blend divides by the height minus one.
    /// </summary>
    private static void PaintFace(Texture2D texture, Color color)
    {
        int w = texture.Width, h = texture.Height;
        const float radius = 16f;
        var top = Lerp(color, Color.White, 0.25f);
        var bottom = Image.Darker(color, 0.82f);
        float hx = w * 0.5f, hy = h * 0.5f;
        for (int y = 0; y < h; y++)
        {
            // Row 0 gets the lighter shade exactly and the last row the darker one: with a height
            // of 140, y = 139 gives 139 / 139 = 1.
            var c = Lerp(top, bottom, y / (h - 1f));
            for (int x = 0; x < w; x++)
            {
                // Signed distance to the rounded box, one pixel of soft edge.
                float qx = MathF.Abs(x + 0.5f - hx) - (hx - radius);
                // qx and qy measure how far the pixel centre lies beyond the box shrunk by the
                // radius, and are negative inside it. For a 200 by 140 face, the corner pixel (0,
                // 0) gives 99.5 - 84 = 15.5 and 69.5 - 54 = 15.5.
                float qy = MathF.Abs(y + 0.5f - hy) - (hy - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
                // The Min term counts only when both distances are negative, which keeps d
                // negative in the interior. The corner pixel above gets 21.9 + 0 - 16 = 5.9, so it
                // lies outside, while the middle of the left edge gets 15.5 - 16 = -0.5.
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                // Coverage runs from 1 at d = -0.5 down to 0 at d = 0.5. The corner pixel with d =
                // 5.9 is therefore fully clear and the edge pixel with d = -0.5 is fully solid.
                // Multiplying by c.A keeps a translucent colour translucent.
                texture.SetPixel(x, y, c.WithAlpha(c.A * Math.Clamp(0.5f - d, 0f, 1f)));
            }
        }
        // Called once after the loops, so the texture is told about its new pixels as one change
        // and not per SetPixel.
        texture.MarkChanged();
    }

    /// <summary>The rewarded-video mark: a white play triangle on a violet disc.</summary>
    public static Texture2D PlayIcon() => IconPainter.Shared("Play Icon", static p => p
            .Circle(new(0.5f, 0.53f), 0.45f, Image.Darker(Violet, 0.6f))
            .Circle(new(0.5f, 0.5f), 0.45f, Violet)
            .Polygon([new(0.38f, 0.28f), new(0.76f, 0.5f), new(0.38f, 0.72f)], Color.White));

    /// <summary>
    /// Builds both columns with the same helper and splits the result: images and texts go to the
    /// card, panel rects go to the scale component, and the icon goes to both.
    /// </summary>
    private static void BuildShop(Transform root, CardController card)
    {
        var shop = Place(root, "Shop Panel", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1000f, 420f));
        // The component is added before the columns exist and gets its rects only from the
        // assignments below, so it has nothing to work on until this method has finished.
        var scale = shop.GameObject.AddComponent<UpgradeStartMoneyValueAndResellPriceScale>();

        var value = ShopColumn(shop.Transform, "Value Upgrade", -ShopColumnX, "START VALUE", ValueButtonName, card.ValueButtonFunction);
        card.valueButton = value.Face;
        card.valueButtonCurrency = value.Icon;
        card.valueLevelText = value.Level;
        card.valuePriceText = value.Price;
        scale._valuePanelLevelPanel = value.LevelPanel;
        scale._valuePanelBtnPanel = value.PricePanel;
        scale._valueBtnIcon = value.Icon.RectTransform;

        var resell = ShopColumn(shop.Transform, "Resell Upgrade", ShopColumnX, "RESELL", ResellButtonName, card.ResellButtonFunction);
        card.resellButton = resell.Face;
        card.resellButtonCurrency = resell.Icon;
        card.resellLevelText = resell.Level;
        card.resellPriceText = resell.Price;
        scale._resellPanelLevelPanel = resell.LevelPanel;
        scale._resellPanelBtnPanel = resell.PricePanel;
        scale._resellBtnIcon = resell.Icon.RectTransform;

        card.shopPanel = shop.GameObject;
        shop.GameObject.SetActive(false);
    }

    /// <summary>
    /// Carries the parts of one column back to BuildShop, so that ShopColumn needs no knowledge of
    /// which card fields, value or resell, they belong to.
    /// </summary>
    private readonly record struct Column(Image Face, Image Icon, Text Level, Text Price, RectTransform LevelPanel, RectTransform PricePanel);

    /// <summary>
    /// Makes one upgrade column: title pill, pulsing holder, button, level line and price line.
    /// Level and price start empty, and no texture is set on the face or icon; the card receives
    /// those images and texts as fields, along with the state textures from Build.
    /// </summary>
    private static Column ShopColumn(Transform shop, string name, float x, string title, string buttonName, Action press)
    {
        var column = Place(shop, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(420f, 400f));
        column.Transform.LocalScale = new Vector3(ShopColumnScale, ShopColumnScale, 1f);
        var heading = Place(column.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(400f, 80f));
        var pill = UiFactory.Panel(heading.Transform, "Pill", Pill, new Vector2(330f, 70f), cornerRadius: 35f);
        pill.RaycastTarget = false;
        Outlined(pill.RectTransform!, "Label", title, 40f, Color.White, 3f);

        // The pulse plays on the button's holder, so the press scale of the button itself stays its own.
        var holder = Place(column.Transform, "Button Holder", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 280f));
        // The scale goes from 1 to 1.07 at 0.45 s and back to 1 at 0.9 s. Equal first and last
        // keys let the loop restart without a jump. Automatic play is off, so the pulse waits
        // until it is started by its clip name.
        holder.GameObject.AddComponent<ClipPlayer>().AddClip(
            new AnimationClip(CardController.PulseClip, 0.9f, AnimationWrap.Loop)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.45f, new Vector3(1.07f)), (0.9f, Vector3.One)))
            .PlayAutomatically = false;
        var button = UiFactory.Button(holder.Transform, buttonName, "", new Vector2(400f, 280f), Color.White, press);
        var face = button.GetComponent<Image>()!;

        // Contents sit a little below the middle; the larger-caption layout moves them by their anchored y.
        var anchor = new Vector2(0.5f, 0.3f);
        // The shared anchor lies 84 units up the 280 high button (0.3 of its height). The offsets
        // of 85 and 14 put the level line at 169 and the price line at 98.
        var levelPanel = Place(button.Transform, "Level Panel", anchor, new Vector2(0f, 85f), new Vector2(360f, 90f));
        var level = Outlined(levelPanel, "Level", "", 76f, Color.White, 5f);
        // Without wrapping, a long level text shrinks on its one line instead of breaking; the cap
        // stops best fit from enlarging a short one past 76.
        level.Wrap = false;
        level.BestFit = true;
        level.MaxFontSize = 76f;

        var pricePanel = Place(button.Transform, "Button Panel", anchor, new Vector2(0f, 14f), new Vector2(300f, 62f));
        var priceBack = UiFactory.Panel(pricePanel.Transform, "Back", Pill, new Vector2(300f, 62f), cornerRadius: 31f);
        priceBack.RaycastTarget = false;
        var icon = UiFactory.Image(pricePanel.Transform, "Icon", Color.White, new Vector2(72f, 72f));
        icon.RaycastTarget = false;
        icon.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(10f, 20f), new Vector2(72f, 72f));
        // The pivot is the point that stays still under scaling, here on the icon's left edge. The
        // icon then runs from 10 to 82, which is why the price text starts at an inset of 80; a
        // wider icon needs a larger inset.
        icon.RectTransform.Pivot = new Vector2(0f, 0.2f);
        var priceRect = UiFactory.Rect(pricePanel.Transform, "Price").Stretch(left: 80f, right: 16f);
        var price = Outlined(priceRect, "Text", "", 46f, Color.White, 3f);
        price.Wrap = false;
        price.BestFit = true;
        price.MaxFontSize = 46f;
        return new Column(face, icon, level, price, levelPanel, pricePanel);
    }

    /// <summary>
    /// Lays out the header and a row of choices. Keep stands on the left; sell, the wheel and
    /// upgrade all stand at the same spot on the right, so they overlap unless the card shows just
    /// one of them at a time. The whole panel is switched off once it is wired.
    /// </summary>
    private static void BuildEolPanel(Transform root, CardController card)
    {
        var panel = UiFactory.Rect(root, "Eol Panel");
        // Below the end zone's album board, which fills the top of the picture at the end of a level.
        var header = Place(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -574f), new Vector2(700f, 104f));
        var pill = UiFactory.Panel(header.Transform, "Pill", Teal, new Vector2(700f, 104f), cornerRadius: 52f);
        pill.RaycastTarget = false;
        pill.OutlineWidth = 3f;
        pill.OutlineColor = Image.Darker(Teal, 0.5f);
        Outlined(pill.RectTransform!, "Title", "LEVEL COMPLETE!", 64f, Color.White, 4f).Wrap = false;

        var row = Place(panel.Transform, "Choices", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(1080f, 700f));

        var keep = Place(row.Transform, "Keep Panel", new Vector2(0.5f, 0f), new Vector2(-ChoiceX, 0f), new Vector2(460f, 320f));
        // The keep is carried out before the ad is requested, and the sell button follows the same
        // order. The wheel claim and upgrade handlers make no ShowAd call here.
        var keepButton = UiFactory.Button(keep.Transform, KeepButtonName, "KEEP", new Vector2(440f, 180f), Color.White, () =>
        {
            card.KeepButtonFunction();
            card.ShowAd();
        }, 76f);
        keepButton.GetComponent<Image>()!.Texture = Face(Green, "Keep Face");
        keepButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(440f, 180f));
        // Under the button: above it the caption would sit on the hand below the card.
        Caption(keep.Transform, "Into your album", UnderButton);
        card.keepPanel = keep.GameObject;
        card.keepButton = keepButton;
        // Picks up the label that the button factory made from the caption, so the card can change
        // the wording later.
        card.keepButtonText = keepButton.GetComponentInChildren<Text>();

        var sell = Place(row.Transform, "Sell Panel", new Vector2(0.5f, 0f), new Vector2(ChoiceX, 0f), new Vector2(460f, 320f));
        var sellButton = UiFactory.Button(sell.Transform, SellButtonName, "SELL", new Vector2(440f, 180f), Color.White, () =>
        {
            // True marks the plain sale; the wheel's claim button calls the same method with
            // false.
            card.SellButtonFunction(true);
            card.ShowAd();
        }, 76f);
        sellButton.GetComponent<Image>()!.Texture = Face(Orange, "Sell Face");
        sellButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(440f, 180f));
        // The price stands at 190, just over the 180 high button, unlike the captions that hang
        // below theirs. It starts empty, and the card gets the text as a field to write the
        // amount.
        card.sellPriceText = Caption(sell.Transform, "", 190f);
        card.sellPriceText.Color = HudIcons.Gold;
        card.sellPriceText.FontSize = 64f;
        card.sellPanel = sell.GameObject;

        card.sellRvPanel = BuildWheelPanel(row.Transform, card);

        var upgrade = Place(row.Transform, "Upgrade Panel", new Vector2(0.5f, 0f), new Vector2(ChoiceX, 0f), new Vector2(460f, 320f));
        var upgradeButton = UiFactory.Button(upgrade.Transform, UpgradeButtonName, "UPGRADE", new Vector2(440f, 180f), Color.White, card.CardUpgradeButtonFunction, 70f);
        upgradeButton.GetComponent<Image>()!.Texture = Face(Violet, "Upgrade Face");
        upgradeButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(440f, 180f));
        var label = upgradeButton.GetComponentInChildren<Text>()!.RectTransform!;
        // The left inset moves the caption over to make room for the video badge at the button's
        // left end.
        label.Stretch(left: 96f);
        VideoBadge(upgradeButton.Transform, new Vector2(20f, 0f));
        Caption(upgrade.Transform, "Level up your card", UnderButton);
        card.upgradePanel = upgrade.GameObject;

        card.eolPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the sale with a multiplier: the controller sits on the panel itself, and the arrow,
    /// claim button and both price texts are handed to it. Returns the panel for the card to show
    /// or hide; the parent panel's switch covers it until then.
    /// </summary>
    private static GameObject BuildWheelPanel(Transform row, CardController card)
    {
        var panel = Place(row, "Sell Rv Panel", new Vector2(0.5f, 0f), new Vector2(ChoiceX, 0f), new Vector2(480f, 700f));
        var wheelObject = panel.GameObject;
        var wheel = wheelObject.AddComponent<WheelMultiplierController>();
        wheel.roatatingSpeed = 160f;
        // Negative z is the way the sector angles grow in BuildWheelDisc, so the arrow meets the
        // sectors in their listed order: x2, x3, x2, x4, x5, x3, x2, x4.
        wheel.rotatingDirection = new Vector3(0f, 0f, -1f);

        BuildWheelDisc(panel.Transform, wheel);
        // The running card stands in the middle of the screen: the wheel keeps to its right, a little smaller.
        var disc = panel.Transform.Find("Wheel")!.GetComponent<RectTransform>()!;
        // Size and place are adjusted here and not in BuildWheelDisc, so other callers of that
        // public method keep the full 440 disc; here it shrinks to about 343. The disc is found by
        // its object name, so renaming "Wheel" there breaks this lookup.
        disc.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        disc.AnchoredPosition = new Vector2(80f, -50f);

        var claim = UiFactory.Button(panel.Transform, WheelClaimButtonName, "", new Vector2(460f, 170f), Color.White, () =>
        {
            // The multiplier is handed to the card before the sale is made, so that the sale can
            // use it. Keep these two calls in this order.
            wheel.SetCardControllerMultiplier();
            card.SellButtonFunction(false);
        });
        claim.GetComponent<Image>()!.Texture = Face(Violet, "Claim Face");
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(460f, 170f));
        VideoBadge(claim.Transform, new Vector2(22f, 0f));
        var payout = Outlined(UiFactory.Rect(claim.Transform, "Payout").Stretch(left: 110f, right: 20f), "Text", "", 70f, Color.White, 4f);
        payout.Wrap = false;
        payout.BestFit = true;
        payout.MaxFontSize = 70f;
        wheel.wheelPriceText = payout;
        wheel.claimButton = claim;

        var plain = Place(panel.Transform, "Plain Price", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(460f, 56f));
        wheel.priceText = Outlined(plain, "Text", "", 40f, new Color(0.85f, 0.87f, 0.95f), 3f);
        return wheelObject;
    }

    /// <summary>The wheel itself at the top of <paramref name="panel"/>: the disc of multiplier sectors and the arrow that sweeps it.</summary>
    public static void BuildWheelDisc(Transform panel, WheelMultiplierController wheel)
    {
        // A gold disc with a lighter one inside: 440 against 404 leaves a rim of 18 all round.
        // Both corner radii are half the width, which turns the squares into circles, so a new
        // size needs a new radius.
        var disc = UiFactory.Image(panel, "Wheel", HudIcons.Gold, new Vector2(440f, 440f));
        disc.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(440f, 440f));
        disc.Rounded(220f, shadow: true);
        disc.RaycastTarget = false;
        var face = UiFactory.Image(disc.Transform, "Face", CardWhite, new Vector2(404f, 404f));
        face.CornerRadius = 202f;
        face.RaycastTarget = false;

        // Each sector's label sits where the arrow points at the sector's middle angle.
        (float from, float to, int multiplier)[] sectors =
        [
            (-24f, 22f, 2), (22f, 68f, 3), (68f, 112f, 2), (112f, 158f, 4), (158f, 202f, 5), (202f, 246f, 3), (246f, 292f, 2), (292f, 336f, 4),
        ];
        // The ranges join without gaps from -24 to 336, a full turn. By angle x2 takes 136
        // degrees, x3 and x4 take 90 each and x5 takes 44. Only the arrow is passed to the
        // controller, so any code that turns an arrow angle into a multiplier must use these same
        // bounds.
        for (int i = 0; i < sectors.Length; i++)
        {
            var (from, to, multiplier) = sectors[i];
            var spoke = UiFactory.Rect(face.Transform, "Sector " + i);
            spoke.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
            // Turning the empty spoke carries its chip round the centre. The sector from 22 to 68
            // has its middle at 45, so z becomes -45 and the chip, 140 units out, lands up and to
            // the right, tilted with its spoke.
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(from + to) * 0.5f);
            // The colour index is the multiplier less two, so x5 takes the fourth colour. A
            // multiplier outside 2 to 5 would run off the array unless a colour is added.
            var chip = UiFactory.Image(spoke.Transform, "Chip", SectorColors[multiplier - 2], new Vector2(112f, 76f));
            chip.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(112f, 76f));
            chip.Rounded(26f);
            chip.RaycastTarget = false;
            Outlined(chip.RectTransform, "Label", "x" + multiplier, 52f, Color.White, 3f);
        }

        // The needle and tip hang off this small rect at the centre, so turning the rect alone
        // sweeps both. The needle reaches from 15 below the centre to 135 above it, and the tip is
        // a square turned by 45 degrees to form a point.
        var arrow = UiFactory.Rect(face.Transform, "Arrow");
        arrow.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var needle = UiFactory.Image(arrow.Transform, "Needle", RedPink, new Vector2(26f, 150f));
        needle.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(26f, 150f));
        needle.Rounded(13f, shadow: true);
        needle.RaycastTarget = false;
        var tip = UiFactory.Image(arrow.Transform, "Tip", RedPink, new Vector2(56f, 56f));
        tip.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(56f, 56f));
        tip.Rounded(12f);
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        tip.RaycastTarget = false;
        // A child of the face and not of the arrow, so it stays still while the arrow turns; being
        // added later, it covers the needle's inner end.
        var hub = UiFactory.Image(face.Transform, "Hub", HudIcons.Gold, new Vector2(90f, 90f));
        hub.Rounded(45f, shadow: true);
        hub.RaycastTarget = false;
        wheel.arrowRect = arrow;
    }

    /// <summary>
    /// Uses the shared prompt builder with the card's own names and handler, then stores its parts
    /// so the card can choose the yes button and write the prize.
    /// </summary>
    private static void BuildBattlePrompt(Transform root, CardController card)
    {
        var prompt = BattlePrompt(root, "Battle Prompt Panel", "Fight a card battle with your album!",
            BattleYesButtonName, BattleYesPrizeButtonName, BattleNoButtonName, card.BattleButtonFunction);
        card.battlePromptPanel = prompt.Panel;
        card.battlePromptYes = prompt.Yes;
        card.battlePromptYesPrize = prompt.YesPrize;
        card.battlePrizeText = prompt.Prize;
    }

    /// <summary>What a battle prompt is made of: the panel, the two yes controls (plain, with the prize) and the prize text.</summary>
    internal readonly record struct BattlePromptParts(GameObject Panel, GameObject Yes, GameObject YesPrize, Text Prize);

    /// <summary>
    /// A battle prompt, built switched off: "BATTLE?" over <paramref name="line"/>, yes (plain or with the prize)
    /// and no, each answering <paramref name="answer"/> with "Yes" or "No".
    /// </summary>
    internal static BattlePromptParts BattlePrompt(Transform root, string name, string line, string yesName, string yesPrizeName, string noName, Action<string> answer)
    {
        var panel = UiFactory.Rect(root, name);
        // Its raycast target is not switched off, unlike the decorations', so the dim layer can
        // catch taps meant for what lies behind the prompt.
        UiFactory.Image(panel.Transform, "Dim", Dim);
        var box = UiFactory.Panel(panel.Transform, "Card", CardWhite, new Vector2(860f, 820f));
        var header = UiFactory.Panel(box.Transform, "Header", Orange, new Vector2(700f, 160f), cornerRadius: 48f);
        header.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(700f, 160f));
        Outlined(header.RectTransform, "Title", "BATTLE?", 96f, Color.White, 5f);
        var lineRect = Place(box.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(760f, 120f));
        UiFactory.Label(lineRect.Transform, "Text", line, 50f, Ink, bold: true).BestFit = true;

        var yes = UiFactory.Button(box.Transform, yesName, "YES", new Vector2(340f, 160f), Teal, () => answer(CardController.BattleYes), 70f);
        yes.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-190f, 80f), new Vector2(340f, 160f));
        // Stands exactly on the plain yes button and gives the same answer. Both are left active
        // inside the hidden panel, so whoever opens the prompt has to hide one of them.
        var yesPrize = UiFactory.Button(box.Transform, yesPrizeName, "", new Vector2(340f, 160f), Teal, () => answer(CardController.BattleYes));
        yesPrize.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-190f, 80f), new Vector2(340f, 160f));
        var prize = Outlined(UiFactory.Rect(yesPrize.Transform, "Prize").Stretch(16f, 10f, 16f, 10f), "Text", "", 44f, Color.White, 3f);
        prize.BestFit = true;
        prize.MaxFontSize = 44f;
        var no = UiFactory.Button(box.Transform, noName, "NO", new Vector2(340f, 160f), Grey, () => answer(CardController.BattleNo), 70f);
        no.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(190f, 80f), new Vector2(340f, 160f));
        panel.GameObject.SetActive(false);
        return new BattlePromptParts(panel.GameObject, yes.GameObject, yesPrize.GameObject, prize);
    }

    /// <summary>What a prize screen is made of: the full-screen root, its white box and the gold header on the box.</summary>
    internal readonly record struct PrizeBoxParts(RectTransform Screen, Image Box, Image Header);

    /// <summary>A prize screen: the scene dimmed, a white box at <paramref name="boxY"/>, a gold header over its top edge.</summary>
    internal static PrizeBoxParts PrizeBox(Transform root, string name, Color dim, Vector2 boxSize, float boxY, Vector2 headerSize)
    {
        // The screen is returned still active, unlike BattlePrompt's panel, and the header has no
        // title. The caller adds its contents and then switches the screen off, as
        // BuildChestScreen does.
        var screen = UiFactory.Rect(root, name);
        UiFactory.Image(screen.Transform, "Dim", dim);
        var box = UiFactory.Panel(screen.Transform, "Card", CardWhite, boxSize);
        box.RectTransform!.AnchoredPosition = new Vector2(0f, boxY);
        var header = UiFactory.Panel(box.Transform, "Header", HudIcons.Gold, headerSize, cornerRadius: 48f);
        header.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 60f), headerSize);
        return new PrizeBoxParts(screen, box, header);
    }

    private static void BuildChestScreen(Transform root, CardController card)
    {
        var (screen, box, header) = PrizeBox(root, "Chest Card Screen", Dim, new Vector2(820f, 1180f), 40f, new Vector2(680f, 160f));
        Outlined(header.RectTransform!, "Title", "NEW CARD!", 96f, Color.White, 5f);

        // Shares its centre with the card image below, so the 560 by 700 glow shows 60 units at
        // each side of the 440 by 616 picture and 42 above and below it.
        var glow = UiFactory.Image(box.Transform, "Glow", HudIcons.Gold.WithAlpha(0.35f), new Vector2(560f, 700f));
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, 70f);
        glow.CornerRadius = 60f;
        glow.RaycastTarget = false;
        var image = UiFactory.Image(box.Transform, "Card Image", Color.White, new Vector2(440f, 616f));
        image.RectTransform!.AnchoredPosition = new Vector2(0f, 70f);
        image.Rounded(24f, shadow: true);
        image.RaycastTarget = false;
        // Despite the variable's name, the clip changes scale, not rotation. Unscaled time keeps
        // the glow pulsing even when the game's time scale is zero. Unlike the shop pulse,
        // automatic play is not switched off here.
        var spin = glow.GameObject.AddComponent<ClipPlayer>();
        spin.UseUnscaledTime = true;
        spin.AddClip(new AnimationClip("Glow Pulse", 1.2f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.06f)), (1.2f, Vector3.One)));

        var claim = UiFactory.Button(box.Transform, ChestClaimButtonName, "CLAIM", new Vector2(520f, 170f), Teal, card.ClaimChestCard, 76f);
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 170f));

        card.chestCardScreen = screen.GameObject;
        // The image has no picture yet; the card gets the field so it can set the prize before
        // showing the screen.
        card.chestCardImage = image;
        screen.GameObject.SetActive(false);
    }

    /// <summary>
    /// With the pivot on the badge's left edge, offset.X is the gap from the button's left side.
    /// The badge ignores raycasts, so a tap on it still reaches the button.
    /// </summary>
    internal static void VideoBadge(Transform button, Vector2 offset)
    {
        var badge = UiFactory.Image(button, "Video", Color.White, new Vector2(96f, 96f), PlayIcon());
        badge.RectTransform!.Place(new Vector2(0f, 0.5f), offset, new Vector2(96f, 96f));
        badge.RectTransform.Pivot = new Vector2(0f, 0.5f);
        badge.RaycastTarget = false;
    }

    /// <summary>
    /// A one-line caption anchored to the panel's bottom centre: a negative y hangs it below the
    /// panel, a positive one raises it. Best fit is capped at the starting size, so long captions
    /// shrink and short ones do not grow.
    /// </summary>
    private static Text Caption(Transform panel, string content, float y)
    {
        var rect = Place(panel, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(440f, 80f));
        var text = Outlined(rect, "Text", content, 46f, Color.White, 3f);
        text.Wrap = false;
        text.BestFit = true;
        text.MaxFontSize = text.FontSize;
        return text;
    }

    internal static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Rect(parent, name).Place(anchor, position, size);

    internal static Text Outlined(RectTransform parent, string name, string content, float size, Color color, float width)
    {
        var text = UiFactory.Label(parent.Transform, name, content, size, color, bold: true);
        text.OutlineColor = Outline;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>
    /// Blends all four channels, alpha included. t = 0 gives a and t = 1 gives b; t is not clamped,
    /// so callers keep it in that range. A red of 0.6 moved a quarter of the way to white becomes
    /// 0.6 + 0.4 * 0.25 = 0.7.
    /// </summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
