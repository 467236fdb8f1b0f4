namespace Engine;

/// <summary>The local date and time of day. Tests set a fixed clock.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>
/// The machine's local time. The zone offset is looked up once a minute (offsets change only on whole
/// minutes) and added to the cheap UTC clock, so reading the time every frame costs next to nothing.
/// </summary>
public sealed class SystemClock : IClock
{
    private TimeSpan offset;
    private DateTime offsetUntilUtc = DateTime.MinValue;

    public DateTime Now
    {
        get
        {
            var utc = DateTime.UtcNow;
            if (utc >= offsetUntilUtc)
            {
                offset = TimeZoneInfo.Local.GetUtcOffset(utc);
                offsetUntilUtc = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerMinute, DateTimeKind.Utc).AddMinutes(1);
            }
            return new DateTime(utc.Ticks + offset.Ticks, DateTimeKind.Local);
        }
    }
}

/// <summary>A clock that stays where it is set, optionally advancing with game time.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
