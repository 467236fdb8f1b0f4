/*
 * Builds an animation as a list of tracks plus a list of events kept in time order. The keyed
 * methods split their keys into one curve per channel and hand the resulting track to AddTrack,
 * which stores it and lets it stretch the clip's length; Event does the same for events. Each
 * chained call changes this clip and returns the same instance, not a copy. Once Length has been
 * assigned, by the constructor, the setter or WithLength, that automatic stretching stops for
 * good.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframed tracks and named events over a length in seconds. Built in code with the chained methods
/// below, or read from JSON with <see cref="FromJson"/>. Unless <see cref="Length"/> is set, it grows to
/// the last key or event.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length;
    /// <summary>
    /// Turned on by the Length setter and never cleared; only while it is false may Grow raise the
    /// length.
    /// </summary>
    private bool lengthSet;

    public AnimationClip(string name, float length = 0f, AnimationWrap wrap = AnimationWrap.Once)
    {
        Name = name;
        Wrap = wrap;
        // Assigning through the property also fixes the length, so a zero or negative argument is
        // skipped to leave the clip free to grow.
        if (length > 0) Length = length;
    }

    public string Name { get; }
    public AnimationWrap Wrap { get; set; }

    public float Length
    {
        get => length;
        // Negative values become 0, and even 0 counts as set: keys added afterwards no longer
        // lengthen the clip.
        set { length = MathF.Max(0f, value); lengthSet = true; }
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public static AnimationClip FromJson(string json) => AnimationClipJson.Parse(json);

    public AnimationClip WithWrap(AnimationWrap wrap) { Wrap = wrap; return this; }
    public AnimationClip WithLength(float seconds) { Length = seconds; return this; }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        Grow(track.Duration);
        return this;
    }

    public AnimationClip Event(float time, string name, Action? callback = null)
    {
        var e = new AnimationEvent(time, name, callback);
        // Looks for the insertion point from the end, which takes no steps when events arrive in
        // time order. With events at 0.1 and 0.5, a new one at 0.3 goes to index 1, while another
        // at 0.5 goes to index 2, so events with equal times keep the order they were added in.
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, e);
        Grow(time);
        return this;
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Position(path, KeyInterpolation.Linear, keys);
    public AnimationClip Position(string path, KeyInterpolation mode, params (float time, Vector3 value)[] keys) => Vector(path, AnimatedProperty.Position, mode, keys);

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float time, Vector3 value)[] keys) => Rotation(path, KeyInterpolation.Linear, keys);
    public AnimationClip Rotation(string path, KeyInterpolation mode, params (float time, Vector3 value)[] keys) => Vector(path, AnimatedProperty.Rotation, mode, keys);

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Scale(path, KeyInterpolation.Linear, keys);
    public AnimationClip Scale(string path, KeyInterpolation mode, params (float time, Vector3 value)[] keys) => Vector(path, AnimatedProperty.Scale, mode, keys);

    public AnimationClip Tint(string path, params (float time, Color value)[] keys) => Tint(path, KeyInterpolation.Linear, keys);

    public AnimationClip Tint(string path, KeyInterpolation mode, params (float time, Color value)[] keys)
    {
        // One key array per channel, all sharing the key times, because a curve holds single
        // floats rather than colours.
        var r = new ClipKey[keys.Length]; var g = new ClipKey[keys.Length];
        var b = new ClipKey[keys.Length]; var a = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, c) = keys[i];
            r[i] = new(t, c.R); g[i] = new(t, c.G); b[i] = new(t, c.B); a[i] = new(t, c.A);
        }
        // The order r, g, b, a matters: AnimationTrack.EvaluateColor reads the channels back by
        // position.
        return AddTrack(new AnimationTrack(path, AnimatedProperty.Color, new[] { new ClipCurve(mode, r), new ClipCurve(mode, g), new ClipCurve(mode, b), new ClipCurve(mode, a) }));
    }

    public AnimationClip Alpha(string path, params (float time, float value)[] keys) => Alpha(path, KeyInterpolation.Linear, keys);
    public AnimationClip Alpha(string path, KeyInterpolation mode, params (float time, float value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.Alpha, new[] { Curve(mode, keys) }));

    public AnimationClip Float(string path, string property, params (float time, float value)[] keys) => Float(path, property, KeyInterpolation.Linear, keys);
    public AnimationClip Float(string path, string property, KeyInterpolation mode, params (float time, float value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.Float, new[] { Curve(mode, keys) }, property));

    public AnimationClip Active(string path, params (float time, bool value)[] keys)
    {
        var k = new ClipKey[keys.Length];
        // Flags are stored as 1 and 0 on a stepped curve, so no in-between value arises between an
        // on key and an off key.
        for (int i = 0; i < keys.Length; i++) k[i] = new(keys[i].time, keys[i].value ? 1f : 0f);
        return AddTrack(new AnimationTrack(path, AnimatedProperty.Active, new[] { new ClipCurve(KeyInterpolation.Step, k) }));
    }

    /// <summary>
    /// Shared by Position, Rotation and Scale. The property must be one with three channels, since
    /// the AnimationTrack constructor throws when the curve count does not match.
    /// </summary>
    private AnimationClip Vector(string path, AnimatedProperty property, KeyInterpolation mode, (float time, Vector3 value)[] keys)
    {
        var x = new ClipKey[keys.Length]; var y = new ClipKey[keys.Length]; var z = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, v) = keys[i];
            x[i] = new(t, v.X); y[i] = new(t, v.Y); z[i] = new(t, v.Z);
        }
        return AddTrack(new AnimationTrack(path, property, new[] { new ClipCurve(mode, x), new ClipCurve(mode, y), new ClipCurve(mode, z) }));
    }

    private static ClipCurve Curve(KeyInterpolation mode, (float time, float value)[] keys)
    {
        var k = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new(keys[i].time, keys[i].value);
        return new ClipCurve(mode, k);
    }

    private void Grow(float time)
    {
        // Keys up to 0.5 followed by an event at 0.8 give a length of 0.8; had Length been set to
        // 0.5, it would stay 0.5 and the event would lie beyond it.
        if (!lengthSet && time > length) length = time;
    }
}
