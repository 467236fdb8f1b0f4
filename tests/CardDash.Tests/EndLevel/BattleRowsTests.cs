/*
 * Drives the battle-rows finale by hand. The contact tests build a world with Rows, let the
 * running card cross the finish with Arrive, then call a rival's trigger handler through Touch and
 * read the result from the card, the game manager and the deck. Time passes in stepped frames, so
 * a delay is tested by stopping just before it and just after it. Building an EolWorld clears the
 * static instances and hooks, which is why a test sets its LevelComplete probe after the world
 * exists. The speed table, the bot's choice and the path extension are called directly, without a
 * world.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// The battle-rows finale on a linear card of 12 levels (powers 4 to 15, prices 10, 30, 50, ...): the rows
/// laid from the sorted candidates, the approach frame, the contacts and how the run ends.
/// </summary>
public sealed class BattleRowsTests
{
    /// <summary>
    /// Returns a world whose run is already under way at cardLevel, which must be an index into the
    /// card's level list. The level state is written by hand after construction so that level,
    /// price and power agree: level 3 gives power 4 + 3 = 7. The content callback changes the
    /// catalogue card before the running card receives it.
    /// </summary>
    private static EolWorld Rows(int cardLevel = 3, Action<CardData>? content = null)
    {
        var world = new EolWorld(gm => gm.eol_version = 2, cardLevel: cardLevel, linear: true, content: content);
        var card = world.Card;
        card.maximumCardLevel = world.Character.cardLevelData.Count - 1;
        card.cardLevelsValues.Clear();
        foreach (var level in world.Character.cardLevelData) card.cardLevelsValues.Add(level.cardPrice);
        // The extra entry gives the list a threshold after the last level's price, and no finite
        // card value can reach infinity, so the last level has no successor to climb to.
        card.cardLevelsValues.Add(float.PositiveInfinity);
        card.cardValue = card.cardLevelsValues[cardLevel];
        card.cardPower = world.Character.cardLevelData[cardLevel].cardPower;
        world.Gm.playingState = GameManager.PlayingState.Playing;
        // The state is switched to Playing first, so these frames run as part of a live run before
        // the caller looks at the rows.
        world.Host.RunFrames(2);
        return world;
    }

    private static EolBattleCardRow Row(EolWorld world, int r) => world.Eol.battleCardRows[r].GetComponent<EolBattleCardRow>()!;

    /// <summary>The runner, so contacts are counted and the speed is set.</summary>
    private static PlayerController Runner(EolWorld world)
    {
        // World construction leaves PlayerController.instance empty, so the tests that skip this
        // helper make their contacts with no runner in the scene.
        world.Host.Lifecycle.BeginBuild();
        var runner = new GameObject("Runner").AddComponent<PlayerController>();
        world.Host.Lifecycle.EndBuild();
        return runner;
    }

    /// <summary>The running card touches the rival of row <paramref name="r"/> with power <paramref name="power"/>.</summary>
    private static EolBattleCard Touch(EolWorld world, int r, int power)
    {
        // Row r holds levels r to r + 2, so power must lie between r + 4 and r + 6. Any other
        // value finds no rival and the next line throws.
        var rival = Row(world, r).eolBattleCards.Find(c => c.cardPower == power)!;
        rival.OnTriggerEnter(world.CardCollider);
        return rival;
    }

    [Fact]
    public void TwelveCandidatesGiveTenRowsOfNeighboursWithTheDeckAndTheRoadPastThem()
    {
        using var world = Rows();
        var eol = world.Eol;
        // Each row takes three neighbouring candidates and the window moves on by one, so 12
        // candidates give 12 - 2 = 10 rows. Row 0 holds levels 0, 1, 2 and row 9 holds levels 9,
        // 10, 11.
        Assert.Equal(10, eol.eolBattleCardsRowAmount);
        Assert.Equal(10, eol.battleCardRows.Count);
        for (int r = 0; r < 10; r++)
        {
            var row = Row(world, r);
            Assert.Equal(r * 7.5f, eol.battleCardRows[r].Transform.LocalPosition.Z, 3);
            Assert.Equal(r == 9, row.isFinalRow);
            Assert.Equal([r, r + 1, r + 2], row.eolBattleCardsStats.ConvertAll(s => s.cardLevel));
            Assert.All(row.eolBattleCards, c => Assert.Equal(r == 9, c.isFinalRow));
            // Shuffled into the three lanes, which between them leave no gap from -0.75 to 0.75.
            var xs = row.eolBattleCards.ConvertAll(c => c.Transform.LocalPosition.X);
            xs.Sort();
            Assert.Equal([-0.75f, 0f, 0.75f], xs);
            // Lane centres are 0.75 apart, so triggers at least that wide meet their neighbours
            // and a card cannot slip between two rivals.
            Assert.True(BattleRowObjects.TriggerHalfWidth * 2f >= 0.75f);
        }
        // The last row stands at 9 * 7.5 = 67.5 and the deck 10 units past it. The road runs 15
        // further, to 92.5.
        Assert.Equal(new Vector3(-0.57f, 1.75f, 77.5f), eol.eolCardDeck!.Transform.LocalPosition);
        var road = eol.GetComponent<EolBattleRows>()!.rowsRoad!;
        Assert.True(road.GameObject.ActiveSelf);
        Assert.Equal(67.5f + 10f + 15f, EolBattleRows.RoadLength(10), 3);
        // The rivals wear their levels and show their power.
        var first = Row(world, 0).eolBattleCards.Find(c => c.cardLevel == 0)!;
        Assert.Same(world.Character.cardLevelData[0].levelMaterials, first.cardMaterials);
        Assert.Equal("4", first.powerText!.Text);
    }

    [Fact]
    public void WithFewerThanThreeCandidatesThereAreNoRowsAndTheRunEndsAtTheFinish()
    {
        int shown = 0;
        // Only levels 0 and 1 are left, one short of the three that a row needs.
        using var world = Rows(cardLevel: 0, content: card => card.cardLevelData.RemoveRange(2, card.cardLevelData.Count - 2));
        EolHooks.LevelComplete = new Probe(() => shown++);
        Assert.Empty(world.Eol.battleCardRows);
        world.Arrive();
        Assert.Equal(GameManager.PlayingState.Eol, world.Gm.playingState);
        Assert.True(world.Card.isEol);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void TheArrivalOpensNoFightAndTheRunnerRunsOn()
    {
        using var world = Rows();
        world.Arrive();
        // Three seconds leave room for a delayed fight to start, so the checks below also catch
        // one that does not open at once.
        world.Seconds(3f);
        Assert.False(world.Eol.isFightTriggered);
        Assert.True(world.Eol.isEolTriggered);
        Assert.Equal(GameManager.PlayingState.Playing, world.Gm.playingState);
        Assert.Null(world.Boss);
        Assert.DoesNotContain(world.Events(), e => e.StartsWith("EOL_Start:"));
    }

    /// <summary>
    /// The cases sit on the steps of the table: contacts 1 to 3 share one speed, the fourth raises
    /// it, and the 40th is no faster than the 16th.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(3, 2.5f)]
    [InlineData(4, 3f)]
    [InlineData(6, 3f)]
    [InlineData(7, 3.25f)]
    [InlineData(10, 3.375f)]
    [InlineData(13, 3.5f)]
    [InlineData(16, 3.625f)]
    [InlineData(40, 3.625f)]
    public void TheSpeedRisesWithTheContactsOfTheLevel(int n, float speed) => Assert.Equal(speed, EolBattleCard.RowSpeed(n));

    /// <summary>
    /// The contact is counted before the speed is looked up: with 3 counted before, this one is the
    /// fourth and gives RowSpeed(4) = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(3, 3f)]
    [InlineData(15, 3.625f)]
    public void AContactCountsTheRowAndSetsTheRunnersSpeed(int before, float speed)
    {
        using var world = Rows();
        var runner = Runner(world);
        runner.eolBattleRows = before;
        world.Arrive();
        Touch(world, 0, 4);
        Assert.Equal(before + 1, runner.eolBattleRows);
        Assert.Equal(speed, runner.speed);
        // Brushing a second rival of the same row does not count it again.
        Touch(world, 0, 5);
        Assert.Equal(before + 1, runner.eolBattleRows);
    }

    [Theory]
    [InlineData(7, true)]   // equal power is beaten
    [InlineData(6, true)]
    [InlineData(8, false)]
    public void ARivalOfEqualOrLowerPowerIsBeaten(int rivalPower, bool won)
    {
        using var world = Rows();   // level 3: power 7
        world.Arrive();
        // Power minus 4 is the rival's level, and a further 2 back is the row where that level is
        // the strongest card. Power 7 is level 3, found in row 1 among levels 1, 2 and 3.
        Touch(world, rivalPower - 4 - 2, rivalPower);
        world.Seconds(1.5f);
        // A win lifts the card from level 3 to 4 and the run goes on, while a loss drops it to 2
        // and ends the run.
        Assert.Equal(won ? 4 : 2, world.Card.cardLevel);
        Assert.Equal(!won, world.Gm.isEol);
    }

    [Fact]
    public void WinningInTheFinalRowEndsTheRunTwoAndAHalfSecondsLaterOneLevelUp()
    {
        int shown = 0;
        using var world = Rows(cardLevel: 10);   // power 14; the final row holds 13, 14 and 15
        EolHooks.LevelComplete = new Probe(() => shown++);
        // Taken before the arrival, to show at the end that a win leaves the deck's scale alone,
        // unlike a loss.
        var deckScale = world.Eol.eolCardDeck!.Transform.LocalScale;
        world.Arrive();
        var rival = Touch(world, 9, 14);
        Assert.True(rival.isFinalRow);
        // 2.4 seconds fall short of the 2.5 second delay and the next 0.2 take the run past it, so
        // the pair of checks brackets the moment of the end.
        world.Seconds(2.4f);
        Assert.False(world.Gm.isEol);
        Assert.Equal(GameManager.PlayingState.Playing, world.Gm.playingState);
        world.Seconds(0.2f);
        Assert.True(world.Gm.isEol);
        Assert.True(world.Card.isEol);
        Assert.Equal(1, shown);
        Assert.Equal(11, world.Card.cardLevel);
        world.Seconds(1f);
        Assert.Equal(deckScale, world.Eol.eolCardDeck.Transform.LocalScale);
    }

    [Fact]
    public void LosingInTheFirstRowEndsTheRunAtOnceOneLevelDownWithTheDeckPoppedUp()
    {
        int shown = 0;
        using var world = Rows(cardLevel: 1);   // power 5
        EolHooks.LevelComplete = new Probe(() => shown++);
        world.Arrive();
        var rival = Touch(world, 0, 6);
        // Checked with no frame stepped since the contact: a loss finishes the run inside the
        // trigger handler itself.
        Assert.True(world.Gm.isEol);
        Assert.True(world.Card.isEol);
        Assert.Equal(1, shown);
        Assert.Equal(0, world.Card.cardLevel);
        world.Seconds(1.2f);
        Assert.Equal(new Vector3(1.5f), rival.Transform.LocalScale);
        var deck = world.Eol.eolCardDeck!.Transform;
        Assert.Equal(new Vector3(0.75f, 1f, 1f), deck.LocalScale);
        // The deck keeps its X and Y from the layout, but its Z now follows the card, 2.5 units
        // ahead, so it is in reach wherever the run was lost.
        Assert.Equal(new Vector3(-0.57f, 1.75f, world.Card.Transform.Position.Z + 2.5f), deck.Position);
        // A later row touched after the end changes nothing.
        Touch(world, 1, 7);
        world.Seconds(1f);
        Assert.Equal(0, world.Card.cardLevel);
    }

    [Theory]
    [InlineData(7, 8, true, false)]    // stronger rival: red
    [InlineData(7, 7, true, true)]     // equal: green
    [InlineData(9, 8, true, true)]
    [InlineData(9, 8, false, false)]   // the runner is not in this lane: no frame
    public void TheFrameShowsAsTheRunnerComesNearRedWhenTheRivalIsStronger(int power, int rivalPower, bool inLane, bool green)
    {
        using var world = Rows();
        world.Card.cardPower = power;
        var rival = Row(world, 2).eolBattleCards.Find(c => c.cardPower == rivalPower)!;
        var at = rival.Transform.Position;
        // The card is put 3 units before the rival at ray height. Moving it 0.75 sideways is one
        // full lane, which must leave this rival's frame off wherever the shuffle put the rival.
        world.Card.Transform.Position = new Vector3(at.X + (inLane ? 0f : 0.75f), at.Y + EolBattleCard.ApproachRayHeight, at.Z - 3f);
        world.Host.RunFrames(2);
        var frame = rival.cardFrame!;
        Assert.Equal(inLane, frame.ActiveSelf);
        if (inLane)
            Assert.Equal(green ? EolBattleCard.WeakerFrame : EolBattleCard.StrongerFrame, frame.GetComponent<MeshRenderer>()!.Material.Color);
    }

    /// <summary>
    /// The expected value is an index into the list, not a power. With power 8 against 5, 7 and 9
    /// the best beatable rival is 7, at index 1; an equal rival counts as beatable.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 9 }, 8, 1)]
    [InlineData(new[] { 9, 7, 5 }, 9, 0)]
    [InlineData(new[] { 9, 5, 7 }, 4, 1)]   // beats none: the weakest
    public void TheBotRunsIntoTheStrongestRivalItBeats(int[] powers, int power, int expected)
    {
        var cards = new List<EolBattleCard>();
        foreach (var p in powers) cards.Add(new EolBattleCard { cardPower = p });
        Assert.Equal(expected, BattleRowsAutoplayScreen.Choose(cards, power));
    }

    [Fact]
    public void ACurvedRoadCarriesOnStraightWithItsFirstStretchUnchanged()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var holder = new GameObject("Road").AddComponent<PathHolder>();
        holder.Path = new BezierPath([new(0, 0, 0), new(0, 0, 3), new(2, 0, 7), new(2, 0, 10), new(2, 0, 13), new(2, 0, 17), new(2, 0, 20)]);
        var before = holder.Path.GetPointAtDistance(12f);
        float length = holder.Path.Length;
        var end = holder.Path.GetPoint(holder.Path.NumPoints - 1);
        // The target lies 40 units straight on from the last point, in the direction the path
        // already has there, so the length must grow by just those 40.
        EolBattleRows.CarryPathOn(holder, end + new Vector3(0, 0, 40));
        Assert.Equal(length + 40f, holder.Path.Length, 1);
        Assert.True(Vector3.Distance(before, holder.Path.GetPointAtDistance(12f)) < 0.01f);
        // A distance of 1000 is far beyond the road, and the path answers with its last point,
        // which must be the new end.
        Assert.True(Vector3.Distance(end + new Vector3(0, 0, 40), holder.Path.GetPointAtDistance(1000f)) < 0.01f);
        // Already long enough: left as it is.
        var kept = holder.Path;
        EolBattleRows.CarryPathOn(holder, end);
        Assert.Same(kept, holder.Path);
    }

    /// <summary>
    /// Stands in for the level-complete screen and runs the callback at each request, so a test can
    /// prove that the screen was asked for exactly once.
    /// </summary>
    private sealed class Probe(Action shown) : EolHooks.ILevelComplete
    {
        public void ShowLevelComplete() => shown();
    }
}
