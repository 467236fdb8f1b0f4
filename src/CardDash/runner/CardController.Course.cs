using System.Collections;
using Engine;

namespace CardDash;

public sealed partial class CardController
{
    public const string EconomySlow = "slow";
    public const string EconomyMedium = "medium";
    public const string EconomyFast = "fast";

    /// <summary>Chooses this level's course and how much its gates hand out, then builds it.</summary>
    private IEnumerator CourseLoad()
    {
        yield return Wait.Until(saveLoaded);
        var gm = GameManager.instance;
        if (gm is not null && !gm.courseSpawnDisabled && cardData is not null)
        {
            if (gm.linear_progression) LinearCourse(gm);
            else EconomyCourse(gm);
        }
        CardHooks.TrackMission(CardHooks.Objectives.CharacterStreamCompleting);
    }

    private void LinearCourse(GameManager gm)
    {
        if (!gm.card_outcome_no_duplicates && gm.ftue_levels && firstLinearCourses.Count >= gm.levelNo && gm.levelNo >= 1)
        {
            currentCourse = firstLinearCourses[gm.levelNo - 1].Instantiate();
            SpawnEnvironment();
            return;
        }

        FillLinearCourseValues(coursesValues, courseLevel);
        float value;
        if (!gm.card_outcome_no_duplicates)
        {
            value = coursesValues[courseLevel];
        }
        else
        {
            List<int>? outcomes;
            switch (gm.card_outcome_type)
            {
                case "linear": outcomes = null; break;
                case "animal": outcomes = animalCourseCardOutcomeLevel; break;
                case "rarity": outcomes = rarityCourseCardOutcomeLevel; break;
                case "mix": outcomes = mixCourseCardOutcomeLevel; break;
                default:
                    // An outcome kind we do not know builds no course; only the surroundings are dressed.
                    SpawnEnvironment();
                    return;
            }
            value = outcomes is null || courseLevel >= outcomes.Count
                ? TargetCourseValue()
                : cardData!.cardLevelData[outcomes[courseLevel]].cardPrice - cardValue;
        }

        courseValue = value;
        DestroyCurrentCourse();
        GenerateCourse();
    }

    /// <summary>
    /// The first level the player does not own, worth more than the card and above its level, sets the
    /// course value to what the card still lacks; without one the ladder value of the course level.
    /// </summary>
    private float TargetCourseValue()
    {
        var levels = cardData!.cardLevelData;
        var record = VariablesExtensions.GetCardType(cardData);
        for (int i = 0; i < levels.Count; i++)
        {
            if (VariablesExtensions.IsLevelOwned(record, i)) continue;
            if (levels[i].cardPrice > cardValue && levels[i].cardLevel > cardLevel) return levels[i].cardPrice - cardValue;
        }
        return coursesValues[courseLevel];
    }

    private void EconomyCourse(GameManager gm)
    {
        var record = VariablesExtensions.GetCardType(cardData!);
        var levels = cardData!.cardLevelData;
        float secondLevelPrice = levels.Count > 1 ? levels[1].cardPrice : levels[0].cardPrice;
        if (record.isFirstCard && courseLevel <= 6)
        {
            courseValue = startCourseProgression[courseLevel];
        }
        else if (EconomyCourseValue(record.isFirstCard ? EconomyMedium : gm.course_economy, secondLevelPrice, courseLevel) is { } economy)
        {
            courseValue = economy.value;
            courseLevelValueMultiplier = economy.factor;
        }

        if (gm.levelNo > 3)
        {
            DestroyCurrentCourse();
        }
        else if (gm.ftue_levels && gm.levelNo >= 1 && gm.levelNo <= firstCourses.Count)
        {
            currentCourse = firstCourses[gm.levelNo - 1].Instantiate();
            SpawnEnvironment();
            return;
        }
        GenerateCourse();
    }

    private void GenerateCourse()
    {
        if (course is not null)
        {
            currentCourse = course.Instantiate();
            CourseHooks.LevelGeneration(currentCourse, courseLevel, RoundHalfEven(courseValue));
        }
        SpawnEnvironment();
    }

    private void SpawnEnvironment()
    {
        if (cardData is null || (uint)cardLevel >= (uint)cardData.cardLevelData.Count) return;
        CourseHooks.SetEnvironment(cardData.cardLevelData[cardLevel].cardEnvironmentType);
    }

    /// <summary>
    /// The linear course ladder: 25 at course level 0, then each level worth the previous one times
    /// 1.2 (levels below 6), 1.15 (6 to 16), 1.1 (17 to 36) or 1.05. Fills <paramref name="values"/> from
    /// empty with the entries 0 to <paramref name="courseLevel"/> + 1.
    /// </summary>
    public static void FillLinearCourseValues(List<float> values, int courseLevel)
    {
        values.Clear();
        values.Add(25f);
        for (int k = 0; k <= courseLevel; k++) values.Add(values[k] * LinearCourseGrowth(k));
    }

    public static float LinearCourseGrowth(int k) => k < 6 ? 1.2f : k <= 16 ? 1.15f : k <= 36 ? 1.1f : 1.05f;

    /// <summary>
    /// The course value of an economy for a card whose second level costs <paramref name="secondLevelPrice"/>:
    /// "slow" P × 1.6^(c − 1), "medium" P × 1.7^(c + 1), "fast" P × 1.8^(c + 1); null for any other name.
    /// </summary>
    public static (float value, float factor)? EconomyCourseValue(string economy, float secondLevelPrice, int courseLevel)
    {
        float factor;
        float value;
        switch (economy)
        {
            case EconomySlow: factor = 1.6f; value = secondLevelPrice / factor; break;
            case EconomyMedium: factor = 1.7f; value = secondLevelPrice * factor; break;
            case EconomyFast: factor = 1.8f; value = secondLevelPrice * factor; break;
            default: return null;
        }
        for (int i = 0; i < courseLevel; i++) value *= factor;
        return (value, factor);
    }
}
