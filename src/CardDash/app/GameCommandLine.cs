/*
 * Turns the argument array into a GameOptions record, or into an exit code when there is nothing
 * to run. Parse builds the root command, lets the library check the syntax, then invokes it; the
 * command's action calls ToOptions, which checks the values and fills the record. A bad value is
 * thrown as a FormatException and leaves Parse as one line on the error writer with exit code 2.
 * The static Option objects are both the declarations and the keys by which ToOptions reads
 * values.
 */
using System.CommandLine;
using System.Globalization;

namespace CardDash;

/// <summary>Parses the command line into <see cref="GameOptions"/>; <c>--help</c> lists every option.</summary>
public static class GameCommandLine
{
    private static readonly Option<string> DataDir = new("--data-dir") { Description = "Storage folder for saves and settings", HelpName = "DIR" };
    private static readonly Option<string> RemoteConfig = new("--remote-config") { Description = "Remote variables file (default: remote-config.json in the storage folder)", HelpName = "FILE" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: step frames as fast as possible at 1/60 s" };
    /// <summary>
    /// Numbers are declared as text, so the helpers below read them with the invariant culture and
    /// word the error themselves.
    /// </summary>
    private static readonly Option<string> Seconds = new("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
    private static readonly Option<string> Levels = new("--levels") { Description = "Stop after N completed levels, once the next level has loaded", HelpName = "N" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A built-in player plays" };
    private static readonly Option<string> Seed = new("--seed") { Description = "One seed for every random draw", HelpName = "N" };
    private static readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Frame time 1/60 s whatever the clock" };
    private static readonly Option<bool> Offline = new("--offline") { Description = "The device reports no network" };
    private static readonly Option<string> Screenshot = new("--screenshot") { Description = "Save a PNG of the last frame before exiting", HelpName = "FILE" };
    /// <summary>
    /// Exactly two values follow one option: "--screenshot-every 5 shots" gives "5" and "shots".
    /// The first stays text until ToOptions parses it.
    /// </summary>
    private static readonly Option<string[]> ScreenshotEvery = new("--screenshot-every")
    {
        Description = "Save one PNG every S seconds of game time into DIR", HelpName = "S DIR",
        Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true,
    };
    private static readonly Option<string> CaptureMoments = new("--capture-moments") { Description = "Developer: save a PNG at each moment of a level's finale (fight, flight, landing, complete) and at dissolves into DIR", HelpName = "DIR" };
    private static readonly Option<bool> ShotsAsShown = new("--screenshots-as-shown") { Description = "Developer: screenshots copy the window's picture at its own size instead of drawing the full-size picture" };
    private static readonly Option<string> WindowSize = new("--window-size") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };
    private static readonly Option<bool> Dev = new("--dev") { Description = "Developer mode" };
    private static readonly Option<string> Scene = new("--scene") { Description = "Start in another scene (e.g. \"Card Gallery\")", HelpName = "NAME" };
    private static readonly Option<string> Theme = new("--theme") { Description = "Developer: show an environment theme along a straight road (Buildings, Clouds, Forest, Sea, Lava, Desert, Bamboo, Snow, Clear)", HelpName = "NAME" };
    private static readonly Option<bool> NoAds = new("--no-ads") { Description = "Ads switched off" };
    private static readonly Option<bool> NoAdsReady = new("--no-ads-ready") { Description = "Rewarded videos unavailable" };
    /// <summary>
    /// The edits are not checked here; the text travels in the options to the boot's save command.
    /// </summary>
    private static readonly Option<string> RewriteSave = new("--rewrite-save") { Description = "Edit the stored save (e.g. level=3,money=500,gems=10,keys=2,battle_version=1,battles=0) and exit", HelpName = "VALUE" };
    private static readonly Option<bool> DeleteSave = new("--delete-save") { Description = "Delete the stored save and exit" };
    private static readonly Option<string> EolVersion = new("--eol-version") { Description = "Developer: the level's finale, 1 the fight (default), 2 the battle rows", HelpName = "N" };
    private static readonly Option<string> Now = new("--now") { Description = "Local clock starts at this time and runs with game time (e.g. 2026-05-01T12:30:15)", HelpName = "YYYY-MM-DDTHH:MM:SS" };

    /// <summary>The result of parsing: options to run with, or an exit code when the run is over already (help, errors).</summary>
    public readonly record struct Outcome(GameOptions? Options, int ExitCode);

    /// <summary>
    /// A new option needs its field, an Add here so that the parser knows it, and a line in
    /// ToOptions that reads it.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("CardDash: a one-finger 3D runner with cards to collect.");
        root.Options.Add(DataDir); root.Options.Add(RemoteConfig); root.Options.Add(Headless); root.Options.Add(Seconds);
        root.Options.Add(Levels); root.Options.Add(Autoplay); root.Options.Add(Seed); root.Options.Add(FixedStep);
        root.Options.Add(Offline); root.Options.Add(Screenshot); root.Options.Add(ScreenshotEvery); root.Options.Add(CaptureMoments); root.Options.Add(ShotsAsShown); root.Options.Add(WindowSize);
        root.Options.Add(Dev); root.Options.Add(Scene); root.Options.Add(Theme); root.Options.Add(NoAds); root.Options.Add(NoAdsReady); root.Options.Add(RewriteSave); root.Options.Add(DeleteSave); root.Options.Add(Now);
        root.Options.Add(EolVersion);
        return root;
    }

    /// <summary>Parses; help and errors are written to the given writers (default: the console).</summary>
    public static Outcome Parse(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var root = Build();
        GameOptions? options = null;
        string? problem = null;
        // Runs only during Invoke, and not when help was asked for. It hands its result out
        // through the two captured locals; catching the FormatException here keeps a bad value out
        // of the library's own error handling, so it is reported below as a single line.
        root.SetAction(result =>
        {
            try { options = ToOptions(result); }
            catch (FormatException e) { problem = e.Message; }
        });
        var parsed = root.Parse(args);
        // Syntax errors end here, before Invoke, so ToOptions never sees a half-understood command
        // line. Only the first one is shown.
        if (parsed.Errors.Count > 0)
        {
            (error ?? Console.Error).WriteLine($"carddash: {parsed.Errors[0].Message} (see --help)");
            return new Outcome(null, 2);
        }
        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        int code = parsed.Invoke(config);
        if (problem is not null)
        {
            (error ?? Console.Error).WriteLine($"carddash: {problem}");
            return new Outcome(null, 2);
        }
        // No options and no problem means something other than the action ran, such as help: code
        // 0 stays 0 and any other becomes 2.
        return options is null ? new Outcome(null, code == 0 ? 0 : 2) : new Outcome(options, 0);
    }

    /// <summary>A positive, finite number of seconds; null when the option is not given.</summary>
    private static float? SecondsOf(string? text)
    {
        if (text is null) return null;
        // Float style takes "1.5" and "1e3" but not "1,5". "NaN" parses, and a value too big for a
        // float comes back as infinity, so the finite check refuses both. Zero and negative
        // numbers pass here and are refused in ToOptions.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            throw new FormatException($"--seconds: '{text}' is not a number of seconds");
        return s;
    }

    /// <summary>A whole number that fits the game's 32-bit counters; null when the option is not given.</summary>
    private static int? WholeNumber(string option, string? text)
    {
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        // Parsing has failed already, so plain digits mean the number is out of range:
        // "3000000000" is reported as too large, "1.5" as not whole. The last length test is
        // needed because All is true for an empty text, which is what a lone "-" leaves after
        // trimming.
        bool digits = text.Length > 0 && text.TrimStart('-', '+').All(char.IsAsciiDigit) && text.TrimStart('-', '+').Length > 0;
        throw new FormatException(digits
            ? $"{option}: {text} is too large (at most {int.MaxValue}, at least {int.MinValue})"
            : $"{option}: '{text}' is not a whole number");
    }

    private static GameOptions ToOptions(ParseResult r)
    {
        // Options not given arrive as null or false, which the record also has by default. Those
        // with another default (storage folder, window size, finale) are copied in further down
        // only when given, so that null does not replace it. The first check to fail throws, so
        // the order here decides which of several mistakes is reported.
        var o = new GameOptions
        {
            RemoteConfig = r.GetValue(RemoteConfig), Headless = r.GetValue(Headless), Seconds = SecondsOf(r.GetValue(Seconds)),
            Levels = WholeNumber("--levels", r.GetValue(Levels)), Autoplay = r.GetValue(Autoplay), Seed = WholeNumber("--seed", r.GetValue(Seed)), FixedStep = r.GetValue(FixedStep),
            Offline = r.GetValue(Offline), Screenshot = r.GetValue(Screenshot), Dev = r.GetValue(Dev), Scene = r.GetValue(Scene), NoAds = r.GetValue(NoAds),
            NoAdsReady = r.GetValue(NoAdsReady), RewriteSave = r.GetValue(RewriteSave), DeleteSave = r.GetValue(DeleteSave),
        };
        if (r.GetValue(DataDir) is { } dir)
        {
            if (string.IsNullOrWhiteSpace(dir)) throw new FormatException("--data-dir: the folder name is empty");
            o = o with { DataDir = dir };
        }
        // A non-null name is used as it stands by ResolvedRemoteConfig, with no fallback to the
        // storage folder, so a blank one is refused here.
        if (r.GetValue(RemoteConfig) is { } remote && string.IsNullOrWhiteSpace(remote)) throw new FormatException("--remote-config: the file name is empty");
        if (r.GetValue(Theme) is { } theme)
        {
            // TryParse also accepts numbers, even ones that match no theme, so IsDefined is needed
            // to refuse something like "999".
            if (!Enum.TryParse<VariablesExtensions.EnvironmentType>(theme, ignoreCase: true, out var type) || !Enum.IsDefined(type))
                throw new FormatException($"--theme: '{theme}' is not one of {string.Join(", ", Enum.GetNames<VariablesExtensions.EnvironmentType>())}");
            o = o with { Theme = type };
        }
        if (r.GetValue(Now) is { } now)
        {
            // The format is exact: a space in place of the T, missing seconds or a zone suffix are
            // all refused.
            if (!DateTime.TryParseExact(now, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
                throw new FormatException($"--now: '{now}' is not a local time YYYY-MM-DDTHH:MM:SS");
            o = o with { Now = at };
        }
        if (WholeNumber("--eol-version", r.GetValue(EolVersion)) is { } eolVersion)
        {
            if (eolVersion is not (1 or 2)) throw new FormatException($"--eol-version: {eolVersion} is not a finale (1 or 2)");
            o = o with { EolVersion = eolVersion };
        }
        // A null does not match these patterns, so leaving the option out means no limit, while 0
        // or -3 is an error.
        if (o.Seconds is <= 0) throw new FormatException("--seconds must be positive");
        if (o.Levels is <= 0) throw new FormatException("--levels must be positive");
        // The pattern matches only when both values are there, so interval and folder are set
        // together or not at all.
        if (r.GetValue(ScreenshotEvery) is { Length: 2 } every)
        {
            if (!float.TryParse(every[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0)
                throw new FormatException($"--screenshot-every: '{every[0]}' is not a positive number of seconds");
            o = o with { ScreenshotEvery = s, ScreenshotDir = every[1] };
        }
        if (r.GetValue(WindowSize) is { } size)
        {
            // "540x960" splits into 540 and 960; "540" gives one part and "540x960x2" three, and
            // both are refused.
            var parts = size.Split('x', 'X');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
                throw new FormatException($"--window-size: '{size}' is not WIDTHxHEIGHT (each at least 64)");
            o = o with { WindowWidth = w, WindowHeight = h };
        }
        if (r.GetValue(CaptureMoments) is { } moments)
        {
            if (string.IsNullOrWhiteSpace(moments)) throw new FormatException("--capture-moments: the folder name is empty");
            o = o with { CaptureMomentsDir = moments };
        }
        if (r.GetValue(ShotsAsShown)) o = o with { ScreenshotsAsShown = true };
        // Checked last because it needs the finished record: the three picture options may have
        // been set in different steps above. ScreenshotsAsShown is left out, since it only changes
        // how a picture is taken and asks for none.
        if (o.Headless && (o.Screenshot is not null || o.ScreenshotEvery is not null || o.CaptureMomentsDir is not null))
            throw new FormatException("screenshots need the window; leave out --headless");
        return o;
    }
}
