using System.Numerics;

namespace Engine;

/// <summary>
/// Stops bodies that meet a solid collider: separates them, takes out the closing speed and rubs off
/// sliding speed in proportion to how hard they met, so a landed body comes to rest.
/// </summary>
internal static class ContactSolver
{
    /// <summary>Overlap left after a push, so a resting body stays in touch from step to step.</summary>
    public const float Slop = 0.002f;

    /// <param name="normal">Unit normal from b towards a.</param>
    public static void Resolve(Collider a, Collider b, Vector3 normal, float depth, float friction)
    {
        var ra = a.body;
        var rb = b.body;
        float wa = ra is { IsKinematic: false } ? 1f / ra.Mass : 0f;
        float wb = rb is { IsKinematic: false } ? 1f / rb.Mass : 0f;
        float sum = wa + wb;
        if (sum <= 0) return;

        float push = depth - Slop;
        if (push > 0)
        {
            if (wa > 0) BodyMotion.Move(ra!, ra!.FreezeLinear(normal * (push * wa / sum)));
            if (wb > 0) BodyMotion.Move(rb!, rb!.FreezeLinear(normal * (-push * wb / sum)));
        }

        var va = ra?.Velocity ?? Vector3.Zero;
        var vb = rb?.Velocity ?? Vector3.Zero;
        float closing = Vector3.Dot(va - vb, normal);
        if (closing >= 0) return;
        float j = -closing / sum;
        va += normal * (j * wa);
        vb -= normal * (j * wb);

        var rel = va - vb;
        var slide = rel - normal * Vector3.Dot(rel, normal);
        float slideSpeed = slide.Length();
        if (slideSpeed > 1e-6f && friction > 0)
        {
            float jt = MathF.Min(friction * j, slideSpeed / sum);
            var dir = slide / slideSpeed;
            va -= dir * (jt * wa);
            vb += dir * (jt * wb);
        }
        if (wa > 0) ra!.Velocity = va;
        if (wb > 0) rb!.Velocity = vb;
    }

    /// <summary>
    /// A collider under a body's own object never stops that body: pushing the body would carry the collider
    /// along with it, and the two would chase each other.
    /// </summary>
    public static bool Related(Rigidbody? body, Collider c) => Related(body, c.Transform);

    public static bool Related(Rigidbody? body, Transform t) => body is not null && t.IsChildOf(body.Transform);

    public static bool Related(Collider a, Collider b) => Related(a.body, b) || Related(b.body, a);
}
