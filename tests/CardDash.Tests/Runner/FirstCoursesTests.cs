/*
 * Lets the bot play two levels in a full headless run and records which course each level used. A
 * remote config file in a temporary data folder turns the authored first courses on.
 */
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class FirstCoursesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-first-courses-").FullName;

    public void Dispose()
    {
        RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void With_the_first_levels_courses_on_the_bot_plays_the_authored_courses_of_levels_1_and_2()
    {
        RunnerWorld.ResetStatics();
        Assert.Equal(3, CourseLayoutsLoader.Shipped.FirstCourses.Count);
        // The file has to be in place before the run is created and started, since it switches the
        // courses on.
        File.WriteAllText(Path.Combine(dataDir, Tessaly.RemoteConfigFileName), """{"B_FTUE_LEVELS": true}""");
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = 2, Seed = 4, DataDir = dataDir };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        var courses = new List<string>();
        run.Start();
        // The cap of 14,400 frames ends the loop even if the bot gets stuck; IsOver is then still
        // false and the test fails.
        for (int f = 0; f < 60 * 60 * 4 && !run.IsOver; f++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            // A course is noted once, when its name and level differ from the last entry. The two
            // are joined without a space, so "First Course 1" on level 1 reads "First Course 11".
            if (GameManager.instance is { playingState: GameManager.PlayingState.Playing } && CardController.instance?.currentCourse is { } course
                && (courses.Count == 0 || courses[^1] != course.Name + GameManager.instance.levelNo))
                courses.Add(course.Name + GameManager.instance.levelNo);
        }
        Assert.True(run.IsOver);
        Assert.Equal(new[] { "First Course 11", "First Course 22" }, courses);
        Assert.Equal(0, run.Host.ExceptionCount);
    }
}
