namespace Engine;

/// <summary>
/// The clip bindings and animator state tables of clip players and animators that were destroyed, kept by
/// size for the next ones. Screens between runs, packed cards and fight figures are built again and again
/// with the same clips, so after the first of them a clip's first play finds its arrays here and allocates
/// nothing. One per host; the scratch lists that resolving uses live here too.
/// </summary>
internal sealed class ClipBindingPool
{
    // More spares of one size than this are left to the collector (a scene holds far fewer).
    private const int KeepPerSize = 1024;

    private readonly Dictionary<int, Stack<ClipBinding>> bindings = new();
    private readonly Dictionary<int, Stack<ClipBinding?[]>> stateTables = new();
    private readonly List<IColorAnimatable> colorScratch = new();
    private readonly List<IFloatAnimatable> floatScratch = new();
    private readonly List<IAnimationEventReceiver> receiverScratch = new();

    /// <summary>A binding of <paramref name="clip"/> on <paramref name="root"/>, in kept arrays when there are some.</summary>
    public ClipBinding Bind(AnimationClip clip, GameObject root)
    {
        int n = clip.Tracks.Count;
        var binding = bindings.TryGetValue(n, out var spare) && spare.Count > 0 ? spare.Pop() : new ClipBinding(n);
        binding.Bind(clip, root, colorScratch, floatScratch, receiverScratch);
        return binding;
    }

    public void Return(ClipBinding binding)
    {
        binding.Unbind();
        if (!bindings.TryGetValue(binding.TrackCount, out var spare)) bindings[binding.TrackCount] = spare = new Stack<ClipBinding>();
        if (spare.Count < KeepPerSize) spare.Push(binding);
    }

    /// <summary>An empty table of one binding per animator state.</summary>
    public ClipBinding?[] StateTable(int states) =>
        stateTables.TryGetValue(states, out var spare) && spare.Count > 0 ? spare.Pop() : new ClipBinding?[states];

    /// <summary>Takes back a table and the bindings in it.</summary>
    public void ReturnStateTable(ClipBinding?[] table)
    {
        if (table.Length == 0) return;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] is { } b) Return(b);
            table[i] = null;
        }
        if (!stateTables.TryGetValue(table.Length, out var spare)) stateTables[table.Length] = spare = new Stack<ClipBinding?[]>();
        if (spare.Count < KeepPerSize) spare.Push(table);
    }
}
