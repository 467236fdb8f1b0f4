/*
 * Groups the rows by configuration and seed and yields one line of text per run, lazily, as the
 * caller enumerates.
 */
namespace CardDash.Balance;

/// <summary>A few lines under the report: where each run ended and its biggest jumps.</summary>
public static class BalanceSummary
{
    public static IEnumerable<string> Lines(IReadOnlyList<LevelRow> rows)
    {
        foreach (var run in rows.GroupBy(r => (r.Config, r.Seed)))
        {
            var list = run.OrderBy(r => r.Level).ToList();
            // Only a strictly larger climb replaces the best, so the earliest of equals wins: card
            // levels 3, 5, 4, 9 give 5 at the fourth row. A run that never climbs reports 0 at
            // level 0.
            int biggestClimb = 0, at = 0;
            for (int i = 1; i < list.Count; i++)
            {
                int climb = list[i].CardLevel - list[i - 1].CardLevel;
                if (climb > biggestClimb) { biggestClimb = climb; at = list[i].Level; }
            }
            var last = list[^1];
            yield return $"{run.Key.Config} seed {run.Key.Seed}: {list.Count} levels, money ${last.Money:0}, card level {last.CardLevel}, " +
                         $"card value ${last.CardValue:0}, next start-value step ${last.ValuePrice:0}, " +
                         $"biggest card-level climb {biggestClimb} (level {at})";
        }
    }
}
