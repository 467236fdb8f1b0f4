namespace Engine;

/// <summary>One test of a transition: parameter (by index in its controller) against a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorParameterType Type, AnimatorCompare Compare, float Threshold)
{
    public bool Holds(float value) => Type switch
    {
        AnimatorParameterType.Trigger => value != 0,
        AnimatorParameterType.Bool => (value != 0) == (Threshold != 0),
        _ => Compare switch
        {
            AnimatorCompare.Greater => value > Threshold,
            AnimatorCompare.Less => value < Threshold,
            AnimatorCompare.Equal => value == Threshold,
            _ => value != Threshold,
        },
    };
}
