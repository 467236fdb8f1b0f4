namespace Engine;

/// <summary>
/// A clip resolved against one animated object: each track's target transform and the colour and float
/// components on it, plus the event receivers on the root. Resolved when the clip is first played so
/// sampling touches no lookups. Its arrays are sized by the clip's track count and kept when the object
/// goes (see <see cref="ClipBindingPool"/>), so the next object with a clip of that size resolves into them.
/// </summary>
internal sealed class ClipBinding
{
    private static readonly IColorAnimatable[] NoColors = Array.Empty<IColorAnimatable>();
    private static readonly IFloatAnimatable[] NoFloats = Array.Empty<IFloatAnimatable>();
    private static readonly IAnimationEventReceiver[] NoReceivers = Array.Empty<IAnimationEventReceiver>();

    private readonly Transform?[] targets;
    private readonly IColorAnimatable[][] colors;
    private readonly IFloatAnimatable[][] floats;

    public ClipBinding(int trackCount)
    {
        targets = new Transform?[trackCount];
        colors = new IColorAnimatable[trackCount][];
        floats = new IFloatAnimatable[trackCount][];
        Array.Fill(colors, NoColors);
        Array.Fill(floats, NoFloats);
    }

    public AnimationClip Clip { get; private set; } = null!;
    public IAnimationEventReceiver[] Receivers { get; private set; } = NoReceivers;
    public int TrackCount => targets.Length;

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
            colors[i] = Fill(colors[i], colorScratch, NoColors);
            floats[i] = Fill(floats[i], floatScratch, NoFloats);
        }
        receiverScratch.Clear();
        root.GetComponents(receiverScratch);
        Receivers = Fill(Receivers, receiverScratch, NoReceivers);
        colorScratch.Clear();
        floatScratch.Clear();
        receiverScratch.Clear();
    }

    /// <summary>Lets go of the object it was bound to (its arrays stay for the next one).</summary>
    public void Unbind()
    {
        Clip = null!;
        Array.Clear(targets);
        for (int i = 0; i < targets.Length; i++)
        {
            Array.Clear(colors[i]);
            Array.Clear(floats[i]);
        }
        Array.Clear(Receivers);
    }

    // The found components in the array already there when it has their number, else in a new one.
    private static T[] Fill<T>(T[] kept, List<T> found, T[] none)
    {
        if (found.Count == 0) return none;
        if (kept.Length != found.Count) kept = new T[found.Count];
        found.CopyTo(kept);
        return kept;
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
                    var list = colors[i];
                    for (int k = 0; k < list.Length; k++) list[k].AnimatedColor = c;
                    break;
                }
                case AnimatedProperty.Alpha:
                {
                    float a = track.EvaluateFloat(time);
                    var list = colors[i];
                    for (int k = 0; k < list.Length; k++) list[k].AnimatedColor = list[k].AnimatedColor.WithAlpha(a);
                    break;
                }
                case AnimatedProperty.Float:
                {
                    float v = track.EvaluateFloat(time);
                    var list = floats[i];
                    for (int k = 0; k < list.Length; k++) list[k].TrySetFloat(track.PropertyName, v);
                    break;
                }
                case AnimatedProperty.Active: target.GameObject.SetActive(track.EvaluateFloat(time) >= 0.5f); break;
            }
        }
    }
}
