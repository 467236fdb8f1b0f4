namespace CardDash.Tests.App;

[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class DeterminismTests : IDisposable
{
    private readonly List<string> folders = new();

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    private string Run()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        var folder = Directory.CreateTempSubdirectory("carddash-seeded-").FullName;
        folders.Add(folder);
        var options = new GameOptions { Headless = true, Autoplay = true, Seed = 1, Seconds = 120f, DataDir = folder };
        using (var run = new GameRun(options, GameBoot.CreateDefault(), _ => { }))
        {
            run.Start();
            HeadlessLoop.Run(run);
        }
        // The journal and the save: the same seed leaves the same bytes behind.
        return File.ReadAllText(Path.Combine(folder, "tessaly.jsonl"))
            + Convert.ToBase64String(File.ReadAllBytes(Path.Combine(folder, "cardSave.save")));
    }

    [Fact]
    public void Two_headless_bot_runs_with_the_same_seed_write_the_same_record_and_save()
    {
        var first = Run();
        var second = Run();
        Assert.Contains("\"LevelStarted\"", first);
        Assert.Equal(first, second);
    }
}
