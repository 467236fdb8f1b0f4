using Engine;

namespace CardDash;

/// <summary>
/// Where the running card reaches the course it runs on: the generator that lays out gates, obstacles
/// and pickups on a freshly made course, and the environment theme around it. Each connects itself
/// when it is built. Without a generator the course stays as its template made it (a fixed straight
/// test course); without an environment nothing is dressed.
/// </summary>
public static class CourseHooks
{
    public interface IGeneration
    {
        /// <summary>
        /// Lays out a course instance. The course value comes whole (rounded halves to even); 0 or less stands for
        /// 15 × the level number.
        /// </summary>
        void LevelGeneration(GameObject course, int courseLevel, float courseValue);
    }

    public interface IEnvironment
    {
        /// <summary>The theme showing now (an <c>EnvironmentType</c> value).</summary>
        int CurrentEnvironment { get; }

        /// <summary>Switches to a theme and spawns its dressing.</summary>
        void SetEnvironment(int environmentType);
    }

    public static IGeneration? Generation;
    public static IEnvironment? Environment;

    public static void LevelGeneration(GameObject course, int courseLevel, float courseValue) =>
        Generation?.LevelGeneration(course, courseLevel, courseValue);

    /// <summary>-1 while no environment is connected.</summary>
    public static int CurrentEnvironment => Environment?.CurrentEnvironment ?? -1;

    public static void SetEnvironment(int environmentType) => Environment?.SetEnvironment(environmentType);

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Generation = null;
        Environment = null;
    }
}
