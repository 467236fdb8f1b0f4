using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The end zone every course ends in: the finish trigger with its <see cref="EolController"/>, the album
/// deck with one card slot per level (and a rarity caption under each), the confetti, the place the
/// multiplier stretch is laid in, the fight overlay, the boss card it spawns, and the holder and road of
/// the battle rows (laid only in the battle-rows finale). Its origin is the
/// middle of the road at the finish line; the finale plays on ahead of it.
/// </summary>
public static class EndZoneObjects
{
    public const int SlotCount = 6;
    public const string DeckName = "Eol Card Deck";
    public const string PageName = "Character Page";
    public const string RarityTextsName = "Rarity Texts";
    public const string CopiesName = "Copies";
    public const string WallsName = "Eol Multiplier Walls";
    public const string RowsHolderName = "Eol Battle Cards Holder";
    public const string RowsRoadName = "Battle Rows Road";

    /// <summary>Where the boss card stands, local to the end zone.</summary>
    public static readonly Vector3 BossPosition = new(0f, 0f, 4.2f);

    /// <summary>Where the album deck hangs, local to the end zone.</summary>
    public static readonly Vector3 DeckPosition = new(0f, 1.2f, 6.5f);

    /// <summary>Where the album deck settles for the level-complete screen, and its scale there: the title fits under it.</summary>
    public static readonly Vector3 LevelCompleteDeckPosition = new(0f, 2.0f, 6.5f);
    public const float LevelCompleteDeckScale = 0.72f;

    /// <summary>From the given pop-up place of the deck to where this deck's origin goes.</summary>
    public static readonly Vector3 DeckPopUpShift = new(0.57f, -1.3f, 0f);

    /// <summary>Columns and spacing of the slots on the page.</summary>
    private const int Columns = 3;
    private static readonly Vector2 SlotSpacing = new(0.82f, 1.32f);

    private static readonly Color Board = Color.Hex("#3A2A78");
    private static readonly Color BoardRim = Color.Hex("#FFC83D");
    private static readonly Color CounterPill = Color.Hex("#1B1730");

    /// <summary>Caption colours by rarity, Common .. Heirloom.</summary>
    public static readonly Color[] RarityColors =
    [
        Color.Hex("#D9DEE6"), Color.Hex("#5BE37D"), Color.Hex("#4FA8FF"), Color.Hex("#C27BFF"), Color.Hex("#FFA53A"), Color.Hex("#FF5A4E"),
    ];

    public static readonly Template Template = new("End Zone", Build);

    /// <summary>The boss card: a big copy of the running card lying on the road, facing the runner.</summary>
    public static readonly Template BossCard = new("Fighting Card", BuildBossCard);

    /// <summary>Puts an end zone at <paramref name="z"/> along a course (local to it).</summary>
    public static EolController Place(Transform course, float z)
    {
        var zone = Template.Instantiate(course);
        zone.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return zone.GetComponent<EolController>()!;
    }

    private static GameObject Build()
    {
        var root = new GameObject("End Zone");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TestRoads.Width + 2f, 3f, 1f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        var eol = root.AddComponent<EolController>();

        var deck = new GameObject(DeckName, root.Transform);
        deck.Transform.LocalPosition = DeckPosition;
        deck.AddComponent<EolAlbumDeactivator>();
        BuildBoard(deck.Transform);
        var page = new GameObject(PageName, deck.Transform);
        page.Transform.LocalPosition = new Vector3(0f, 1.9f, -0.1f);
        var rarities = new GameObject(RarityTextsName, deck.Transform);
        rarities.Transform.LocalPosition = page.Transform.LocalPosition;
        for (int i = 0; i < SlotCount; i++)
        {
            var at = SlotPosition(i);
            BuildSlot(page.Transform, i, at);
            BuildRarityCaption(rarities.Transform, i, at + new Vector3(0f, -0.53f, -0.02f), 0.13f);
        }

        var walls = MultiplierStretchObjects.Build(root.Transform, BossPosition).GameObject;
        walls.SetActive(false);

        // The battle rows start at the finish line; their road lies a hair under the course's own, so
        // where the two overlap the course's draws.
        var rows = new GameObject(RowsHolderName, root.Transform);
        var rowsRoad = new GameObject(RowsRoadName, root.Transform);
        rowsRoad.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        var layer = root.AddComponent<EolBattleRows>();
        layer.rowsRoad = CourseRoad.Add(rowsRoad);
        rowsRoad.SetActive(false);

        for (int side = -1; side <= 1; side += 2)
            eol.eolConfetti.Add(Confetti(root.Transform, side, side < 0 ? HudIcons.Gold : Color.Hex("#FF6FB5")));
        eol.eolConfetti.Add(Confetti(root.Transform, 0, Color.Hex("#4FE3C1")));

        var overlay = FightCanvas.Build();
        overlay.Root.Transform.SetParent(root.Transform, false);

        eol.characterPage = page;
        eol.collectionRarityText = rarities;
        eol.cardRarityTextColor = [.. RarityColors];
        eol.cardColorBackgrounds = [CardLooks.GlowTexture(1), CardLooks.GlowTexture(2), CardLooks.GlowTexture(3)];
        eol.eolCardDeck = deck;
        // This deck stands on its bottom middle: popped up after a lost row it should rise from the road
        // behind the stopped card, centred on it, rather than hang high to its left.
        eol.eolCardDeckPopUpShift = DeckPopUpShift;
        eol.eolCardDeckLevelCompletePlace = LevelCompleteDeckPosition;
        eol.eolCardDeckLevelCompleteScale = LevelCompleteDeckScale;
        eol.eolMultiplierWalls = walls;
        eol.eolBattleCardsHolder = rows;
        eol.eolBattleCardsRowTemplate = BattleRowObjects.Row;
        eol.fightingCard = BossCard;
        eol.fightingCardPosition = BossPosition;
        eol.fightingCanvas = overlay.Root;
        eol.fightingCanvasAnimation = overlay.Clips;
        eol.fightingPlayerHealthSlider = overlay.PlayerHealth;
        eol.fightingBossHealthSlider = overlay.BossHealth;
        return root;
    }

