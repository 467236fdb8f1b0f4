namespace CardDash;

/// <summary>
/// Where a battle meets the tournament, which is built on its own and lives across scene loads. The
/// tournament connects itself here when it is created and disconnects when destroyed. While none is
/// connected there is no running tournament: <see cref="PlayerRound"/> reads 0, the computer's hand is
/// never squeezed, and a tournament battle's end does nothing.
/// </summary>
public static class BattleHooks
{
    public interface ITournament
    {
        /// <summary>A tournament is under way (entered and not yet over).</summary>
        bool IsRunning { get; }

        /// <summary>The bracket stage being played: 0 for the first, 3 the semi-final, 4 the final.</summary>
        int PlayerRound { get; }

        /// <summary>The stage's name as the remote value "tournament_fail_round" names it ("semi-final", "final").</summary>
        string RoundName { get; }

        /// <summary>The player came back into this tournament by a revive.</summary>
        bool HasRevived { get; }

        /// <summary>A tournament battle was won (ties included).</summary>
        void RoundWinning();

        /// <summary>A tournament battle was lost.</summary>
        void LosingRound();
    }

    public static ITournament? Tournament;

    public static int PlayerRound => Tournament?.PlayerRound ?? 0;

    /// <summary>
    /// The squeeze on the player late in a tournament: the fail rate is on, the player has played enough
    /// battles, a tournament's semi-final or final is running, the player has not revived in it, and the
    /// stage is the one named by "tournament_fail_round" (or that value is "both").
    /// </summary>
    public static bool IsSqueezing(GameManager gm)
    {
        var t = Tournament;
        if (t is null || !gm.tournament_fail_rate || !t.IsRunning || t.HasRevived) return false;
        if (gm.battlesLevelNo < gm.tournament_fail_start_level - 1) return false;
        if (t.PlayerRound is not (3 or 4)) return false;
        return t.RoundName == gm.tournament_fail_round || gm.tournament_fail_round == "both";
    }

    /// <summary>Ends a tournament battle: won when the player scored at least as many clashes.</summary>
    public static void EndTournamentBattle(bool won)
    {
        if (won) Tournament?.RoundWinning();
        else Tournament?.LosingRound();
    }

    public static void Reset() => Tournament = null;
}
