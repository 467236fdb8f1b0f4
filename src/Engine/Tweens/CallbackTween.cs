namespace Engine;

/// <summary>A tween of no length that only runs its completion callback: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback) : base(0f) => onComplete = callback;

    private protected override void Apply(float eased) { }
}
