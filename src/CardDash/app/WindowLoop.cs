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

    /// <summary>
    /// Opens the window on a worker thread while this thread builds the first scene: the game's objects are
    /// made here, as in a run without a window, and the window is joined before the first frame. Text is
    /// measured meanwhile with the fonts the window will draw with. Sound is installed before the scene
    /// loads (its objects make and play sounds as they start).
    /// </summary>
    private static (RaylibWindow, RaylibAudioBackend) OpenWhileBuilding(GameRun run, WindowStart start, out bool firstStepped)
    {
        firstStepped = false;
        var (fontsMade, opening) = (start.Fonts, start.Opening);
        // The content is read and checked on workers meanwhile, and then the languages' fonts are looked up
        // (the first update asks which the machine has, for the settings panel).
        run.PrepareInBackground();
        FontLocator.Prefetch(["sans", .. CoreObjects.FontFamilies]);
        RaylibWindow? window = null;
        RaylibAudioBackend? audio = null;
        try
        {
            audio = new RaylibAudioBackend();
            run.Host.Audio.InstallBackend(audio);
            run.Host.Device.Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
                : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop : RuntimePlatform.LinuxDesktop;
            // The first text measured waits for the fonts; a machine without a TrueType font measures with the
            // window's own font, which needs the window first.
            run.Host.Ui.TextMeasurer = new RaylibTextMeasurer(fontsMade, () => opening.Join());
            run.Start();
            StartupTrace.Mark("first scene built");
            // The first frame is stepped while the window may still be opening. Its input would be empty
            // anyway: no key is down and the mouse has not been seen before the window's first events, and a
            // pointer that is up and never was starts no touch. Its frame time is the fixed one. Then its
            // pictures are painted, on every core, perhaps still while the window opens.
            if (!run.IsOver)
            {
                run.Frame(GameOptions.FixedFrameTime);
                firstStepped = true;
                StartupTrace.Mark("first update");
                PaintAhead.NextFrame(run.Host);
                StartupTrace.Mark("painted ahead");
            }
            // The measurer already measures with the window's fonts: texts laid out so far stay laid out.
            window = opening.Join();
            StartupTrace.Mark("window open");
            return (window, audio);
        }
        catch
        {
            // The window still closes (and sound stops) before the failure is told.
            run.Host.Audio.InstallBackend(null);
            audio?.Dispose();
            start.Abandon(window);
            throw;
        }
    }

    /// <param name="start">The window already on its way (<see cref="WindowStart.Begin"/>), or null to start it here.</param>
    public static int Run(GameRun run, WindowStart? start = null)
    {
        var o = run.Options;
        start ??= WindowStart.Begin(o, run.Host.Render.VirtualSize, run.Log);
        var (opened, sound) = OpenWhileBuilding(run, start, out bool firstStepped);
        using var window = opened;
        using var audio = sound;
        run.Host.Device.OrientationSwapped += _ => window.SwapSize();
        window.ScreenshotsAsShown = o.ScreenshotsAsShown;
        WindowHooks.RaiseOpened(window, run);
        StartupTrace.Mark("window hooks (shaders)");

        float nextShot = o.ScreenshotEvery ?? float.PositiveInfinity;
        int shotIndex = 0;
        var moments = o.CaptureMomentsDir is null ? null : new MomentCapture(o.CaptureMomentsDir);
        bool first = true;
        // A first frame stepped while the window opened is drawn before the loop asks whether to go on.
        while (firstStepped || (!window.CloseRequested && !run.IsOver))
        {
            if (!firstStepped)
            {
                window.FeedInput(run.Host, mouse: run.Autoplay is null);
                float dt = o.UsesFixedStep || first ? GameOptions.FixedFrameTime : Math.Clamp(window.FrameTime, 0f, MaxFrameTime);
                run.Frame(dt);
                if (first) StartupTrace.Mark("first update");
            }
            firstStepped = false;
            window.Render(run.Host);
            if (first)
            {
                first = false;
                StartupTrace.Finish("first frame shown");
                WindowHooks.RaiseFirstFrame();
                // What the loading screen hides is painted now, on every core, not one picture after another
                // by the frame in which it goes.
                PaintAhead.NextFrame(run.Host, underCover: true);
            }
            moments?.AfterFrame(window, run.Host.Time.UnscaledTime);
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
