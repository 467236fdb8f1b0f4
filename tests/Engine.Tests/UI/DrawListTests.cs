/*
 * Builds small UI trees and checks the list that CollectDrawList makes from them: which elements
 * get an item, in what order, and with which rectangle, colour, alpha, rotation and scale. Two
 * tests pass that list on to UiCover.Topmost, which answers with the index of the highest item
 * covering the whole screen. Each test creates its EngineHost before any element, since the
 * UiFactory and Box calls are given no host, and disposes it at the end. One test watches image
 * properties alone, and another holds repeated collecting to zero allocation.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.UI.UiKit;

namespace Engine.Tests.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// Joins the names in list order, so a single string comparison catches a wrong order, a
    /// missing item and an extra one.
    /// </summary>
    private static string Names(List<UiDrawItem> items)
    {
        var names = new List<string>();
        foreach (var i in items) names.Add(i.Element.Name);
        return string.Join(",", names);
    }

    [Fact]
    public void ItemsComeInCanvasOrderThenHierarchyOrder()
    {
        using var host = new EngineHost();
        // The canvas with the higher order is created first, so creation order alone would put
        // "over" at the front and fail the test.
        var top = UiFactory.Canvas("top", 3).Transform;
        var bottom = UiFactory.Canvas("bottom", 1).Transform;
        var panel = Box(bottom, "panel", 0, 0, 500, 500);
        Box(panel.Transform, "child", 0, 0, 10, 10);
        Box(bottom, "sibling", 0, 0, 10, 10);
        Box(top, "over", 0, 0, 10, 10);
        // From here come three elements that must yield no item: an inactive one, a fully
        // transparent one and a label with empty text.
        var hidden = Box(bottom, "hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        Box(bottom, "clear", 0, 0, 10, 10).Color = Color.Clear;
        UiFactory.Label(bottom, "empty", "", 20, Color.White);
        // A canvas inside another draws by its own order, not its parent's.
        var nested = new GameObject("nested", panel.Transform).AddComponent<Canvas>();
        // Order 5 beats the 3 of "top", so "in nested" is expected after "over" although its
        // ancestors sit in the canvas of order 1.
        nested.SortingOrder = 5;
        Box(nested.Transform, "in nested", 0, 0, 10, 10);

        // The list starts with a stale entry, so the test passes only if collecting clears what
        // the caller left in it.
        var items = new List<UiDrawItem> { default };
        host.Ui.CollectDrawList(items);
        Assert.Equal("panel,child,sibling,over,in nested", Names(items));
        Assert.Equal(new UiRect(0, 0, 500, 500), items[0].Rect);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyIntoTheColour()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        var outer = UiFactory.Rect(root, "outer");
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.Rect(outer.Transform, "inner");
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = Box(inner.Transform, "image", 0, 0, 10, 10);
        image.Color = new Color(1, 0, 0, 0.8f);

        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        // The image's own 0.8 times both groups' 0.5 gives 0.2, while the item's Alpha holds the
        // groups' product alone, 0.25. Red stays 1, so the colour is not premultiplied by alpha.
        Assert.Equal(0.2f, items[0].Color.A, 4);
        Assert.Equal(0.25f, items[0].Alpha, 4);
        Assert.Equal(1f, items[0].Color.R);

        // With one group at zero the whole product is zero, and the image drops out of the list
        // instead of staying as an invisible item.
        Assert.True(innerGroup.TrySetFloat("alpha", 0));
        host.Ui.CollectDrawList(items);
        Assert.Empty(items);
    }

    [Fact]
    public void ItemsCarryRotationAndScaleForTheRenderer()
    {
        using var host = new EngineHost();
        var image = Box(UiFactory.Canvas("ui").Transform, "image", 100, 100, 100, 50);
        image.Transform.LocalScale = new Vector3(2, 2, 1);
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        // The sign flips: 30 degrees about Z on the transform becomes -30 in the item. The
        // rectangle's size already includes the scale, 100 by 50 doubled to 200 by 100, so
        // multiplying it by Scale again would double it twice.
        Assert.Equal(-30f, items[0].Rotation, 3);
        Assert.Equal(2f, items[0].Scale, 4);
        Assert.Equal(new Vector2(200, 100), items[0].Rect.Size, new Vector2EqualityComparer());
    }

    [Fact]
    public void AnimatablePropertiesClampAndRejectUnknownNames()
    {
        using var host = new EngineHost();
        var image = Box(UiFactory.Canvas("ui").Transform, "image", 0, 0, 10, 10);
        Assert.True(image.TrySetFloat("fillAmount", 2f));
        Assert.Equal(1f, image.FillAmount);
        Assert.True(image.TrySetFloat("alpha", 0.25f));
        Assert.Equal(0.25f, image.Color.A);
        // An unknown name is reported by the return value, not by an exception.
        Assert.False(image.TrySetFloat("_Glow", 1f));
        IColorAnimatable animatable = image;
        animatable.AnimatedColor = Color.Red;
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        for (int i = 0; i < 10; i++) UiFactory.Button(root, "b" + i, "Play", new Vector2(300, 120), Color.Green);
        UiFactory.Slider(root, "s", new Vector2(600, 40), Color.Grey, Color.Green);
        var finger = new InputScript(host);
        var items = new List<UiDrawItem>(64);
        // The press, the held frames and a first collect run before measuring, so one-time setup
        // costs stay out of the count.
        finger.Press(new Vector2(540, 960)).Hold(20);
        host.Ui.CollectDrawList(items);

        // This counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The x position cycles from 540 to 546, so the pointer really moves on every pass.
            finger.MoveTo(new Vector2(540 + i % 7, 960));
            host.Ui.CollectDrawList(items);
            _ = host.Input.IsPointerOverUi(0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("see-through", false)]
    [InlineData("pictured", false)]
    [InlineData("rounded", false)]
    [InlineData("part filled", false)]
    [InlineData("turned", false)]
    [InlineData("a pixel short", false)]
    [InlineData("faded by its group", false)]
    public void OnlyAPlainOpaqueImageOverTheWholeScreenHidesWhatIsBelowIt(string kind, bool covers)
    {
        // "opaque" has no case in the switch: it is the plain Box the others each spoil in one
        // way.
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        Box(root, "below", 0, 0, 100, 100);
        var cover = Box(root, "cover", 0, 0, 1080, kind == "a pixel short" ? 1919 : 1920);
        switch (kind)
        {
            case "see-through": cover.Color = new Color(0, 0, 0, 0.99f); break;
            case "pictured": cover.Texture = Texture2D.Painted(2, 2, "picture", t => t.Fill(Color.White)); break;
            case "rounded": cover.CornerRadius = 8f; break;
            case "part filled": cover.FillAmount = 0.5f; break;
            case "turned": cover.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f); break;
            case "faded by its group": cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f; break;
        }
        Box(root, "above", 0, 0, 100, 100);

        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        // Items are numbered below 0, cover 1, above 2; -1 means nothing covers the screen.
        Assert.Equal(covers ? 1 : -1, UiCover.Topmost(items, host.Render.VirtualSize));
    }

    [Fact]
    public void TheTopmostOfTwoCoversIsTheOneThatCounts()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        Box(root, "first", 0, 0, 1080, 1920);
        Box(root, "between", 0, 0, 10, 10);
        // Reaches 10 units past each screen edge, so a cover may be larger than the screen.
        Box(root, "second", -10, -10, 1100, 1940);
        Box(root, "badge", 0, 0, 10, 10);

        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        // Index 2 is "second"; "first" at 0 also covers, but lies lower.
        Assert.Equal(2, UiCover.Topmost(items, host.Render.VirtualSize));
    }
}
