/*
 * Runs whole games headless to check that each hazard gallery page can be opened by scene name and
 * played without errors, and that an unknown name stops the start.
 */
namespace CardDash.Tests.Runner;

[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class HazardGalleryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every page gets its own empty folder, which
    /// Dispose deletes after the run has been disposed.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-gallery-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_gallery_page_opens_by_name_and_runs_its_hazards_without_a_fault(int page)
    {
        var log = new List<string>();
        var options = new GameOptions { Headless = true, Seconds = 6f, DataDir = dataDir, Seed = 3, Scene = HazardGalleryScene.NamePrefix + page };
        using var run = new GameRun(options, GameBoot.CreateDefault(), log.Add);
        run.Start();
        Assert.Equal(0, HeadlessLoop.Run(run));
        Assert.Equal(options.Scene, run.Host.Scenes.ActiveName);
        // The log is searched as well as the exit code, so a logged exception fails the page even
        // if the loop returns zero.
        Assert.DoesNotContain(log, line => line.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_plainly()
    {
        var options = new GameOptions { Headless = true, Seconds = 1f, DataDir = dataDir, Scene = "No Such Scene" };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        // The refusal comes from Start, before any frame is looped, and its message must repeat
        // the requested name.
        var e = Assert.Throws<GameBootException>(run.Start);
        Assert.Contains("No Such Scene", e.Message);
    }
}
