/*
 * Lets the bot play the whole game headless for five levels from an empty temporary folder, then
 * reads the save file to check that level 6 comes next. The game keeps its state in statics, so
 * these are reset before and after the test, and the folder is deleted at the end.
 */
using Engine;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps others in it from touching the
/// same statics meanwhile.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class FinaleRunTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-finale-").FullName;

    public FinaleRunTests() => CardDash.Tests.Runner.RunnerWorld.ResetStatics();

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void TheBotPlaysFiveLevelsFromAnEmptyFolderAndLevelSixIsSaved()
    {
        var log = new List<string>();
        var options = new GameOptions { Headless = true, Levels = 5, DataDir = dataDir, Seed = 3, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), log.Add);
        LevelProgress.LevelCompleted += n => log.Add($"completed {n} at level {GameManager.instance?.levelNo} t={run.Host.Time.UnscaledTime:F1}");
        run.Start();
        string? last = null;
        // Room for a tournament (five battles) after each level from the first battle level on.
        for (int f = 0; f < 60 * 60 * 16 && !run.IsOver; f++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            var now = run.Autoplay!.Current?.Name + " " + GameManager.instance?.playingState + " L" + GameManager.instance?.levelNo;
            if (now != last) { log.Add($"{run.Host.Time.UnscaledTime:F1}: {now}"); last = now; }
        }
        // The loop also stops at its frame limit, so this tells a finished run from a stuck one
        // and prints the log.
        Assert.True(run.IsOver, string.Join("\n", log));
        var saved = SaveXml.Read(File.ReadAllBytes(Path.Combine(dataDir, "cardSave.save")));
        Assert.True(6 == saved.playerSaveData.levelNo, string.Join("\n", log));
    }
}
