namespace Engine;

/// <summary>
/// Watches a step from the inside, for developer tools (finding who allocates, who takes the time). When a
/// host has one, it brackets every callback it makes (component callbacks, routine resumes, tweens, pointer
/// and trigger handlers) and each phase of its step with <see cref="Enter"/> and <see cref="Leave"/>; brackets
/// nest. With none set (the game) the step runs its plain loops.
/// </summary>
public interface IStepProbe
{
    /// <param name="kind">What runs, a constant such as "update" or "routine".</param>
    /// <param name="source">Who runs it: a component, a routine, a tween or a phase name.</param>
    void Enter(string kind, object source);

    void Leave();
}
