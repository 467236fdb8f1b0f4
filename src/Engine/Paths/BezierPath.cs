using System.Numerics;

namespace Engine;

/// <summary>
/// A cubic Bezier path through points ordered anchor, control, control, anchor, control, control, anchor, ...
/// (3 × segments + 1 points). Distances along it go through an arc-length table built when the points
/// change, so the runner can ask for its point every physics step without allocating.
/// </summary>
public sealed class BezierPath
{
    private const int SamplesPerSegment = 64;

    private readonly Vector3[] points;
    private float[] distances = Array.Empty<float>();
    private Vector3[] samples = Array.Empty<Vector3>();

    public BezierPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4 || (points.Count - 1) % 3 != 0)
            throw new ArgumentException("a path needs 3 × segments + 1 points (anchor, control, control, anchor, ...)", nameof(points));
        this.points = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++) this.points[i] = points[i];
        Rebuild();
    }

    /// <summary>
    /// A smooth path through anchors: each anchor's controls lie along the line from its neighbour before to
    /// its neighbour after, <paramref name="smoothness"/> of the way to each (0 gives straight corners).
    /// </summary>
    public static BezierPath FromAnchors(IReadOnlyList<Vector3> anchors, float smoothness = 0.33f)
    {
        if (anchors.Count < 2) throw new ArgumentException("a path needs at least two anchors", nameof(anchors));
        int n = anchors.Count;
        var pts = new Vector3[(n - 1) * 3 + 1];
        for (int i = 0; i < n - 1; i++)
        {
            var a = anchors[i];
            var d = anchors[i + 1];
            var before = i > 0 ? anchors[i - 1] : a;
            var after = i + 2 < n ? anchors[i + 2] : d;
            pts[i * 3] = a;
            pts[i * 3 + 1] = a + Aim(before, d, a, d) * smoothness;
            pts[i * 3 + 2] = d - Aim(a, after, a, d) * smoothness;
        }
        pts[^1] = anchors[n - 1];
        return new BezierPath(pts);

        // A tangent along (to - from), scaled to the length of the segment it shapes.
        static Vector3 Aim(Vector3 from, Vector3 to, Vector3 segStart, Vector3 segEnd)
        {
            var dir = to - from;
            float len = dir.Length();
            return len < 1e-6f ? Vector3.Zero : dir / len * Vector3.Distance(segStart, segEnd);
        }
    }

    public int NumPoints => points.Length;
    public int NumSegments => (points.Length - 1) / 3;
    public int NumAnchors => NumSegments + 1;

    /// <summary>Length in world units.</summary>
    public float Length { get; private set; }

    /// <summary>Bumped whenever a point changes.</summary>
    public int Version { get; private set; }

    /// <summary>An anchor or control point by index in the anchor, control, control, anchor order.</summary>
    public Vector3 GetPoint(int index) => points[index];

    public void SetPoint(int index, Vector3 point)
    {
        points[index] = point;
        Rebuild();
    }

    /// <summary>A copy with every point transformed (a local path carried into world space).</summary>
    public BezierPath Transformed(Matrix4x4 matrix)
    {
        var pts = new Vector3[points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = Vector3.Transform(points[i], matrix);
        return new BezierPath(pts);
    }

    /// <summary>Point of a segment at its own parameter t (0..1; not proportional to distance).</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        int i = segment * 3;
        return Bezier.Point(points[i], points[i + 1], points[i + 2], points[i + 3], t);
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        Locate(distance, end, out int seg, out float t);
        return Evaluate(seg, t);
    }

    /// <summary>Unit tangent at a distance, pointing the way the path runs.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        Locate(distance, end, out int seg, out float t);
        return Tangent(seg, t);
    }

    /// <summary>A rotation whose forward runs along the path with up towards world up.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        MathX.LookRotation(GetDirectionAtDistance(distance, end), MathX.Up);

    /// <summary>Point at a fraction (0..1) of the length.</summary>
    public Vector3 GetPointAtTime(float fraction, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        GetPointAtDistance(fraction * Length, end);

    /// <summary>Distance along the path of the path point nearest to a position.</summary>
    public float GetClosestDistanceAlongPath(Vector3 position)
    {
        float best = float.MaxValue, bestDistance = 0f;
        for (int k = 0; k + 1 < samples.Length; k++)
        {
            var a = samples[k];
            var ab = samples[k + 1] - a;
            float lenSq = ab.LengthSquared();
            float s = lenSq < 1e-12f ? 0f : MathX.Clamp01(Vector3.Dot(position - a, ab) / lenSq);
            float d = Vector3.DistanceSquared(position, a + ab * s);
            if (d < best)
            {
                best = d;
                bestDistance = distances[k] + (distances[k + 1] - distances[k]) * s;
            }
        }
        return bestDistance;
    }

    public Vector3 GetClosestPointOnPath(Vector3 position) => GetPointAtDistance(GetClosestDistanceAlongPath(position));

    private void Rebuild()
    {
        int n = NumSegments * SamplesPerSegment + 1;
        if (samples.Length != n)
        {
            samples = new Vector3[n];
            distances = new float[n];
        }
        float total = 0f;
        samples[0] = points[0];
        for (int k = 1; k < n; k++)
        {
            ParamAt(k, out int seg, out float t);
            samples[k] = Evaluate(seg, t);
            total += Vector3.Distance(samples[k - 1], samples[k]);
            distances[k] = total;
        }
        Length = total;
        Version++;
    }

    private void ParamAt(int sample, out int seg, out float t)
    {
        seg = Math.Min(sample / SamplesPerSegment, NumSegments - 1);
        t = (sample - seg * SamplesPerSegment) / (float)SamplesPerSegment;
    }

    private float Wrap(float d, EndOfPathInstruction end)
    {
        if (Length <= 0f) return 0f;
        return end switch
        {
            EndOfPathInstruction.Loop => MathX.WrapRepeat(d, Length),
            EndOfPathInstruction.Reverse => MathX.PingPong(d, Length),
            _ => MathX.Clamp(d, 0f, Length),
        };
    }

    /// <summary>Finds the segment and its parameter at a distance through the arc-length table.</summary>
    private void Locate(float distance, EndOfPathInstruction end, out int seg, out float t)
    {
        float d = Wrap(distance, end);
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid; else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        float s = span < 1e-9f ? 0f : (d - distances[lo]) / span;
        float g = (lo + s) / SamplesPerSegment;
        seg = Math.Min((int)g, NumSegments - 1);
        t = MathX.Clamp01(g - seg);
    }

    private Vector3 Tangent(int seg, float t)
    {
        int i = seg * 3;
        var d = Bezier.Derivative(points[i], points[i + 1], points[i + 2], points[i + 3], t);
        if (d.LengthSquared() < 1e-10f)
        {
            // A control sitting on its anchor stalls the curve there; look a little either side instead.
            const float h = 1e-3f;
            d = Evaluate(seg, MathF.Min(t + h, 1f)) - Evaluate(seg, MathF.Max(t - h, 0f));
            if (d.LengthSquared() < 1e-12f) d = points[i + 3] - points[i];
            if (d.LengthSquared() < 1e-12f) return MathX.Forward;
        }
        return Vector3.Normalize(d);
    }
}
