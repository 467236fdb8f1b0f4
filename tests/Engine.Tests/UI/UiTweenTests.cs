/*
 * Runs an anchored-position tween and a group-alpha tween side by side and checks them midway and
 * after their end.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void AnchoredPositionAndGroupAlphaReachTheirEnds()
    {
        using var host = new EngineHost();
        var canvas = UiFactory.Canvas("c", 0);
        var rect = UiFactory.Rect(canvas.Transform, "panel");
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        rect.TweenAnchorPos(new Vector2(100, -50), 0.3f);
        group.TweenAlpha(0f, 0.3f);
        host.RunSeconds(0.2f);
        // At 0.2 s of 0.3 s the fade must be under way, which rules out a jump.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        host.RunSeconds(0.2f);
        // At 0.4 s both are over, and the ends must be exact.
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
    }
}
