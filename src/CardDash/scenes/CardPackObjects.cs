/*
 * Builds the scene objects for card packs in code and wires them to the components that run them.
 * Build makes the progress canvas with its three panels, then two packs through BuildPack, which
 * assembles a stage, a canvas and the swipe component around one CardPackController. Panels and
 * packs start switched off, and the manager and controller receive references so that they can
 * show them later. Clips, pictures and the animator controller sit in lazy static fields, so packs
 * share one copy made on first use. Cards are not built with a pack but come from CardTemplate.
 */
using System.Numerics;
using Engine;
using static CardDash.LevelCompleteObjects;

namespace CardDash;

/// <summary>
/// The card packs of "Runner Scene": the progress canvas (the dimmed background, the bar, the full-bar
/// panel and the second-pack offer) and the packs themselves. A pack is a full-screen canvas above the
/// HUD over a stage of its own, drawn by the pack's camera: the opening video, the 3D cards with their
/// price and "DUPLICATE" pills, the glow of a new card. Two end-of-level packs (free, rewarded) are built
/// switched off; special packs come from <see cref="PackTemplate"/>.
/// </summary>
public static class CardPackObjects
{
    /// <summary>Below the level-complete canvas, so the battle prompt and the HUD's end panels stay on top.</summary>
    public const int ProgressSortingOrder = LevelCompleteObjects.SortingOrder - 1;
    /// <summary>Above the HUD.</summary>
    public const int PackSortingOrder = HudObjects.HudSortingOrder + 10;
    /// <summary>The layer only the pack cameras draw.</summary>
    public const int PackLayer = 8;

    /// <summary>
    /// These names are object names and lookup keys at once: the autoplay bot finds and taps the
    /// buttons by them, so they must stay distinct from other buttons' names.
    /// </summary>
    public const string OpenPackButtonName = "Open Pack Button";
    public const string SecondPackButtonName = "Second Pack Button";
    public const string SecondPackNoButtonName = "Second Pack No Button";
    public const string SellButtonName = "Pack Sell Button";
    public const string KeepButtonName = "Pack Keep Button";
    public const string ClaimFreeButtonName = "Pack Claim Button";
    public const string ClaimRvButtonName = "Pack Claim Rv Button";
    public const string GiveUpButtonName = "Pack Give Up Button";
    public const string BattleYesButtonName = "Pack Battle Yes Button";
    public const string BattleYesPrizeButtonName = "Pack Battle Yes Prize Button";
    public const string BattleNoButtonName = "Pack Battle No Button";
    /// <summary>
    /// Read in two places besides its creation: BuildPack searches the finished hierarchy for it,
    /// and the bot takes its presence as the sign that a swipe is wanted.
    /// </summary>
    public const string TutorFingerName = "Swipe Hint";

