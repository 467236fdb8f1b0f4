using Engine;

namespace CardDash;

/// <summary>
/// How the bot runs through the battle rows: it picks the strongest rival of the next row that the
/// running card still beats (the weakest when it beats none) and nudges the runner into that lane with
/// short drags, as it steers through gates.
/// </summary>
public sealed class BattleRowsAutoplayScreen : IAutoplayScreen
{
    private float runnerX, targetX;

    public string Name => "battle rows";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene
        && GameManager.instance is { playingState: GameManager.PlayingState.Playing, isEol: false }
        && PlayerController.instance is not null
        && EolController.instance is { isEolTriggered: true, HasBattleRows: true }
        && FindTarget();

    public void Act(AutoplayContext context) => GateAutoplayScreen.SteerBy(context, targetX - runnerX);

    /// <summary>The rival a running card of <paramref name="power"/> should run into: the strongest it beats, else the weakest.</summary>
    public static int Choose(IReadOnlyList<EolBattleCard> cards, int power)
    {
        int best = -1, weakest = -1;
        for (int i = 0; i < cards.Count; i++)
        {
            int p = cards[i].cardPower;
            if (EolBattleCard.Beats(power, p) && (best < 0 || p > cards[best].cardPower)) best = i;
            if (weakest < 0 || p < cards[weakest].cardPower) weakest = i;
        }
        return best >= 0 ? best : weakest;
    }

    // The next row not yet touched, in the runner's frame; false when every row is behind.
    private bool FindTarget()
    {
        var runner = PlayerController.instance!;
        var gm = GameManager.instance!;
        var eol = EolController.instance!;
        bool pathMode = PlayerController.IsPathMode(gm);
        var frame = runner.Transform;
        runnerX = pathMode ? runner.handsHolder?.Transform.LocalPosition.X ?? 0f : frame.Position.X;
        float runnerZ = pathMode ? 0f : frame.Position.Z;
        int power = CardController.instance?.cardPower ?? 0;
        var rows = eol.battleCardRows;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r].GetComponent<EolBattleCardRow>();
            if (row is null || row.contacted is not null || row.eolBattleCards.Count == 0) continue;
            var first = row.eolBattleCards[0].Transform.Position;
            float z = pathMode ? frame.InverseTransformPoint(first).Z : first.Z;
            if (z <= runnerZ) continue;
            var card = row.eolBattleCards[Choose(row.eolBattleCards, power)].Transform.Position;
            targetX = pathMode ? frame.InverseTransformPoint(card).X : card.X;
            return true;
        }
        return false;
    }
}
