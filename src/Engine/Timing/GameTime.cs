namespace Engine;

/// <summary>
/// Frame and physics time of one host. All values are seconds. Scaled time follows <see cref="TimeScale"/>
/// (0 stops it); unscaled time does not. Inside a physics step <see cref="DeltaTime"/> reads the step length.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the app started; on the stepped host this is the sum of unscaled frame times.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>
    /// The local date and time. The machine's clock is read once a frame (reading it can cost microseconds,
    /// and components read it every frame); a set clock is asked every time.
    /// </summary>
    public DateTime Now
    {
        get
        {
            if (Clock is not SystemClock system) return Clock.Now;
            if (clockFrame != FrameCount || clockFrame == 0) { clockNow = system.Now; clockFrame = FrameCount; }
            return clockNow;
        }
    }

    public int DayOfYear => Now.DayOfYear;

    private DateTime clockNow;
    private int clockFrame;

    internal void BeginFrame(float unscaledDt)
    {
        UnscaledDeltaTime = unscaledDt;
        FrameDeltaTime = unscaledDt * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += unscaledDt;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
