using Engine;
using Engine.Raylib;

namespace CardDash;

/// <summary>
/// The window and its fonts on their way, started as soon as the options are read: opening a window is the
/// longest part of start-up, so it begins before the modules are installed and the host is made.
/// <see cref="WindowLoop.Run"/> takes it over; a start-up that fails before then closes it again.
/// </summary>
public sealed class WindowStart
{
    private WindowStart(Task<FontLibrary> fonts, OpeningWindow opening)
    {
        Fonts = fonts;
        Opening = opening;
    }

    /// <summary>The fonts being found (see <see cref="FontLocator"/>), read and rasterised on a worker.</summary>
    public Task<FontLibrary> Fonts { get; }

    public OpeningWindow Opening { get; }

    /// <param name="virtualSize">The picture's size in virtual pixels (the host's; every host has the same).</param>
    public static WindowStart Begin(GameOptions o, System.Numerics.Vector2 virtualSize, Action<string> log)
    {
        var settings = new WindowSettings { Width = o.WindowWidth, Height = o.WindowHeight };
        // Nothing measures or draws with the fonts before the task is done.
        var fonts = Task.Run(() =>
        {
            var made = new FontLibrary(log);
            if (!made.IsBuiltIn) made.Warm();
            return made;
        });
        return new WindowStart(fonts, RaylibWindow.OpenInBackground(settings, virtualSize, fonts, log));
    }

    /// <summary>
    /// Closes what was started after a failure, before the failure is told: the window (or, if it is already
    /// open and taken, <paramref name="taken"/>) and the fonts. A window that failed to open says so itself;
    /// the failure told is the first one.
    /// </summary>
    public void Abandon(RaylibWindow? taken = null)
    {
        if (taken is not null)
        {
            taken.Dispose();
            return;
        }
        try { Opening.Join().Dispose(); }
        catch (Exception) { if (Fonts.IsCompletedSuccessfully) Fonts.Result.Dispose(); }
    }
}
