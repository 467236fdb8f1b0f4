/*
 * Checks the geometry of RectTransform: how anchors, pivot, position and size become a rectangle
 * on screen, and how screen points map back. Canvas units have y up from the bottom left, while
 * screen rectangles have y down from the top left, so many expected values involve a flip such as
 * 1920 - y. The tests build a host and a canvas, set up one or more elements and read ScreenRect
 * or a conversion at once, without stepping the host. The default screen is 1080 x 1920.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Compares field by field to two decimals, since the rectangles come out of float arithmetic.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta (canvas units, y up) -> screen rect (y down).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 1850, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-30, -40), new(100, 100), new(950, 40, 100, 100) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new(0, 0, 1080, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1080, 1920) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), new(0, 50), new(100, 100), new(540, 910, 100, 100) },
    };

    /// <summary>
    /// Second row: the bottom edge is 20 above the screen's bottom and the height is 50, so the top
    /// is 1920 - 20 - 50 = 1850. Last row: the top-left pivot sits 50 above the centre, so the
    /// rectangle starts at (540, 910).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndSizeGiveTheScreenRect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, UiRect expected)
    {
        using var host = new EngineHost();
        var canvas = UiFactory.Canvas("ui");
        var rt = UiFactory.Rect(canvas.Transform, "e");
        rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = sizeDelta;
        Near(expected, rt.ScreenRect);
        Assert.Same(canvas, rt.Canvas);
    }

    [Fact]
    public void StretchInsetsAreLeftTopRightBottom()
    {
        using var host = new EngineHost();
        var rt = UiFactory.Rect(UiFactory.Canvas("ui").Transform, "e").Stretch(10, 20, 30, 40);
        // Width is 1080 - 10 - 30 = 1040 and height is 1920 - 20 - 40 = 1860. Four different
        // insets expose any mix-up of sides.
        Near(new UiRect(10, 20, 1040, 1860), rt.ScreenRect);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentThroughScaleAndRotation()
    {
        using var host = new EngineHost();
        var canvas = UiFactory.Canvas("ui");
        var parent = UiFactory.Rect(canvas.Transform, "parent").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        // A plain object in between passes its parent's space through.
        var plain = new GameObject("plain", parent.Transform);
        var quarter = UiFactory.Rect(plain.Transform, "quarter");
        quarter.SetAnchors(Vector2.Zero, new Vector2(0.5f, 0.5f));
        // With no size delta the size comes from the anchors alone, which is half of the parent's
        // 400 on each axis.
        quarter.SizeDelta = Vector2.Zero;
        // The parent spans x 340 to 740 and y 760 to 1160, and its lower-left quarter starts at
        // (340, 960).
        Near(new UiRect(340, 960, 200, 200), quarter.ScreenRect);

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Near(new UiRect(440, 960, 100, 100), quarter.ScreenRect);
        // Size is in local units and ignores the parent's scale, while the screen rectangle
        // halves.
        Assert.Equal(200f, quarter.Size.X, 3);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var right = UiFactory.Rect(parent.Transform, "right").Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(10, 10));
        // +z turns counter-clockwise: what was to the right is now above.
        Assert.Equal(new Vector2(540, 860), right.ScreenRect.Center, new Vector2EqualityComparer());
        // Negative for the same turn, because the angle on screen is measured with y down.
        Assert.Equal(-90f, right.ScreenRotation, 2);
    }

    [Fact]
    public void ScreenPointsMapToLocalSpaceAndHitTestRotatedBoxes()
    {
        using var host = new EngineHost();
        var bar = UiFactory.Rect(UiFactory.Canvas("ui").Transform, "bar").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 20));
        Assert.True(bar.ScreenToLocal(new Vector2(640, 950), out var local));
        // The point is 100 right of the centre (540, 960) and 10 above it. Local space has y up,
        // so both parts are positive.
        Assert.Equal(new Vector2(100, 10), local, new Vector2EqualityComparer());

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Upright, the bar spans y 760 to 1160 and is only 20 wide. (690, 960) would have hit it
        // lying flat but misses it now.
        Assert.True(bar.ContainsScreenPoint(new Vector2(540, 810)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(690, 960)));

        // A scale of zero cannot be inverted to map the point back, so even the bar's centre must
        // count as a miss.
        bar.Transform.LocalScale = Vector3.Zero;
        Assert.False(bar.ContainsScreenPoint(new Vector2(540, 960)));
    }

    [Fact]
    public void CanvasScalesWhenTheVirtualScreenDiffersFromTheReference()
    {
        using var host = new EngineHost();
        host.Render.VirtualSize = new Vector2(540, 960);
        var canvas = UiFactory.Canvas("ui");
        var rt = UiFactory.Rect(canvas.Transform, "e").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        // The screen is half the 1080 x 1920 reference, so one canvas unit is half a pixel.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        // The lower-left corner is 100 units in from each edge, so 50 pixels. The top is 960 - 50
        // - 50 = 860.
        Near(new UiRect(50, 860, 100, 50), rt.ScreenRect);
        // x is 50 / 0.5 = 100, and y is flipped first: (960 - 100) / 0.5 = 1720. The next line
        // goes the same way back.
        Assert.Equal(new Vector2(100, 1720), UiSystem.ScreenToCanvas(canvas, new Vector2(50, 100)));
        Assert.Equal(new Vector2(50, 100), UiSystem.CanvasToScreen(canvas, new Vector2(100, 1720)));
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors less than 0.01 apart, to absorb rounding from rotation and
/// scale.
/// </summary>
internal sealed class Vector2EqualityComparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
    /// <summary>
    /// Vectors that count as equal must share a hash code. Nearly equal ones would hash differently
    /// by value, so a constant is returned.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
