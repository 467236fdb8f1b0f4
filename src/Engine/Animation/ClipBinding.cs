/*
 * Resolves a clip's track paths once, in the constructor, into three arrays that share the track
 * index, then writes sampled values through them. ClipPlayback calls Apply with an already wrapped
 * time, on start and after each step's events. Apply walks the arrays alongside Clip.Tracks, so
 * the track list must keep its order and length after binding. Children or components added later
 * go unseen until ClipPlayer.Rebind drops the cached binding and the clip is played again.
 */
namespace Engine;

/// <summary>
/// A clip resolved against one animated object: each track's target transform and the colour and float
/// components on it, plus the event receivers on the root. Built once when the clip is first played so
/// sampling touches no lookups.
/// </summary>
internal sealed class ClipBinding
{
    private static readonly IColorAnimatable[] NoColors = Array.Empty<IColorAnimatable>();
    private static readonly IFloatAnimatable[] NoFloats = Array.Empty<IFloatAnimatable>();

    private readonly Transform?[] targets;
    private readonly IColorAnimatable[][] colors;
    private readonly IFloatAnimatable[][] floats;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        var tracks = clip.Tracks;
        targets = new Transform?[tracks.Count];
        colors = new IColorAnimatable[tracks.Count][];
        floats = new IFloatAnimatable[tracks.Count][];
        var colorScratch = new List<IColorAnimatable>();
        var floatScratch = new List<IFloatAnimatable>();
        for (int i = 0; i < tracks.Count; i++)
        {
            // An empty path means the root itself; a path that finds nothing leaves the track
            // unbound, and Apply skips it.
            var t = tracks[i].Path.Length == 0 ? root.Transform : root.Transform.Find(tracks[i].Path);
            targets[i] = t;
            // Filled before the null check, so no inner array is null even for an unbound track.
            colors[i] = NoColors;
            floats[i] = NoFloats;
            if (t is null) continue;
            var p = tracks[i].Property;
            if (p is AnimatedProperty.Color or AnimatedProperty.Alpha)
            {
                // One scratch list serves all tracks, so it is cleared first and ToArray gives
                // each track its own copy.
                colorScratch.Clear();
                t.GameObject.GetComponents(colorScratch);
                colors[i] = colorScratch.ToArray();
            }
            else if (p == AnimatedProperty.Float)
            {
                floatScratch.Clear();
                t.GameObject.GetComponents(floatScratch);
                floats[i] = floatScratch.ToArray();
            }
        }
        var receivers = new List<IAnimationEventReceiver>();
        root.GetComponents(receivers);
        Receivers = receivers.ToArray();
    }

    public AnimationClip Clip { get; }
    public IAnimationEventReceiver[] Receivers { get; }

    /// <summary>Poses every bound target at a time in seconds inside the clip.</summary>
    public void Apply(float time)
    {
        var tracks = Clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            // A target can be destroyed after binding, so this is checked on every pose; the other
            // tracks still apply.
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
                    // Each component keeps its own red, green and blue. Tracks apply in list
                    // order, so a Color track later in the list overwrites this alpha on the same
                    // target.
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
                // The curve value acts as a switch: 0.49 deactivates the object, 0.5 activates it.
                case AnimatedProperty.Active: target.GameObject.SetActive(track.EvaluateFloat(time) >= 0.5f); break;
            }
        }
    }
}
