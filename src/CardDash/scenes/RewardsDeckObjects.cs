/*
 * Builds the rewards deck in two halves that share one RewardsDeck component: a 3D showroom placed
 * in front of the given camera position, and a canvas with the start-screen button and the open
 * deck's panel. The component is created first, because both halves store their objects in its
 * fields and the canvas buttons call its methods. The showroom, the button and the panel all end
 * the build inactive, so nothing of the open deck shows until they are activated. Cabinets are not
 * placed here; the deck only receives the template that makes them.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The rewards deck: its canvas (the start screen's trophy button with its one-time marker, and the open
/// deck's header, theme tabs, close button and drag hint) and, in the showroom the album camera looks at,
/// the theme poster and the shelf of cabinets (built from <see cref="Cabinet"/> while open).
/// </summary>
public static class RewardsDeckObjects
{
    /// <summary>
    /// The autoplay bot finds the deck's buttons by these names, and takes a visible deck button as
    /// the sign that the deck can be visited.
    /// </summary>
    public const string DeckButtonName = "Rewards Deck Button";
    public const string CloseButtonName = "Close Rewards Button";
    /// <summary>
    /// Number of small tiles on the poster. The layout puts four in a row, so 8 fills two rows;
    /// more would start a third row below the board.
    /// </summary>
    public const int PosterCharacters = 8;

    /// <summary>How far in front of the showroom camera the shelf and poster stand, and how far below its axis: a whole cabinet fits between the header and the hint.</summary>
    public const float ShelfDistance = 8.6f;
    public const float ShelfDrop = 0.49f;

    private static readonly Color Backdrop = Color.Hex("#1E2A5C");
    private static readonly Color Wood = Color.Hex("#8A5A34");
    private static readonly Color WoodDark = Color.Hex("#5E3A20");
    private static readonly Color Inside = Color.Hex("#F3E3C4");
    private static readonly Color Plate = Color.Hex("#FFC83D");
    private static readonly Color PosterFrame = Color.Hex("#FFC83D");
    /// <summary>
    /// The order fixes the tab order: a tab's index in the deck's categoryTabs is its index here.
    /// </summary>
    private static readonly string[] ThemeNames = ["Ball", "Beasts", "Monsters"];

    /// <summary>One cabinet: two rows of three holders under a name plate, about 3.3 units tall.</summary>
    public static readonly Template Cabinet = new("Reward Cabinet", BuildCabinet);

    /// <summary>
    /// Takes the camera's position but not its rotation: the showroom is offset along the world
    /// axes, so it is only in view of a camera looking along positive Z.
    /// </summary>
    public static RewardsDeck Build(Vector3 cameraPosition)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var deck = new GameObject("Rewards Deck").AddComponent<RewardsDeck>();
            deck.cabinetTemplate = Cabinet;
            BuildShowroom(deck, cameraPosition);
            BuildCanvas(deck);
            return deck;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    private static void BuildShowroom(RewardsDeck deck, Vector3 cameraPosition)
    {
        var room = new GameObject("Rewards Showroom");
        // Everything in the showroom is placed relative to this point, so changing the distance or
        // the drop moves shelf, poster, backdrop and particles together.
        room.Transform.Position = cameraPosition + new Vector3(0f, -ShelfDrop, ShelfDistance);
        var back = Primitives.Create(Primitives.Quad, "Backdrop", Backdrop, room.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        back.Transform.LocalScale = new Vector3(16f, 16f, 1f);
        // Unlit keeps the quad at its plain colour, matching the canvas bands that use the same
        // Backdrop colour; with shading their edges would show.
        back.GetComponent<MeshRenderer>()!.Material.Unlit = true;

        // The shelf: pushed by the finger, slowed by its drag, held upright.
        var shelf = new GameObject("Reward Cabinet", room.Transform);
        // This object shares the name "Reward Cabinet" with the root of the cabinet template, so
        // use the deck's field and not a search by name to reach the shelf.
        shelf.Transform.LocalPosition = Vector3.Zero;
        var body = shelf.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        body.Drag = 3f;
        // Only movement along Y stays free, so a push can scroll the shelf up and down but never
        // sideways, in depth or into a spin.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        deck.rewardCabinet = body;

        deck.rewardPoster = BuildPoster(room.Transform, deck);

        var sparkle = new GameObject("Reward Particles", room.Transform);
        // One unit nearer to the camera than the shelf, so the burst plays in front of the
        // cabinets.
        sparkle.Transform.LocalPosition = new Vector3(0f, -1.6f, -1f);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.StartColor = HudIcons.Gold;
        ps.EndColor = Color.Hex("#FF6FB5").WithAlpha(0.5f);
        ps.SpeedMin = 3f;
        ps.SpeedMax = 6f;
        ps.SpreadAngle = 60f;
        ps.SizeMin = 0.05f;
        ps.SizeMax = 0.12f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.4f;
        ps.Gravity = 4f;
        ps.Duration = 0.3f;
        ps.MaxParticles = 90;
        // The burst emits all 90 particles at once and so uses up MaxParticles; raise both
        // together for a bigger burst.
        ps.AddBurst(0f, 90);
        deck.rewardParticleSystem = ps;

        deck.showroom = room;
        // Switched off last, once all its children are attached and the deck holds its references.
        room.SetActive(false);
    }

    // The poster: one renderer holding the pictures as materials; each tile shows one of them.
    private static MeshRenderer BuildPoster(Transform room, RewardsDeck deck)
    {
        // Depth runs away from the camera: captions at -0.03, tiles at 0, then the board and the
        // frame behind it. The board is 0.14 smaller than the frame each way, which leaves a rim
        // of 0.07 on every side.
        var poster = new GameObject("Reward Poster", room);
        // Scaled to fit between the header and the bottom band.
        poster.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        poster.Transform.LocalScale = new Vector3(0.75f);
        // No mesh of its own: it only holds the pictures its tiles show.
        var renderer = poster.AddComponent<MeshRenderer>();
        var frame = Primitives.Create(Primitives.Cube, "Poster Frame", PosterFrame, poster.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.12f);
        frame.Transform.LocalScale = new Vector3(3.0f, 4.3f, 0.06f);
        var board = Primitives.Create(Primitives.Cube, "Poster Board", Color.Hex("#3A2A78"), poster.Transform);
        board.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.08f);
        board.Transform.LocalScale = new Vector3(2.86f, 4.16f, 0.06f);

        // Slot 0 is the large picture at the top; the small tiles take slots 1 to 8.
        Tile(poster.Transform, 0, new Vector3(0f, 1.05f, 0f), new Vector2(1.1f, 1.45f));
        for (int i = 0; i < PosterCharacters; i++)
        {
            // Four columns centred on x = 0 and rows 1.05 apart, using whole-number division. For
            // i = 5 the column is 1 and the row is 1, giving x = -0.33 and y = -1.5.
            var at = new Vector3(((i % 4) - 1.5f) * 0.66f, -0.45f - (i / 4) * 1.05f, 0f);
            Tile(poster.Transform, i + 1, at, new Vector2(0.5f, 0.68f));
            // Both lists are filled in tile order, so entry i belongs to the tile with slot i + 1.
            // The offsets put the two lines just under the tile, whose lower edge is 0.34 below
            // its middle.
            deck.posterLabels.Add(Caption(poster.Transform, "Caption " + i, at + new Vector3(0f, -0.43f, -0.03f), 0.08f));
            deck.posterStates.Add(Caption(poster.Transform, "State " + i, at + new Vector3(0f, -0.53f, -0.03f), 0.065f));
        }
        return renderer;
    }

    private static TextLabel3D Caption(Transform parent, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var label = go.AddComponent<TextLabel3D>();
        label.Size = size;
        label.Color = Color.White;
        label.OutlineColor = AlbumLooks.NumberOutline;
        label.Text = "";
        return label;
    }

    private static void Tile(Transform poster, int slot, Vector3 at, Vector2 size)
    {
        var tile = new GameObject("Tile " + slot, poster);
        tile.Transform.LocalPosition = at;
        tile.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var r = tile.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Quad;
        // The tile draws nothing until its renderer is enabled, so an unfilled poster shows no
        // blank quads.
        r.Enabled = false;
        tile.AddComponent<CardFaceMirror>().slot = slot;
    }

    /// <summary>
    /// Runs as the template's build function and returns the root of a new cabinet, with its name
    /// label and holders already stored on the RewardCabinet component.
    /// </summary>
    private static GameObject BuildCabinet()
    {
        var root = new GameObject("Reward Cabinet");
        var cabinet = root.AddComponent<RewardCabinet>();
        Box(root.Transform, "Back", WoodDark, new Vector3(0f, 0f, 0.25f), new Vector3(2.9f, 3.2f, 0.08f));
        Box(root.Transform, "Inside", Inside, new Vector3(0f, -0.25f, 0.2f), new Vector3(2.6f, 2.5f, 0.02f));
        // Stepping by 2 visits only -1 and 1, the left and the right side.
        for (int side = -1; side <= 1; side += 2)
            Box(root.Transform, side < 0 ? "Side L" : "Side R", Wood, new Vector3(side * 1.4f, 0f, 0f), new Vector3(0.12f, 3.2f, 0.55f));
        Box(root.Transform, "Top", Wood, new Vector3(0f, 1.6f, 0f), new Vector3(2.92f, 0.14f, 0.6f));
        Box(root.Transform, "Bottom", Wood, new Vector3(0f, -1.55f, 0f), new Vector3(2.92f, 0.14f, 0.6f));
        Box(root.Transform, "Shelf", Wood, new Vector3(0f, -0.3f, 0f), new Vector3(2.7f, 0.08f, 0.5f));
        Box(root.Transform, "Shelf Top", Wood, new Vector3(0f, 0.95f, 0f), new Vector3(2.7f, 0.08f, 0.5f));
        // The dividers stand at x = -0.45 and 0.45, halfway between the holder columns, and reach
        // from the bottom board up to the "Shelf Top" board.
        for (int side = -1; side <= 1; side += 2)
            Box(root.Transform, "Divider " + side, Wood, new Vector3(side * 0.45f, -0.3f, 0f), new Vector3(0.06f, 2.5f, 0.45f));

        var plate = Box(root.Transform, "Name Plate", Plate, new Vector3(0f, 1.28f, -0.05f), new Vector3(2.0f, 0.42f, 0.06f));
        var name = new GameObject("Character Name", root.Transform);
        // The plate's front face is at z = -0.08, so the text at -0.1 sits just in front of it and
        // is not hidden inside the plate.
        name.Transform.LocalPosition = new Vector3(0f, 1.28f, -0.1f);
        var label = name.AddComponent<TextLabel3D>();
        label.Size = 0.2f;
        label.Color = AlbumLooks.NumberOutline;
        label.OutlineColor = Color.White;
        label.Text = "";
        _ = plate;
        cabinet.characterName = label;

        for (int k = 0; k < EndZoneObjects.SlotCount; k++)
        {
            var holder = new GameObject("Rarity Holder " + k, root.Transform);
            // Columns are at -0.9, 0 and 0.9; the first three holders go in the upper row and the
            // rest in the lower one. Holder 4 lands at x = 0, y = -1.25. A seventh holder (k = 6)
            // would land exactly on holder 3, so more than six slots need a new layout.
            holder.Transform.LocalPosition = new Vector3(((k % 3) - 1) * 0.9f, k < 3 ? 0.0f : -1.25f, -0.05f);
            cabinet.rarityHolders.Add(holder.Transform);
        }
        return root;
    }

    /// <summary>
    /// Size is applied as the scale of a cube primitive, so nothing should be parented to a box
    /// unless it is meant to be stretched with it.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Color color, Vector3 at, Vector3 size)
    {
        var go = Primitives.Create(Primitives.Cube, name, color, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        return go;
    }

    private static void BuildCanvas(RewardsDeck deck)
    {
        var canvas = UiFactory.Canvas("Reward Canvas", RewardsDeck.ClosedSortingOrder);
        var root = canvas.Transform;
        deck.rewardCanvas = canvas.GameObject;

        // The home slot right after the album's; the marker below is placed from the same slot, so
        // it follows the button if the slot changes.
        int slot = AlbumObjects.AlbumHomeSlot + 1;
        var home = MetaUi.HomeSlot(slot);
        deck.rewardTutorial = AlbumLooks.Marker(root, "Reward Tutorial", "New trophy!", new Vector2(0, 1), home + new Vector2(70, -70));
        var button = MetaUi.HomeButton(root, DeckButtonName, slot, AlbumIcons.Trophy, AlbumLooks.Orange, deck.OpenRewardButton);
        deck.rewardButton = button.Button.GameObject;
        // Hidden at first; whether the button shows depends on the state of the game, not on this
        // builder.
        button.Button.GameObject.SetActive(false);

        var panel = UiFactory.Rect(root, "Reward Panel");
        AlbumLooks.Blocker(panel.Transform, "Blocker");
        // The shelf scrolls under the header and the hint: bands in the backdrop's colour frame its window.
        var top = UiFactory.Image(panel.Transform, "Top Band", Backdrop);
        top.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 470));
        // The bands only cover the shelf. They are not touch targets, so a drag that starts on one
        // is not taken by the band itself.
        top.RaycastTarget = false;
        var bottom = UiFactory.Image(panel.Transform, "Bottom Band", Backdrop);
        bottom.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 300));
        bottom.RaycastTarget = false;
        var tabs = UiFactory.Rect(panel.Transform, "Category Tabs").Place(new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(1000, 100));
        // t - 1 centres exactly three tabs at -320, 0 and 320, with 20 between them; a fourth
        // theme would fall outside the 1000-wide row.
        for (int t = 0; t < ThemeNames.Length; t++)
            deck.categoryTabs.Add(AlbumLooks.Tab(tabs.Transform, "Tab " + ThemeNames[t], ThemeNames[t], new Vector2(0.5f, 0.5f), new Vector2((t - 1) * 320, 0), new Vector2(300, 96)));

        var size = new Vector2(1000, 130);
        var header = UiFactory.Panel(panel.Transform, "Header", AlbumLooks.Violet, size);
        header.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -440), size);
        var trophy = AlbumLooks.Icon(header.Transform, "Trophy", AlbumIcons.Trophy, 110f);
        trophy.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(110, 110));
        var title = UiFactory.Rect(header.Transform, "Title").Stretch(150, 0, 150, 0);
        // Starts empty because the title is set later through the deck's titleText; the 150
        // margins keep it clear of the trophy and the close button.
        deck.titleText = AlbumLooks.Outlined(title.Transform, "Text", "", 66f);
        var close = AlbumLooks.RoundButton(header.Transform, CloseButtonName, AlbumIcons.Cross, 100f, AlbumLooks.RedPink, deck.CloseRewardButton);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-15, 0), new Vector2(100, 100));

        var hint = AlbumLooks.Pill(panel.Transform, "Hint", AlbumLooks.PillDark, new Vector2(0.5f, 1), new Vector2(0, -1650), new Vector2(560, 96));
        AlbumLooks.Outlined(hint.Transform, "Text", "Drag to scroll", 52f).RectTransform!.Stretch(20, 0, 20, 0);
        deck.scrollHint = hint.GameObject;
        deck.rewardPanel = panel.GameObject;
        // Hides the bands, tabs, header and hint together, while the home button stays outside the
        // panel so that it can show when the deck is closed.
        panel.GameObject.SetActive(false);
    }
}
