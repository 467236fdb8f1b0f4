/*
 * Checks how much value a card asks of the course it generates, under the linear ladder, the named
 * economies, the first card's own progression and the search for the next unowned level. Each test
 * builds a CardControllerWorld from game settings, optional prices and a saved record, and then
 * reads what that setup produced: the recorded pairs of course level and value, the card's own
 * numbers, and the environments.
 */
namespace CardDash.Tests;

public sealed class CourseValueTests
{
    /// <summary>
    /// The ladder starts at 25 and grows by 1.2 a level, so level 1 gives 30. From level 7 the step
    /// is 1.15: 74.65 × 1.15 = 85.85, generated as 86.
    /// </summary>
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 30f)]
    [InlineData(6, 75f)]      // 25 × 1.2^6 ≈ 74.65
    [InlineData(7, 86f)]      // then × 1.15: 85.85
    public void TheLinearLadderSetsTheGeneratedCourseValue(int courseLevel, float generated)
    {
        using var w = new CardControllerWorld(gm => { gm.linear_progression = true; gm.levelNo = 5; },
            record: r => r.courseLevel = courseLevel);
        Assert.Equal([(courseLevel, generated)], w.Generated);
        // The list reaches one entry beyond the current course level: at level 0 it already holds
        // two values.
        Assert.Equal(courseLevel + 2, w.Card.coursesValues.Count);
        // The card keeps the unrounded value; only the value handed to the generator is a whole
        // number.
        if (courseLevel == 6) Assert.Equal(74.6496f, w.Card.courseValue, 3);
    }

    /// <summary>
    /// The second price, 100, is the base. Medium gives 100 × 1.7 = 170 at level 0 and fast gives
    /// 100 × 1.8 × 1.8 = 324 at level 1. Slow starts a step lower, at 100 / 1.6 = 62.5, and so
    /// reaches 160 at level 2.
    /// </summary>
    [Theory]
    [InlineData("medium", 0, 170f, 1.7f, 170f)]
    [InlineData("slow", 0, 62.5f, 1.6f, 62f)]     // 62.5 is generated as 62
    [InlineData("slow", 2, 160f, 1.6f, 160f)]
    [InlineData("fast", 1, 324f, 1.8f, 324f)]
    public void EconomiesGrowFromTheSecondLevelsPrice(string economy, int courseLevel, float value, float factor, float generated)
    {
        using var w = new CardControllerWorld(gm => { gm.linear_progression = false; gm.course_economy = economy; gm.levelNo = 5; },
            prices: [10, 100, 200, 300, 400, 500],
            record: r => { r.isFirstCard = false; r.courseLevel = courseLevel; });
        Assert.Equal(value, w.Card.courseValue, 3);
        Assert.Equal(factor, w.Card.courseLevelValueMultiplier);
        Assert.Equal([(courseLevel, generated)], w.Generated);
    }

    /// <summary>
    /// Level 7 is past the tuned list and gives 100 × 1.7^8, about 6976. The factor is 1.7 although
    /// the economy is set to slow, whose factor is 1.6.
    /// </summary>
    [Theory]
    [InlineData(3, 85f)]     // from the hand-tuned first-card list
    [InlineData(7, 100f * 1.7f * 1.7f * 1.7f * 1.7f * 1.7f * 1.7f * 1.7f * 1.7f)]
    public void TheFirstCardFollowsItsOwnProgressionUpToCourseLevelSix(int courseLevel, float value)
    {
        using var w = new CardControllerWorld(gm => { gm.linear_progression = false; gm.course_economy = "slow"; gm.levelNo = 5; },
            prices: [10, 100, 200, 300, 400, 500],
            record: r => { r.isFirstCard = true; r.courseLevel = courseLevel; });
        // One decimal is enough here, since a float near 7000 has few exact digits left after the
        // point.
        Assert.Equal(value, w.Card.courseValue, 1);
    }

    [Fact]
    public void TheTargetSearchAsksForWhatTheNextUnownedLevelStillCosts()
    {
        using var w = new CardControllerWorld(gm =>
        {
            gm.linear_progression = true; gm.card_outcome_no_duplicates = true; gm.card_outcome_type = "linear"; gm.levelNo = 5;
        }, record: r =>
        {
            r.valueLevel = 35f; r.cardLevel = 1;
            // Indices 0 to 2 are owned, so the search must step over index 2 and stop at index 3.
            r.cardsUnlocked = [true, true, true, false, false, false];
        });
        // Level 2 (50) is owned; level 3 (70) is the first one to aim for: 70 − 35.
        Assert.Equal([(0, 35f)], w.Generated);
    }

    [Fact]
    public void AnUnknownOutcomeKindBuildsNoCourseButStillDressesTheRoad()
    {
        using var w = new CardControllerWorld(gm =>
        {
            gm.linear_progression = true; gm.card_outcome_no_duplicates = true; gm.card_outcome_type = "chaos"; gm.levelNo = 5;
        });
        // The environment is still created once, so it must not depend on a course having been
        // built.
        Assert.Empty(w.Generated);
        Assert.Null(w.Card.currentCourse);
        Assert.Single(w.Environments);
    }

    [Fact]
    public void WithCourseSpawningOffNeitherCourseNorEnvironmentAppears()
    {
        // This switch acts earlier than an unknown outcome kind does: here the environment is
        // missing as well.
        using var w = new CardControllerWorld(gm => { gm.courseSpawnDisabled = true; gm.levelNo = 5; });
        Assert.Empty(w.Generated);
        Assert.Empty(w.Environments);
        Assert.Null(w.Card.currentCourse);
    }
}
