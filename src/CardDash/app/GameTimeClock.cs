using Engine;

namespace CardDash;

/// <summary>
/// A local clock that starts at a chosen moment and runs on with the game's unscaled time, so countdowns
/// and day changes can be shown and tested at a fixed time of day.
/// </summary>
public sealed class GameTimeClock(DateTime start, GameTime time) : IClock
{
    public DateTime Now => start.AddSeconds(time.UnscaledTime);
}
