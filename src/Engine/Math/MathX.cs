/*
 * Stateless arithmetic on scalars, angles, vectors and rotations, which the path and physics code
 * draws on. Angles are degrees at the surface and become radians only for the trigonometry
 * underneath. WrapAngle180, DeltaAngle and ToEuler build on WrapAngle360, and PingPong builds on
 * WrapRepeat. RotateTowards relies on Angle giving exactly zero for nearly equal rotations.
 * SmoothDamp needs its caller to keep the velocity between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Small numeric helpers. Angles are in degrees. World axes: x right, y up, z forward.
/// Euler angles apply roll (z), then pitch (x), then yaw (y), so yaw +90 turns forward (+z) to the right (+x)
/// and pitch +90 turns forward downward.
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The ends may run downwards: a 10, b 0, v 4
    /// gives -6 / -10 = 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The tolerance grows with the larger magnitude but never drops below 1e-6; near 1000 it is
    /// about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>
    /// Returns the target itself once within reach, so repeated steps land on it exactly instead of
    /// swinging around it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float WrapAngle360(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // A tiny negative such as -1e-6 plus 360 rounds to 360 in a float, which has to become 0
        // to stay in range.
        return deg >= 360f ? 0 : deg;
    }

    /// <summary>Wraps an angle into (-180, 180].</summary>
    public static float WrapAngle180(float deg)
    {
        deg = WrapAngle360(deg);
        return deg > 180f ? deg - 360f : deg;
    }

    /// <summary>
    /// Signed shortest turn: from 350 to 10 the difference is -340, which wraps to 20.
    /// </summary>
    public static float DeltaAngle(float from, float to) => WrapAngle180(to - from);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float deg, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), deg * Deg2Rad);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms needed for the roll-pitch-yaw decomposition.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can carry the value just past 1, where Asin returns NaN.
        sinPitch = Clamp(sinPitch, -1f, 1f);
        float pitch, yaw, roll;
        // Within about 0.26 degrees of straight up or down, both arguments of the ordinary yaw and
        // roll Atan2 calls shrink towards zero.
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Gimbal lock: fold roll into yaw.
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(WrapAngle360(pitch * Rad2Deg), WrapAngle360(yaw * Rad2Deg), WrapAngle360(roll * Rad2Deg));
    }

    /// <summary>Rotation whose forward (+z) points along <paramref name="forward"/> with up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        // Up cross forward gives +x for +y and +z; the opposite order would roll the result by
        // half a turn.
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Right : Forward, f);
        }
        r = Vector3.Normalize(r);
        // Derived from f and r, so the axes stay perpendicular even when the given up leans
        // towards forward.
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the directions that x, y and z
        // turn into.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; Min keeps rounding from taking
        // Acos out of its domain.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The cutoff treats rotations less than about 0.16 degrees apart as equal.
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0) return to;
        // With 90 degrees to go and a limit of 30, Slerp gets 1/3; Min stops it at the target.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// One step of a critically damped spring; pass the same velocity variable every step, since it
    /// carries the motion over.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        // Approximates e^-x without an exponential call: x = 0.2 gives 0.8189 against 0.8187.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Ending on the far side of the target counts as overshoot, so the value snaps there and
        // the spring comes to rest.
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0; }
        return result;
    }

    /// <summary>
    /// Folds a wrapped double length back on itself: t 13 with length 10 gives 10 - |13 - 10| = 7.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = WrapRepeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// Floor makes negatives wrap upwards: -3 with length 10 gives 7. A t equal to length gives 0.
    /// The length must be positive.
    /// </summary>
    public static float WrapRepeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
}
