using Engine;

namespace CardDash;

/// <summary>
/// The finale's moves that every level makes once (the card to the fight and back, the camera home, the
/// runner to the middle of the road, the album deck to the level-complete screen): one tween each, kept for
/// the whole game. A kept move that has ended plays again on the next level's object as a new one would,
/// so a level's finale makes none.
/// </summary>
internal sealed class FinaleMoves
{
    public Tween? CardToFight, CardToHand, CameraHome, RunnerToFight, HandsToFight, RunnerToFinish, DeckToComplete, DeckScale;

    private EngineHost? host;

    // Like the running host itself, one per thread.
    [ThreadStatic] private static FinaleMoves? ofGame;

    /// <summary>The moves kept for the running game (<see cref="EngineHost.Current"/>), across its scenes.</summary>
    public static FinaleMoves OfCurrentGame()
    {
        var current = EngineHost.Current;
        if (ofGame is { } m && m.host == current) return m;
        return ofGame = new FinaleMoves { host = current };
    }
}
