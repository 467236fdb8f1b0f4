/*
 * Lets the bot play real levels and, in a callback during play, projects scene objects to screen
 * rectangles and compares them with the rectangles of the interface. Projected, Seen, Cross and
 * ShownRect do the geometry; the three tests differ in the phase they watch: the finished level,
 * the fight, and the run towards the end zone. Crossings are collected as messages and asserted
 * after the whole run, so one failure lists them all. The game's instances are static, so Dispose
 * resets them before it deletes the save folder.
 */
using System.Numerics;
using Engine;
using CardDash.Tests.App;
using CardDash.Tests.Runner;
using Xunit.Abstractions;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// Plays the first levels with the bot and looks at the level-complete screen once it has settled: the
/// "LEVEL COMPLETE!" title, the end zone's album board, the running card and the wheel each keep to their
/// own part of the screen, and the HUD pieces still up stay off the board.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class EndScreenLayoutTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each seed starts from an empty save folder.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-end-screen-").FullName;

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Seconds a player looks at the screen: the camera and the board have come to rest by then.</summary>
    private const float Settled = 3f;

    private static readonly string[] HudPieces = ["Currency Panel", "Gems Panel", "Restart Button", "Side Keys", "Level Text"];

    /// <summary>The screen box round the corners of a box of <paramref name="size"/> centred on <paramref name="t"/>'s origin.</summary>
    private static UiRect Projected(Camera cam, Transform t, Vector3 size)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side on each axis: i = 5 is binary 101 and gives
            // (0.5, -0.5, 0.5) times the size. A size of zero on Z makes pairs of corners
            // coincide, which is how a flat face is measured.
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * size;
            var s = cam.WorldToScreenPoint(t.TransformPoint(corner));
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        // The result is the upright rectangle round all eight corners, so for a tilted box it is
        // larger than the outline on screen.
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// ThroughTheCamera is kept apart because corners at or behind the near plane do not project to
    /// a usable rectangle; the callers sort that case out before they call Projected.
    /// </summary>
    private enum Sight { Out, InFront, ThroughTheCamera }

    // Whether a unit cube drawn with t's transform is in the view at all, and whether it reaches through the camera.
    private static Sight Seen(Camera cam, Transform t)
    {
        var box = CameraBox.Of(cam, t, new Vector3(-0.5f), new Vector3(0.5f));
        // The box is out when even its farthest depth is not past the near plane, or when it
        // misses the view up to that depth.
        if (box.Max.Z <= cam.NearClip || !box.MeetsViewWithin(cam, box.Max.Z)) return Sight.Out;
        return box.Min.Z <= cam.NearClip ? Sight.ThroughTheCamera : Sight.InFront;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not cross: one from 0
    /// to 10 and one from 10 to 20 are apart.
    /// </summary>
    private static bool Cross(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Null stands for missing, hidden, or without a RectTransform, so a piece that is not on
    /// screen cannot count as a crossing.
    /// </summary>
    private static UiRect? ShownRect(GameObject? o) =>
        o is { ActiveInHierarchy: true } && o.GetComponent<RectTransform>() is { } r ? r.ScreenRect : null;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheLevelCompleteScreenKeepsTitleBoardCardAndWheelApart(int seed)
    {
        var crossings = new List<string>();
        int looked = 0, wheels = 0, lastLevel = -1;
        BotLevels.Play(dataDir, seed, 6, run =>
        {
            var card = CardController.instance;
            var cam = CameraHolder.instance?.mainCamera;
            int level = GameManager.instance?.levelNo ?? -1;
            // Remembering the level limits the look to one per level, though the finished state
            // lasts for many callbacks.
            if (card is not { isEol: true } || cam is null || level == lastLevel) return;
            lastLevel = level;
            // A player who looks at the screen for a while: the bot's finger waits, the camera comes to rest.
            for (int i = 0; i < Settled * 60f; i++) run.Host.Step(GameOptions.FixedFrameTime);

            looked++;
            var deck = EolController.instance!.eolCardDeck!.Transform;
            // Vector3.One suffices because the rim's own transform carries its real size.
            var board = Projected(cam, deck.Find("Board Rim")!, Vector3.One);
            var title = ShownRect(GameObject.Find("Eol Panel")?.Transform.Find("Header")?.GameObject)!.Value;
            var face = card.card!.GetComponentInChildren<MeshRenderer>()!.Transform;
            var held = Projected(cam, face, new Vector3(CardMeshes.Width, CardMeshes.Height, 0f));
            output.WriteLine($"level {level}: board {board.Y:F0}-{board.Y + board.Height:F0}, title {title.Y:F0}-{title.Y + title.Height:F0}, card {held.Y:F0}-{held.Y + held.Height:F0} x {held.X:F0}-{held.X + held.Width:F0}");
            if (Cross(title, board)) crossings.Add($"level {level}: the title lies on the album board");
            if (Cross(title, held)) crossings.Add($"level {level}: the title lies on the card");
            // The tag and the wheel are not up on every screen, so they are checked only when
            // active; the title, by contrast, must exist or its Value throws.
            if (card.priceTag is { ActiveInHierarchy: true } tag)
            {
                var price = Projected(cam, tag.Transform, new Vector3(CardObjects.PriceTagSize, 0f));
                output.WriteLine($"  price tag {price.Y:F0}-{price.Y + price.Height:F0}");
                if (Cross(title, price)) crossings.Add($"level {level}: the title lies on the card's price tag");
            }
            for (int i = 0; i < HudPieces.Length; i++)
                if (ShownRect(GameObject.Find(HudPieces[i])) is { } piece && Cross(piece, board))
                    crossings.Add($"level {level}: {HudPieces[i]} lies on the album board");
            if (card.sellRvPanel is { ActiveInHierarchy: true } wheelPanel)
            {
                wheels++;
                var wheel = ShownRect(wheelPanel.Transform.Find("Wheel")!.GameObject)!.Value;
                output.WriteLine($"  wheel x {wheel.X:F0}-{wheel.X + wheel.Width:F0} y {wheel.Y:F0}-{wheel.Y + wheel.Height:F0}");
                if (Cross(wheel, held)) crossings.Add($"level {level}: the wheel lies on the card");
            }
        });
        output.WriteLine($"{looked} level-complete screens, {wheels} with the wheel");
        // Guards against an empty pass: if the bot finished too few levels, there would be no
        // crossings to report either.
        Assert.True(looked >= 5);
        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DuringTheFightAndTheFlightTheRaisedBoardKeepsOffTheHudAndClearOfTheCamera(int seed)
    {
        // A set, because the same crossing comes back frame after frame and should be listed once.
        var crossings = new HashSet<string>();
        int frames = 0;
        var lastRim = Vector3.Zero;
        BotLevels.Play(dataDir, seed, 6, _ =>
        {
            var gm = GameManager.instance;
            var cam = CameraHolder.instance?.mainCamera;
            if (gm is not { playingState: GameManager.PlayingState.Fighting } || cam is null || EolController.instance?.eolCardDeck is not { } deck) return;
            var rim = deck.Transform.Find("Board Rim")!;
            // While it rises the board slides up behind the counters for a moment; once raised it keeps clear.
            bool moving = rim.Position != lastRim;
            lastRim = rim.Position;
            if (moving) return;
            var seen = Seen(cam, rim);
            if (seen == Sight.Out) return;
            frames++;
            // This is a failure in itself, and it returns early because no rectangle can be
            // measured for such a board.
            if (seen == Sight.ThroughTheCamera) { crossings.Add($"level {gm.levelNo}: the album board passes through the camera"); return; }
            var board = Projected(cam, rim, Vector3.One);
            for (int i = 0; i < HudPieces.Length; i++)
                if (ShownRect(GameObject.Find(HudPieces[i])) is { } piece && Cross(piece, board))
                    crossings.Add($"level {gm.levelNo}: {HudPieces[i]} lies on the album board (board {board.X:F0},{board.Y:F0} {board.Width:F0}x{board.Height:F0})");
        });
        output.WriteLine($"{frames} fight frames");
        Assert.True(frames > 0);
        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void WhileTheCardRunsUpToTheEndZoneTheHudKeepsOffTheBoard(int seed)
    {
        var crossings = new HashSet<string>();
        var captionAtStart = new HashSet<int>();
        float farthest = 0f;
        BotLevels.Play(dataDir, seed, 6, _ =>
        {
            var gm = GameManager.instance;
            var cam = CameraHolder.instance?.mainCamera;
            // The caption that stepped aside is back on the next level's start screen.
            if (gm is { playingState: GameManager.PlayingState.Idle } && GameObject.Find("Level Text") is { ActiveInHierarchy: true }) captionAtStart.Add(gm.levelNo);
            if (gm is not { playingState: GameManager.PlayingState.Playing } || cam is null || CardController.instance is not { } card) return;
            if (EolController.instance is not { eolCardDeck: { } deck } zone) return;
            var rim = deck.Transform.Find("Board Rim")!;
            // Frames where the board is out of view or reaches through the camera are left out
            // here; only a board wholly in front has a rectangle to compare.
            if (Seen(cam, rim) != Sight.InFront) return;
            var board = Projected(cam, rim, Vector3.One);
            float away = Vector3.Distance(zone.Transform.Position, card.Transform.Position);
            for (int i = 0; i < HudPieces.Length; i++)
                if (ShownRect(GameObject.Find(HudPieces[i])) is { } piece && Cross(piece, board))
                {
                    crossings.Add($"level {gm.levelNo}: {HudPieces[i]} lies on the album board ahead");
                    // Kept for the output line alone: it tells how far before the end zone the
                    // worst crossing began and plays no part in the asserts.
                    farthest = MathF.Max(farthest, away);
                }
        });
        output.WriteLine($"crossings from {farthest:F1} units before the end zone");
        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
        // Play is given 6, yet seven start screens are expected, as the one after the sixth level
        // must show its caption too. The set has no order of its own, hence the sort.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], captionAtStart.Order());
    }
}
