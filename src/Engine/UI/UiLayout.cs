using System.Numerics;

namespace Engine;

/// <summary>
/// A laid-out element: its local rect (canvas units from the pivot, y up) and the matrix from local to
/// canvas space (origin bottom-left, y up). Screen space is canvas space times the scale, y flipped.
/// </summary>
internal readonly struct UiLayout
{
    public readonly Matrix3x2 World;
    public readonly Vector2 Min;
    public readonly Vector2 Size;

    public UiLayout(Matrix3x2 world, Vector2 min, Vector2 size)
    {
        World = world;
        Min = min;
        Size = size;
    }

    public static UiLayout ForCanvas(Vector2 size) => new(Matrix3x2.Identity, Vector2.Zero, size);

    /// <summary>Screen box centred on the element; rotation in degrees clockwise on screen; scale = screen pixels per local unit.</summary>
    public UiRect ToScreen(float pixelsPerUnit, float screenHeight, out float rotation, out float scale)
    {
        var center = Vector2.Transform(Min + Size * 0.5f, World);
        var ax = new Vector2(World.M11, World.M12);
        var ay = new Vector2(World.M21, World.M22);
        float sx = ax.Length(), sy = ay.Length();
        rotation = -MathF.Atan2(ax.Y, ax.X) * MathX.Rad2Deg;
        scale = (sx + sy) * 0.5f * pixelsPerUnit;
        var screenCenter = new Vector2(center.X * pixelsPerUnit, screenHeight - center.Y * pixelsPerUnit);
        return UiRect.FromCenter(screenCenter, new Vector2(Size.X * sx, Size.Y * sy) * pixelsPerUnit);
    }

    public bool ScreenToLocal(float pixelsPerUnit, float screenHeight, Vector2 screen, out Vector2 local)
    {
        var canvasPoint = new Vector2(screen.X / pixelsPerUnit, (screenHeight - screen.Y) / pixelsPerUnit);
        if (!Matrix3x2.Invert(World, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    public bool ContainsScreen(float pixelsPerUnit, float screenHeight, Vector2 screen)
    {
        if (!ScreenToLocal(pixelsPerUnit, screenHeight, screen, out var p)) return false;
        return p.X >= Min.X && p.X <= Min.X + Size.X && p.Y >= Min.Y && p.Y <= Min.Y + Size.Y;
    }
}
