using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// Plays the first levels with the bot and watches the camera at the end of each one: during the fight both
/// fighters and the boss stand on the screen, and the boss stays in view while it flies down the platforms,
/// on straight and curved courses alike.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class FinaleFramingTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-framing-").FullName;

    public void Dispose()
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    private static bool OnScreen(Camera cam, Vector3 world, float margin = 0f)
    {
        var s = cam.WorldToScreenPoint(world);
        var size = EngineHost.Current.Render.VirtualSize;
        return s.Z > 0 && s.X >= -margin && s.X <= size.X + margin && s.Y >= -margin && s.Y <= size.Y + margin;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheFightAndTheFlightAreOnTheScreenOnEveryLayout(int seed)
    {
        CardDash.Tests.Runner.RunnerWorld.ResetStatics();
        var options = new GameOptions { Headless = true, Levels = 8, DataDir = dataDir, Seed = seed, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        var misses = new List<string>();
        int fightFrames = 0, flightFrames = 0, curvedFrames = 0, lastLevel = -1;
        string? lastMiss = null;
        // Room for a tournament (five battles) after each level from the first battle level on.
        for (int f = 0; f < 60 * 60 * 24 && !run.IsOver; f++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            var gm = GameManager.instance;
            var cam = CameraHolder.instance?.mainCamera;
            var boss = EolFightingController.instance;
            var card = CardController.instance;
            if (gm is null || cam is null || boss?.mainCharacter is null || card is null) continue;
            if (gm.levelNo != lastLevel) { lastLevel = gm.levelNo; lastMiss = null; }
            if (gm.playingState != GameManager.PlayingState.Fighting) continue;
            var bossAt = boss.mainCharacter.Transform.Position + Vector3.UnitY;
            if (CourseController.IsCurvedCourse(gm)) curvedFrames++;
            bool flying = boss.Body is { IsKinematic: false };
            string? miss = null;
            // Before the launch both fighters are framed; once the boss has landed, the camera is on it alone.
            bool beforeLaunch = CameraHolder.instance!.fightingTransformState.stepCount < 3;
            if (!flying && card.Fighter is { } fighter)
            {
                fightFrames++;
                if (!OnScreen(cam, bossAt)) miss = "boss off screen in the fight";
                else if (beforeLaunch && !OnScreen(cam, fighter.Transform.Position + Vector3.UnitY)) miss = "fighter off screen in the fight";
            }
            else if (flying)
            {
                flightFrames++;
                if (!OnScreen(cam, bossAt, 100f)) miss = "boss out of view in flight";
            }
            if (miss is not null && miss != lastMiss)
            {
                var at = cam.WorldToScreenPoint(bossAt);
                misses.Add($"level {gm.levelNo} ({(CourseController.IsCurvedCourse(gm) ? "curved" : "straight")}): {miss}, boss at {at}");
                lastMiss = miss;
            }
        }
        output.WriteLine($"{fightFrames} fight frames, {flightFrames} flight frames");
        Assert.True(fightFrames > 0 && flightFrames > 0 && curvedFrames > 0);
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }
}
