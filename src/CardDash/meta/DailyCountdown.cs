namespace CardDash;

/// <summary>
/// The time left until local midnight as "HH:MM:SS", shown by the missions and the starter offer. The
/// text is rebuilt only when the second changes, so showing it every frame allocates nothing.
/// </summary>
public sealed class DailyCountdown
{
    private long shownSecond = -1;
    private string text = "";

    /// <summary>Seconds left in the day of <paramref name="now"/>: 86400 at midnight, 1 at 23:59:59.</summary>
    public static int SecondsLeft(DateTime now) => 86400 - (int)now.TimeOfDay.TotalSeconds;

    public static string Format(DateTime now)
    {
        int left = SecondsLeft(now);
        return $"{left / 3600:00}:{left / 60 % 60:00}:{left % 60:00}";
    }

    /// <summary>The countdown text for <paramref name="now"/>, reusing the last one within the same second.</summary>
    public string Text(DateTime now)
    {
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != shownSecond)
        {
            shownSecond = second;
            text = Format(now);
        }
        return text;
    }
}
