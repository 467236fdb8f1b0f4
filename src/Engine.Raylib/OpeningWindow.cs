using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine.Raylib;

/// <summary>
/// A window being opened on a worker thread (opening a window and its software graphics takes a good part
/// of start-up), while the caller builds its first scene. <see cref="Join"/> waits for it and hands its
/// graphics context to the calling thread. Where the context cannot be handed over (not X11 with GLX),
/// the window opens on the calling thread at <see cref="Join"/> instead, as it always did.
/// </summary>
public sealed class OpeningWindow
{
    private readonly Func<RaylibWindow> open;
    private readonly Thread? thread;
    private RaylibWindow? window;
    private GlxContext.Current context;
    private ExceptionDispatchInfo? error;
    private bool joined;

    internal OpeningWindow(Func<RaylibWindow> open)
    {
        this.open = open;
        if (!CanOpenElsewhere) return;
        thread = new Thread(OpenHere) { IsBackground = true, Name = "window opening" };
        thread.Start();
    }

    // The window library and the GLX context may change threads on X11 only; a Wayland session may pick EGL.
    private static bool CanOpenElsewhere =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private void OpenHere()
    {
        try
        {
            window = open();
            if (GlxContext.Release() is { } released)
            {
                context = released;
                return;
            }
            // No context to hand over: closed here and opened again by the caller.
            window.CloseKeepingFonts();
            window = null;
        }
        catch (Exception e)
        {
            error = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>The open window, drawing from the calling thread; a failure to open is thrown here, as opening on this thread would have.</summary>
    public RaylibWindow Join()
    {
        if (joined) return window ?? throw new InvalidOperationException("the window did not open");
        joined = true;
        thread?.Join();
        error?.Throw();
        if (window is null) return window = open();
        if (!GlxContext.Acquire(context))
        {
            window.Dispose();
            throw new InvalidOperationException("could not take over the window's graphics context");
        }
        window.ContextMoved = true;
        return window;
    }

    internal static OpeningWindow Start(WindowSettings settings, Vector2 virtualSize, Task<FontLibrary> fonts, Action<string>? log) =>
        new(() => new RaylibWindow(settings, virtualSize, fonts, log));
}
