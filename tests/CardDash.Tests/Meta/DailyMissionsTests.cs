/*
 * Covers the daily missions from day to day: which ones fill the slots, how progress is tracked,
 * claimed and saved, and when the secret mission opens. Each test uses one MissionWorld, whose
 * Start replaces the missions component but keeps the same save object, so calling it with the
 * same or a later day stands for reopening the game. Tests drive the component with TrackMissions
 * and ClaimMissionReward, then compare it with the save. The last test checks the countdown text
 * by itself.
 */
using static CardDash.MissionData.MissionObjectiveType;
using static CardDash.MissionData.MissionType;

namespace CardDash.Tests;

public sealed class DailyMissionsTests : IDisposable
{
    private readonly MissionWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ANewSaveGetsTheFirstThreeMissionsOnItsFirstDay()
    {
        var d = w.Start(day: 100);
        Assert.Equal(new[] { 0, 1, 2 }, MissionWorld.Slots(d));
        Assert.Equal(100, w.Saved.day);
        Assert.All(w.Saved.missionVariables, v => Assert.False(v.isShown));
        Assert.Equal(w.Missions.Count, w.Saved.missionVariables.Count);
    }

    [Fact]
    public void ANewDayMarksYesterdaysMissionsShownClearsProgressAndServesTheNextOnes()
    {
        var d = w.Start(100);
        d.TrackMissions(LevelCompleting);
        d.TrackMissions(LevelCompleting);
        Assert.Equal(2, w.Saved.dailyMissionsProgress[0]);

        // The new component gets its state from the save alone, so what is checked below has
        // passed through it.
        d = w.Start(101);
        Assert.Equal(new[] { 3, 4, 5 }, MissionWorld.Slots(d));
        Assert.True(w.Saved.missionVariables[0].isShown && w.Saved.missionVariables[1].isShown && w.Saved.missionVariables[2].isShown);
        Assert.All(w.Saved.dailyMissionsProgress, p => Assert.Equal(0, p));
        Assert.All(w.Saved.dailyMissionsCollected, Assert.False);
        Assert.Equal(101, w.Saved.day);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OnceEveryMissionWasShownADayHoldsThreeDifferentObjectives(int seed)
    {
        w.Start(100);
        // With every mission marked as shown, later days can no longer be filled with unseen ones
        // and have to reuse old ones.
        foreach (var v in w.Saved.missionVariables) v.isShown = true;
        // Reseeding makes the picks of each case repeatable; the loop then covers twenty days, 101
        // to 120.
        w.World.Host.Random.Reseed(seed);
        for (int day = 101; day < 121; day++)
        {
            var slots = MissionWorld.Slots(w.Start(day));
            Assert.DoesNotContain(-1, slots);
            // Slots returns mission ids, used here as list indexes. This works because a mission's
            // id equals its position in the list.
            var types = slots.Select(s => w.Missions[s].missionObjectiveType).ToArray();
            Assert.Equal(3, types.Distinct().Count());
            Assert.All(slots, s => Assert.False(w.Missions[s].IsSecret));
        }
    }

    [Fact]
    public void AListNothingFitsLeavesSlotsEmptyInsteadOfHanging()
    {
        // Two objective types only, and no secret mission: the third slot stays empty for the day.
        w.Missions = [MissionWorld.M(0, Repeatable, GemCollection), MissionWorld.M(1, Repeatable, LevelCompleting)];
        w.Start(100);
        foreach (var v in w.Saved.missionVariables) v.isShown = true;
        var d = w.Start(101);
        var slots = MissionWorld.Slots(d);
        Assert.Equal(-1, slots[2]);
        // The two missions may come in either order, so the ids are sorted before comparing.
        Assert.Equal(new[] { 0, 1 }, slots[..2].Order());

        // The empty slot does not hold the secret back, and with no secret to give nothing is set.
        d.TrackMissions(GemCollection); d.TrackMissions(GemCollection); d.TrackMissions(GemCollection);
        // Three calls reach the default target of 3 in MissionWorld.M, so both filled slots are
        // finished at this point.
        d.TrackMissions(LevelCompleting); d.TrackMissions(LevelCompleting); d.TrackMissions(LevelCompleting);
        Assert.False(d.isSecretMissionSet);
    }

    [Fact]
    public void ReopeningOnTheSameDayAfterAClaimKeepsTheSameMissionsAndProgress()
    {
        var d = w.Start(100);
        for (int i = 0; i < 3; i++) d.TrackMissions(LevelCompleting);
        d.TrackMissions(GemCollection);
        // Mission 0 is finished by the three completions above, so the claim goes through and is
        // written to the save.
        d.currentMissions[0].ClaimMissionReward();
        Assert.True(w.Saved.missionVariables[0].isCompleted);

        d = w.Start(100);
        Assert.Equal(new[] { 0, 1, 2 }, MissionWorld.Slots(d));
        Assert.True(d.currentMissions[0].isCollected);
        // The claim's ten gems counted too: 1 + 10, shown against the target of 5.
        Assert.Equal(11, d.currentMissions[1].progress);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(10f, 10)]
    [InlineData(0f, 0)]
    public void AClaimPaysTheRewardRoundedHalvesToEvenAndCountsEachGem(float reward, int paid)
    {
        // The gem mission's target of 50 is above any reward paid here, so the gems from the claim
        // cannot finish it and HasClaimable is false afterwards.
        w.Missions = [MissionWorld.M(0, OneTime, LevelCompleting, target: 1, reward: reward), MissionWorld.M(1, Repeatable, GemCollection, target: 50),
            MissionWorld.M(2, Repeatable, CardCollection), MissionWorld.M(3, Secret, GemCollection)];
        var d = w.Start(100);
        w.Gm.Gems = 7;
        d.TrackMissions(LevelCompleting);
        Assert.True(d.HasClaimable());
        d.currentMissions[0].ClaimMissionReward();
        // Halves go to the even neighbour: 2.5 pays 2, giving 7 + 2 = 9 gems, while 3.5 pays 4,
        // giving 11.
        Assert.Equal(7 + paid, w.Gm.Gems);
        Assert.Equal(paid, d.currentMissions[1].progress);
        Assert.False(d.HasClaimable());

        // A second claim of the same mission must pay nothing.
        d.currentMissions[0].ClaimMissionReward();
        Assert.Equal(7 + paid, w.Gm.Gems);
    }

    [Fact]
    public void AnUnfinishedMissionCannotBeClaimed()
    {
        var d = w.Start(100);
        d.currentMissions[0].ClaimMissionReward();
        Assert.Equal(0, w.Gm.Gems);
        Assert.False(w.Saved.missionVariables[0].isCompleted);
    }

    [Fact]
    public void TheSecretMissionOpensAtTheThirdFinishAndTheBadgeShowsAtOnce()
    {
        var d = w.Start(100);
        var badge = new Engine.GameObject("Badge");
        // Hidden first, so that being active later can only come from the component.
        badge.SetActive(false);
        d.dailyMissionsButtonNotification = badge;
        for (int i = 0; i < 3; i++) d.TrackMissions(LevelCompleting);
        Assert.True(badge.ActiveSelf);
        // Five gems meet the shipped target of mission 1. That makes two finished, still one short
        // of opening the secret.
        for (int i = 0; i < 5; i++) d.TrackMissions(GemCollection);
        Assert.False(d.isSecretMissionSet);
        Assert.Equal(2, d.FinishedCount());
        for (int i = 0; i < 3; i++) d.TrackMissions(CardCollection);
        Assert.True(d.isSecretMissionSet);
        int secret = w.Saved.dailyMissionsId[DailyMissions.SecretSlot];
        Assert.True(w.Missions[secret].IsSecret);
        // The secret given is the first in the list, and its index is the id held in the save.
        Assert.Equal(w.Missions.FindIndex(m => m.IsSecret), secret);
    }

    [Fact]
    public void TrackingReachesTheMissionsThroughTheCardAndPickupSeams()
    {
        var d = w.Start(100);
        // These calls go through the static hooks and not through d, so progress rises only if the
        // hooks lead to the started component.
        CardHooks.TrackMission(CardController.LevelCompletingObjective);
        PickupHooks.TrackGemCollection();
        CardHooks.TrackMission(CardHooks.Objectives.CardCollection);
        Assert.Equal(new[] { 1, 1, 1 }, d.currentMissions.Select(c => c.progress));
    }

    /// <summary>
    /// Exactly at midnight a whole day is left and must read 24:00:00; the hours part of a TimeSpan
    /// of one day would be 00.
    /// </summary>
    [Theory]
    [InlineData("2026-05-01T12:30:15", "11:29:45")]
    [InlineData("2026-05-01T23:59:59", "00:00:01")]
    [InlineData("2026-05-01T00:00:00", "24:00:00")]
    public void TheCountdownShowsTheTimeLeftUntilMidnight(string now, string shown) =>
        Assert.Equal(shown, DailyCountdown.Format(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
}
