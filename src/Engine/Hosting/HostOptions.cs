namespace Engine;

public sealed class HostOptions
{
    /// <summary>Seed for the host's random source; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>The storage folder; null uses a fresh temporary folder.</summary>
    public string? StorageFolder { get; init; }

    /// <summary>Frame time used by <see cref="EngineHost.Step()"/>.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>True (tests): an exception in a callback stops the step. False (the game): it is logged and the game goes on.</summary>
    public bool RethrowExceptions { get; init; } = true;

    public IClock? Clock { get; init; }

    /// <summary>Where the host's messages go (default: standard error).</summary>
    public Action<string>? Log { get; init; }
}
