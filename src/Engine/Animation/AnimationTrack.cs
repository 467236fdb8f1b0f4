using System.Numerics;

namespace Engine;

/// <summary>
/// One animated property of one object under the animated root: a path ("" for the root itself, "a/b"
/// for a nested child) and one curve per channel (3 for vectors, 4 for colours, 1 otherwise).
/// </summary>
public sealed class AnimationTrack
{
    private readonly ClipCurve[] channels;

    public AnimationTrack(string path, AnimatedProperty property, ClipCurve[] channels, string? propertyName = null)
    {
        int needed = ChannelCount(property);
        if (channels.Length != needed) throw new ArgumentException($"{property} needs {needed} channels, got {channels.Length}", nameof(channels));
        if (property == AnimatedProperty.Float && string.IsNullOrEmpty(propertyName))
            throw new ArgumentException("a float track needs a property name", nameof(propertyName));
        Path = path ?? "";
        Property = property;
        PropertyName = propertyName ?? "";
        this.channels = channels;
        for (int i = 0; i < channels.Length; i++) Duration = MathF.Max(Duration, channels[i].Duration);
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }

    /// <summary>The float's name for <see cref="AnimatedProperty.Float"/> tracks ("_Glow").</summary>
    public string PropertyName { get; }

    public IReadOnlyList<ClipCurve> Channels => channels;

    /// <summary>Time of the last key, in seconds.</summary>
    public float Duration { get; }

    public static int ChannelCount(AnimatedProperty p) => p switch
    {
        AnimatedProperty.Position or AnimatedProperty.Rotation or AnimatedProperty.Scale => 3,
        AnimatedProperty.Color => 4,
        _ => 1,
    };

    public float EvaluateFloat(float t) => channels[0].Evaluate(t);

    public Vector3 EvaluateVector3(float t) => new(channels[0].Evaluate(t), channels[1].Evaluate(t), channels[2].Evaluate(t));

    public Color EvaluateColor(float t) => new(channels[0].Evaluate(t), channels[1].Evaluate(t), channels[2].Evaluate(t), channels[3].Evaluate(t));
}