    /// <summary>Slot i's place on the page: three to a row, top row first.</summary>
    public static Vector3 SlotPosition(int i) =>
        new(((i % Columns) - (Columns - 1) * 0.5f) * SlotSpacing.X, -(i / Columns) * SlotSpacing.Y, 0f);

    private static void BuildBoard(Transform deck)
    {
        var rim = Primitives.Create(Primitives.Cube, "Board Rim", BoardRim, deck);
        rim.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.04f);
        rim.Transform.LocalScale = new Vector3(2.75f, 2.95f, 0.06f);
        var board = Primitives.Create(Primitives.Cube, "Board", Board, deck);
        board.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        board.Transform.LocalScale = new Vector3(2.6f, 2.8f, 0.08f);
        var title = new GameObject("Title", deck);
        title.Transform.LocalPosition = new Vector3(0f, 2.92f, -0.1f);
        var label = title.AddComponent<TextLabel3D>();
        label.Text = "ALBUM";
        label.Size = 0.3f;
        label.Color = BoardRim;
        label.OutlineColor = CounterPill;
    }

    private static void BuildSlot(Transform page, int index, Vector3 at)
    {
        var slot = new GameObject("Slot " + index, page) { Tag = SceneTags.CardPlacement };
        slot.Transform.LocalPosition = at;
        CardSlab.Build(slot.Transform, "Slot Card");
        BuildCopies(slot.Transform, new Vector3(0.22f, 0.36f, -0.06f));
    }

    /// <summary>The rarity caption under album slot <paramref name="index"/>, blank until the page is drawn.</summary>
    public static TextLabel3D BuildRarityCaption(Transform parent, int index, Vector3 at, float size)
    {
        var caption = new GameObject("Rarity " + index, parent);
        caption.Transform.LocalPosition = at;
        var label = caption.AddComponent<TextLabel3D>();
        label.Size = size;
        label.Color = RarityColors[0];
        label.OutlineColor = CounterPill;
        label.Text = "";
        return label;
    }

    /// <summary>The "x3" copies pill of an album slot, tagged "Child To Fetch" and hidden until a level is held more than once.</summary>
    public static GameObject BuildCopies(Transform slot, Vector3 at)
    {
        var copies = new GameObject(CopiesName, slot) { Tag = SceneTags.ChildToFetch };
        copies.Transform.LocalPosition = at;
        var pill = Primitives.Create(Primitives.Sphere, "Pill", CounterPill, copies.Transform);
        pill.Transform.LocalScale = new Vector3(0.26f, 0.17f, 0.04f);
        var count = new GameObject("Count", copies.Transform);
        count.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var label = count.AddComponent<TextLabel3D>();
        label.Size = 0.11f;
        label.Color = Color.White;
        label.AlwaysOnTop = true;
        copies.SetActive(false);
        return copies;
    }

    private static ParticleSystem Confetti(Transform parent, int side, Color color)
    {
        var go = new GameObject("Confetti " + (side + 1), parent);
        go.Transform.LocalPosition = new Vector3(side * 2.2f, 0.2f, 2.5f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 20f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartColor = color;
        ps.EndColor = color.WithAlpha(0.6f);
        ps.SpeedMin = 6f;
        ps.SpeedMax = 10f;
        ps.SpreadAngle = 25f;
        ps.SizeMin = 0.06f;
        ps.SizeMax = 0.14f;
        ps.EndSizeFactor = 0.8f;
        ps.LifetimeMin = 1.2f;
        ps.LifetimeMax = 2f;
        ps.Gravity = 5f;
        ps.Duration = 0.3f;
        ps.MaxParticles = 80;
        ps.AddBurst(0f, 80);
        return ps;
    }

    private static GameObject BuildBossCard()
    {
        var root = new GameObject("Fighting Card");
        root.Transform.LocalScale = new Vector3(2.2f);
        // The boss faces back down the road, toward the runner.
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var boss = root.AddComponent<EolFightingController>();
        var card = CardSlab.Build(root.Transform, "Card");
        card.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        card.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        boss.card = card.GameObject;
        return root;
    }
}
