using System.Numerics;

namespace Engine;

/// <summary>
/// Carries a path on a scene object (a curved course layout). The path's points are in the object's local
/// space, so the path moves with the layout; <see cref="WorldPath"/> is the same path in world space.
/// </summary>
public sealed class PathHolder : Component
{
    private BezierPath? path;
    private BezierPath? world;
    private Matrix4x4 worldFrom;
    private int worldVersion;

    /// <summary>The path in this object's local space.</summary>
    public BezierPath? Path
    {
        get => path;
        set { path = value; world = null; }
    }

    /// <summary>The path in world space, rebuilt only when the path or this object's transform has changed.</summary>
    public BezierPath? WorldPath
    {
        get
        {
            if (path is null) return null;
            var m = Transform.LocalToWorld;
            if (m.IsIdentity) return path;
            if (world is null || m != worldFrom || worldVersion != path.Version)
            {
                world = path.Transformed(m);
                worldFrom = m;
                worldVersion = path.Version;
            }
            return world;
        }
    }
}
