namespace Engine;

/// <summary>Camera tweens, bound to the camera as target.</summary>
public static class CameraTweens
{
    /// <summary>Eases the vertical field of view (degrees).</summary>
    public static Tween TweenFieldOfView(this Camera c, float end, float duration) =>
        c.Host.Tweens.To(() => c.FieldOfView, v => c.FieldOfView = v, end, duration).SetTarget(c);
}
