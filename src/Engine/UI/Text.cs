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

    /// <summary>Font name the backend looks up; null = the UI's default font.</summary>
    public string? Font { get; set; }

    /// <summary>The font actually drawn with: <see cref="Font"/>, or the UI's default.</summary>
    public string? EffectiveFont => Font ?? (GameObject is null ? null : Host.Ui.DefaultFont);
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
            var size = m.Measure(nl < 0 ? Content[start..] : Content[start..nl], FontSize, EffectiveFont, Bold);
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
        laidWrap = Wrap; laidBold = Bold; laidBestFit = BestFit; laidFont = EffectiveFont; laidMeasurer = m;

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
        string.Equals(EffectiveFont, laidFont);

    private void Break(ITextMeasurer m, float size, float width)
    {
        lines.Clear();
        ResolvedFontSize = size;
        LineHeight = m.Measure("", size, laidFont, Bold).Y;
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
    // Chinese and Japanese have no spaces: a line may also break between two of their characters.
    private float BreakParagraph(ITextMeasurer m, float size, float width, int from, int to)
    {
        string text = Content;
        if (!Wrap) return Emit(m, size, text.Substring(from, to - from));
        float widest = 0;
        int lineStart = from, fitEnd = -1, i = from;
        while (true)
        {
            int end = NextBreak(text, i, to, out int next);
            if (fitEnd < 0 || m.Measure(text.Substring(lineStart, end - lineStart), size, laidFont, Bold).X <= width) fitEnd = end;
            else
            {
                widest = MathF.Max(widest, Emit(m, size, text.Substring(lineStart, fitEnd - lineStart)));
                lineStart = fitEnd < text.Length && text[fitEnd] == ' ' ? fitEnd + 1 : fitEnd;
                fitEnd = end;
            }
            if (next >= to) break;
            i = next;
        }
        return MathF.Max(widest, Emit(m, size, text.Substring(lineStart, fitEnd - lineStart)));
    }

    /// <summary>
    /// The end of the piece of text starting at <paramref name="from"/> that must stay on one line, and
    /// where the next piece starts (after a space, or right after a wide character).
    /// </summary>
    internal static int NextBreak(string text, int from, int to, out int next)
    {
        for (int i = from; i < to; i++)
        {
            char c = text[i];
            if (c == ' ') { next = i + 1; return i; }
            if (IsWide(c) && i + 1 < to && !NoBreakBefore(text[i + 1]) && text[i + 1] != ' ') { next = i + 1; return i + 1; }
        }
        next = to;
        return to;
    }

    /// <summary>Han, kana and full-width forms: lines may break between any two of them.</summary>
    internal static bool IsWide(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>Closing marks that may not start a line.</summary>
    private static bool NoBreakBefore(char c) => "、。，．！？：；）」』】〉》ー・…!?.,:;)%".IndexOf(c) >= 0;

    private float Emit(ITextMeasurer m, float size, string line)
    {
        lines.Add(line);
        return m.Measure(line, size, laidFont, Bold).X;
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
