using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class RunnerSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-runner-scene-").FullName;

    public RunnerSceneTests() => RunnerWorld.ResetStatics();

    public void Dispose()
    {
        RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void TheBotStartsARunAndSteersItDownTheCourseWithoutAllocatingBetweenGates()
    {
        var options = new GameOptions { Headless = true, Seconds = 100f, DataDir = dataDir, Seed = 5, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        Assert.Equal(GameManager.RunnerScene, run.Host.Scenes.ActiveName);
        for (int i = 0; i < 120; i++) run.Frame(GameOptions.FixedFrameTime);

        var player = PlayerController.instance!;
        Assert.Equal(GameManager.PlayingState.Playing, GameManager.instance!.playingState);
        Assert.True(player.Transform.Position.Z > 1f, $"ran {player.Transform.Position.Z}");

        // Up to the first row of gates nothing happens but running and steering: no allocation at all.
        // The running card has had its course generated, on a road in the environment's border colour.
        var course = CourseController.instance!;
        Assert.Same(course, CardController.instance!.currentCourse!.GetComponent<CourseController>());
        Assert.NotEmpty(course.gatesAdditionAreas);
        var road = course.course!.GetComponentInChildren<CourseRoad>()!;
        Assert.Same(EnvironmentController.instance!.groundFrameMaterial, road.border.Materials[0]);
        float firstRow = float.MaxValue;
        foreach (var slot in course.gatesAdditionAreas) firstRow = MathF.Min(firstRow, slot.Position.Z);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int steady = 0;
        while (player.Transform.Position.Z < firstRow - 1.5f)
        {
            run.Frame(GameOptions.FixedFrameTime);
            steady++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(steady > 60, $"only {steady} steady frames");

        float leftmost = 0f, rightmost = 0f;
        for (int i = 0; i < 600; i++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            float x = player.Transform.Position.X;
            leftmost = MathF.Min(leftmost, x);
            rightmost = MathF.Max(rightmost, x);
        }
        // The course has gates: the bot steers for them, or down the road between them.
        Assert.Contains(run.Autoplay!.Current!.Name, new[] { "gates", "runner" });
        Assert.True(rightmost - leftmost > 0.5f, $"steered between {leftmost} and {rightmost}");
        Assert.InRange(leftmost, -0.75f, 0.75f);
        Assert.InRange(rightmost, -0.75f, 0.75f);
    }

    [Fact]
    public void Whole_levels_through_the_finale_and_the_next_load_allocate_only_in_the_frames_where_something_happens()
    {
        // Two levels, so the second level's load and set-up (where its finale is built) fall in the count.
        var options = new GameOptions { Headless = true, Levels = 2, DataDir = dataDir, Seed = 5, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        bool loaded = false;
        run.Host.Scenes.Loaded += _ => loaded = true;
        while (GameManager.instance is not { playingState: GameManager.PlayingState.Playing }) run.Frame(GameOptions.FixedFrameTime);

        // The game's own step only: the bot's finger is not the game.
        int frames = 0, allocating = 0, sinceLoad = int.MaxValue, streak = 0, longestStreak = 0;
        long largest = 0, total = 0;
        var states = new HashSet<GameManager.PlayingState>();
        while (!run.IsOver && frames < 20_000)
        {
            run.Autoplay!.BeforeStep();
            loaded = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step(GameOptions.FixedFrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sinceLoad = loaded ? 0 : sinceLoad == int.MaxValue ? sinceLoad : sinceLoad + 1;
            if (GameManager.instance is { } gm) states.Add(gm.playingState);
            if (sinceLoad < 3) continue; // a scene load and the frames that start its objects
            frames++;
            if (bytes == 0) { streak = 0; continue; }
            allocating++;
            total += bytes;
            longestStreak = Math.Max(longestStreak, ++streak);
            largest = Math.Max(largest, bytes);
        }
        Assert.True(run.IsOver, "the levels never finished");
        Assert.Contains(GameManager.PlayingState.Fighting, states);
        // Gate passes, taps in the fight, texts that change, saves and analytics lines allocate; running,
        // steering, flying and waiting do not: a phase that allocated every frame would show as a streak of
        // most of a second. The largest frame is the store's purchase screen, built at its first showing
        // (about 0.8 MiB); the finale's multiplier stretch (over 1 MiB) is laid with the level's set-up.
        Assert.True(allocating * 16 < frames, $"{allocating} of {frames} frames allocated");
        Assert.True(longestStreak <= 45, $"{longestStreak} frames in a row allocated");
        Assert.True(largest < 1 << 20, $"a frame allocated {largest} bytes");
        Assert.True(total < 2 << 20, $"the two levels' frames allocated {total} bytes");
    }
}
