using System.Numerics;

namespace Engine;

/// <summary>
/// A flat ribbon through points, turned to face the camera: trails, aim lines, rails. Points are world
/// space, or local to the object when <see cref="UseWorldSpace"/> is off. Set points through
/// <see cref="SetPosition"/> or <see cref="SetPositions"/>; the list is reused, so changing them each frame costs nothing.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> points = new(8);

    public IReadOnlyList<Vector3> Points => points;
    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
        }
    }

    /// <summary>World width at the start and end of the line.</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float Width { set { StartWidth = value; EndWidth = value; } }
    public Color Color { set { StartColor = value; EndColor = value; } }

    public void SetPosition(int index, Vector3 p) => points[index] = p;

    public void SetPositions(ReadOnlySpan<Vector3> ps)
    {
        points.Clear();
        for (int i = 0; i < ps.Length; i++) points.Add(ps[i]);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    public override void OnEnable() => Host.Render.Add(this);
    public override void OnDisable() => Host.Render.Remove(this);
}
