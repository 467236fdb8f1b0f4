using System.Globalization;

namespace CardDash;

/// <summary>
/// An analytics event's name put together in one reused buffer and handed on as characters: money
/// pickups, card level changes and the fight send a name each, and a string concatenated each time was
/// garbage each time. Numbers are written exactly as <see cref="AnalyticsText"/> writes them. For the
/// game's thread only; a name lasts until the next <see cref="Start"/>.
/// </summary>
internal sealed class EventNameBuffer
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private char[] chars = new char[128];
    private int length;

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public EventNameBuffer Start(string text)
    {
        length = 0;
        return Add(text);
    }

    public EventNameBuffer Add(string? text)
    {
        if (text is null) return this;
        Room(text.Length);
        text.CopyTo(chars.AsSpan(length));
        length += text.Length;
        return this;
    }

    /// <summary>As <see cref="AnalyticsText.Int"/>.</summary>
    public EventNameBuffer Add(int value)
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(length), out written, default, Inv)) Grow();
        length += written;
        return this;
    }

    /// <summary>As <see cref="AnalyticsText.Float"/>.</summary>
    public EventNameBuffer AddFloat(float value) => AddFormatted(value, default);

    /// <summary>As <see cref="AnalyticsText.Whole"/>.</summary>
    public EventNameBuffer AddWhole(float value) => AddFormatted(MathF.Round(value, MidpointRounding.ToEven), "0");

    /// <summary>As <see cref="AnalyticsText.NoForcedDigit"/>.</summary>
    public EventNameBuffer AddNoForcedDigit(float value) => AddFormatted(value, "##");

    private EventNameBuffer AddFormatted(float value, ReadOnlySpan<char> format)
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(length), out written, format, Inv)) Grow();
        length += written;
        return this;
    }

    private void Room(int more)
    {
        while (chars.Length - length < more) Grow();
    }

    private void Grow() => Array.Resize(ref chars, chars.Length * 2);
}
