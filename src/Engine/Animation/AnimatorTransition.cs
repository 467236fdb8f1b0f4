namespace Engine;

/// <summary>
/// A way from a state (or from any state) to another: it is taken on the first frame all its conditions
/// hold and, with an exit time, once the state's normalized time has reached it. Built by chaining.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new(2);

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state left; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the state (1 = one pass of its clip) before which this is not taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For any-state transitions: may re-enter the state it leads to (restarting it).</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger) =>
        Add(new(controller.Declare(trigger, AnimatorParameterType.Trigger), AnimatorParameterType.Trigger, AnimatorCompare.Equal, 1));

    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(new(controller.Declare(name, AnimatorParameterType.Bool), AnimatorParameterType.Bool, AnimatorCompare.Equal, value ? 1 : 0));

    public AnimatorTransition WhenInt(string name, AnimatorCompare compare, int threshold) =>
        Add(new(controller.Declare(name, AnimatorParameterType.Int), AnimatorParameterType.Int, compare, threshold));

    public AnimatorTransition WhenFloat(string name, AnimatorCompare compare, float threshold) =>
        Add(new(controller.Declare(name, AnimatorParameterType.Float), AnimatorParameterType.Float, compare, threshold));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition c)
    {
        conditions.Add(c);
        return this;
    }
}
