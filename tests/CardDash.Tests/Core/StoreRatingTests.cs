/*
 * Covers the store rating prompt, from the rule that allows it to the saved result of each answer.
 * The rule is tested on a bare GameManager, while the button and bot tests run a headless GameRun
 * and step it frame by frame. Runs within one test share a data folder, which is how a restart is
 * imitated: the second run can only know what the first one saved.
 */
using CardDash.Tests.Runner;
using Engine;

namespace CardDash.Tests;

[Collection(RunnerStaticsCollection.Name)]
public sealed class StoreRatingTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own instance of this class and so its own folder, and starts without
    /// a save.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("carddash-rating-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The first row meets every condition and each later row breaks exactly one of them, so a
    /// failing row points at its condition. The first level is fixed at 4 in the body, which is why
    /// level 3 is too low.
    /// </summary>
    [Theory]
    [InlineData(10, 60f, 60f, false, true, 0, true)]
    [InlineData(10, 60f, 29f, false, true, 0, false)]   // the first 30 s after the app starts
    [InlineData(10, 20f, 60f, false, true, 0, false)]   // right after an ad
    [InlineData(10, 60f, 60f, false, false, 0, false)]  // offline
    [InlineData(10, 60f, 60f, true, true, 0, false)]    // already rated
    [InlineData(3, 60f, 60f, false, true, 0, false)]    // below the first level
    [InlineData(10, 60f, 60f, false, true, 11, false)]  // declined: postponed
    public void ThePromptShowsOnlyWhenEveryConditionHolds(int level, float sinceAd, float session, bool rated, bool online, int postponedTo, bool expected)
    {
        var gm = new GameManager { levelNo = level, rating_first_level = 4, timeSinceLastVideoAd = sinceAd, sessionTime = session, hasRated = rated, ratingPostponedToLevel = postponedTo };
        Assert.Equal(expected, StoreRatingController.ShouldPrompt(gm, online));
    }

    /// <summary>
    /// Runs sixty frames before returning, so that the scene's singletons are there for the test to
    /// use. The caller owns the run and must dispose it before Dispose deletes the folder.
    /// </summary>
    private GameRun Start()
    {
        var run = new GameRun(new GameOptions { Headless = true, Seconds = 600f, DataDir = dir, Seed = 2, NoAds = true }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        for (int i = 0; i < 60; i++) run.Frame(GameOptions.FixedFrameTime);
        return run;
    }

    [Fact]
    public void DecliningAtSixWithThresholdSixWaitsUntilNineAcrossLoadsAndRestarts()
    {
        using (var run = Start())
        {
            var gm = GameManager.instance!;
            gm.levelNo = 6;
            gm.rating_first_level = 6;
            StoreRatingController.instance!.DeclineRatingButton();
            // Level and threshold are both 6, and declining moves the next prompt three levels on,
            // to 9.
            Assert.Equal(9, gm.rating_first_level);
            Assert.Equal(9, gm.ratingPostponedToLevel);

            // The next load applies the remote first level (4) again; the postponement still holds.
            run.Host.Scenes.LoadNow(GameManager.RunnerScene);
            for (int i = 0; i < 60; i++) run.Frame(GameOptions.FixedFrameTime);
            // Both timers go well past their limits, so only the level can still hold the prompt
            // back.
            gm.timeSinceLastVideoAd = gm.sessionTime = 100f;
            Assert.False(StoreRatingController.ShouldPrompt(gm, online: true));
            // The postponement ends at the level it names: 9 is enough, 10 is not needed.
            gm.levelNo = 9;
            Assert.True(StoreRatingController.ShouldPrompt(gm, online: true));
            run.Quit();
        }
        // The statics outlive a run. With the slots emptied, the 9 read below has to come from the
        // save in dir.
        ResetGameStaticsAttribute.ClearSlots();
        using var again = Start();
        Assert.Equal(9, GameManager.instance!.ratingPostponedToLevel);
    }

    [Fact]
    public void AcceptingRecordsBothReviewCallsOnceAndIsSaved()
    {
        using var run = Start();
        var rating = StoreRatingController.instance!;
        rating.ratingcanvas!.SetActive(true);
        // Two presses in the same frame and one in the next must still count as a single
        // acceptance.
        rating.AcceptRatingButton();
        rating.AcceptRatingButton();
        run.Frame(GameOptions.FixedFrameTime);
        rating.AcceptRatingButton();
        for (int i = 0; i < 30; i++) run.Frame(GameOptions.FixedFrameTime);
        Assert.True(GameManager.instance!.hasRated);
        Assert.False(rating.ratingcanvas.ActiveSelf);
        var lines = File.ReadAllLines(Path.Combine(dir, "tessaly.jsonl")).Where(l => l.Contains("InAppReview")).ToList();
        // Comparing the whole list checks the order, request before launch, and that neither call
        // was repeated.
        Assert.Equal(new[] { "{\"op\":\"InAppReview.RequestReviewFlow\"}", "{\"op\":\"InAppReview.LaunchReviewFlow\"}" }, lines);
        Assert.Contains("<hasRated>true</hasRated>", File.ReadAllText(Path.Combine(dir, "cardSave.save")));
    }

    [Fact]
    public void TheBotDeclinesThenRatesThroughTheReviewSheetAsInAWindow()
    {
        using var run = new GameRun(new GameOptions { Headless = true, Autoplay = true, Seconds = 600f, DataDir = dir, Seed = 2, NoAds = true }, GameBoot.CreateDefault(), _ => { });
        run.Start();
        for (int i = 0; i < 60; i++) run.Frame(GameOptions.FixedFrameTime);
        // A window shows the review sheet and waits for its buttons; headless it would close at once.
        Tessaly.instance!.settings = new TessalySettings { Headless = false };
        var rating = StoreRatingController.instance!;

        rating.ShowPrompt();
        // The frame limit turns a bot that never answers into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 600 && rating.ratingcanvas!.ActiveSelf; i++) run.Frame(GameOptions.FixedFrameTime);
        Assert.False(rating.ratingcanvas!.ActiveSelf);
        Assert.False(GameManager.instance!.hasRated);

        // The bot declined the first prompt and accepts this one. The loop waits for hasRated,
        // since the review sheet has to be answered after the canvas.
        rating.ShowPrompt();
        for (int i = 0; i < 600 && !GameManager.instance.hasRated; i++) run.Frame(GameOptions.FixedFrameTime);
        Assert.True(GameManager.instance.hasRated);
        Assert.False(Tessaly.instance.IsShowingReview);
    }
}
