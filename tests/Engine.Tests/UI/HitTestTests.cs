/*
 * Checks which graphic host.Ui.Raycast finds at a screen point. The tests stack overlapping boxes,
 * change one thing such as sorting order, sibling index or a flag, and cast again without stepping
 * the host. Raycast must therefore answer from the current state, not from the last frame. The
 * last test uses scripted fingers and asks IsPointerOverUi, which depends on stepped input.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.UI.UiKit;

namespace Engine.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Lies inside the 100 x 100 boxes that the tests place at (100, 100).
    /// </summary>
    private static readonly Vector2 Spot = new(150, 150);

    [Fact]
    public void HigherSortingOrderWinsOverLaterCanvases()
    {
        using var host = new EngineHost();
        var front = Box(UiFactory.Canvas("front", 5).Transform, "front", 100, 100, 100, 100);
        // Created after the front canvas, so creation order alone would wrongly favour this box.
        var back = Box(UiFactory.Canvas("back", 0).Transform, "back", 100, 100, 100, 100);
        Assert.Same(front, host.Ui.Raycast(Spot));

        back.GetComponentInParent<Canvas>()!.SortingOrder = 9;
        Assert.Same(back, host.Ui.Raycast(Spot));
    }

    [Fact]
    public void ChildrenAndLaterSiblingsAreOnTop()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        var first = Box(root, "first", 100, 100, 100, 100);
        var second = Box(root, "second", 100, 100, 100, 100);
        Assert.Same(second, host.Ui.Raycast(Spot));

        // Index 0 puts the second box first among its siblings, which is the bottom of the stack.
        second.Transform.SetSiblingIndex(0);
        Assert.Same(first, host.Ui.Raycast(Spot));

        var child = Box(second.Transform, "child", 0, 0, 50, 50);
        // A child is above its parent but not above its parent's later siblings, so "first" still
        // wins.
        Assert.Same(first, host.Ui.Raycast(Spot));
        first.GameObject.SetActive(false);
        // The child covers 100 to 150 on both axes: (120, 120) hits it, and (180, 180) hits only
        // its parent.
        Assert.Same(child, host.Ui.Raycast(new Vector2(120, 120)));
        Assert.Same(second, host.Ui.Raycast(new Vector2(180, 180)));
    }

    [Fact]
    public void InactiveDisabledAndNonTargetsLetTouchesThrough()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        var bottom = Box(root, "bottom", 100, 100, 100, 100);
        var top = Box(root, "top", 100, 100, 100, 100);
        // The label sits on top of the box, yet the casts below pass through it to "bottom", so a
        // label made this way is no raycast target.
        UiFactory.Label(top.Transform, "label", "hi", 40, Color.Black);

        top.RaycastTarget = false;
        Assert.Same(bottom, host.Ui.Raycast(Spot));
        top.RaycastTarget = true;
        top.Enabled = false;
        Assert.Same(bottom, host.Ui.Raycast(Spot));
        top.Enabled = true;
        top.GameObject.SetActive(false);
        Assert.Same(bottom, host.Ui.Raycast(Spot));

        // Switching off the canvas removes everything on it from hit testing, so the cast finds
        // null.
        bottom.GetComponentInParent<Canvas>()!.Enabled = false;
        Assert.Null(host.Ui.Raycast(Spot));
    }

    [Fact]
    public void GroupsThatDoNotBlockLetTouchesReachWhatIsBehind()
    {
        using var host = new EngineHost();
        var root = UiFactory.Canvas("ui").Transform;
        var bottom = Box(root, "bottom", 100, 100, 100, 100);
        var overlay = UiFactory.Rect(root, "overlay");
        var top = Box(overlay.Transform, "top", 100, 100, 100, 100);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        Assert.Same(top, host.Ui.Raycast(Spot));
        group.BlocksRaycasts = false;
        Assert.Same(bottom, host.Ui.Raycast(Spot));
        // A disabled group has no say, even with BlocksRaycasts still false, so its content takes
        // touches again.
        group.Enabled = false;
        Assert.Same(top, host.Ui.Raycast(Spot));
    }

    [Fact]
    public void PointerOverUiFollowsTheFinger()
    {
        using var host = new EngineHost();
        Box(UiFactory.Canvas("ui").Transform, "box", 100, 100, 100, 100);
        var a = new InputScript(host);
        // Finger 3 is used without fingers 1 and 2, so ids need not be consecutive.
        var b = a.Finger(3);
        Assert.False(host.Input.IsPointerOverUi(0));

        a.Press(Spot, step: false);
        b.Press(new Vector2(800, 800));
        Assert.True(host.Input.IsPointerOverUi(0));
        Assert.False(host.Input.IsPointerOverUi(3));
        Assert.True(Engine.Input.IsPointerOverUi());
        // The box ends at 200, so the finger is now off it. The answer follows the present
        // position, not the place where the press began.
        a.MoveTo(new Vector2(400, 400));
        Assert.False(Engine.Input.IsPointerOverUi(0));
        Assert.False(Engine.Input.IsPointerOverUi());
    }
}
