using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>A box drawn with a transform, seen from a camera: its extent in the camera's own space (x right, y up, z along the view).</summary>
internal readonly record struct CameraBox(Vector3 Min, Vector3 Max)
{
    public static CameraBox Of(Camera cam, Transform t, Vector3 lo, Vector3 hi)
    {
        var view = cam.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var local = view.InverseTransformDirection(t.TransformPoint(corner) - view.Position);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        return new CameraBox(min, max);
    }

    /// <summary>Half the view's width and height at one unit of depth.</summary>
    public static (float x, float y) ViewSlope(Camera cam)
    {
        var size = EngineHost.Current.Render.VirtualSize;
        float ty = MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad);
        return (ty * size.X / size.Y, ty);
    }

    /// <summary>True when the box meets the view within <paramref name="depth"/> of the camera (the view is widest there).</summary>
    public bool MeetsViewWithin(Camera cam, float depth)
    {
        var (tx, ty) = ViewSlope(cam);
        return Min.X < depth * tx && Max.X > -depth * tx && Min.Y < depth * ty && Max.Y > -depth * ty;
    }
}
