namespace CardDash;

/// <summary>How the local publisher stand-in behaves in this run.</summary>
public sealed class TessalySettings
{
    /// <summary>Where the call record and the default remote configuration live; null: the host's storage folder.</summary>
    public Engine.StorageFolder? StorageFolder { get; init; }

    /// <summary>A remote configuration file chosen on the command line; null: "remote-config.json" in the storage folder, when present.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>False makes rewarded videos unavailable.</summary>
    public bool RewardedReady { get; init; } = true;

    /// <summary>No window: ads and purchases complete at once.</summary>
    public bool Headless { get; init; }

    /// <summary>The device reports no network.</summary>
    public bool Offline { get; init; }
}