    /// <summary>Stages sit far above the course, out of every other camera's reach.</summary>
    public static readonly Vector3 StagePosition = new(0f, 400f, 0f);
    /// <summary>
    /// Local to the stage. The card's rest position, the glow behind it, the sparkles before it and
    /// the first keys of the exit clips are derived from this one value, so moving it keeps them
    /// aligned.
    /// </summary>
    public static readonly Vector3 CardPosition = new(0f, 0.2f, 0f);
    /// <summary>
    /// Goes on the card's model, not on the card's root, and also enters the price pill's offset so
    /// that the pill stays below the enlarged card.
    /// </summary>
    public const float CardScale = 1.15f;

    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Track = new(0.08f, 0.05f, 0.2f, 0.9f);
    private static readonly Color Green = new(0.18f, 0.8f, 0.45f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Violet = new(0.56f, 0.33f, 0.96f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.68f);
    private static readonly Color Orange = new(1f, 0.56f, 0.16f);
    private static readonly Color RedPink = new(0.93f, 0.28f, 0.45f);

    /// <summary>
    /// Lazy values are made at first access and then kept for the life of the process, so a second
    /// pack reuses the same clips and textures. A change made to one of them shows in every pack
    /// that uses it.
    /// </summary>
    private static readonly Lazy<List<VideoClip>> openingClips = new(PackVideos.OpeningClips);
    private static readonly Lazy<VideoClip> backgroundClip = new(PackVideos.Background);
    private static readonly Lazy<Texture2D> packPicture = new(PackPicture);
    private static readonly Lazy<AnimatorController> cardAnimations = new(CardAnimations);
    private static readonly Lazy<Texture2D> sunburst = new(Sunburst);
    /// <summary>
    /// The order matters: CardTemplate takes index 0 as the default clip. The sell and keep clips
    /// start at CardPosition and end by switching the card off, so a card that has left stays
    /// hidden without further code.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> cardClips = new(CardClips);

    /// <summary>A special pack: built switched on, it sets itself up when it first shows.</summary>
    public static readonly Template PackTemplate = new("Card Pack", () => BuildPack("Special Card Pack", eol: false, free: true));

    /// <summary>Builds the progress canvas and the two end-of-level packs into the scene being built.</summary>
    public static CardPackManager Build()
    {
        // BeginBuild and EndBuild form a pair. The finally block closes the bracket even when a
        // builder throws, and new objects belong inside it.
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Card Pack Progress Canvas", ProgressSortingOrder);
            var manager = canvas.GameObject.AddComponent<CardPackManager>();
            // Starts fully transparent as well as switched off, so showing it takes both an
            // activation and a rise in alpha.
            var background = UiFactory.Image(canvas.Transform, "Background", Color.Black.WithAlpha(0f));
            background.GameObject.SetActive(false);
            manager.background = background;
            BuildProgressPanel(canvas.Transform, manager);
            BuildCompletedPanel(canvas.Transform, manager);
            BuildSecondPackPanel(canvas.Transform, manager);
            manager.cardPackTemplate = PackTemplate;

            // The packs are built switched on and turned off at once, before EndBuild runs. Each
            // finished object is then reduced to its controller, which is what the manager holds.
            var free = BuildPack("Card Pack Free", eol: true, free: true);
            free.SetActive(false);
            manager.cardPackFree = free.GetComponent<CardPackController>();
            var rv = BuildPack("Card Pack Rv", eol: true, free: false);
            rv.SetActive(false);
            manager.cardPackRv = rv.GetComponent<CardPackController>();
            // Uses the background clip's size, the same size BuildStage requests from PackScreens.
            // Keep the two in step if the picture size changes.
            PackScreens.KeepOneSpare(backgroundClip.Value.Width, backgroundClip.Value.Height);
            return manager;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Lays the panel out from top to bottom as pack picture, upright bar, percentage pill, heading
    /// and caption, then hands the slider, the pill and its text to the manager, which drives them.
    /// </summary>
    private static void BuildProgressPanel(Transform root, CardPackManager manager)
    {
        var panel = UiFactory.Rect(root, "Pack Progress Panel");
        Heading(panel.Transform, "CARD PACK", Violet, -560f);

        // The bar runs up into the pack it fills.
        var pack = UiFactory.Image(panel.Transform, "Pack", Color.White, new Vector2(170f, 302f), packPicture.Value);
        pack.RectTransform!.AnchoredPosition = new Vector2(0f, 560f);
        pack.RaycastTarget = false;
        pack.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Pack Bob", 1.6f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.8f, new Vector3(1.06f)), (1.6f, Vector3.One)));

        // The bar stands upright: a horizontal slider turned a quarter, filling from the bottom.
        var slider = UiFactory.Slider(panel.Transform, "Pack Progress Slider", new Vector2(750f, 120f), Track, HudIcons.Gold, 0f, 100f, 0f);
        var rect = slider.GetComponent<RectTransform>()!;
        // After the quarter turn the 750 width is the bar's height, so it runs from 75 - 375 =
        // -300 to 75 + 375 = 450. The pack's lower edge is at 560 - 151 = 409, which gives an
        // overlap of 41, and the percentage pill at -300 sits on the bar's foot.
        rect.AnchoredPosition = new Vector2(0f, 75f);
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The bar is a display: the player must not drag it, so input is off and the handle is
        // hidden. Its range is 0 to 100, so its value reads directly as a percentage.
        slider.Interactable = false;
        slider.HandleRect!.GameObject.SetActive(false);
        var trackImage = slider.GetComponent<Image>()!;
        trackImage.OutlineWidth = 6f;
        trackImage.OutlineColor = Color.White;
        manager.packProgressSlider = slider;

        var label = UiFactory.Panel(panel.Transform, "Pack Progress Label", CardWhite, new Vector2(230f, 110f), cornerRadius: 55f);
        label.RectTransform!.AnchoredPosition = new Vector2(0f, -300f);
        label.RaycastTarget = false;
        label.OutlineWidth = 4f;
        label.OutlineColor = Image.Darker(Violet, 0.6f);
        var text = UiFactory.Label(label.Transform, "Text", "0%", 64f, Violet, bold: true);
        text.Wrap = false;
        manager.packProgressText = text;
        // The manager gets the pill's rectangle, not the text's. The text is a child of the pill,
        // so moving this rectangle carries both.
        manager.packProgressTextRectTransform = label.RectTransform;

        var caption = Place(panel.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, -690f), new Vector2(900f, 90f));
        Outlined(caption, "Text", "Every level fills the bar.", 50f, Color.White, 3f).BestFit = true;
        manager.packProgressPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void BuildCompletedPanel(Transform root, CardPackManager manager)
    {
        var panel = UiFactory.Rect(root, "Pack Completed Panel");
        Heading(panel.Transform, "PACK READY!", HudIcons.Gold, 470f);
        PackShowcase(panel.Transform, -10f);
        // Passes true, while the second-pack button passes false to the same method; that argument
        // is how the manager tells the two requests apart.
        var open = UiFactory.Button(panel.Transform, OpenPackButtonName, "OPEN", new Vector2(520f, 180f), Color.White, () => manager.OpenPack(true), 80f);
        // The button itself is white and its colour comes from the face texture, so recolour the
        // button through Face.
        open.GetComponent<Image>()!.Texture = Face(Green, "Open Pack Face");
        open.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -480f);
        Pulse(open.GameObject);
        manager.completedPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void BuildSecondPackPanel(Transform root, CardPackManager manager)
    {
        var panel = UiFactory.Rect(root, "Second Pack Panel");
        Heading(panel.Transform, "ONE MORE PACK?", Violet, 470f);
        PackShowcase(panel.Transform, -10f);
        // The built-in label is left empty because the caption is added separately below, shifted
        // right to make room for the video badge. With 120 kept free on the left and 20 on the
        // right, 420 of the 560 width remain for the word.
        var open = UiFactory.Button(panel.Transform, SecondPackButtonName, "", new Vector2(560f, 180f), Color.White, () => manager.OpenPack(false));
        open.GetComponent<Image>()!.Texture = Face(Violet, "Second Pack Face");
        open.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -450f);
        VideoBadge(open.Transform, new Vector2(24f, 0f));
        Outlined(UiFactory.Rect(open.Transform, "Caption").Stretch(left: 120f, right: 20f), "Text", "OPEN", 76f, Color.White, 4f).Wrap = false;
        Pulse(open.GameObject);
        var no = UiFactory.Button(panel.Transform, SecondPackNoButtonName, "NO THANKS", new Vector2(420f, 120f), Grey, manager.LoseItButton, 50f);
        no.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -640f);
        manager.secondPackPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The y value is the pill's offset within the parent panel, positive upwards. The pill ignores
    /// touches, so it cannot block what lies under it.
    /// </summary>
    private static void Heading(Transform parent, string title, Color color, float y)
    {
        var pill = UiFactory.Panel(parent, "Heading", color, new Vector2(760f, 150f), cornerRadius: 75f);
        pill.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        pill.RaycastTarget = false;
        pill.OutlineWidth = 3f;
        pill.OutlineColor = Image.Darker(color, 0.5f);
        Outlined(pill.RectTransform, "Title", title, 80f, Color.White, 5f).Wrap = false;
    }

    // The pack on a turning glow, bobbing.
    private static void PackShowcase(Transform parent, float y)
    {
        // Created before the pack and centred on the same y, so the pack stands in the middle of
        // the glow.
        var glow = UiFactory.Image(parent, "Glow", Color.White, new Vector2(900f, 900f), sunburst.Value);
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        glow.RaycastTarget = false;
        // The keys are angles, so 0 to -360 is one full turn, and it ends in the orientation it
        // began with. The loop therefore restarts without a jump.
        glow.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Glow Turn", 8f, AnimationWrap.Loop)
            .Rotation("", (0f, Vector3.Zero), (8f, new Vector3(0f, 0f, -360f))));
        var pack = UiFactory.Image(parent, "Pack", Color.White, new Vector2(340f, 604f), packPicture.Value);
        pack.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        pack.RaycastTarget = false;
        pack.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Pack Bob", 1.6f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.8f, new Vector3(1.05f)), (1.6f, Vector3.One)));
    }

