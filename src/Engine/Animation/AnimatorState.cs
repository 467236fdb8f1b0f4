namespace Engine;

/// <summary>A state of an animator controller: the clip it plays (or none), its speed and its way out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new(2);

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed, int index)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }
    internal int Index { get; }

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void Add(AnimatorTransition t) => transitions.Add(t);
}
