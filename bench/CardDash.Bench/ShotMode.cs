using CardDash;
using Engine.Raylib;

namespace CardDash.Bench;

/// <summary>
/// A helper for comparing pictures: plays the bot for a number of fixed frames in a window of a given size,
/// then saves what the window shows and the full-size frame.
/// </summary>
internal static class ShotMode
{
    public const string Option = "--window-shot";

    /// <summary>Arguments: FRAMES WxH PREFIX; writes PREFIX-window.png and PREFIX-full.png.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 4 || !int.TryParse(args[1], out int frames) || args[2].Split('x') is not [var ws, var hs]
            || !int.TryParse(ws, out int w) || !int.TryParse(hs, out int h))
        {
            Console.Error.WriteLine($"carddash-bench: {Option} FRAMES WxH PREFIX");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("carddash-shot-").FullName;
        try
        {
            using var run = new GameRun(new GameOptions { DataDir = data, Seed = 7, FixedStep = true, Autoplay = true }, GameBoot.CreateDefault(), _ => { });
            using var window = new RaylibWindow(new WindowSettings { Width = w, Height = h, TargetFps = 0, VSync = false }, run.Host.Render.VirtualSize);
            window.Attach(run.Host);
            run.Start();
            for (int i = 0; i < frames; i++)
            {
                window.FeedInput(run.Host, mouse: false);
                run.Frame(GameOptions.FixedFrameTime);
                window.Render(run.Host);
            }
            window.SaveWindowShot(args[3] + "-window.png");
            window.SaveScreenshot(args[3] + "-full.png");
            run.Quit();
        }
        finally { Directory.Delete(data, recursive: true); }
        return 0;
    }
}
