namespace CardDash;

/// <summary>
/// Where the runner reaches the running card, which is built on its own. The card connects itself when
/// created and disconnects when destroyed; without a card the course level reads 0 (a straight road).
/// </summary>
public static class RunnerHooks
{
    public interface IRunningCard
    {
        /// <summary>How many courses the running card's type has completed.</summary>
        int CourseLevel { get; }
    }

    public static IRunningCard? Card;

    public static int CourseLevel => Card?.CourseLevel ?? 0;

    public static void Reset() => Card = null;
}
