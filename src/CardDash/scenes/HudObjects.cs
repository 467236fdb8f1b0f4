/*
 * Assembles the runner's interface in code and hands back the parts a scene builder may wire
 * further. Build brackets the work between the host's BeginBuild and EndBuild, makes the HUD, the
 * level manager and the event system, and ends with the battle loading screen. BuildHud adds the
 * MainCanvas component first, because the button builders need its methods as click handlers, and
 * then fills its fields with the panels, texts and clip players the other builders return. Panels
 * that appear later are built complete and left inactive. What must draw above or below the HUD
 * sits on a canvas of its own with its own sorting order.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds the runner's HUD canvas and the scene helpers around it: the level manager with the gate
/// colours, the event system and its guard, and the battle loading screen. Call <see cref="Build"/>
/// from the scene builder, after the core objects.
/// </summary>
public static class HudObjects
{
    /// <summary>What the scene builder may want to wire further.</summary>
    public sealed record Parts(MainCanvas Hud, LevelManager Levels, EventSystem Events, GameObject BattleLoadingScreen, SceneLoader BattleLoader);

    /// <summary>
    /// Higher orders draw on top: start hint 2, HUD 10, fight overlay 20, loading screens 50,
    /// notices 60. A new canvas should be fitted into this sequence.
    /// </summary>
    public const int HudSortingOrder = 10;
    public const int StartHintSortingOrder = 2;
    public const string StartHintName = "Start Hint";
    public const int LoadingSortingOrder = 50;
    /// <summary>A notice of the save is read over everything, loading screens included.</summary>
    public const int NoticeSortingOrder = 60;

    /// <summary>
    /// Shared by the counters and the tutorial's hint pill.
    /// </summary>
    private static readonly Color CounterPill = new(0.1f, 0.09f, 0.22f, 0.62f);
    private static readonly Color NumberOutline = new(0.08f, 0.06f, 0.18f);
    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    /// <summary>
    /// Its alpha is also the last key of the end panels' fade, so a change here carries over to the
    /// animation.
    /// </summary>
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.6f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color RedPink = new(0.93f, 0.28f, 0.45f);
    private static readonly Color Orange = new(1f, 0.56f, 0.16f);
    private static readonly Color RestartBlue = new(0.36f, 0.46f, 0.96f);

    /// <param name="endPanelsLabel">The winning and losing panels' control caption when the scene has its own ("Continue" after a battle).</param>
    public static Parts Build(string? endPanelsLabel = null)
    {
        // The host must already exist, as the whole build runs inside its lifecycle bracket.
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var hud = BuildHud(endPanelsLabel);

            var levels = new GameObject("Level Manager").AddComponent<LevelManager>();

            var eventObject = new GameObject("Event System");
            var events = eventObject.AddComponent<EventSystem>();
            // The guard is given the very event system that sits beside it on the same object.
            eventObject.AddComponent<EventSystemController>().mainEventSystem = events;

            var loader = BuildLoadingScreen(GameManager.BattleScene, "Battle!", HudIcons.CrossedSwords());
            return new Parts(hud, levels, events, loader.GameObject, loader);
        }
        finally
        {
            // In a finally block, so a builder that throws does not leave the host in its building
            // state.
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// A full-screen loading screen, built switched off: switching it on loads <paramref name="scene"/>
    /// with the bar filling.
    /// </summary>
    public static SceneLoader BuildLoadingScreen(string scene, string title, Texture2D icon)
    {
        // The scene's name is part of the canvas name, so loading screens for different scenes can
        // be told apart.
        var canvas = UiFactory.Canvas(scene + " Loading Screen", LoadingSortingOrder);
        var root = canvas.Transform;
        UiFactory.Image(root, "Background", new Color(0.17f, 0.1f, 0.36f));
        var glow = UiFactory.Image(root, "Glow", new Color(0.45f, 0.25f, 0.85f, 0.35f), new Vector2(1000, 1000));
        // Half of the 1000-unit side, which turns the square into a disc.
        glow.CornerRadius = 500;
        glow.RectTransform!.AnchoredPosition = new Vector2(0, 180);

        var art = Icon(root, "Icon", icon, 420f, new Vector2(0.5f, 0.5f), new Vector2(0, 260));
        // The empty path animates the icon itself. The clip ends at the scale it began with, so
        // the loop has no visible seam.
        art.GameObject.AddComponent<ClipPlayer>().AddClip(
            new AnimationClip("Icon Bob", 1.6f, AnimationWrap.Loop)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.8f, new Vector3(1.08f)), (1.6f, Vector3.One)));

        var heading = Place(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(900, 180));
        OutlinedText(heading, "Label", title, 130f, HudIcons.Gold, NumberOutline, 6f);

        var caption = Place(root, "Caption", new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(900, 90));
        OutlinedText(caption, "Label", "Loading...", 56f, Color.White, NumberOutline, 3f);

        var slider = UiFactory.Slider(root, "Loading Bar", new Vector2(780, 54), new Color(0.08f, 0.05f, 0.2f, 0.85f), HudIcons.Gold);
        slider.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 460), new Vector2(780, 54));
        // The bar only reports progress: the player cannot drag it, and the handle is hidden.
        slider.Interactable = false;
        slider.HandleRect!.GameObject.SetActive(false);

        var loader = canvas.GameObject.AddComponent<SceneLoader>();
        // The scene name and the slider are in place before the screen is returned, so whoever
        // holds the loader only has to switch its object on.
        loader.sceneNameToLoad = scene;
        loader.loadingSlider = slider;
        canvas.GameObject.SetActive(false);
        return loader;
    }

    /// <summary>
    /// Creates the HUD canvas and connects each piece to its MainCanvas field. The order of the
    /// calls is also the drawing order within the canvas.
    /// </summary>
    private static MainCanvas BuildHud(string? endPanelsLabel)
    {
        var canvas = UiFactory.Canvas("Main Canvas", HudSortingOrder);
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<MainCanvas>();

        // Later siblings draw on top: the counters stay bright over the dimmed end panels.
        BuildRestartButton(root, hud);
        hud.tutorialPanel = BuildTutorialPanel(root);
        // Under the menus (album, shop, skins) that open over the start screen, on its own canvas.
        hud.startHint = BuildStartHint(UiFactory.Canvas("Start Hint Canvas", StartHintSortingOrder).Transform);
        // Only a null label falls back to the panel's own caption; an empty string would be shown
        // as it is. The same label goes to both end panels.
        hud.winningPanel = BuildEndPanel(root, "Winning Panel", "Victory!", MainCanvas.WellPlayed, Teal, endPanelsLabel ?? "Next Level", Teal, hud, won: true);
        hud.losingPanel = BuildEndPanel(root, "Losing Panel", "You Lost", "So close! Try once more.", RedPink, endPanelsLabel ?? "Try Again", Orange, hud, won: false);

        // The counters hang from the top right corner. The gems start 134 units below the
        // currency, and with pills 112 high that leaves a gap of 22.
        var currency = BuildCounter(root, "Currency Panel", new Vector2(-36, -48), HudIcons.Coin(), "$0", coinMark: true);
        hud.currencyPanel = currency.Panel;
        hud.currencyText = currency.Number;
        hud.currencyAnimation = currency.Burst;

        var gems = BuildCounter(root, "Gems Panel", new Vector2(-36, -182), HudIcons.Gem(), "0", coinMark: false);
        hud.gemsPanel = gems.Panel;
        hud.gemsText = gems.Number;
        hud.gemsAnimation = gems.Burst;
        // Only the money counter shows from the start; the gem counter stays hidden until
        // something switches its panel on.
        gems.Panel.SetActive(false);

        // The notice needs its own canvas to rise above the loading screens, but MainCanvas still
        // fills and closes it.
        BuildNoticePanel(UiFactory.Canvas("Notice Canvas", NoticeSortingOrder).Transform, hud);
        return hud;
    }

    private static void BuildRestartButton(Transform root, MainCanvas hud)
    {
        // The caption is empty because the icon says it. The handler is the same RestartLevel that
        // the end panels' buttons call.
        var button = UiFactory.Button(root, "Restart Button", "", new Vector2(140, 140), RestartBlue, hud.RestartLevel);
        var image = button.GetComponent<Image>()!;
        // Half the button's size, which makes it round.
        image.CornerRadius = 70;
        image.OutlineWidth = 2;
        button.Rect().Place(new Vector2(0, 1), new Vector2(40, -48), new Vector2(140, 140));
        Icon(button.Transform, "Icon", HudIcons.Restart(), 96f, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    /// <summary>
    /// Builds the notice card, inactive and without text. It hands the card and its text to
    /// MainCanvas, whose CloseNoticeButton is the OK button's handler.
    /// </summary>
    private static void BuildNoticePanel(Transform root, MainCanvas hud)
    {
        var size = new Vector2(900, 420);
        var card = UiFactory.Panel(root, "Notice Panel", CardWhite, size);
        card.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -330), size);
        var strip = UiFactory.Panel(card.Transform, "Accent", Orange, new Vector2(900, 24), cornerRadius: 12);
        strip.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 24));
        // The OK button fills the card from 40 to 160 above its bottom edge, so the inset of 170
        // keeps the message clear of it. That leaves the message 190 of the card's 420 units in
        // height.
        var lineRect = UiFactory.Rect(card.Transform, "Message").Stretch(50, 60, 50, 170);
        var text = UiFactory.Label(lineRect.Transform, "Text", "", 46f, Ink, bold: true);
        // A long message shrinks to fit its area; a short one stays at 46.
        text.BestFit = true;
        text.MaxFontSize = 46f;
        var ok = UiFactory.Button(card.Transform, MainCanvas.NoticeOkButton, "OK", new Vector2(320, 120), Teal, hud.CloseNoticeButton, 60f);
        ok.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(320, 120));
        hud.noticePanel = card.GameObject;
        hud.noticeText = text;
        card.GameObject.SetActive(false);
    }

    /// <summary>
    /// The three pieces of one counter that BuildHud stores on MainCanvas: the panel to show or
    /// hide, the number to write and the burst to play.
    /// </summary>
    private readonly record struct Counter(GameObject Panel, Text Number, ClipPlayer Burst);

    /// <summary>
    /// Builds one pill-shaped counter. The position is an offset from the top right corner, so
    /// negative values move it inwards.
    /// </summary>
    private static Counter BuildCounter(Transform root, string name, Vector2 position, Texture2D iconTexture, string start, bool coinMark)
    {
        var size = new Vector2(330, 112);
        var pill = UiFactory.Panel(root, name, CounterPill, size, cornerRadius: 56);
        pill.RectTransform!.Place(new Vector2(1, 1), position, size);
        // The pill is display only and must not swallow touches meant for what lies beneath it.
        pill.RaycastTarget = false;
        // The pulse sits on the pill and scales everything in it, while the burst has a separate
        // player further down, so the two can run at once. Neither starts on its own.
        pill.GameObject.AddComponent<ClipPlayer>().AddClip(Pulse()).PlayAutomatically = false;

        var icon = Icon(pill.Transform, "Icon", iconTexture, 132f, new Vector2(0, 0.5f), new Vector2(-18, 0));
        // With the pivot on its left edge, the icon spans from -18 to 114 across the pill, and the
        // number's left inset of 120 starts just past it.
        icon.RectTransform!.Pivot = new Vector2(0, 0.5f);
        // The coin texture gets its currency sign as text on top; other icons go without.
        if (coinMark) OutlinedText(icon.RectTransform, "Mark", "$", 74f, HudIcons.GoldDark, new Color(1f, 0.93f, 0.6f), 2f);

        var numberRect = UiFactory.Rect(pill.Transform, "Amount").Stretch(left: 120, right: 26);
        var number = OutlinedText(numberRect, "Text", start, 66f, Color.White, NumberOutline, 4f);
        number.Wrap = false;
        // A growing amount shrinks from 66 down to 28 to stay on one line within the pill.
        number.BestFit = true;
        number.MinFontSize = 28f;
        number.MaxFontSize = 66f;

        var burst = BuildBurst(pill.Transform, iconTexture);
        return new Counter(pill.GameObject, number, burst);
    }

    /// <summary>Three small icons that pop, spin and fade by the counter's icon, one after another.</summary>
    private static ClipPlayer BuildBurst(Transform pill, Texture2D iconTexture)
    {
        var rect = Place(pill, "Burst", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(10, 10));
        var clip = new AnimationClip("Burst", 0.9f);
        // Offsets from the burst's centre: upper left, upper right and below. The loop makes one
        // spark for each entry, so a longer list also needs a longer clip.
        var offsets = new[] { new Vector2(-60, 70), new Vector2(40, 90), new Vector2(-20, -80) };
        for (int i = 0; i < offsets.Length; i++)
        {
            // The object's name doubles as its path in the clip, so both must come from this one
            // string.
            string child = "Spark " + i;
            var spark = Icon(rect.Transform, child, iconTexture, 64f, new Vector2(0.5f, 0.5f), offsets[i]);
            // Zero alpha and zero scale match the clip's first keys, so the sparks cannot be seen
            // before the burst plays.
            spark.Color = Color.White.WithAlpha(0f);
            spark.Transform.LocalScale = Vector3.Zero;
            // Each spark starts 0.12 seconds after the one before: 0, 0.12 and 0.24. The last is
            // done at 0.24 + 0.55 = 0.79, inside the clip's 0.9.
            float t = i * 0.12f;
            // The key at t holds the spark at zero until its turn. For the first spark t is 0, so
            // its first two keys coincide with equal values.
            clip.Scale(child, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t, Vector3.Zero), (t + 0.2f, new Vector3(1.25f)), (t + 0.55f, new Vector3(0.6f)));
            clip.Alpha(child, (0f, 0f), (t, 0f), (t + 0.08f, 1f), (t + 0.4f, 1f), (t + 0.55f, 0f));
            // The turn has no holding key, so it runs from the start of the clip. Neighbouring
            // sparks turn in opposite directions.
            clip.Rotation(child, (0f, Vector3.Zero), (t + 0.55f, new Vector3(0, 0, i % 2 == 0 ? 90f : -90f)));
        }
        var player = rect.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        // Played on demand through MainCanvas's animation fields.
        player.PlayAutomatically = false;
        return player;
    }

    // Over the road between the top row (level caption, key counter, tournament button and its mark) and the
    // card's price, clear of the upgrade columns.
    private static GameObject BuildStartHint(Transform root)
    {
        var pill = UiFactory.Panel(root, StartHintName, Color.Black.WithAlpha(0.35f), new Vector2(640, 90), cornerRadius: 45);
        pill.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -620), new Vector2(640, 90));
        pill.RaycastTarget = false;
        // The first levels' hint in one line (the same words, so every language has them).
        var label = OutlinedText(pill.RectTransform, "Label", "Hold and drag to move", 48f, Color.White, Ink, 3f);
        label.Wrap = false;
        // Shrinks a longer wording to fit the single line instead of letting it spill out of the
        // pill.
        label.BestFit = true;
        label.MaxFontSize = 48f;
        label.RaycastTarget = false; // a touch on the hint is the touch that starts the run
        // Starts hidden; MainCanvas holds the reference for showing it.
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>
    /// Builds the drag lesson: a track with a dot at each end, a hand swinging along it and a
    /// caption pill. It is returned inactive.
    /// </summary>
    private static GameObject BuildTutorialPanel(Transform root)
    {
        var panel = Place(root, "Tutorial Panel", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 520));

        var track = UiFactory.Image(panel.Transform, "Drag Track", Color.White.WithAlpha(0.55f), new Vector2(560, 18));
        track.CornerRadius = 9;
        track.RaycastTarget = false;
        track.RectTransform!.AnchoredPosition = new Vector2(0, 140);
        // Runs twice, with side -1 and then 1. The dots land at -280 and 280, the two ends of the
        // 560-unit track.
        for (int side = -1; side <= 1; side += 2)
        {
            var dot = UiFactory.Image(track.Transform, side < 0 ? "Left End" : "Right End", Color.White, new Vector2(46, 46));
            dot.Rounded(23, shadow: true);
            dot.RaycastTarget = false;
            dot.RectTransform!.AnchoredPosition = new Vector2(side * 280, 0);
        }

        // The hand hangs from a pivot below it, so turning the pivot swings it along an arc.
        var pivot = Place(panel.Transform, "Hand Pivot", new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(10, 10));
        // The hand stands 575 above a pivot that is 420 below the panel's centre, so upright its
        // tip is at 155, close to the track at 140.
        var hand = Icon(pivot.Transform, "Hand", HudIcons.PointingHand(), 230f, new Vector2(0.5f, 0.5f), new Vector2(0, 575));
        // The fingertip sits on the track.
        hand.RectTransform!.Pivot = new Vector2(0.46f, 0.95f);
        // The pivot turns 24 degrees to each side, which carries the tip about 575 * sin 24 = 234
        // units from the middle, short of the dots at 280. The first and last keys are equal, so
        // the loop runs smoothly.
        pivot.GameObject.AddComponent<ClipPlayer>().AddClip(
            new AnimationClip("Hand Swing", 1.6f, AnimationWrap.Loop)
                .Rotation("", KeyInterpolation.Smooth, (0f, new Vector3(0, 0, 24f)), (0.8f, new Vector3(0, 0, -24f)), (1.6f, new Vector3(0, 0, 24f))));

        var pillSize = new Vector2(820, 128);
        var pill = UiFactory.Panel(panel.Transform, "Hint", CounterPill, pillSize, cornerRadius: 64);
        pill.RaycastTarget = false;
        pill.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 0), pillSize);
        var label = OutlinedText(UiFactory.Rect(pill.Transform, "Label").Stretch(30, 0, 30, 0), "Text", "Hold and drag to move", 58f, Color.White, NumberOutline, 3f);
        label.Wrap = false;
        // Lets a longer wording shrink below 58 rather than leave the pill.
        label.BestFit = true;
        label.MaxFontSize = 58f;

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds either end panel. The won flag picks the card's height, the stars or the badge, the
    /// line of text and the button's name; the frame, the button's handler and the opening
    /// animation are common to both.
    /// </summary>
    private static GameObject BuildEndPanel(Transform root, string name, string title, string line, Color headerColor,
        string buttonLabel, Color buttonColor, MainCanvas hud, bool won)
    {
        var panel = UiFactory.Rect(root, name);
        var dim = UiFactory.Image(panel.Transform, "Dim", Dim);

        // The winning card is 100 taller to make room for the row of stars.
        var cardSize = new Vector2(860, won ? 1000 : 900);
        var card = UiFactory.Panel(panel.Transform, "Card", CardWhite, cardSize);
        card.RectTransform!.AnchoredPosition = new Vector2(0, 60);

        var header = UiFactory.Panel(card.Transform, "Header", headerColor, new Vector2(720, 170), cornerRadius: 48);
        // Placed 60 above the card's top edge, so the header overlaps its border like a ribbon.
        header.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(720, 170));
        var heading = OutlinedText(header.RectTransform, "Title", title, 100f, Color.White, Image.Darker(headerColor, 0.5f), 5f);
        heading.Wrap = false;
        heading.BestFit = true;
        heading.MaxFontSize = 100f;

        if (won)
        {
            // The middle star is larger and 40 higher than its neighbours. The three arrays are
            // read by the same index and must stay equally long.
            var sizes = new[] { 190f, 250f, 190f };
            var xs = new[] { -230f, 0f, 230f };
            var ys = new[] { 600f, 640f, 600f };
            for (int i = 0; i < 3; i++)
                Icon(card.Transform, "Star " + i, HudIcons.Star(HudIcons.Gold), sizes[i], new Vector2(0.5f, 0), new Vector2(xs[i], ys[i]));
        }
        else
        {
            Icon(card.Transform, "Badge", HudIcons.LostBadge(), 250f, new Vector2(0.5f, 0), new Vector2(0, 560));
        }

        var lineRect = Place(card.Transform, "Line", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(740, 110));
        // The winning line is written when the panel opens (what the level earned), so it carries no key.
        var text = UiFactory.Label(lineRect.Transform, "Text", won ? "" : line, 52f, Ink, bold: true);
        text.BestFit = true;
        text.MaxFontSize = 52f;
        // Only the winning text is handed to MainCanvas; the losing panel keeps the line it was
        // built with.
        if (won) hud.winningLine = text;

        // The object's name depends on the outcome, not on the caption. The autoplay finds "Next
        // Level Button" by that name, so relabelling the button does not affect it.
        var button = UiFactory.Button(card.Transform, won ? "Next Level Button" : "Try Again Button", buttonLabel, new Vector2(600, 170), buttonColor, hud.RestartLevel, 72f);
        button.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(600, 170));

        // Pops in when shown, on real time so it also plays while the game is slowed or paused.
        var pop = card.GameObject.AddComponent<ClipPlayer>();
        pop.UseUnscaledTime = true;
        pop.AddClip(new AnimationClip("Pop In", 0.35f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.7f)), (0.22f, new Vector3(1.05f)), (0.35f, Vector3.One)));
        // The backdrop has its own player, so it fades while only the card pops. The fade ends at
        // the alpha the image was built with, which avoids a jump at the end.
        var fade = dim.GameObject.AddComponent<ClipPlayer>();
        fade.UseUnscaledTime = true;
        fade.AddClip(new AnimationClip("Fade In", 0.25f).Alpha("", (0f, 0f), (0.25f, Dim.A)));

        // Switched off only once complete, so showing the panel later takes nothing but activating
        // it.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Makes a new clip for each counter. It starts and ends at normal size, so a finished pulse
    /// leaves the pill unchanged.
    /// </summary>
    private static AnimationClip Pulse() =>
        new AnimationClip("Pulse", 0.35f)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.14f, new Vector3(1.18f)), (0.35f, Vector3.One));

    // The screens share their small builders.
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        MetaUi.Place(parent, name, anchor, position, size);

    private static Image Icon(Transform parent, string name, Texture2D texture, float size, Vector2 anchor, Vector2 position) =>
        MetaUi.Icon(parent, name, texture, size, anchor, position);

    private static Text OutlinedText(RectTransform parent, string name, string content, float size, Color color, Color outline, float width) =>
        MetaUi.OutlinedText(parent, name, content, size, color, outline, width);

    /// <summary>
    /// Shorthand for components made by UiFactory, which sit on objects with a RectTransform. On
    /// any other object the result would be null in spite of the non-null return type.
    /// </summary>
    private static RectTransform Rect(this Component c) => c.GetComponent<RectTransform>()!;
}
