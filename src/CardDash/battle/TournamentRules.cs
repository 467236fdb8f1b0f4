namespace CardDash;

/// <summary>
/// The tournament's numbers: the base prize B, the entry fee, each stage's share of the pot, the pot for
/// a stage reached, and which stages an interstitial comes before.
/// </summary>
public static class TournamentRules
{
    public const int Stages = 5;
    public const int FinalStage = 4;
    public const int SemiFinalStage = 3;

    /// <summary>Stage names as the remote value "tournament_fail_round" names them.</summary>
    public static readonly string[] RoundNames = ["last 32", "last 16", "quarter", "semi-final", "final"];

    /// <summary>Each stage's share of B; the final's is B itself when it pays cash.</summary>
    public static readonly float[] Shares = [0.07f, 0.13f, 0.27f, 0.53f, 1f];

    /// <summary>B = 500 per battle played, plus one: (battles × 1000 + 1000) × 0.5.</summary>
    public static float BasePrize(int battlesPlayed) => (battlesPlayed * 1000f + 1000f) * 0.5f;

    /// <summary>The entry fee: 50 per battle played, plus one.</summary>
    public static float EntryFee(int battlesPlayed) => (battlesPlayed + 1) * 0.5f * 100f;

    /// <summary>The prize shown for winning a stage: its share of B.</summary>
    public static float StagePrize(int stage, float basePrize) => Shares[Math.Clamp(stage, 0, FinalStage)] * basePrize;

    /// <summary>
    /// The pot at <paramref name="stage"/>: each stage reached counts once, the won ones and the one lost;
    /// a lost final adds nothing, and a won final adds B only when it pays cash rather than the prize card.
    /// A revive replays a stage without counting it again.
    /// </summary>
    public static float Pot(int stage, bool won, bool prizeCard, float basePrize)
    {
        int last = Math.Min(Math.Clamp(stage, 0, FinalStage), SemiFinalStage);
        float shares = 0f;
        for (int i = 0; i <= last; i++) shares += Shares[i];
        if (stage >= FinalStage && won && !prizeCard) shares += Shares[FinalStage];
        return shares * basePrize;
    }

    /// <summary>
    /// Whether "Tournament Interstitial" comes before <paramref name="nextStage"/> (the stage about to be
    /// played): the first tournament only before the semi-final; on the timer rule when that is on; else by
    /// the placement value.
    /// </summary>
    public static bool InterstitialBefore(GameManager gm, int nextStage)
    {
        if (gm.battlesLevelNo == 0 && gm.first_tournament_is) return nextStage == SemiFinalStage;
        if (gm.timer_tournament_is)
        {
            gm.interstitial_interval = gm.InterstitialInterval(gm.levelNo);
            return gm.battle_interstitial && gm.battlesLevelNo >= 2 && gm.timeSinceLastVideoAd >= gm.interstitial_interval;
        }
        return gm.tournament_is_placement switch
        {
            <= 0 => nextStage is 3 or 4,
            1 => nextStage == 3,
            2 => nextStage is 1 or 4,
            3 => nextStage is 1 or 3 or 4,
            _ => nextStage is >= 1 and <= 4,
        };
    }
}