    private static void Pulse(GameObject button)
    {
        // The path makes the clip scale the child called Label and leaves the button's own
        // rectangle alone, so the touch area keeps its size during the pulse.
        button.AddComponent<ClipPlayer>().AddClip(new AnimationClip(CardController.PulseClip, 0.9f, AnimationWrap.Loop)
            .Scale("Label", KeyInterpolation.Smooth, (0f, Vector3.One), (0.45f, new Vector3(1.08f)), (0.9f, Vector3.One)));
    }

    /// <summary>The pack's still picture: the opening video's first frame, cut to the pack; painted when first drawn.</summary>
    private static Texture2D PackPicture() => Texture2D.Painted(150, 266, "Pack Picture", PaintPackPicture);

    /// <summary>
    /// Paints the opening video's frame at time 0 into a scratch texture, copies a window of it
    /// centred on the pack, and uses the distance to the pack's outline as alpha so that the
    /// backdrop disappears.
    /// </summary>
    private static void PaintPackPicture(Texture2D picture)
    {
        var frame = new Texture2D(PackVideos.Width, PackVideos.Height, "Pack Frame");
        PackVideos.PaintOpening(0f, frame, PackVideos.PaletteOf(VariablesExtensions.PackCardType.Any));
        // Keep the pack, drop the backdrop: the pack box spans about 0.54 x 0.84 of the picture's width.
        int w = picture.Width, h = picture.Height;
        // Top left corner of the window in the frame. It is centred across; down the frame, the
        // pack's centre lies at 0.45 of the height less 0.05 of the width, and half the window's
        // height is taken off that. These factors must follow the pack's place in PaintOpening.
        int x0 = (PackVideos.Width - w) / 2, y0 = (int)(PackVideos.Height * 0.45f - PackVideos.Width * 0.05f) - h / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Pixel centres relative to the middle, from just above -0.5 to just below 0.5.
                // With a width of 150, x = 0 gives -74.5 pixels from the centre and x = 149 gives
                // 74.5, so the cut is symmetric.
                float u = (x + 0.5f) / w - 0.5f, v = (y + 0.5f) / h - 0.5f;
                // Both axes are divided by the video's width, not each by its own size, because
                // the distance function measures in units of that width. Dividing v by the height
                // would squash the outline.
                float inside = PackVideos.PackBoxDistance(u * w / PackVideos.Width, v * h / PackVideos.Width);
                // Clamping keeps the read inside the frame when the window reaches past it; the
                // frame's edge pixels are then repeated.
                var c = frame.GetPixel(Math.Clamp(x0 + x, 0, PackVideos.Width - 1), Math.Clamp(y0 + y, 0, PackVideos.Height - 1));
                // The distance is positive inside the pack. Times 300 it reaches full opacity
                // 1/300 of the video's width inside the outline, which gives a narrow soft edge,
                // and at or outside the outline alpha is 0.
                picture.SetPixel(x, y, c.WithAlpha(Math.Clamp(inside * 300f, 0f, 1f)));
            }
        picture.MarkChanged();
    }

    /// <summary>
    /// Assembles one pack. The order matters: the stage must exist before the swipe component takes
    /// the opening video's player, and the canvas before the search for the swipe hint, which would
    /// otherwise yield null.
    /// </summary>
    private static GameObject BuildPack(string name, bool eol, bool free)
    {
        var root = new GameObject(name);
        var pack = root.AddComponent<CardPackController>();
        pack.isPackEol = eol;
        pack.isPackFree = free;
        pack.packCardType = VariablesExtensions.PackCardType.Any;
        pack.packMaxLevel = 1000;
        // The pack gets its own list, but the clips in it are the shared ones.
        pack.packOpeningVideos.AddRange(openingClips.Value);

        BuildStage(root.Transform, pack);
        BuildPackCanvas(root.Transform, pack);
        var swipe = root.AddComponent<ManuallyOpenCardPack>();
        swipe._videoPlayer = pack.packOpeningVideo;
        swipe._tutorFinger = root.Transform.FindDeep(TutorFingerName)?.GameObject;
        return root;
    }

    private static void BuildStage(Transform root, CardPackController pack)
    {
        var stage = new GameObject("Pack Stage", root);
        // Set in world space, so the stage lands here wherever the pack's root is; its children
        // are placed relative to it. Packs share this place and the same layer, so two packs shown
        // together would appear in each other's cameras.
        stage.Transform.Position = StagePosition;

        var cameraObject = new GameObject("Pack Camera", stage.Transform);
        // The camera looks along positive z from -3, so a smaller z is nearer to it. The card is 3
        // units away, the opening video 5 and the background 6, which makes the card cover the
        // video and the video cover the background.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.15f, -3f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // A mask with a single bit: layer 8 gives 1 << 8 = 256. An object on another layer is
        // invisible to this camera.
        camera.CullingMask = 1 << PackLayer;
        camera.Depth = 5f;
        pack.packCamera = cameraObject;

        // The textures are borrowed from PackScreens in the name of this pack's root, not created
        // here. Both have the background clip's size, and the opening picture comes first in the
        // pair.
        var (openingPicture, backgroundPicture) = PackScreens.Lend(root.GameObject, backgroundClip.Value.Width, backgroundClip.Value.Height);
        var backdrop = Screen(stage.Transform, "Pack Background", new Vector3(0f, 0.15f, 3f), new Vector2(2.75f, 4.9f));
        var background = backdrop.AddComponent<VideoPlayer>();
        background.Clip = backgroundClip.Value;
        background.IsLooping = true;
        background.TargetTexture = backgroundPicture;
        // The quad shows the very texture the player writes to, so new video frames appear without
        // touching the material again.
        backdrop.GetComponent<MeshRenderer>()!.Material.Texture = background.TargetTexture;
        pack._packBackgroundVideo = background;

        var opening = Screen(stage.Transform, "Pack Opening Video", new Vector3(0f, 0.15f, 2f), new Vector2(2.2f, 3.92f));
        // No clip is set on this player; the candidates are in packOpeningVideos, and one has to
        // be assigned before it can play.
        var video = opening.AddComponent<VideoPlayer>();
        video.TargetTexture = openingPicture;
        opening.GetComponent<MeshRenderer>()!.Material.Texture = video.TargetTexture;
        pack.packOpeningVideo = video;

        // A new card stands in a turning golden glow.
        var halo = Screen(stage.Transform, "New Card Glow", CardPosition + new Vector3(0f, 0f, 0.3f), new Vector2(2.2f, 2.2f));
        var haloMaterial = halo.GetComponent<MeshRenderer>()!.Material;
        haloMaterial.Texture = sunburst.Value;
        // The sunburst fades out through its alpha, so without transparency the quad's square
        // corners would show. It stands 0.3 behind the card.
        haloMaterial.Transparent = true;
        halo.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Glow Turn", 6f, AnimationWrap.Loop)
            .Rotation("", (0f, Vector3.Zero), (6f, new Vector3(0f, 0f, 360f))));
        halo.SetActive(false);
        pack.newCardObjects = halo;

        var holder = new GameObject("Packed Cards", stage.Transform);
        pack.packedCardsHolder = holder.Transform;
        pack.packedCardTemplate = CardTemplate;

        var sparkles = new GameObject("Keep New Card Particles", stage.Transform);
        // A negative z offset puts the sparkles between the card and the camera, so they burst in
        // front of the card.
        sparkles.Transform.LocalPosition = CardPosition + new Vector3(0f, 0f, -0.3f);
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.AddBurst(0f, 70);
        particles.SpreadAngle = 180f;
        particles.ShapeRadius = 0.3f;
        particles.SpeedMin = 0.8f;
        particles.SpeedMax = 2f;
        particles.Gravity = 1.2f;
        particles.SizeMin = 0.03f;
        particles.SizeMax = 0.07f;
        particles.LifetimeMin = 0.6f;
        particles.LifetimeMax = 1.1f;
        particles.StartColor = HudIcons.Gold;
        particles.EndColor = Color.White.WithAlpha(0f);
        particles.Additive = true;
        sparkles.SetActive(false);
        pack.keepNewCardParticles = particles;
        // Must come last, since it marks just the children that exist now. An object added to the
        // stage later has to set its own layer, as CardTemplate does, or the pack's camera will
        // not draw it.
        SetLayer(stage.Transform, PackLayer);
    }

    // An unlit picture facing the pack camera.
    private static GameObject Screen(Transform parent, string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad;
        // A material per screen, because the callers then set different textures on them; a shared
        // one would show the same picture everywhere.
        renderer.Material = new Material(Shaders.Unlit) { Name = name, Unlit = true };
        return go;
    }

    /// <summary>One card of a pack: the card model, the price pill under it, the "DUPLICATE" pill across it.</summary>
    public static readonly Template CardTemplate = new("Packed Card", () =>
    {
        // Two animations run on separate objects: the clips for entering and leaving move this
        // root, and the animator spins the model below it. That way a spin and an exit do not
        // write to the same transform.
        var root = new GameObject("Packed Card");
        root.Transform.LocalPosition = CardPosition;
        var card = root.AddComponent<PackedCard>();
        card.restPosition = CardPosition;

        // The running card's own rounded model, so the pack's cards have the same corners and frame.
        var model = CardModel.Build(root.Transform, "Model");
        // The clips on the root set its scale and return it to 1, so a scale placed there would be
        // lost on the first entry. On the model it survives.
        model.Transform.LocalScale = new Vector3(CardScale);
        card.slab = model.GetComponent<CardModel>()!.slots;
        card.animator = model.AddComponent<Animator>();
        card.animator.Controller = cardAnimations.Value;

        // Centred 0.1 below the scaled card's lower edge. The pill is 0.15 high, so its half
        // height of 0.075 leaves a gap of 0.025. The negative z keeps it in front.
        var price = Pill(root.Transform, "Price Pill", "Price Pill edge", new Vector3(0f, -CardMeshes.Height * CardScale * 0.5f - 0.1f, -0.03f),
            new Vector2(0.46f, 0.15f), Color.White, "$0", PriceGreen, 0.11f);
        card.priceText = price.label;
        // Twice as far forward as the price pill, so it lies over the card's face. Its text is
        // looked up when the card is built.
        var duplicate = Pill(root.Transform, "Duplicate Pill", "Duplicate Pill edge", new Vector3(0f, -0.02f, -0.06f),
            new Vector2(0.62f, 0.15f), RedPink, LocalizationManager.Text(PackedCard.DuplicateLabel), Color.White, 0.085f);
        duplicate.pill.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        card.duplicatePill = duplicate.pill;

        var exits = root.AddComponent<ClipPlayer>();
        var clips = cardClips.Value;
        for (int i = 0; i < clips.Length; i++) exits.AddClip(clips[i]);
        // Index 0 is the entry clip; reordering the array in CardClips would make the card appear
        // with one of its exits.
        exits.DefaultClip = clips[0];
        card.exits = exits;
        SetLayer(root.Transform, PackLayer);
        return root;
    });

    // The way in (played first) and the two ways out of a packed card. Clips are plain data, each player binds
    // them to its own card, so every pack's cards share these.
    private static AnimationClip[] CardClips() =>
    [
        new AnimationClip("Card Enter", 0.35f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.5f)), (0.22f, new Vector3(1.08f)), (0.35f, Vector3.One))
            .Rotation("", KeyInterpolation.Smooth, (0f, new Vector3(0f, 70f, 0f)), (0.35f, Vector3.Zero)),
        new AnimationClip(CardPackController.CardSellAnimation, PackedCard.ExitTime)
            .Position("", KeyInterpolation.Smooth, (0f, CardPosition), (PackedCard.ExitTime, CardPosition + new Vector3(1.3f, 0.9f, 0f)))
            .Rotation("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (PackedCard.ExitTime, new Vector3(0f, 0f, -50f)))
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (PackedCard.ExitTime, new Vector3(0.5f)))
            .Active("", (PackedCard.ExitTime, false)),
        new AnimationClip(CardPackController.CardKeepAnimation, PackedCard.ExitTime)
            .Position("", KeyInterpolation.Smooth, (0f, CardPosition), (0.2f, CardPosition + new Vector3(0f, 0.12f, 0f)), (PackedCard.ExitTime, CardPosition + new Vector3(0f, -1.4f, 0.4f)))
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.08f)), (PackedCard.ExitTime, new Vector3(0.25f)))
            .Active("", (PackedCard.ExitTime, false)),
    ];

    /// <summary>
    /// Used by the template above although declared after it. Static fields are set in textual
    /// order, which works here because the template's function runs later, not while the fields are
    /// being set.
    /// </summary>
    private static readonly Color PillEdge = Color.Hex("#1B1E23");
    private static readonly Color PriceGreen = Color.Hex("#1F8F3A");

    // The renderer's own material made unlit: the same as handing it a new unlit material, without the copy.
    private static void Unlit(Material m, string name, Color color)
    {
        // Changes the given material in place, so pass one that belongs to a single renderer; a
        // shared material would recolour its other users too.
        m.Shader = Shaders.Unlit;
        m.Name = name;
        m.Color = color;
        m.Unlit = true;
    }

    /// <summary>
    /// Stacks three layers by small z steps so that they do not flicker against each other: the
    /// edge 0.002 behind the face and the text 0.004 before it. The edge is 0.02 larger both ways,
    /// which leaves a rim of 0.01 on each side. Returns the root for moving or hiding and the label
    /// for changing the text.
    /// </summary>
    private static (GameObject pill, TextLabel3D label) Pill(Transform parent, string name, string edgeName, Vector3 position, Vector2 size, Color color, string text, Color textColor, float textSize)
    {
        var pill = new GameObject(name, parent);
        pill.Transform.LocalPosition = position;
        var face = new GameObject("Face", pill.Transform);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = CardMeshes.Pill(size.X, size.Y);
        Unlit(renderer.Material, name, color);
        var edge = new GameObject("Edge", pill.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.002f);
        var edgeRenderer = edge.AddComponent<MeshRenderer>();
        edgeRenderer.Mesh = CardMeshes.Pill(size.X + 0.02f, size.Y + 0.02f);
        Unlit(edgeRenderer.Material, edgeName, PillEdge);
        var labelObject = new GameObject("Text", pill.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.004f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = textSize;
        label.Bold = true;
        label.Color = textColor;
        label.FaceCamera = false;
        return (pill, label);
    }

    private static void BuildPackCanvas(Transform root, CardPackController pack)
    {
        var canvasObject = UiFactory.Canvas("Card Pack Canvas", PackSortingOrder);
        // The canvas becomes a child of the pack, so it shows and hides with the pack's root.
        // Passing false keeps its local placement instead of its world placement.
        canvasObject.Transform.SetParent(root, false);
        var canvas = canvasObject.Transform;
        // Nothing under the pack takes a touch while it shows; the pack's stage shows through.
        UiFactory.Image(canvas, "Touch Guard", Color.White.WithAlpha(0f));

        var title = Place(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -375f), new Vector2(900f, 130f));
        pack.titleText = Outlined(title, "Text", "", 90f, Color.White, 6f);
        pack.titleText.Wrap = false;
        // Replaces the white given to Outlined just before, so the title is gold.
        pack.titleText.Color = HudIcons.Gold;

        // This panel and the one for new cards have the same place and size. They are
        // alternatives, and showing both would lay their buttons over each other.
        var duplicates = Place(canvas, "Duplicate Buttons Panel", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1080f, 200f));
        var sell = ChoiceButton(duplicates.Transform, SellButtonName, CardPackController.SellCaptionPrefix + "10", Orange, -ChoiceX, pack.SellButtonFunction);
        pack.sellButton = sell.GameObject;
        pack.sellButtonText = sell.GetComponentInChildren<Text>();
        pack.keepButton = ChoiceButton(duplicates.Transform, KeepButtonName, "KEEP", Green, ChoiceX, pack.KeepButtonFunction).GameObject;
        pack.duplicateButtonsPanel = duplicates.GameObject;

        var news = Place(canvas, "New Buttons Panel", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1080f, 200f));
        // The free and the rewarded claim button stand at the same x, so one of them has to be
        // hidden. They call different methods, and claimButton begins as the free one.
        pack.claimButtonFree = ChoiceButton(news.Transform, ClaimFreeButtonName, "CLAIM", Teal, -ChoiceX, pack.ClaimNewCharacter).GameObject;
        var rv = ChoiceButton(news.Transform, ClaimRvButtonName, "", Violet, -ChoiceX, pack.ClaimButtonFunction);
        VideoBadge(rv.Transform, new Vector2(18f, 0f));
        Outlined(UiFactory.Rect(rv.Transform, "Caption").Stretch(left: 110f, right: 16f), "Text", "CLAIM", 70f, Color.White, 4f).Wrap = false;
        pack.claimButtonRv = rv.GameObject;
        pack.claimButton = pack.claimButtonFree;
        ChoiceButton(news.Transform, GiveUpButtonName, "GIVE UP", Grey, ChoiceX, pack.LoseItButtonFunction);
        pack.newButtonsPanel = news.GameObject;

        // The player sits on the canvas because the clips address the panels by name as its
        // children. Those paths must match the names given to Place above, or the panels will not
        // move. Automatic play is off, so the controller starts the clip for the panel it shows.
        var clips = canvasObject.GameObject.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(Enlarge(CardPackController.DuplicateButtonsAnimation, "Duplicate Buttons Panel"));
        clips.AddClip(Enlarge(CardPackController.NewButtonsAnimation, "New Buttons Panel"));
        pack.cardPackCanvas = clips;

        BuildTutorFinger(canvas);
        BuildBattlePrompt(canvas, pack);
    }

    /// <summary>
    /// Pops a panel in: from 0.4 of its size to 1.1 at 0.22 seconds, then back to exactly 1 at
    /// 0.35, so that it is left at its normal size.
    /// </summary>
    private static AnimationClip Enlarge(string name, string path) =>
        new AnimationClip(name, 0.35f)
            .Scale(path, KeyInterpolation.Smooth, (0f, new Vector3(0.4f)), (0.22f, new Vector3(1.1f)), (0.35f, Vector3.One));

    private static Button ChoiceButton(Transform panel, string name, string label, Color color, float x, Action press)
    {
        var button = UiFactory.Button(panel, name, label, ChoiceFaceSize * 2f, Color.White, press, 70f);
        button.GetComponent<Image>()!.Texture = Face(color, name + " Face");
        // Comes after creation and sets the final rectangle: 440 by 180 around x, measured from
        // the panel's centre. Callers pass -ChoiceX for the left button and ChoiceX for the right.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(440f, 180f));
        return button;
    }

    // A pointing hand that slides to the right along an arrow, over the paused video.
    private static void BuildTutorFinger(Transform canvas)
    {
        var hint = Place(canvas, TutorFingerName, new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(700f, 300f));
        var arrow = UiFactory.Image(hint.Transform, "Arrow", Color.White.WithAlpha(0.85f), new Vector2(520f, 24f));
        arrow.CornerRadius = 12f;
        arrow.RaycastTarget = false;
        var head = UiFactory.Image(hint.Transform, "Arrow Head", Color.White.WithAlpha(0.85f), new Vector2(60f, 60f));
        // The shaft is 520 wide and centred, so its right end is at 260. The head is a square of
        // 60 turned by 45 degrees, and its corner reaches about 42 further, which forms the tip.
        head.RectTransform!.AnchoredPosition = new Vector2(260f, 0f);
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        head.CornerRadius = 8f;
        head.RaycastTarget = false;
        var hand = UiFactory.Image(hint.Transform, "Hand", Color.White, new Vector2(200f, 200f), HudIcons.PointingHand());
        hand.RectTransform!.AnchoredPosition = new Vector2(-220f, -90f);
        hand.RaycastTarget = false;
        // Slides 440 units in 0.9 seconds, then holds for 0.4 before jumping back, so the end of
        // the gesture can be read. The first key repeats the hand's position set above.
        hand.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Swipe Hint", 1.3f, AnimationWrap.Loop)
            .Position("", KeyInterpolation.Smooth, (0f, new Vector3(-220f, -90f, 0f)), (0.9f, new Vector3(220f, -90f, 0f)), (1.3f, new Vector3(220f, -90f, 0f))));
        var caption = Place(hint.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(700f, 90f));
        Outlined(caption, "Text", "SWIPE TO OPEN", 60f, Color.White, 4f).Wrap = false;
        // Hidden until a swipe is needed; the swipe component received this object in BuildPack.
        hint.GameObject.SetActive(false);
    }

    /// <summary>
    /// Uses the level-complete prompt's builder with button names of the pack's own, so a lookup by
    /// name can tell the two prompts apart. The answers go to the controller's
    /// BattleButtonFunction.
    /// </summary>
    private static void BuildBattlePrompt(Transform canvas, CardPackController pack)
    {
        var prompt = BattlePrompt(canvas, "Pack Battle Prompt Panel", "Try your new cards in a battle!",
            BattleYesButtonName, BattleYesPrizeButtonName, BattleNoButtonName, pack.BattleButtonFunction);
        pack.battlePromptPanel = prompt.Panel;
        pack.battlePromptYes = prompt.Yes;
        pack.battlePromptYesPrize = prompt.YesPrize;
        pack.battlePrizeText = prompt.Prize;
    }

    /// <summary>A soft golden glow with twelve rays, fading out to the edge.</summary>
    private static Texture2D Sunburst() => Texture2D.Painted(256, 256, "Sunburst", PaintSunburst);

    private static void PaintSunburst(Texture2D texture)
    {
        // The width serves for both axes, so the texture must be square.
        int size = texture.Width;
        var gold = HudIcons.Gold;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1, so r is 0 in the middle and 1 at the
                // middle of a side. In the corners r exceeds 1 and the fade is clamped to 0, which
                // leaves a round glow.
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float fade = Math.Clamp(1f - r, 0f, 1f);
                // The sine of six times the angle, squared below, peaks twelve times in a turn,
                // hence twelve rays.
                float ray = MathF.Sin(MathF.Atan2(v, u) * 6f);
                // Between rays 0.45 of the glow remains, on a ray all of it. At r = 0.5 the
                // squared fade is 0.25, so alpha runs from about 0.11 between rays to 0.25 on one.
                float alpha = fade * fade * (0.45f + 0.55f * ray * ray);
                // The colour moves towards white near the centre, by 60 percent at most, and is
                // pure gold at the rim.
                texture.SetPixel(x, y, Color.LerpUnclamped(gold, Color.White, fade * fade * 0.6f).WithAlpha(alpha));
            }
        texture.MarkChanged();
    }

    private static AnimatorController CardAnimations()
    {
        var controller = new AnimatorController("Packed Card");
        controller.AddTrigger(CardPackController.CardUpgradeTrigger);
        controller.AddState(PackedCard.IdleState, null);
        controller.AddState("Card Spin", new AnimationClip("Card Spin", 0.7f)
            .Rotation("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(0f, 180f, 0f)), (0.7f, new Vector3(0f, 360f, 0f))));
        // The spin can start from any state, and AllowSelf lets a new trigger restart a spin that
        // is still running.
        controller.AddAnyStateTransition("Card Spin").WhenTrigger(CardPackController.CardUpgradeTrigger).AllowSelf();
        // Exit time 1 means the whole clip plays before the return. The spin ends at 360 degrees,
        // the same pose as 0, so the idle state needs no clip to put the model back.
        controller.AddTransition("Card Spin", PackedCard.IdleState).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Walks the whole subtree, overwriting the layer on each object, including those that are
    /// switched off.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
