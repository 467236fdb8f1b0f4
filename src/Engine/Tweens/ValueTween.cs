namespace Engine;

/// <summary>Drives a value from its start (read when it begins) to an end value.</summary>
internal abstract class ValueTweenBase<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    private T end;
    private T from = default!;
    private T to = default!;

    private protected ValueTweenBase(T end, float duration) : base(duration) => this.end = end;

    /// <summary>Where the tween goes the next time it begins (a restart towards a new end).</summary>
    internal void SetEnd(T value) => end = value;

    private protected abstract T Read();
    private protected abstract void Write(T value);

    private protected override void Begin()
    {
        from = Read();
        to = relative ? TMath.Add(from, end) : end;
    }

    private protected override void Apply(float eased) => Write(TMath.Lerp(from, to, eased));
}

/// <summary>A value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : ValueTweenBase<T, TMath> where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(end, duration)
    {
        this.getter = getter;
        this.setter = setter;
    }

    private protected override T Read() => getter();
    private protected override void Write(T value) => setter(value);
}
