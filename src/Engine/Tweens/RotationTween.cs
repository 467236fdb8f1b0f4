using System.Numerics;

namespace Engine;

/// <summary>
/// Turns a rotation the shortest way to an end rotation. A relative turn given in Euler degrees is applied
/// about the object's own axes as given, so a turn by 360 spins a full circle.
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Func<Quaternion>? getter;
    private readonly Action<Quaternion>? setter;
    // Or, without delegates, a transform's rotation (world or local).
    private readonly Transform? transform;
    private readonly bool local;
    private readonly Quaternion end;
    private readonly Vector3 endEuler;
    private readonly bool fromEuler;
    private Quaternion from;
    private Quaternion to;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = Quaternion.Normalize(end);
    }

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration)
        : this(getter, setter, MathX.Euler(endEuler), duration)
    {
        this.endEuler = endEuler;
        fromEuler = true;
    }

    public RotationTween(Transform transform, bool local, Quaternion end, float duration) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.end = Quaternion.Normalize(end);
    }

    public RotationTween(Transform transform, bool local, Vector3 endEuler, float duration)
        : this(transform, local, MathX.Euler(endEuler), duration)
    {
        this.endEuler = endEuler;
        fromEuler = true;
    }

    private Quaternion Read() => transform is null ? getter!() : local ? transform.LocalRotation : transform.Rotation;

    private void Write(Quaternion q)
    {
        if (transform is null) setter!(q);
        else if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }

    private protected override void Begin()
    {
        from = Read();
        to = relative ? Quaternion.Normalize(from * end) : end;
        // Slerp turns the short way only between quaternions in the same hemisphere.
        if (Quaternion.Dot(from, to) < 0f) to = -to;
    }

    private protected override void Apply(float eased)
    {
        if (relative && fromEuler) Write(from * MathX.Euler(endEuler * eased));
        else Write(SlerpUnclamped(from, to, eased));
    }

    // Back and elastic eases overshoot past 0..1; keep turning past the ends rather than clamping.
    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Quaternion.Dot(a, b);
        if (cos > 0.9995f) return Quaternion.Normalize(a * (1f - t) + b * t);
        float omega = MathF.Acos(MathX.Clamp(cos, -1f, 1f));
        float sin = MathF.Sin(omega);
        float wa = MathF.Sin((1f - t) * omega) / sin, wb = MathF.Sin(t * omega) / sin;
        return Quaternion.Normalize(new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }
}
