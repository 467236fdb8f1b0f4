using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The running card of "Runner Scene": the card model in the hand's card slot, the price tag pill
/// above it with its popups, the level board, the level-rise and colour particles, and the card's
/// canvas with the level label and the loading cover.
/// </summary>
public static class CardObjects
{
    /// <summary>
    /// Local to the card's root: half the card's height plus 0.14 puts the tag's centre above the
    /// top edge, and the small negative z brings it slightly towards the viewer.
    /// </summary>
    public static readonly Vector3 PriceTagPosition = new(0f, CardMeshes.Height * 0.5f + 0.14f, -0.02f);
    public static readonly Vector2 PriceTagSize = new(0.34f, 0.13f);

    /// <summary>Rest, gain flash, loss flash.</summary>
    public static readonly Color[] PriceTagColors = [Color.Hex("#FFFFFF"), Color.Hex("#7CF29A"), Color.Hex("#FF7A8A")];

    /// <summary>Level-rise colours, used per level (and cycled five at a time in linear progression).</summary>
    public static readonly Color[] LevelRiseColors =
    [
        Color.Hex("#7CF29A"), Color.Hex("#5EC8FF"), Color.Hex("#B57BFF"), Color.Hex("#FFB347"), Color.Hex("#FF6F7D"), Color.Hex("#FFE45E"),
    ];

    /// <summary>
    /// Created on the first Build and then shared by all cards, so a change to this controller
    /// reaches each of them.
    /// </summary>
    private static readonly Lazy<AnimatorController> cardAnimations = new(CreateCardAnimations);

