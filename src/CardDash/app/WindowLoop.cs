using Engine;
using Engine.Raylib;

namespace CardDash;

/// <summary>
/// The game in its window: input (mouse or the bot's finger), step, draw, screenshots, until the window
/// closes or the run is over. The app-quit callbacks run before the window goes away.
/// </summary>
public static class WindowLoop
{
    /// <summary>Longest real frame the game steps at once (after a hitch the game slows rather than jumps).</summary>
    private const float MaxFrameTime = 0.1f;

    public static int Run(GameRun run)
    {
        var o = run.Options;
        // The languages' fonts are looked up while the window opens; the first frame's labels and the
        // settings panel need them.
        FontLocator.Prefetch(CoreObjects.FontFamilies);
        using var window = new RaylibWindow(new WindowSettings { Width = o.WindowWidth, Height = o.WindowHeight }, run.Host.Render.VirtualSize, run.Log);
        StartupTrace.Mark("window open");
        window.Attach(run.Host);
        using var audio = new RaylibAudioBackend();
        run.Host.Audio.InstallBackend(audio);
        run.Host.Device.Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop : RuntimePlatform.LinuxDesktop;
        run.Host.Device.OrientationSwapped += _ => window.SwapSize();
        WindowHooks.RaiseOpened(window, run);
        StartupTrace.Mark("window hooks (shaders)");
        run.Start();
        StartupTrace.Mark("first scene built");

        float nextShot = o.ScreenshotEvery ?? float.PositiveInfinity;
        int shotIndex = 0;
        bool first = true;
        while (!window.CloseRequested && !run.IsOver)
        {
            window.FeedInput(run.Host, mouse: run.Autoplay is null);
            float dt = o.UsesFixedStep || first ? GameOptions.FixedFrameTime : Math.Clamp(window.FrameTime, 0f, MaxFrameTime);
            run.Frame(dt);
            if (first) StartupTrace.Mark("first update");
            window.Render(run.Host);
            if (first) { first = false; StartupTrace.Finish("first frame shown"); WindowHooks.RaiseFirstFrame(); }
            if (run.Host.Time.UnscaledTime >= nextShot - 1e-4f)
            {
                window.SaveScreenshot(Path.Combine(o.ScreenshotDir!, $"shot-{++shotIndex:D4}.png"));
                nextShot += o.ScreenshotEvery!.Value;
            }
        }
        if (o.Screenshot is not null) window.SaveScreenshot(o.Screenshot);
        run.Quit();
        run.Host.Audio.InstallBackend(null);
        return run.ExitCode();
    }
}
