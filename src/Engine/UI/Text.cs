using System.Numerics;

namespace Engine;

/// <summary>
/// A text label. Sizes are virtual pixels at the game's size (canvas units). The layout (lines and the
/// size actually used) is worked out by the host's <see cref="ITextMeasurer"/> and cached until the text,
/// its settings or its rect change, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = new(2);
    private string? laidContent;
    private Vector2 laidBox;
    private float laidSize, laidMin, laidMax;
    private bool laidWrap, laidBold, laidBestFit;
    private string? laidFont;
    private ITextMeasurer? laidMeasurer;

    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Font name the backend looks up; null = the default font.</summary>
    public string? Font { get; set; }
    public bool Bold { get; set; }

    /// <summary>Outline around the glyphs; width 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Use the largest size in [<see cref="MinFontSize"/>, <see cref="MaxFontSize"/>] that fits the rect, instead of <see cref="FontSize"/>.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; } = 80f;

    /// <summary>The lines to draw, top to bottom (after <see cref="UpdateLayout"/>; the UI system keeps it current when it builds the draw list).</summary>
    public IReadOnlyList<string> Lines => lines;
    public float ResolvedFontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Widest line and total height at the resolved size.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>Lays the text out in its own rect now.</summary>
    public void UpdateLayout() => Layout(RectTransform?.Size ?? new Vector2(float.MaxValue, float.MaxValue));

    /// <summary>The size the text needs on one line per paragraph at <see cref="FontSize"/>.</summary>
    public Vector2 GetPreferredSize()
    {
        var m = Host.Ui.TextMeasurer;
        float w = 0, h = 0;
        int start = 0;
        while (true)
        {
            int nl = Content.IndexOf('\n', start);
            var size = m.Measure(nl < 0 ? Content[start..] : Content[start..nl], FontSize, Font, Bold);
            w = MathF.Max(w, size.X);
            h += size.Y;
            if (nl < 0) return new Vector2(w, h);
            start = nl + 1;
        }
    }

    internal void Layout(Vector2 box)
    {
        var m = Host.Ui.TextMeasurer;
        if (IsLaidOut(box, m)) return;
        laidContent = Content; laidBox = box; laidSize = FontSize; laidMin = MinFontSize; laidMax = MaxFontSize;
        laidWrap = Wrap; laidBold = Bold; laidBestFit = BestFit; laidFont = Font; laidMeasurer = m;

        if (!BestFit) { Break(m, FontSize, box.X); return; }
        // Largest whole size that fits; fitting only gets easier as the size drops.
        int lo = (int)MathF.Ceiling(MinFontSize), hi = Math.Max(lo, (int)MaxFontSize);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            Break(m, mid, box.X);
            if (TextSize.X <= box.X + 0.01f && TextSize.Y <= box.Y + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        Break(m, lo, box.X);
    }

    private bool IsLaidOut(Vector2 box, ITextMeasurer m) =>
        ReferenceEquals(m, laidMeasurer) && string.Equals(Content, laidContent) && box == laidBox && FontSize == laidSize &&
        MinFontSize == laidMin && MaxFontSize == laidMax && Wrap == laidWrap && Bold == laidBold && BestFit == laidBestFit &&
        string.Equals(Font, laidFont);

    private void Break(ITextMeasurer m, float size, float width)
    {
        lines.Clear();
        ResolvedFontSize = size;
        LineHeight = m.Measure("", size, Font, Bold).Y;
        float widest = 0;
        int start = 0;
        while (true)
        {
            int nl = Content.IndexOf('\n', start);
            int end = nl < 0 ? Content.Length : nl;
            widest = MathF.Max(widest, BreakParagraph(m, size, width, start, end));
            if (nl < 0) break;
            start = nl + 1;
        }
        TextSize = new Vector2(widest, lines.Count * LineHeight);
    }

    // Greedy: as many words per line as fit; a single word wider than the line keeps a line to itself.
    private float BreakParagraph(ITextMeasurer m, float size, float width, int from, int to)
    {
        string text = Content;
        if (!Wrap) return Emit(m, size, text.Substring(from, to - from));
        float widest = 0;
        int lineStart = from, fitEnd = -1, i = from;
        while (true)
        {
            int space = text.IndexOf(' ', i, to - i);
            int end = space < 0 ? to : space;
            if (fitEnd < 0 || m.Measure(text.Substring(lineStart, end - lineStart), size, Font, Bold).X <= width) fitEnd = end;
            else
            {
                widest = MathF.Max(widest, Emit(m, size, text.Substring(lineStart, fitEnd - lineStart)));
                lineStart = fitEnd + 1;
                fitEnd = end;
            }
            if (space < 0) break;
            i = space + 1;
        }
        return MathF.Max(widest, Emit(m, size, text.Substring(lineStart, fitEnd - lineStart)));
    }

    private float Emit(ITextMeasurer m, float size, string line)
    {
        lines.Add(line);
        return m.Measure(line, size, Font, Bold).X;
    }

    public override bool TrySetFloat(string property, float value)
    {
        if (property != "fontSize") return base.TrySetFloat(property, value);
        FontSize = value;
        return true;
    }

    public override bool TryGetFloat(string property, out float value)
    {
        if (property != "fontSize") return base.TryGetFloat(property, out value);
        value = FontSize;
        return true;
    }
}