    /// <summary>Builds the card under <paramref name="slot"/> (the hand's card slot, or any holder).</summary>
    public static CardController Build(Transform slot, Template? course = null)
    {
        var host = EngineHost.Current;
        // Components get their fields only after AddComponent, so all the wiring stays inside this
        // bracket. The finally block closes it even when a step throws.
        host.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject("Card", slot) { Tag = SceneTags.Card };
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(CardMeshes.Width, CardMeshes.Height, 0.2f);
            // A trigger reports overlaps without pushing anything. The 0.2 depth gives the thin
            // card some thickness to be hit along the road.
            collider.IsTrigger = true;

            var model = CardModel.Build(root.Transform);
            // The animator sits on the model, not on the root, so the spin turns the model alone
            // while the price tag, the level board and the trigger box keep still.
            model.AddComponent<Animator>().Controller = cardAnimations.Value;

            var card = root.AddComponent<CardController>();
            card.card = model;
            card.cardSkinnedMesh = model.GetComponent<CardModel>()!.slots;
            // Without a course from the caller the card runs on the test course.
            card.course = course ?? TestCourse.Template;
            card.priceTag = BuildPriceTag(root.Transform);
            // AddRange copies the colours into the card's own list, so changing that list leaves
            // the shared table as it was.
            card.priceTagColors.AddRange(PriceTagColors);
            card.pricePopup = PopupTemplate;
            card.levelBoard = BuildLevelBoard(root.Transform);
            card.upgradingParticles.Add(Burst(root.Transform, "Level Rise Particles", 40));
            card.upgradingParticlesColors.AddRange(LevelRiseColors);
            card.colorUpgradingParticles.Add(Burst(root.Transform, "Colour Particles", 60));
            card.colorUpgradingParticlesColors.AddRange(CardLooks.MetalColors);
            // Glow textures are numbered from 1 but the list starts at 0: the glow of colour 1 is
            // at index 0, that of colour 3 at index 2.
            for (int i = 1; i <= 3; i++) card.cardColorBackgrounds.Add(CardLooks.RunningGlowTexture(i));
            card.cardColorChangeEase = Curve.EaseInOut(0f, 0f, 1f, 1f);
            card.startCourseProgression.AddRange([25f, 40f, 60f, 85f, 120f, 170f, 240f]);
            card.sellParticles = SellParticles;
            card.keepParticles = KeepParticles;

            // This canvas is not put under the card's root here; the card holds it through
            // cardCanvas, so switching the root off does not by itself hide the canvas.
            var canvas = UiFactory.Canvas("Card Canvas", 1);
            card.cardCanvas = canvas.GameObject;
            card.levelText = UiFactory.Label(canvas.Transform, "Level Text", CardController.LevelTextPrefix + "1", 64f, Color.White);
            card.levelText.Bold = true;
            card.levelText.OutlineWidth = 4f;
            card.levelText.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(400f, 90f));
            var cover = UiFactory.Image(canvas.Transform, "Card Loading Screen", Color.Hex("#2B2F4A"));
            cover.RectTransform!.Stretch();
            card.cardLoadingScreen = cover.GameObject;
            return card;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>The "+$25" / "-$12" popup: a bold outlined label that rises and fades.</summary>
    public static readonly Template PopupTemplate = new("Price Popup", () =>
    {
        var go = new GameObject("Price Popup");
        // Offset from whatever the popup is placed under: a little above it and in front of it, so
        // the text does not start inside the pill.
        go.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.03f);
        var label = go.AddComponent<TextLabel3D>();
        label.Size = 0.1f;
        label.Bold = true;
        label.OutlineColor = Color.Hex("#1B1E23");
        label.OutlineWidth = 0.12f;
        label.AlwaysOnTop = true;
        go.AddComponent<PricePopupRise>();
        return go;
    });

    /// <summary>
    /// Stacks three layers by depth, where smaller z is nearer the viewer: the text at -0.004, the
    /// pill at 0 and the dark outline at 0.002. The small gaps keep the flat faces from flickering
    /// through each other.
    /// </summary>
    private static GameObject BuildPriceTag(Transform parent)
    {
        var tag = new GameObject("Price Tag", parent);
        tag.Transform.LocalPosition = PriceTagPosition;
        var clips = tag.AddComponent<ClipPlayer>();
        // The pop must play only when a price change asks for it, not as soon as the tag appears.
        clips.PlayAutomatically = false;
        // The empty path means the tag itself, so pill, outline and text grow together to 1.25 and
        // are back at 1 after 0.4 seconds.
        clips.AddClip(new AnimationClip(CardController.PriceTagUpgradeAnimation)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.15f, new Vector3(1.25f)), (0.4f, Vector3.One)));

        var pill = new GameObject("Price Tag Pill", tag.Transform);
        var renderer = pill.AddComponent<MeshRenderer>();
        renderer.Mesh = CardMeshes.Pill(PriceTagSize.X, PriceTagSize.Y);
        // Each tag gets a material of its own, so a gain or loss flash on one card does not tint
        // another.
        renderer.Material = new Material(Shaders.Unlit) { Name = "price tag", Color = PriceTagColors[0], Unlit = true };
        var outline = new GameObject("Price Tag Outline", tag.Transform);
        outline.Transform.LocalPosition = new Vector3(0f, 0f, 0.002f);
        var outlineRenderer = outline.AddComponent<MeshRenderer>();
        // 0.016 larger in both directions, which leaves an edge of 0.008 showing all round the
        // pill.
        outlineRenderer.Mesh = CardMeshes.Pill(PriceTagSize.X + 0.016f, PriceTagSize.Y + 0.016f);
        outlineRenderer.Material = new Material(Shaders.Unlit) { Name = "price tag edge", Color = Color.Hex("#1B1E23"), Unlit = true };

        var text = new GameObject("Price Text", tag.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.004f);
        var label = text.AddComponent<TextLabel3D>();
        label.Text = "$10";
        label.Size = 0.09f;
        label.Bold = true;
        label.Color = Color.Hex("#1F8F3A");
        // The label keeps the tag's own rotation; if it turned to the camera by itself it could
        // tilt out of the pill's plane and cut into it.
        label.FaceCamera = false;
        return tag;
    }

    // A small plate on the card's foot that shows the level's battle face.
    private static GameObject BuildLevelBoard(Transform parent)
    {
        var board = new GameObject("Level Board", parent);
        // Half the card's height plus 0.06 puts the board's centre just below the card's bottom
        // edge, and the positive z puts it slightly behind the card.
        board.Transform.LocalPosition = new Vector3(0f, -CardMeshes.Height * 0.5f - 0.06f, 0.02f);
        // Folded away while running and at the fight: under the hand it read as a small stray copy of the
        // card. The battle-rows finale unfolds it (scale 0.75) to show level and power against the rows.
        board.Transform.LocalScale = Vector3.Zero;
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = CardMeshes.Face(0f, front: true, name: "level board");
        renderer.Material = new Material(Shaders.Unlit) { Name = "level board", Unlit = true };
        return board;
    }

    /// <summary>Gold sparks from the hand when the card is sold.</summary>
    public static readonly Template SellParticles = new("Sell Particles", () => HandBurst("Sell Particles", HudIcons.Gold, Color.Hex("#FFF1B8")));

    /// <summary>Teal sparkles from the hand when the card goes into the album.</summary>
    public static readonly Template KeepParticles = new("Keep Particles", () => HandBurst("Keep Particles", Color.Hex("#2EE6C5"), Color.Hex("#D8FFF6")));

    /// <summary>
    /// Unlike Burst, this has no parent and plays as soon as it is enabled: the templates make a
    /// fresh object for each sale or keep, and whoever creates one places it.
    /// </summary>
    private static GameObject HandBurst(string name, Color start, Color end)
    {
        var go = new GameObject(name);
        var particles = go.AddComponent<ParticleSystem>();
        particles.AddBurst(0f, 70);
        particles.StartColor = start;
        particles.EndColor = end;
        particles.SpreadAngle = 80f;
        particles.ShapeRadius = 0.2f;
        particles.SpeedMin = 1.2f;
        particles.SpeedMax = 2.6f;
        particles.Gravity = 2.5f;
        particles.SizeMin = 0.04f;
        particles.SizeMax = 0.09f;
        particles.LifetimeMin = 0.6f;
        particles.LifetimeMax = 1.1f;
        particles.Additive = true;
        particles.PlayOnEnable = true;
        return go;
    }

    private static GameObject Burst(Transform parent, string name, int count)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.AddBurst(0f, count);
        particles.SpreadAngle = 70f;
        particles.ShapeRadius = 0.25f;
        particles.SpeedMin = 0.4f;
        particles.SpeedMax = 1.1f;
        particles.Gravity = 0.6f;
        particles.SizeMin = 0.015f;
        particles.SizeMax = 0.035f;
        particles.LifetimeMin = 0.5f;
        particles.LifetimeMax = 0.9f;
        particles.Additive = true;
        // Room for a jump of a dozen levels at once.
        particles.MaxParticles = count * 12;
        // The card's gates show these from the first level on: the pool is made with the game's first card, not at a gate.
        particles.PreparePool();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Two states: Idle has no clip and leaves the model as it is, and Card Spin makes one full
    /// turn in 0.6 seconds. The turn ends at 360 degrees, the same facing as 0, so the return to
    /// Idle shows no jump.
    /// </summary>
    private static AnimatorController CreateCardAnimations()
    {
        var controller = new AnimatorController("Card");
        controller.AddTrigger(CardController.CardUpgradeTrigger);
        controller.AddBool(CardController.IsCardEolBool);
        controller.AddState("Idle", null);
        controller.AddState("Card Spin", new AnimationClip("Card Spin")
            .Rotation("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 180f, 0f)), (0.6f, new Vector3(0f, 360f, 0f))));
        // AllowSelf lets a second trigger restart the spin while one is still running, as when two
        // upgrades come close together.
        controller.AddAnyStateTransition("Card Spin").WhenTrigger(CardController.CardUpgradeTrigger).AllowSelf();
        // Exit time 1 is the end of the clip, so the turn is completed before Idle takes over.
        controller.AddTransition("Card Spin", "Idle").AfterExitTime(1f);
        return controller;
    }
}
