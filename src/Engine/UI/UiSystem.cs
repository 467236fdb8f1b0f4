using System.Numerics;

namespace Engine;

/// <summary>
/// The screen UI of one host: the enabled canvases, touch dispatch to the controls and the ordered draw
/// list. Draw order is canvas sorting order, then hierarchy order (children over parents, later siblings
/// over earlier ones); a touch goes to the topmost raycast target under it, through canvas groups that
/// block raycasts, and from there to the nearest pointer handler on it or above it.
/// </summary>
public sealed class UiSystem
{
    private struct Press
    {
        public int FingerId;
        public IPointerHandler Handler;
        public Vector2 PressPosition;
    }

    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new(8);
    private readonly List<UiNode> nodes = new(256);
    private readonly List<Press> presses = new(4);
    private readonly List<int> heldFingers = new(4);
    private ITextMeasurer textMeasurer = new ApproxTextMeasurer();
    private int enableSeq;
    private bool orderDirty;

    internal UiSystem(EngineHost host) => this.host = host;

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>Measures text for layout; the backend installs one that knows its fonts.</summary>
    public ITextMeasurer TextMeasurer { get => textMeasurer; set => textMeasurer = value ?? new ApproxTextMeasurer(); }

    /// <summary>Font family of every label that names none (null = the backend's sans); the game sets it per language.</summary>
    public string? DefaultFont { get; set; }

    /// <summary>Played when a control is pressed; the game sets it to its tap sound.</summary>
    public Action? ClickSound { get; set; }

    /// <summary>The topmost raycast target under a screen point (virtual pixels), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        UiTree.Flatten(canvases, host.Render.VirtualSize.Y, nodes);
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Raycastable && n.Layout.ContainsScreen(n.PixelsPerUnit, n.ScreenHeight, screen)) return n.Graphic;
        }
        return null;
    }

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>
    /// True while the finger's touch began on the UI: it belongs to the UI until it lifts, even after what it
    /// pressed has gone (a tap that closes an overlay must not fall through to the game beneath it).
    /// </summary>
    public bool HoldsTouch(int fingerId) => heldFingers.Contains(fingerId);

    /// <summary>Fills <paramref name="items"/> (cleared first) with what to draw this frame, back to front.</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        UiTree.Flatten(canvases, host.Render.VirtualSize.Y, nodes);
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var g = n.Graphic;
            if (n.Alpha <= 0f) continue;
            if (g is Text text)
            {
                if (text.Content.Length == 0) continue;
                text.Layout(n.Layout.Size);
            }
            else if (g is Image image && g.Color.A <= 0f && image.OutlineWidth <= 0f) continue;
            var rect = n.Layout.ToScreen(n.PixelsPerUnit, n.ScreenHeight, out float rotation, out float scale);
            var c = g.Color;
            items.Add(new UiDrawItem(g, n.Canvas, rect, rotation, scale, c.WithAlpha(c.A * n.Alpha), n.Alpha));
        }
    }

    /// <summary>Screen pixels (y down) to a canvas's units (origin bottom-left, y up).</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen)
    {
        float k = canvas.ScaleFactor;
        return new Vector2(screen.X / k, (canvas.Host.Render.VirtualSize.Y - screen.Y) / k);
    }

    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 point)
    {
        float k = canvas.ScaleFactor;
        return new Vector2(point.X * k, canvas.Host.Render.VirtualSize.Y - point.Y * k);
    }

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSeq = ++enableSeq;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void MarkOrderDirty() => orderDirty = true;

    internal void ProcessInput()
    {
        var input = host.Input;
        for (int i = presses.Count - 1; i >= 0; i--)
            if (!input.TryGetTouchById(presses[i].FingerId, out _)) presses.RemoveAt(i);
        for (int i = heldFingers.Count - 1; i >= 0; i--)
            if (!input.TryGetTouchById(heldFingers[i], out _)) heldFingers.RemoveAt(i);

        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            int p = FindPress(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    var target = Raycast(t.Position);
                    if (target is not null && !heldFingers.Contains(t.FingerId)) heldFingers.Add(t.FingerId);
                    var handler = FindHandler(target);
                    if (handler is null) break;
                    presses.Add(new Press { FingerId = t.FingerId, Handler = handler, PressPosition = t.Position });
                    Send(handler, 0, new PointerEvent(t.FingerId, t.Position, t.Delta, t.Position));
                    break;
                case TouchPhase.Moved when p >= 0:
                    Send(presses[p].Handler, 3, new PointerEvent(t.FingerId, t.Position, t.Delta, presses[p].PressPosition));
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when p >= 0:
                    var press = presses[p];
                    presses.RemoveAt(p);
                    var e = new PointerEvent(t.FingerId, t.Position, t.Delta, press.PressPosition);
                    Send(press.Handler, 1, e);
                    if (t.Phase == TouchPhase.Ended && FindHandler(Raycast(t.Position)) == press.Handler) Send(press.Handler, 2, e);
                    break;
            }
        }
    }

    private int FindPress(int fingerId)
    {
        for (int i = 0; i < presses.Count; i++) if (presses[i].FingerId == fingerId) return i;
        return -1;
    }

    // 0 down, 1 up, 2 click, 3 drag. Handlers that went away meanwhile hear nothing.
    private void Send(IPointerHandler h, int kind, in PointerEvent e)
    {
        if (h is not Component c || !c.IsActiveAndEnabled) return;
        var probe = host.Probe;
        probe?.Enter("pointer", c);
        try
        {
            switch (kind)
            {
                case 0: h.OnPointerDown(e); break;
                case 1: h.OnPointerUp(e); break;
                case 2: h.OnPointerClick(e); break;
                default: h.OnDrag(e); break;
            }
        }
        catch (Exception ex) { host.ReportException(c, ex); }
        finally { probe?.Leave(); }
    }

    private static IPointerHandler? FindHandler(Graphic? g)
    {
        if (g is null) return null;
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is IPointerHandler h && c.IsActiveAndEnabled) return h;
                if (c is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
        return null;
    }

    private void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.enableSeq < b.enableSeq);
}
