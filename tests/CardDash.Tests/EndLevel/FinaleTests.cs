/*
 * Checks how crossing the finish either opens the boss fight or ends the level at once, and that
 * each happens only once. The world tests call Arrive to send the card over the finish and then
 * read the flags on Eol and the game state. The remaining theories call the static helpers of
 * EolController directly, for the boss's level and the first level of a page.
 */
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class FinaleTests
{
    [Fact]
    public void ALevelWithoutAFigureFinishesAtOnceWithConfettiAndOnlyOnce()
    {
        int shown = 0;
        // Level 1 gives boss level 0, so removing the figure from entry 0 leaves nobody to fight.
        using var world = new EolWorld(content: card => card.cardLevelData[0].cardCharacter = null);
        EolHooks.LevelComplete = new Probe(() => shown++);
        world.Arrive();
        Assert.False(world.Eol.isFightTriggered);
        Assert.True(world.Eol.isEolTriggered);
        Assert.Equal(GameManager.PlayingState.Eol, world.Gm.playingState);
        Assert.True(world.Card.isEol);
        world.Host.Step();
        Assert.True(world.ConfettiPlayed);
        Assert.Same(world.Eol.characterCards[0], world.Eol.currentCardPlacement);

        // A second finish request, won or lost, changes nothing.
        world.Gm.playingState = GameManager.PlayingState.Winning;
        world.Eol.EolTriggerFinish(world.CardCollider, false);
        world.Arrive();
        world.Seconds(1f);
        Assert.Equal(GameManager.PlayingState.Winning, world.Gm.playingState);
        Assert.Equal(1, shown);
        Assert.Null(world.Boss);
    }

    [Fact]
    public void SomethingElseCrossingTheFinishDoesNotUseItUp()
    {
        using var world = new EolWorld();
        var stray = new GameObject("Stray").AddComponent<BoxCollider>();
        world.Eol.OnTriggerEnter(stray);
        Assert.False(world.Eol.isEolTriggered);
        world.Arrive();
        Assert.True(world.Eol.isFightTriggered);
        Assert.Equal(GameManager.PlayingState.Fighting, world.Gm.playingState);
    }

    [Fact]
    public void TheFightOpensOnceWithItsOverlayAndTheBossAtItsLevel()
    {
        using var world = new EolWorld(gm => gm.levelNo = 9);
        world.Arrive();
        // The second arrival must not open another fight; the single boss and single start event
        // below depend on that.
        world.Arrive();
        Assert.True(world.Eol.fightingCanvas!.ActiveSelf);
        world.Seconds(1f);
        var bosses = new List<EolFightingController>();
        GameObject.FindObjectsOfType(bosses);
        Assert.Single(bosses);
        Assert.Equal(4, bosses[0].cardLevel);
        Assert.Single(world.Events(), "EOL_Start:9");
        Assert.True(world.Eol.fightDuration > 0.9f);
    }

    /// <summary>
    /// Half is rounded down and held to the last level with a figure: 9 gives 4, but 2 when only
    /// three have figures, and 30 gives 5, not 15. With the test flag on, the test level replaces
    /// the half and is limited in the same way, so 6 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(1, 6, false, 0, 0)]
    [InlineData(2, 6, false, 0, 1)]
    [InlineData(9, 6, false, 0, 4)]
    [InlineData(9, 3, false, 0, 2)]
    [InlineData(30, 6, false, 0, 5)]
    [InlineData(1, 6, true, 3, 3)]
    [InlineData(1, 6, true, 6, 5)]
    public void TheBossLevelIsHalfTheLevelNumberWithinTheLevelsThatHaveAFigure(int levelNo, int withFigure, bool test, int testLevel, int expected)
    {
        var card = new CardData();
        for (int i = 0; i < 6; i++)
            card.cardLevelData.Add(new CardLevelData { cardLevel = i, cardCharacter = i < withFigure ? new Template("figure", () => new GameObject()) : null });
        Assert.Equal(expected, EolController.BossLevel(levelNo, card, test, testLevel));
    }

    /// <summary>
    /// Level 7 gives 6 and level 5 gives 0. Level 12 of 12 lies past the last index, 11, and stays
    /// on the last page, 6, instead of opening an empty one at 12.
    /// </summary>
    [Theory]
    [InlineData(7, 12, 6)]
    [InlineData(5, 12, 0)]
    [InlineData(11, 12, 6)]
    [InlineData(12, 12, 6)]
    [InlineData(0, 6, 0)]
    public void ALinearLevelsPageStartsAtTheMultipleOfSixBelowIt(int level, int levels, int page) =>
        Assert.Equal(page, EolController.LinearPageStart(level, levels));

    private sealed class Probe(Action shown) : EolHooks.ILevelComplete
    {
        public void ShowLevelComplete() => shown();
    }
}
