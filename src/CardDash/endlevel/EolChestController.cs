using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// A card chest on the multiplier stretch. A boss that stays inside it long enough opens it: the chest
/// draws a new card for the chest prize screen. An opened chest stays opened on later levels.
/// </summary>
public sealed class EolChestController : Component
{
    /// <summary>The highest card level a chest may draw.</summary>
    public const int MaxDrawLevel = 1000;

    public bool isTriggered;
    /// <summary>1-based; set by the spawner. Entry id − 1 of the saved opened list is this chest's.</summary>
    public int chestId;
    /// <summary>Seconds the boss must stay inside before the chest opens.</summary>
    public float triggerTimer = 1f;
    /// <summary>Its default clip opens the chest.</summary>
    public ClipPlayer? chestAnimation;
    public GameObject? questionMark;
    public Transform? _looakAtPoint;

    /// <summary>Raised, with the point to look at, when the boss enters the chest in clearer-tiers mode.</summary>
    public event Action<Transform>? OnEnemyReachesChest;

    private static readonly Func<bool> saveLoaded = static () => SaveManager.instance is { hasLoaded: true };

    // The save is in long before a level's chests start: they take their state from it at once, and only
    // wait for it (in a routine) when it is not.
    public override void OnStart()
    {
        if (saveLoaded()) TakeSavedState();
        else RunRoutine(LoadChest());
    }

    private IEnumerator LoadChest()
    {
        yield return Wait.Until(saveLoaded);
        TakeSavedState();
    }

    private void TakeSavedState()
    {
        var opened = OpenedList();
        if (opened is null) return;
        if (opened.Count < chestId) opened.Add(false);
        else if (chestId >= 1 && opened[chestId - 1]) GameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.EnemyCharacter)) return;
        if (GameManager.instance is { eol_final_jump_clearer_tiers_enabled: true } && _looakAtPoint is not null)
            OnEnemyReachesChest?.Invoke(_looakAtPoint);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(SceneTags.EnemyCharacter)) Stay();
    }

    private void Stay()
    {
        if (isTriggered) return;
        triggerTimer -= Time.DeltaTime;
        if (triggerTimer <= 0f) Open();
    }

    private void Open()
    {
        isTriggered = true;
        questionMark?.SetActive(false);
        chestAnimation?.Play();

        if (VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, MaxDrawLevel, out _, out int cardType, out int cardId, out int cardLevel, out _)
            && CardsManager.instance is { } cards)
        {
            CardController.instance?.SetChestCard(cards.Level(cardType, cardId, cardLevel).cardTexture, cardType, cardId, cardLevel);
        }

        var opened = OpenedList();
        if (opened is not null && chestId >= 1 && chestId <= opened.Count) opened[chestId - 1] = true;
    }

    private static List<bool>? OpenedList()
    {
        var player = SaveManager.instance?.activeSave.playerSaveData;
        if (player is null) return null;
        return player.eolChestsOpened ??= new List<bool>();
    }
}
