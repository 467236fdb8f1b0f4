/*
 * Advances a body's velocity and rotation, then its position, for one step. Integrate stores the
 * new velocities and returns the displacement without applying it; Move applies a displacement to
 * the transform and the collider shapes together. Sweep takes its displacement from the stored
 * velocity instead, and either makes one Move or alternates short moves with contact resolution
 * against nearby solid colliders.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moving dynamic bodies through one physics step.</summary>
internal static class BodyMotion
{
    /// <summary>
    /// Bounds the cost of a sweep. Past this count the slices grow longer: a move of 3 at thickness
    /// 0.4 asks for 15 and gets 8 of 0.375.
    /// </summary>
    private const int MaxSlices = 8;

    /// <summary>Applies gravity, gathered forces, drag and freezes, turns the body, and returns its move for the step.</summary>
    public static Vector3 Integrate(Rigidbody b, Vector3 gravity, float dt)
    {
        var v = b.Velocity + (b.pendingAcceleration + (b.UseGravity ? gravity : Vector3.Zero)) * dt;
        // Dividing keeps heavy drag from reversing the motion: drag 100 at dt 0.02 leaves a third
        // of the velocity, where multiplying by 1 - drag * dt would flip it.
        if (b.Drag > 0) v /= 1f + b.Drag * dt;
        b.Velocity = v;
        var w = b.AngularVelocity + b.pendingAngularAcceleration * dt;
        if (b.AngularDrag > 0) w /= 1f + b.AngularDrag * dt;
        b.AngularVelocity = w;
        // Gathered accelerations act for one step only; left in place, they would be applied again
        // in the next.
        b.pendingAcceleration = b.pendingAngularAcceleration = Vector3.Zero;

        w = b.AngularVelocity;
        float speed = w.Length();
        if (speed > 1e-6f)
        {
            // Angular velocity is in degrees per second about its own direction: 90 at dt 0.02
            // turns the body 1.8 degrees. The speed check above keeps the axis division away from
            // zero.
            var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt * MathX.Deg2Rad);
            // Multiplying on the left applies the turn after the current rotation, so the axis is
            // not carried round by the body.
            b.Transform.Rotation = turn * b.Transform.Rotation;
        }
        return b.Velocity * dt;
    }

    /// <summary>Moves a body and carries its placed collider shapes along.</summary>
    public static void Move(Rigidbody b, Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        b.Transform.Position += delta;
        var list = b.colliders;
        // Shapes hold placed positions, so they must shift with the transform for later overlap
        // tests to see the move.
        for (int i = 0; i < list.Count; i++)
            if (list[i].shape.Kind != ShapeKind.None) list[i].shape.Shift(delta);
    }

    /// <summary>
    /// Moves a fast body in slices no longer than half its thinnest solid collider, stopping it against
    /// solid colliders on the way, so it cannot pass through a platform in one step.
    /// </summary>
    public static void Sweep(Rigidbody b, float dt, List<Collider> candidates, PhysicsWorld world)
    {
        var move = b.Velocity * dt;
        float thickness = float.MaxValue;
        var sweptMin = new Vector3(float.MaxValue);
        var sweptMax = new Vector3(float.MinValue);
        var own = b.colliders;
        for (int i = 0; i < own.Count; i++)
        {
            ref var s = ref own[i].shape;
            if (own[i].IsTrigger || s.Kind == ShapeKind.None) continue;
            thickness = MathF.Min(thickness, s.Thickness);
            // Covers the bounds at both ends of the straight move, so one candidate search serves
            // all slices.
            sweptMin = Vector3.Min(sweptMin, Vector3.Min(s.Min, s.Min + move));
            sweptMax = Vector3.Max(sweptMax, Vector3.Max(s.Max, s.Max + move));
        }
        // With thickness 0.4 and a move of 1, this is 1 / 0.2 = 5 slices. A body without solid
        // colliders takes one, and the 1e-4 floor avoids dividing by zero.
        int slices = thickness == float.MaxValue ? 1 : (int)MathF.Ceiling(move.Length() / MathF.Max(thickness * 0.5f, 1e-4f));
        candidates.Clear();
        if (slices > 1) FindCandidates(b, sweptMin, sweptMax, world.Colliders, candidates);
        if (slices <= 1 || candidates.Count == 0)
        {
            Move(b, move);
            return;
        }
        slices = Math.Min(slices, MaxSlices);
        float sliceDt = dt / slices;
        for (int k = 0; k < slices; k++)
        {
            // Velocity is read afresh for each slice, so a change made while resolving a contact
            // steers the rest of the step.
            Move(b, b.Velocity * sliceDt);
            for (int i = 0; i < own.Count; i++)
            {
                var oc = own[i];
                if (oc.IsTrigger || oc.shape.Kind == ShapeKind.None) continue;
                for (int j = 0; j < candidates.Count; j++)
                {
                    var other = candidates[j];
                    if (!world.LayersCollide(oc.GameObject.Layer, other.GameObject.Layer)) continue;
                    if (Overlap.Test(oc.shape, other.shape, out var normal, out float depth))
                        ContactSolver.Resolve(oc, other, normal, depth, world.Friction);
                }
            }
        }
    }

    private static void FindCandidates(Rigidbody b, Vector3 min, Vector3 max, MemberList<Collider> all, List<Collider> candidates)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            ref var s = ref c.shape;
            if (c.IsTrigger || s.Kind == ShapeKind.None || c.body == b) continue;
            // Bounds that merely touch still count as overlapping; exact shape tests come later,
            // in Sweep.
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) continue;
            if (ContactSolver.Related(b, c) || ContactSolver.Related(c.body, b.Transform)) continue;
            candidates.Add(c);
        }
    }
}
