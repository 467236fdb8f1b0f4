/*
 * Takes one run of the game from its arguments to an exit code. Run parses first and stops there
 * when no options come back, as after help or a bad argument. Save edits and headless runs go
 * through RunWithoutWindow; otherwise the window starts opening before the modules and host are
 * built, and WindowLoop then plays the run. Exceptions pass on to the caller.
 */
using Engine;

namespace CardDash;

/// <summary>From the command line to a finished run: parse, save commands, then headless or windowed play.</summary>
public static class GameApp
{
    public static int Run(string[] args, GameBoot? boot = null)
    {
        StartupTrace.Mark("main");
        var parsed = GameCommandLine.Parse(args);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        StartupTrace.Mark("options parsed");
        bool saveCommand = options.DeleteSave || options.RewriteSave is not null;
        if (saveCommand || options.Headless) return RunWithoutWindow(options, boot);

        // The window starts opening now, while the modules are installed and the host is made.
        var window = WindowStart.Begin(options, RenderWorld.DefaultVirtualSize, DefaultLog);
        GameRun run;
        try
        {
            boot ??= GameBoot.CreateDefault();
            StartupTrace.Mark("modules installed");
            run = new GameRun(options, boot, DefaultLog);
            StartupTrace.Mark("host made");
        }
        catch
        {
            // Begin has already started the window, and WindowLoop never receives it if making the
            // boot or the host throws, so it is given up here before the error goes on.
            window.Abandon();
            throw;
        }
        using (run) return WindowLoop.Run(run, window);
    }

    private static readonly Action<string> DefaultLog = m => Console.Error.WriteLine(m);

    private static int RunWithoutWindow(GameOptions options, GameBoot? boot)
    {
        boot ??= GameBoot.CreateDefault();
        StartupTrace.Mark("modules installed");
        if (options.DeleteSave || options.RewriteSave is not null)
        {
            if (boot.SaveCommand is null) throw new GameBootException("this build has no save to edit yet");
            return boot.SaveCommand(options);
        }
        using var run = new GameRun(options, boot);
        StartupTrace.Mark("host made");
        run.Start();
        return HeadlessLoop.Run(run);
    }
}
