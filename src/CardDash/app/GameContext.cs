using Engine;

namespace CardDash;

/// <summary>What scene builders and start-up hooks get: the running host and this run's options.</summary>
public sealed class GameContext(EngineHost host, GameOptions options, GameBoot boot)
{
    public EngineHost Host { get; } = host;
    public GameOptions Options { get; } = options;
    public GameBoot Boot { get; } = boot;
}
