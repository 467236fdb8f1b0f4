namespace Engine;

/// <summary>Drives a value from its start (read through the getter when it begins) to an end value.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private T from = default!;
    private T to = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void Begin()
    {
        from = getter();
        to = relative ? TMath.Add(from, end) : end;
    }

    private protected override void Apply(float eased) => setter(TMath.Lerp(from, to, eased));
}
