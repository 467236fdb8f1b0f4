namespace Engine;

/// <summary>
/// A clip resolved against one animated object: each track's target transform and the colour and float
/// components on it, plus the event receivers on the root. Resolved when the clip is first played so
/// sampling touches no lookups. Its per-track tables are sized by the clip's track count and kept when the object
/// goes (see <see cref="ClipBindingPool"/>), so the next object with a clip of that size resolves into them.
/// </summary>
internal sealed class ClipBinding
{
    // Per track, the components a colour or float track sets (null until a track of this binding found
    // some). Lists rather than arrays, so a kept binding that goes to another clip of its size keeps them.
    private readonly Transform?[] targets;
    private readonly List<IColorAnimatable>?[] colors;
    private readonly List<IFloatAnimatable>?[] floats;
    private List<IAnimationEventReceiver>? receivers;

    public ClipBinding(int trackCount)
    {
        targets = new Transform?[trackCount];
        colors = new List<IColorAnimatable>?[trackCount];
        floats = new List<IFloatAnimatable>?[trackCount];
    }

    public AnimationClip Clip { get; private set; } = null!;
    public int TrackCount => targets.Length;

    /// <summary>The event receivers on the root (none: 0).</summary>
    public int ReceiverCount => receivers?.Count ?? 0;
    public IAnimationEventReceiver Receiver(int i) => receivers![i];

    /// <summary>Looks up every track's target under <paramref name="root"/>; the lists are the pool's scratch.</summary>
    public void Bind(AnimationClip clip, GameObject root, List<IColorAnimatable> colorScratch,
        List<IFloatAnimatable> floatScratch, List<IAnimationEventReceiver> receiverScratch)
    {
        Clip = clip;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i].Path.Length == 0 ? root.Transform : root.Transform.Find(tracks[i].Path);
            targets[i] = t;
            var p = tracks[i].Property;
            colorScratch.Clear();
            floatScratch.Clear();
            if (t is not null && p is AnimatedProperty.Color or AnimatedProperty.Alpha) t.GameObject.GetComponents(colorScratch);
            else if (t is not null && p == AnimatedProperty.Float) t.GameObject.GetComponents(floatScratch);
            Fill(ref colors[i], colorScratch);
            Fill(ref floats[i], floatScratch);
        }
        receiverScratch.Clear();
        root.GetComponents(receiverScratch);
        Fill(ref receivers, receiverScratch);
        colorScratch.Clear();
        floatScratch.Clear();
        receiverScratch.Clear();
    }

    /// <summary>Lets go of the object it was bound to (its lists stay for the next one).</summary>
    public void Unbind()
    {
        Clip = null!;
        Array.Clear(targets);
        for (int i = 0; i < targets.Length; i++)
        {
            colors[i]?.Clear();
            floats[i]?.Clear();
        }
        receivers?.Clear();
    }

    private static void Fill<T>(ref List<T>? kept, List<T> found)
    {
        kept?.Clear();
        if (found.Count == 0) return;
        kept ??= new List<T>(found.Count);
        for (int i = 0; i < found.Count; i++) kept.Add(found[i]);
    }

    /// <summary>Poses every bound target at a time in seconds inside the clip.</summary>
    public void Apply(float time)
    {
        var tracks = Clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed) continue;
            var track = tracks[i];
            switch (track.Property)
            {
                case AnimatedProperty.Position: target.LocalPosition = track.EvaluateVector3(time); break;
                case AnimatedProperty.Rotation: target.LocalEulerAngles = track.EvaluateVector3(time); break;
                case AnimatedProperty.Scale: target.LocalScale = track.EvaluateVector3(time); break;
                case AnimatedProperty.Color:
                {
                    var c = track.EvaluateColor(time);
                    if (colors[i] is not { } list) break;
                    for (int k = 0; k < list.Count; k++) list[k].AnimatedColor = c;
                    break;
                }
                case AnimatedProperty.Alpha:
                {
                    float a = track.EvaluateFloat(time);
                    if (colors[i] is not { } list) break;
                    for (int k = 0; k < list.Count; k++) list[k].AnimatedColor = list[k].AnimatedColor.WithAlpha(a);
                    break;
                }
                case AnimatedProperty.Float:
                {
                    float v = track.EvaluateFloat(time);
                    if (floats[i] is not { } list) break;
                    for (int k = 0; k < list.Count; k++) list[k].TrySetFloat(track.PropertyName, v);
                    break;
                }
                case AnimatedProperty.Active: target.GameObject.SetActive(track.EvaluateFloat(time) >= 0.5f); break;
            }
        }
    }
}
