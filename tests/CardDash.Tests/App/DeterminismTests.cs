/*
 * Plays the same seeded bot game twice in one process and compares the files it leaves, byte for
 * byte. Each run gets a fresh folder and cleared static state, since anything carried over from
 * the first game could change the second; the folders are kept until Dispose.
 */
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

    // The journal and the save, byte for byte, after two whole levels (finale, level complete, next load).
    private (byte[] journal, byte[] save) Run()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        ResetGameStaticsAttribute.ClearSlots();
        var folder = Directory.CreateTempSubdirectory("carddash-seeded-").FullName;
        folders.Add(folder);
        var options = new GameOptions { Headless = true, Autoplay = true, Seed = 1, Levels = 2, DataDir = folder };
        // The run is disposed before its files are read below, so whatever it still writes or
        // closes on disposal comes first.
        using (var run = new GameRun(options, GameBoot.CreateDefault(), _ => { }))
        {
            run.Start();
            HeadlessLoop.Run(run);
        }
        return (File.ReadAllBytes(Path.Combine(folder, "tessaly.jsonl")), File.ReadAllBytes(Path.Combine(folder, RSaveDataRewriter.SaveFileName)));
    }

    [Fact]
    public void Two_headless_bot_runs_with_the_same_seed_write_the_same_record_and_save()
    {
        var first = Run();
        var second = Run();
        // These two checks keep the comparison meaningful: two empty or unstarted records would
        // also be equal.
        Assert.Contains("\"LevelStarted\"", System.Text.Encoding.UTF8.GetString(first.journal));
        Assert.Contains("levelNo", System.Text.Encoding.UTF8.GetString(first.save));
        Assert.Equal(first.journal, second.journal);
        Assert.Equal(first.save, second.save);
    }
}
