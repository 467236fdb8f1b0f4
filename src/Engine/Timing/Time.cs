/*
 * Forwards to the GameTime of EngineHost.Current, looked up again on each access, so values follow
 * whichever host is current.
 */
namespace Engine;

/// <summary>Static view of the current host's time, for game code.</summary>
public static class Time
{
    private static GameTime T => EngineHost.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    /// <summary>
    /// Scaled game seconds, which stand still at time scale 0; LocalNow gives the date and time of
    /// day.
    /// </summary>
    public static float Now => T.Time;
    public static float UnscaledTime => T.UnscaledTime;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static DateTime LocalNow => T.Now;
}
