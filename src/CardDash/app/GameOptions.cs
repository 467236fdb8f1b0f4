namespace CardDash;

/// <summary>Everything the command line can say about one run of the game.</summary>
public sealed record GameOptions
{
    /// <summary>Frame time of fixed-step and headless runs, seconds.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>The storage folder (saves, settings, remote config).</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Remote variables for the publisher services; null: remote-config.json in the storage folder when present.</summary>
    public string? RemoteConfig { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of game time.</summary>
    public float? Seconds { get; init; }

    /// <summary>Stop after this many completed levels.</summary>
    public int? Levels { get; init; }

    public bool Autoplay { get; init; }
    public int? Seed { get; init; }
    public bool FixedStep { get; init; }
    public bool Offline { get; init; }

    /// <summary>PNG of the last frame, written before exiting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>One PNG every this many seconds of game time into <see cref="ScreenshotDir"/>.</summary>
    public float? ScreenshotEvery { get; init; }
    public string? ScreenshotDir { get; init; }

    /// <summary>Developer: a PNG at each moment of a level worth looking at, into this folder.</summary>
    public string? CaptureMomentsDir { get; init; }

    /// <summary>Developer: screenshots are the window's own pixels (its size, its antialiasing), not a full-size redraw.</summary>
    public bool ScreenshotsAsShown { get; init; }

    /// <summary>Window size in window pixels.</summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    public bool Dev { get; init; }

    /// <summary>A registered scene to start in instead of the usual first scene (developer views).</summary>
    public string? Scene { get; init; }

    /// <summary>Developer: open the environment viewer on this theme instead of the game.</summary>
    public VariablesExtensions.EnvironmentType? Theme { get; init; }
    public bool NoAds { get; init; }
    public bool NoAdsReady { get; init; }

    /// <summary>Save edits such as "level=3,money=500"; applied to the stored save, then the game exits.</summary>
    public string? RewriteSave { get; init; }
    public bool DeleteSave { get; init; }

    /// <summary>The level's finale (<c>GameManager.eol_version</c>): 1 the fight, 2 the battle rows. No save or remote value carries it.</summary>
    public int EolVersion { get; init; } = 1;

    /// <summary>Where the local clock starts (it then runs with game time); null: the device's clock.</summary>
    public DateTime? Now { get; init; }

    /// <summary>Frames run at a fixed 1/60 s whatever the clock.</summary>
    public bool UsesFixedStep => FixedStep || Headless;

    /// <summary>The remote config file to read, or null when there is none.</summary>
    public string? ResolvedRemoteConfig
    {
        get
        {
            if (RemoteConfig is not null) return RemoteConfig;
            var local = Path.Combine(DataDir, "remote-config.json");
            return File.Exists(local) ? local : null;
        }
    }

    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "CardDash");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "CardDash");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "CardDash");
    }
}
