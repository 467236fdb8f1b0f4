using Engine;

namespace CardDash.Tests.App;

/// <summary>
/// A whole bot-played level, from the first touch through the gates, the finale's fight and flight, the end
/// screens and the next level's load: the frames without a scene load allocate only at the few moments
/// something happens (a gate passed, a popup, the fighters' arrival), never frame after frame.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class WholeLevelAllocationTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-alloc-").FullName;

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    // Today a level's events allocate in about 70 of its 2,500 steady frames, some 200 KiB in all (the fighters
    // are made while the level loads, unless the card ends far from the level it started on). The bounds leave
    // room for the build and the runtime, not for an allocation in every frame of any stretch of the level.
    private const int MaxAllocatingFrames = 160;
    private const long MaxBytes = 600 * 1024;

    // A scene load and the frames after it in which the new scene starts and lays its course.
    private const int LoadFrames = 3;

    [Fact]
    public void ALevelsSteadyFramesAllocateOnlyAtItsEvents()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        var options = new GameOptions { Headless = true, Levels = 1, DataDir = dataDir, Seed = 1, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        bool loaded = false;
        run.Host.Scenes.Loaded += _ => loaded = true;
        for (int f = 0; f < 60 * 60 && GameManager.instance is not { playingState: GameManager.PlayingState.Playing }; f++)
            run.Frame(GameOptions.FixedFrameTime);

        var allocating = new List<(int frame, string state, long bytes)>();
        long total = 0;
        int steady = 0, sinceLoad = int.MaxValue;
        bool fought = false;
        for (int f = 0; f < 60 * 60 * 4 && !run.IsOver; f++)
        {
            loaded = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame(GameOptions.FixedFrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sinceLoad = loaded ? 0 : sinceLoad == int.MaxValue ? sinceLoad : sinceLoad + 1;
            var state = GameManager.instance?.playingState;
            fought |= state == GameManager.PlayingState.Fighting;
            if (sinceLoad < LoadFrames) continue;
            steady++;
            if (bytes == 0) continue;
            total += bytes;
            allocating.Add((f, $"{state}", bytes));
        }

        Assert.True(run.IsOver && fought, "the level did not reach its finale and the next level");
        string worst = string.Join("\n", allocating.OrderByDescending(a => a.bytes).Take(20).Select(a => $"frame {a.frame} ({a.state}): {a.bytes} B"));
        Assert.True(allocating.Count <= MaxAllocatingFrames && total <= MaxBytes,
            $"{allocating.Count} of {steady} steady frames allocate, {total} B in all; the largest:\n{worst}");
    }
}
