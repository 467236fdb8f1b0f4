using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// The fight's figures, made while the level loads and taken when the fight opens.
public sealed partial class EolController
{
    private readonly FinaleFigures figures = new();

    /// <summary>How many made-ahead figures and boss cards wait to be taken (for tests).</summary>
    internal int ReadyFigureCount => figures.ReadyCount;

    // At the end of the frame the end zone is made in: the level is still loading then, and this frame
    // builds less than the next one, which lays the multiplier stretch.
    private IEnumerator MakeFiguresAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        MakeFigures();
    }

    /// <summary>
    /// Makes what a fight of the running card would show: the boss card in its level's look, the boss's
    /// figure and the fighter's at the card's level now (dressed as another level if the run ends elsewhere),
    /// and, while the card is below the levels with shoulder pads, one with them. Nothing for a finale
    /// without the tap fight.
    /// </summary>
    internal void MakeFigures()
    {
        var gm = GameManager.instance;
        var card = RunningCardData();
        if (gm is null || card is null || fightingCard is null || !gm.eol_3d_fight || gm.eol_version == 2) return;
        var bossCard = figures.Make(Transform, fightingCard).GetComponent<EolFightingController>();
        var levels = card.cardLevelData;
        int levelNo = isTestFighting ? testLevel : gm.levelNo;
        int boss = BossLevel(levelNo, card, isTestFighting && gm.isTesting, testFightingLevel);
        int at = Math.Clamp(CardController.instance?.cardLevel ?? 0, 0, levels.Count - 1);
        if ((uint)boss < (uint)levels.Count)
        {
            bossCard?.Wear(levels[boss]);
            figures.MakeBossFigure(Transform, levels[boss]);
        }
        figures.MakeFigure(Transform, levels[at]);
        if (CardCharacters.WearsPads(levels[at])) return;
        for (int i = at + 1; i < levels.Count; i++)
        {
            if (!CardCharacters.WearsPads(levels[i])) continue;
            figures.MakeFigure(Transform, levels[i]);
            break;
        }
    }

    /// <summary>The boss card under <paramref name="parent"/>: the one made ahead, else a new one.</summary>
    public GameObject TakeBossCard(Template template, Transform? parent) => figures.Take(template, parent);

    /// <summary>The boss's figure of <paramref name="level"/> under <paramref name="parent"/>: the one made ahead (with its body) dressed as it, else a new one.</summary>
    public GameObject TakeBossFigure(CardLevelData level, Transform? parent) => figures.TakeBossFigure(level, parent);

    /// <summary>Level <paramref name="level"/>'s figure standing at a world position, with no parent: one made ahead, else a new one.</summary>
    public GameObject TakeFigure(CardLevelData level, Vector3 position, Quaternion rotation) => figures.TakeFigure(level, position, rotation);
}
