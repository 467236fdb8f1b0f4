/*
 * Checks how Text breaks lines, picks a best-fit size, reuses its layout and reports a preferred
 * size. A fake measurer with fixed character widths replaces real fonts, so expected results
 * follow from simple arithmetic. Label wires up the measurer and a text of font size 10. Tests
 * then call UpdateLayout themselves or let CollectDrawList trigger it, and read Lines,
 * ResolvedFontSize or the measurer's call count.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 0.5 x size wide, lines are size tall; counts its calls.
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;

        public Vector2 Measure(string text, float size, string? font, bool bold)
        {
            Calls++;
            return new Vector2(text.Length * size * 0.5f, size);
        }
    }

    private static Text Label(EngineHost host, string content, Vector2 box, out CountingMeasurer measurer)
    {
        measurer = new CountingMeasurer();
        host.Ui.TextMeasurer = measurer;
        var text = UiFactory.Label(UiFactory.Canvas("ui").Transform, "t", content, 10, Color.White);
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        return text;
    }

    /// <summary>
    /// Width 40 holds 8 characters, so "one two" (35) fits and "three" moves down. A word too long
    /// for its line is kept whole. In the mixed row, width 30 holds exactly the six characters of
    /// "Lv 5 レ".
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, true, "one two|three")]
    [InlineData("one two three", 40f, false, "one two three")]
    [InlineData("a\nb c", 100f, true, "a|b c")]
    [InlineData("unbreakable word", 20f, true, "unbreakable|word")]
    [InlineData("", 20f, true, "")]
    [InlineData("日本語のテキスト", 20f, true, "日本語の|テキスト")]   // no spaces: a line breaks between characters
    [InlineData("はい。いいえ", 10f, true, "は|い。|いい|え")]       // but never before a closing mark
    [InlineData("한국어 텍스트", 20f, true, "한국어|텍스트")]        // Korean has spaces and breaks at them
    [InlineData("Lv 5 レベル", 30f, true, "Lv 5 レ|ベル")]
    public void LinesBreakAtSpacesToFitTheWidth(string content, float width, bool wrap, string expected)
    {
        using var host = new EngineHost();
        var text = Label(host, content, new Vector2(width, 100), out _);
        text.Wrap = wrap;
        text.UpdateLayout();
        Assert.Equal(expected, string.Join("|", text.Lines));
    }

    /// <summary>
    /// "HELLO" is 2.5 x size wide: 200 allows 80 and 110 allows 44, unless a height of 30 caps it.
    /// A box that nothing fits gives 10. Wrapped "HI HI" takes 40 x 80 at size 40, and a larger
    /// size would make "HI" too wide.
    /// </summary>
    [Theory]
    [InlineData("HELLO", false, 200f, 100f, 80f)]
    [InlineData("HELLO", false, 110f, 100f, 44f)]
    [InlineData("HELLO", false, 110f, 30f, 30f)]
    [InlineData("HELLO", false, 1f, 1f, 10f)]
    [InlineData("HI HI", true, 40f, 100f, 40f)]
    public void BestFitPicksTheLargestSizeThatFits(string content, bool wrap, float w, float h, float expectedSize)
    {
        using var host = new EngineHost();
        var text = Label(host, content, new Vector2(w, h), out _);
        text.Wrap = wrap;
        text.BestFit = true;
        text.UpdateLayout();
        Assert.Equal(expectedSize, text.ResolvedFontSize);
    }

    [Fact]
    public void LayoutIsReusedUntilSomethingChanges()
    {
        using var host = new EngineHost();
        var text = Label(host, "$25", new Vector2(200, 100), out var measurer);
        text.BestFit = true;
        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        int first = measurer.Calls;
        Assert.True(first > 0);
        host.Ui.CollectDrawList(items);
        // An unchanged text must not be measured again, so the count stays the same across the
        // second collection.
        Assert.Equal(first, measurer.Calls);

        text.Content = "$250";
        host.Ui.CollectDrawList(items);
        Assert.True(measurer.Calls > first);
        int second = measurer.Calls;
        // The content is the same here, but a new box size must also discard the stored layout.
        text.RectTransform!.SizeDelta = new Vector2(100, 100);
        host.Ui.CollectDrawList(items);
        Assert.True(measurer.Calls > second);
        Assert.Equal(new[] { "$250" }, text.Lines);
    }

    [Fact]
    public void PreferredSizeMeasuresEachLineAtTheSetSize()
    {
        using var host = new EngineHost();
        var text = Label(host, "abcd\nab", new Vector2(1, 1), out _);
        // The longer line is 4 x 5 = 20 wide, and two lines of 10 make 20 tall. The 1 x 1 box has
        // no influence.
        Assert.Equal(new Vector2(20, 20), text.GetPreferredSize());
    }
}
