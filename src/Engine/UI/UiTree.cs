namespace Engine;

/// <summary>
/// Walks the enabled canvases (already in draw order) and lays out every visible graphic, back to front.
/// Objects without a RectTransform pass their parent's space through; a nested canvas is skipped here
/// because it is walked as a canvas of its own.
/// </summary>
internal static class UiTree
{
    private readonly record struct Frame(Canvas Canvas, float PixelsPerUnit, float ScreenHeight);

    public static void Flatten(List<Canvas> canvases, float screenHeight, List<UiNode> nodes)
    {
        nodes.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var frame = new Frame(canvas, canvas.ScaleFactor, screenHeight);
            Visit(nodes, canvas.Transform, UiLayout.ForCanvas(canvas.Size), 1f, true, frame, true);
        }
    }

    private static void Visit(List<UiNode> nodes, Transform t, in UiLayout parent, float alpha, bool blocks, in Frame frame, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyPending) return;
        RectTransform? rt = null;
        Graphic? graphic = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyPending) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is Graphic g) { if (graphic is null && g.Enabled) graphic = g; }
            else if (c is CanvasGroup group && group.Enabled) { alpha *= group.Alpha; blocks &= group.BlocksRaycasts; }
            else if (c is Canvas nested && !root && nested.Enabled) return;
        }
        var layout = root || rt is null ? parent : rt.Child(parent);
        if (graphic is not null)
            nodes.Add(new UiNode(graphic, frame.Canvas, layout, alpha, blocks && graphic.RaycastTarget, frame.PixelsPerUnit, frame.ScreenHeight));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(nodes, children[i], layout, alpha, blocks, frame, false);
    }
}
