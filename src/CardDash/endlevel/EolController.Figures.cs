using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// The fight's figures, made while the level loads and taken when the fight opens.
public sealed partial class EolController
{
    /// <summary>
    /// Figures are made ahead for the card's level at the load and this many levels either side: gates and
    /// obstacles rarely move a card further in one course. A fight on a level outside makes its figure then.
    /// </summary>
    public const int FigureLevelsAround = 4;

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
    /// Makes what a fight of the running card would show: the boss card, a figure for each level near the
    /// card's, and a second of the boss's level. Nothing for a finale without the tap fight.
    /// </summary>
    internal void MakeFigures()
    {
        var gm = GameManager.instance;
        var card = RunningCardData();
        if (gm is null || card is null || fightingCard is null || !gm.eol_3d_fight || gm.eol_version == 2) return;
        figures.Make(Transform, fightingCard);
        var levels = card.cardLevelData;
        int at = CardController.instance?.cardLevel ?? 0;
        int first = Math.Max(0, at - FigureLevelsAround), last = Math.Min(levels.Count - 1, at + FigureLevelsAround);
        for (int i = first; i <= last; i++)
            if (levels[i].cardCharacter is { } figure) figures.Make(Transform, figure);
        int levelNo = isTestFighting ? testLevel : gm.levelNo;
        int boss = BossLevel(levelNo, card, isTestFighting && gm.isTesting, testFightingLevel);
        if ((uint)boss < (uint)levels.Count && levels[boss].cardCharacter is { } bossFigure) figures.Make(Transform, bossFigure);
    }

    /// <summary>A figure (or the boss card) under <paramref name="parent"/>: the one made ahead, else a new one.</summary>
    public GameObject TakeFigure(Template template, Transform? parent) => figures.Take(template, parent);

    /// <summary>A figure standing at a world position, with no parent: the one made ahead, else a new one.</summary>
    public GameObject TakeFigure(Template template, Vector3 position, Quaternion rotation) => figures.Take(template, position, rotation);
}
