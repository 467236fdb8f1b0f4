/*
 * Components that the animation tests attach as targets: one takes an animated colour and the
 * "_Glow" float, the other records event names and can run a hook during playback.
 */
using Engine;

namespace Engine.Tests.Animation;

/// <summary>A colour and float target, like an image or a material holder.</summary>
internal sealed class Tinted : Component, IColorAnimatable, IFloatAnimatable
{
    public Color AnimatedColor { get; set; } = Color.White;
    public float Glow;

    public bool TrySetFloat(string property, float value)
    {
        if (property != "_Glow") return false;
        Glow = value;
        return true;
    }

    public bool TryGetFloat(string property, out float value)
    {
        value = Glow;
        return property == "_Glow";
    }
}

internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<string> Names = new();
    public Action<string>? OnEvent;

    public void OnAnimationEvent(string name)
    {
        // Added before the hook runs, so a hook already finds the current event in Names.
        Names.Add(name);
        OnEvent?.Invoke(name);
    }
}
