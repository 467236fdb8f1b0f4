/*
 * Checks how a running card's level follows its value, and how stepping the level sets the value
 * in turn. CardLevelCheck turns a value into a level by way of the thresholds in cardLevelsValues,
 * while UpgradeCardLevel and DowngradeCardLevel write a price into the value and the level comes
 * after it. Each test that needs a card builds its own CardControllerWorld, which fills static
 * hooks and clears them on Dispose, so two worlds must not overlap. Expected numbers rest on that
 * world's default prices unless a test passes others.
 */
using Engine;

namespace CardDash.Tests;

public sealed class CardLevelTests
{
    // Prices 10, 30, 50, 70, 90, 110.
    [Theory]
    [InlineData(0, 10f, 0)]
    [InlineData(0, 29f, 0)]
    [InlineData(0, 30f, 1)]
    [InlineData(0, 75f, 3)]
    [InlineData(0, 1e9f, 5)]   // never past the last level
    [InlineData(4, 55f, 2)]
    [InlineData(3, 10f, 0)]
    [InlineData(2, 5f, 0)]     // below every price: stops at level 0
    public void TheLevelFollowsTheValue(int startLevel, float value, int expectedLevel)
    {
        using var w = new CardControllerWorld();
        // Level and value are written separately so that they disagree, and the check has to
        // reconcile them. From level 0, a value of 75 passes 30, 50 and 70 but not 90, giving
        // level 3; from level 4, a value of 55 drops below 90 and 70 and stops at 50, level 2.
        w.Card.cardLevel = startLevel;
        w.Card.cardValue = value;
        w.Card.CardLevelCheck();
        Assert.Equal(expectedLevel, w.Card.cardLevel);
        // No frame runs before these reads, so the check itself must raise the flags. Where the
        // level stays put, both must be false.
        Assert.Equal(expectedLevel > startLevel, w.Card.isCardUpgrading);
        Assert.Equal(expectedLevel < startLevel, w.Card.isCardDowngrading);
    }

    [Theory]
    [InlineData(false, 3, new[] { 0, 1, 2 })]          // colour of the new level − 1
    [InlineData(true, 7, new[] { 3, 4, 0, 1, 2, 3, 4 })] // cycling five colours, carried on from 3
    public void ParticlesFireOncePerLevelGainedWithTheirColour(bool linear, int levels, int[] colourIndexes)
    {
        using var w = new CardControllerWorld(gm => gm.linear_progression = linear,
            prices: linear ? [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120] : null);
        if (linear)
        {
            // The linear case gains seven levels, more than a six-level card has, hence the longer
            // card and the twelve prices above.
            w.Card.SetCardData(w.World.Cards.cardsDataList[3].cardsData[0]);   // 12 levels
            w.World.Run(3);
        }
        var effect = w.Card.upgradingParticles[0];
        var particles = effect.GetComponent<ParticleSystem>()!;
        // The cycling case starts from a count of 3, so its colours run 3, 4, then wrap to 0,
        // which shows that the count outlives a single check.
        w.Card.particlesNumber = linear ? 3 : 0;
        w.Card.cardLevel = 0;
        // The value is exactly the threshold of the target level, so reaching a price is enough to
        // gain its level.
        w.Card.cardValue = w.Card.cardLevelsValues[levels];
        particles.Clear();

        w.Card.CardLevelCheck();

        Assert.Equal(levels, w.Card.cardLevel);
        Assert.True(effect.ActiveSelf);
        int burst = particles.Bursts[0].Count;
        Assert.Equal(levels * burst, particles.AliveCount);
        var alive = particles.Particles;
        // Bursts lie one after another in the particle list, so index k × burst is the first
        // particle of the k-th level gained.
        for (int k = 0; k < levels; k++) Assert.Equal(CardObjects.LevelRiseColors[colourIndexes[k]], alive[k * burst].Color);
    }

    [Fact]
    public void LevelStepsSetTheValueToAPriceAndLetTheTransitionMoveTheLevel()
    {
        using var w = new CardControllerWorld();
        var card = w.Card;
        card.UpgradeCardLevel();
        Assert.Equal(30f, card.cardValue);
        Assert.Equal(1, card.cardLevel);
        Assert.Equal("$30", card.priceTagText!.Text);

        card.DowngradeCardLevel();
        Assert.Equal(10f, card.cardValue);
        Assert.Equal(0, card.cardLevel);
        card.DowngradeCardLevel();
        Assert.Equal(10f, card.cardValue);

        // At 110 the card is on its last level with no higher price to take, so the step up must
        // leave both level and value alone.
        card.cardValue = 110f;
        card.CardLevelCheck();
        card.UpgradeCardLevel();
        Assert.Equal(5, card.cardLevel);
        Assert.Equal(110f, card.cardValue);
    }

    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(5, 12, 0)]
    [InlineData(6, 12, 6)]
    [InlineData(11, 12, 6)]
    [InlineData(13, 18, 12)]
    [InlineData(12, 12, 6)]   // a page never starts at or beyond the level count
    public void LinearPagesStartAtMultiplesOfSix(int level, int levelCount, int page)
    {
        // Level 13 of 18 gives 12, the multiple of six below it. Level 12 of 12 would also give
        // 12, an empty page, so it falls back to 6.
        Assert.Equal(page, EolController.LinearPageStart(level, levelCount));
    }

    [Fact]
    public void AnotherCardFromTheAlbumBringsItsOwnThresholds()
    {
        using var w = new CardControllerWorld();
        var other = w.World.Cards.cardsDataList[3].cardsData[0];   // 12 levels
        w.Card.SetCardData(other);
        w.World.Run(3);
        Assert.Same(other, w.Gm.gameCardData);
        // Twelve levels give thirteen thresholds: the extra one is infinity, which no finite value
        // reaches, so the level stops at index 11.
        Assert.Equal(13, w.Card.cardLevelsValues.Count);
        Assert.Equal(float.PositiveInfinity, w.Card.cardLevelsValues[^1]);
        Assert.Equal(11, w.Card.maximumCardLevel);
        Assert.Equal(3, w.World.Save.activeSave.startingCardTypeNo);
        Assert.Equal(0, w.World.Save.activeSave.startingCardTypeID);
    }
}
