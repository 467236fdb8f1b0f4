using Engine;

namespace CardDash.Tests.App;

/// <summary>
/// The bot-played battles of a run's first tournament: once the first battle has been played, a battle's
/// frames without a scene load allocate only at its few events (its end, a claim), never at every pick-up,
/// play, clash, merge or deal.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class BattleAllocationTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-battle-alloc-").FullName;

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    // Today the four battles after the first allocate in about 10 of their 4,900 steady frames, some 5 KiB (a
    // prize claimed, the bracket shown). Before their routines, moves, sparks and sounds were kept, each battle
    // allocated in some 40 frames. The bounds leave room for the build and the runtime, not for a clash or a deal
    // that allocates.
    private const int MaxAllocatingFramesPerBattle = 5;
    private const long MaxBytesPerBattle = 12 * 1024;

    // A scene load and the frames after it in which the new scene starts.
    private const int LoadFrames = 3;

    [Fact]
    public void BattlesAfterTheFirstAllocateOnlyAtTheirEvents()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        var options = new GameOptions { Headless = true, Levels = 4, DataDir = dataDir, Seed = 1, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        bool loaded = false;
        run.Host.Scenes.Loaded += _ => loaded = true;

        var allocating = new List<(int frame, int battle, long bytes)>();
        int battles = 0, steady = 0, sinceLoad = int.MaxValue;
        for (int f = 0; f < 60 * 60 * 30 && !run.IsOver; f++)
        {
            loaded = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame(GameOptions.FixedFrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool inBattle = run.Host.Scenes.ActiveName == GameManager.BattleScene;
            if (loaded && inBattle) battles++;
            sinceLoad = loaded ? 0 : sinceLoad == int.MaxValue ? sinceLoad : sinceLoad + 1;
            if (!inBattle || battles < 2 || sinceLoad < LoadFrames) continue;
            steady++;
            if (bytes != 0) allocating.Add((f, battles, bytes));
        }

        Assert.True(run.IsOver && battles >= 3, $"the run played {battles} battles");
        int later = battles - 1;
        long total = allocating.Sum(a => a.bytes);
        string worst = string.Join("\n", allocating.OrderByDescending(a => a.bytes).Take(20).Select(a => $"frame {a.frame} (battle {a.battle}): {a.bytes} B"));
        Assert.True(allocating.Count <= MaxAllocatingFramesPerBattle * later && total <= MaxBytesPerBattle * later,
            $"{allocating.Count} of {steady} steady frames of {later} battles allocate, {total} B in all; the largest:\n{worst}");
    }
}
