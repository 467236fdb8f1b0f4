/*
 * Turns the arguments into one exit code: a finished parse or a save command returns before any
 * host exists, and otherwise a GameRun is made and handed to one of two loops.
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
        boot ??= GameBoot.CreateDefault();
        StartupTrace.Mark("modules installed");

        if (options.DeleteSave || options.RewriteSave is not null)
        {
            if (boot.SaveCommand is null) throw new GameBootException("this build has no save to edit yet");
            return boot.SaveCommand(options);
        }

        using var run = new GameRun(options, boot);
        StartupTrace.Mark("host made");
        if (options.Headless)
        {
            // Nothing has called PrepareInBackground here, so Start does the preparations itself,
            // on this thread.
            run.Start();
            return HeadlessLoop.Run(run);
        }
        return WindowLoop.Run(run);
    }
}
