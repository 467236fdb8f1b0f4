// The game's managers publish themselves in static slots, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each test leaves the manager slots empty behind it.
[assembly: CardDash.Tests.ResetGameStatics]
