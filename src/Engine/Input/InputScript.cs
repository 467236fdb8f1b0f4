using System.Numerics;

namespace Engine;

/// <summary>
/// Scripted touches and keys for tests: each call feeds the host and then steps one frame,
/// unless <c>step: false</c> (to move two fingers within the same frame).
/// </summary>
public sealed class InputScript
{
    private readonly EngineHost host;

    public InputScript(EngineHost host, int fingerId = 0)
    {
        this.host = host;
        FingerId = fingerId;
    }

    public int FingerId { get; }
    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>A script for another finger of the same host.</summary>
    public InputScript Finger(int fingerId) => new(host, fingerId);

    public InputScript Press(Vector2 position, bool step = true)
    {
        Position = position;
        IsDown = true;
        return Feed(step);
    }

    public InputScript MoveTo(Vector2 position, bool step = true)
    {
        Position = position;
        return Feed(step);
    }

    public InputScript Release(bool step = true)
    {
        IsDown = false;
        return Feed(step);
    }

    /// <summary>Keeps the finger where it is for some frames.</summary>
    public InputScript Hold(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Feed(true);
        return this;
    }

    /// <summary>Press and release at a point (two frames).</summary>
    public InputScript Tap(Vector2 position) => Press(position).Release();

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, then release.</summary>
    public InputScript Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        return release ? Release() : this;
    }

    public InputScript KeyDown(Key key, bool step = true)
    {
        host.Input.FeedKey(key, true);
        return StepIf(step);
    }

    public InputScript KeyUp(Key key, bool step = true)
    {
        host.Input.FeedKey(key, false);
        return StepIf(step);
    }

    /// <summary>Key down for one frame, then up (two frames).</summary>
    public InputScript TapKey(Key key) => KeyDown(key).KeyUp(key);

    private InputScript Feed(bool step)
    {
        host.Input.FeedPointer(FingerId, IsDown, Position);
        return StepIf(step);
    }

    private InputScript StepIf(bool step)
    {
        if (step) host.Step();
        return this;
    }
}
