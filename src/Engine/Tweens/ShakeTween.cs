using System.Numerics;

namespace Engine;

/// <summary>
/// Jolts a position around its start and settles back on it. The jolt offsets are drawn when the shake is
/// created, so a running shake allocates and draws nothing.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    // Or, without delegates, a transform's local position.
    private Transform? transform;
    private readonly Vector3[] offsets;
    private Vector3 start;

    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">Degrees by which each jolt may turn away from straight back along the last one.</param>
    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, GameRandom random) : this(duration, strength, vibrato, randomness, fadeOut, random)
    {
        this.getter = getter;
        this.setter = setter;
    }

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : this(duration, strength, vibrato, randomness, fadeOut, random) => this.transform = transform;

    private ShakeTween(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random) : base(duration)
    {
        ease = Ease.Linear;
        offsets = new Vector3[Segments(vibrato, Duration) + 1];
        this.strength = strength;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        this.random = random;
        DrawJolts();
    }

    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly GameRandom random;

    /// <summary>
    /// True for a transform shake of these settings left as made, that may be played again on
    /// <paramref name="t"/>: its own, or another transform's once it has ended, on the same runner.
    /// </summary>
    internal bool ReplaysAsNewOn(Transform t, TweenRunner on, float length, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        transform is not null && parent is null && ReferenceEquals(runner, on) && (ReferenceEquals(transform, t) || !IsActive)
        && HasDefaults(length, Ease.Linear) && offsets.Length == Segments(vibrato, length) + 1
        && this.strength == strength && this.randomness == randomness && this.fadeOut == fadeOut;

    /// <summary>Shakes another transform from now on (a shake that has ended, kept for the next one of its kind).</summary>
    internal void Rebind(Transform t)
    {
        transform = t;
        target = t;
    }

    private static int Segments(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));

    private void DrawJolts()
    {
        int segments = offsets.Length - 1;
        var dir = RandomDirection(random);
        for (int i = 1; i < segments; i++)
        {
            float fade = fadeOut ? 1f - (float)i / segments : 1f;
            offsets[i] = dir * strength * fade;
            dir = Turn(-dir, random.Range(-randomness, randomness), random);
        }
    }

    // Played again, it shakes as a new shake made now would: its jolts are drawn afresh.
    private protected override void Rewind()
    {
        base.Rewind();
        DrawJolts();
    }

    private protected override void Begin() => start = transform is null ? getter!() : transform.LocalPosition;

    private protected override void Apply(float eased)
    {
        int last = offsets.Length - 1;
        float s = MathX.Clamp01(eased) * last;
        int i = Math.Min((int)s, last - 1);
        var at = start + Vector3.Lerp(offsets[i], offsets[i + 1], s - i);
        if (transform is null) setter!(at);
        else transform.LocalPosition = at;
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // Turns a direction by an angle about a random axis square to it.
    private static Vector3 Turn(Vector3 dir, float degrees, GameRandom random)
    {
        var axis = Vector3.Cross(dir, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? MathX.Up : MathX.Right);
        return Vector3.Normalize(Vector3.Transform(dir, MathX.AngleAxis(degrees, axis)));
    }
}
