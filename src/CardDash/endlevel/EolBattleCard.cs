using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One rival card of a battle row: a card standing on the road with its level board and power. As the
/// running card comes near it shows a frame, red when the rival is the stronger, green when it can be
/// beaten. Touching it decides the row: a beaten rival levels the running card up and the run goes on
/// (faster row by row), a stronger one levels it down and ends the run on the spot.
/// </summary>
public sealed class EolBattleCard : Component
{
    public const string WinCardRow = "WinCardRow";
    public const string LoseCardRow = "LoseCardRow";

    /// <summary>How far back the approach ray looks for the running card.</summary>
    public const float ApproachDistance = 5f;

    /// <summary>
    /// The approach ray starts this far above the card's foot: the height of the card in the runner's hand,
    /// so the ray meets it whenever the runner is in this card's lane.
    /// </summary>
    public const float ApproachRayHeight = 1.15f;

    /// <summary>Squared distance within which the running card may be on the approach ray.</summary>
    private const float NearEnough = (ApproachDistance + 1.5f) * (ApproachDistance + 1.5f);

    /// <summary>Seconds from a win in the last row to the end of the run.</summary>
    public const float FinalRowWait = 2.5f;

    public static readonly Color StrongerFrame = new(1f, 0f, 0f, 1f);
    public static readonly Color WeakerFrame = new(0f, 1f, 0f, 1f);

    public bool isFinalRow;
    public MeshRenderer? cardSkinnedMesh;
    public GameObject? levelBoard;
    public GameObject? cardFrame;
    /// <summary>What the approach ray can hit: the running card's layer.</summary>
    public LayerMask playerCard = 1;
    public Material[] cardMaterials = [];
    public Material[] levelBoardMaterials = [];
    public int cardType;
    public int cardId;
    public int cardLevel;
    public int cardPower;
    /// <summary>The power label on the level board.</summary>
    public TextLabel3D? powerText;

    private MeshRenderer? frameRenderer;
    private EolBattleCardRow? row;
    private int frameShown = -1;

    public override void OnStart()
    {
        frameRenderer = cardFrame?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        row = GetComponentInParent<EolBattleCardRow>();
    }

    /// <summary>The runner's speed factor for the <paramref name="n"/>th contact of the level.</summary>
    public static float RowSpeed(int n) => n switch
    {
        <= 3 => 2.5f,
        <= 6 => 3f,
        <= 9 => 3.25f,
        <= 12 => 3.375f,
        <= 15 => 3.5f,
        _ => 3.625f,
    };

    /// <summary>Takes the rival's identity from its row's stats and draws it.</summary>
    public void Take(EolController.EolBattleCardsStats stats, bool finalRow)
    {
        cardType = stats.cardType;
        cardId = stats.cardId;
        cardLevel = stats.cardLevel;
        cardPower = stats.cardPower;
        isFinalRow = finalRow;
        SetCard();
    }

    /// <summary>Dresses the card in its level's materials and the board in the level's battle face.</summary>
    public void SetCard()
    {
        var themes = CardsManager.instance?.cardsDataList;
        if (themes is null || (uint)cardType >= (uint)themes.Count) return;
        var characters = themes[cardType].cardsData;
        if ((uint)cardId >= (uint)characters.Count) return;
        var levels = characters[cardId].cardLevelData;
        if ((uint)cardLevel >= (uint)levels.Count) return;
        var level = levels[cardLevel];
        cardMaterials = level.levelMaterials;
        if (cardSkinnedMesh is not null) cardSkinnedMesh.Materials = cardMaterials;
        levelBoardMaterials = CardLooks.LevelBoardMaterials(level, 0, GameManager.instance is { linear_progression: true });
        var board = levelBoard?.GetComponent<MeshRenderer>();
        if (board is not null) board.Materials = levelBoardMaterials;
        if (powerText is not null) powerText.Text = AnalyticsText.Int(cardPower);
    }

    /// <summary>True when a running card of <paramref name="runningPower"/> beats a rival of <paramref name="rivalPower"/>: equal power wins.</summary>
    public static bool Beats(int runningPower, int rivalPower) => runningPower >= rivalPower;

    public override void Update()
    {
        if (cardFrame is null) return;
        var up = Transform.Up;
        var origin = Transform.Position + up * ApproachRayHeight;
        int shown = 0;
        var running = CardController.instance;
        // A long finale has many rows: only the cards the runner is near cast their ray.
        if (running is not null && Vector3.DistanceSquared(running.Transform.Position, origin) < NearEnough
            && Physics.Raycast(origin, -Transform.Forward, out var hit, ApproachDistance, playerCard)
            && hit.Collider.CompareTag(SceneTags.Card))
        {
            shown = Beats(running.cardPower, cardPower) ? 2 : 1;
        }
        if (shown == frameShown) return;
        frameShown = shown;
        cardFrame.SetActive(shown != 0);
        if (shown != 0 && frameRenderer is not null) frameRenderer.Material.Color = shown == 1 ? StrongerFrame : WeakerFrame;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Card)) return;
        var gm = GameManager.instance;
        var player = PlayerController.instance;
        if (gm is null || gm.isEol) return;
        // The running card is wider than the gap between two rivals: it may brush both at once, yet a row
        // is passed only once.
        row ??= GetComponentInParent<EolBattleCardRow>();
        if (row is not null && !row.Contact(this)) return;

        int n = player is null ? 1 : ++player.eolBattleRows;
        if (player is not null) player.speed = RowSpeed(n);

        var card = CardController.instance;
        if (card is not null && !Beats(card.cardPower, cardPower))
        {
            CameraHolder.instance?.CameraShake(0.25f, 0.25f);
            VariablesExtensions.HapticFeedback(HapticTypes.Warning);
            StartRoutine(Lose());
        }
        else
        {
            VariablesExtensions.HapticFeedback(HapticTypes.Selection);
            StartRoutine(Win());
        }
    }

    private IEnumerator Win()
    {
        CardController.instance?.UpgradeCardLevel();
        row?.Play(WinCardRow);
        if (!isFinalRow) yield break;
        yield return Wait.Seconds(FinalRowWait);
        if (EolController.instance is { } eol) eol.StartRoutine(eol.FinishEol(false));
    }

    private IEnumerator Lose()
    {
        CardController.instance?.DowngradeCardLevel();
        Transform.TweenScale(1.5f, 0.25f);
        if (EolController.instance is { } eol) eol.StartRoutine(eol.FinishEol(true));
        yield return Wait.Seconds(0.35f);
        row?.Play(LoseCardRow);
    }
}
