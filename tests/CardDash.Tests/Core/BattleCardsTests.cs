/*
 * Checks how a battle card arrives at its power. Reading it may first rewrite the card's own id
 * and level under the first-battle rule, and linear progression adds a saved colour value on top.
 * The tests set the conditions on a GameManager, read the power and compare it with the small
 * table built by Card.
 */
namespace CardDash.Tests.Core;

public sealed class BattleCardsTests
{
    /// <summary>
    /// The powers 10, 25 and 60 differ, so the number read back shows which level was used.
    /// </summary>
    private static BattleCards Card(int id, int level) => new()
    {
        cardType = 3,
        cardId = id,
        cardLevel = level,
        cardData = new CardData
        {
            cardLevelData =
            {
                new CardLevelData { cardPower = 10 },
                new CardLevelData { cardPower = 25 },
                new CardLevelData { cardPower = 60 },
            },
        },
    };

    /// <summary>
    /// The first three rows turn cards 0 and 1 into card 0 at level 0, with power 10. The others
    /// each break one condition: version 3 without the tutorial, card id 2, a battle already
    /// played, or duplicates switched off.
    /// </summary>
    [Theory]
    // battles played, duplicates, battle_version, tournament tutorial, card id, level, expected id, level, power
    [InlineData(0, true, 1, false, 1, 2, 0, 0, 10)]
    [InlineData(0, true, 2, false, 0, 1, 0, 0, 10)]
    [InlineData(0, true, 3, true, 1, 2, 0, 0, 10)]
    [InlineData(0, true, 3, false, 1, 2, 1, 2, 60)]
    [InlineData(0, true, 1, false, 2, 2, 2, 2, 60)]
    [InlineData(1, true, 1, false, 1, 2, 1, 2, 60)]
    [InlineData(0, false, 1, false, 1, 1, 1, 1, 25)]
    public void FirstBattleRuleRewritesTheStarterCardsBeforeReadingThePower(
        int battles, bool duplicates, int version, bool tutorial, int id, int level, int eId, int eLevel, int power)
    {
        using var w = new CoreWorld();
        w.AddGameManager(g =>
        {
            g.battlesLevelNo = battles;
            g.duplicates_enabled = duplicates;
            g.battle_version = version;
            g.tournament_tutorial = tutorial;
            g.linear_progression = false;
        });
        var card = Card(id, level);

        // The power has to be read first, because that read rewrites cardId and cardLevel;
        // checking them earlier would see the values passed in.
        Assert.Equal(power, card.power);
        Assert.Equal(eId, card.cardId);
        Assert.Equal(eLevel, card.cardLevel);
    }

    [Fact]
    public void LinearProgressionAddsTheSavedColourOfThatLevel()
    {
        using var w = new CoreWorld();
        w.Hooks.SavedColor = 2;
        // Three battles played keep the first-battle rule out of the way, so only the colour
        // changes the result: 25 + 2 = 27, and 25 without linear progression.
        var gm = w.AddGameManager(g => { g.battlesLevelNo = 3; g.linear_progression = true; });
        Assert.Equal(27, Card(4, 1).GetPower());
        gm.linear_progression = false;
        Assert.Equal(25, Card(4, 1).GetPower());
    }
}
