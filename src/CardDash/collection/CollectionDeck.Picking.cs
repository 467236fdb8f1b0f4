using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// Picking the three cards of a battle deck: the album opens on the running character's page, each tap on
// an owned slot sends a copy of that level flying to the table in front of the album camera, and a
// second after the third pick the battle loads. A level can be picked as often as copies are held.
public sealed partial class CollectionDeck : GameHooks.IBattlePicking
{
    public const int BattleDeckSize = 3;
    public const string PickPromptText = "Pick 3 cards";
    /// <summary>Layer of the picked cards flying to the table.</summary>
    public const int PickedCardLayer = 6;
    public const float PickFlightSeconds = 0.5f;
    public const float PickFinishDelay = 1f;

    /// <summary>Slot k receives the k-th pick; its amount is the copies of that level still free after it.</summary>
    public List<BattleCards> battleCards = [new(), new(), new()];
    public int battlePickCardsCount;
    public List<GameObject> battlePickedCards = new();
    public Template? battlePickedCardTemplate;
    public List<Vector3> battlePickedCardsPositions = new();
    public List<Vector3> battlePickedCardsEularAngles = new();
    public List<Button> battlePickCardsButtons = new();
    public GameObject? battlePickCardsTutorial;
    public GameObject? pickCardsPromptPanel;
    /// <summary>The prompt's count of picks made, "0/3" to "3/3".</summary>
    public Text? pickCardsCountText;
    /// <summary>The pack screens' object: the album's picking covers them, so they are put away.</summary>
    public GameObject? cardPackManagerObject;

    private static readonly WaitSeconds finishDelay = Wait.Seconds(PickFinishDelay);

    partial void ConnectBattlePicking() => GameHooks.BattlePicking = this;

    partial void DisconnectBattlePicking()
    {
        if (GameHooks.BattlePicking == this) GameHooks.BattlePicking = null;
    }

    /// <summary>The album is in picking mode: its prompt shows and picks are still to be made.</summary>
    public bool IsPicking => pickCardsPromptPanel is { ActiveInHierarchy: true } && battlePickCardsCount < BattleDeckSize;

    /// <summary>
    /// The first battle's pointer steers the picks (slot 0, slot 0, slot 2) while duplicates are on and the
    /// battle is the first, under version 2, or version 3 with its tutorial.
    /// </summary>
    public static bool IsPickingTutorial(GameManager gm) =>
        gm.battlesLevelNo == 0 && gm.duplicates_enabled
        && (gm.battle_version == 2 || (gm.battle_version == 3 && gm.tournament_tutorial));

    /// <summary>The slot the pointer steers the next pick to: 0, 0, then 2.</summary>
    public static int SteeredSlot(int picksMade) => picksMade >= 2 ? 2 : 0;

    /// <summary>
    /// Under linear progression the picking shows only the running character, so a battle deck needs three
    /// copies of it; the free layout can turn to any character of the theme.
    /// </summary>
    public bool CanPickBattleDeck(CardData running)
    {
        if (!Linear) return true;
        var record = AlbumSlotDressing.SavedRecord(running);
        int copies = 0;
        for (int level = 0; level < running.cardLevelData.Count; level++)
            if (VariablesExtensions.IsLevelOwned(record, level)) copies += AlbumSlotDressing.Copies(record, level);
        return copies >= BattleDeckSize;
    }

    public void OpenBattlePickCollectionDeck()
    {
        var gm = GameManager.instance;
        var running = CardController.instance?.cardData ?? gm?.gameCardData;
        if (gm is null || running is null) return;

        cardPackManagerObject?.SetActive(false);
        collectionCanvas?.SetActive(true);
        Showroom.Show(true);
        showroom?.SetActive(true);
        cardCollectionPanel?.SetActive(true);
        cardsCollectedPanel?.SetActive(false);
        collectionTutorial?.SetActive(false);
        SetSortingOrder(TutorialSortingOrder);
        pickCardsPromptPanel?.SetActive(true);
        netWorthPanel?.SetActive(false);
        closeCollectionButton?.SetActive(false);
        for (int i = 0; i < inspectCardsButtons.Count; i++) inspectCardsButtons[i].GameObject.SetActive(false);
        for (int i = 0; i < battlePickCardsButtons.Count; i++) battlePickCardsButtons[i].GameObject.SetActive(true);
        ShowPickCount();

        pickedCardData = running;
        pageTypeId = running.cardInformation.cardType;
        if (!gm.linear_progression) pageNumber = running.cardInformation.ID;
        ChangeCardCategory(pageTypeId, pageNumber);
        for (int i = 0; i < selectButtonTypes.Count; i++) selectButtonTypes[i].SetActive(false);
        selectButton?.GameObject.SetActive(false);

        bool hideTabs = gm.linear_progression || gm.basketball_available;
        if (gm.linear_progression) SetLinearPage(pageNumber);
        else if (CharacterOf(pageTypeId, pageNumber) is { } page) SetPageCharacter(page);
        for (int i = 0; i < categoryTabs.Count; i++)
        {
            if (hideTabs) categoryTabs[i].GameObject.SetActive(false);
            else categoryTabs[i].SetIsOnWithoutNotify(i == pageTypeId);
        }
        for (int i = 0; i < characterSwitchButtons.Count; i++) characterSwitchButtons[i].SetActive(false);
        PlaceSlotButtons();
        PlacePickButtons();

        bool tutorial = IsPickingTutorial(gm);
        battlePickCardsTutorial?.SetActive(tutorial);
        if (tutorial) PointAt(SteeredSlot(0));
    }

    partial void PickBattleCard(int cardNumber)
    {
        var gm = GameManager.instance;
        if (gm is null || battlePickCardsCount >= BattleDeckSize) return;
        if (IsPickingTutorial(gm))
        {
            // The pointer steers the pick; when its slot cannot be picked the tapped one is, by the usual rules.
            int steered = SteeredSlot(battlePickCardsCount);
            if (steered == cardNumber || !TryPick(steered)) TryPick(cardNumber);
            if (battlePickCardsCount >= 2) battlePickCardsTutorial?.SetActive(false);
            else PointAt(SteeredSlot(battlePickCardsCount));
        }
        else
        {
            TryPick(cardNumber);
        }
    }

    /// <summary>Whether a tap on <paramref name="slot"/> would pick a card now: an owned level with a copy left.</summary>
    public bool CanPick(int slot)
    {
        var gm = GameManager.instance;
        var card = pickedCardData;
        if (gm is null || card is null || battlePickCardsCount >= BattleDeckSize || (uint)slot >= (uint)characterCards.Count) return false;
        int level = gm.linear_progression ? slot + pageNumber : slot;
        var record = AlbumSlotDressing.SavedRecord(card);
        if (level >= card.cardLevelData.Count || !VariablesExtensions.IsLevelOwned(record, level)) return false;
        int remaining = AlbumSlotDressing.Copies(record, level);
        for (int k = 0; k < battlePickCardsCount; k++)
        {
            var earlier = battleCards[k];
            if (earlier.cardType != card.cardInformation.cardType || earlier.cardId != card.cardInformation.ID || earlier.cardLevel != level) continue;
            remaining = earlier.cardAmount;
            break;
        }
        return remaining >= 1;
    }

    private bool TryPick(int slot)
    {
        var gm = GameManager.instance;
        var card = pickedCardData;
        if (gm is null || card is null || (uint)slot >= (uint)characterCards.Count) return false;
        int level = gm.linear_progression ? slot + pageNumber : slot;
        var record = AlbumSlotDressing.SavedRecord(card);
        if (level >= card.cardLevelData.Count || !VariablesExtensions.IsLevelOwned(record, level)) return false;
        int k = battlePickCardsCount;
        if (!PickInto(battleCards, k, card, card.cardInformation.cardType, card.cardInformation.ID, level, AlbumSlotDressing.Copies(record, level)))
            return false;

        FlyToTable(slot, k);
        battlePickCardsCount += 1;
        ShowPickCount();
        if (battlePickCardsCount == BattleDeckSize)
        {
            gm.battleCards = battleCards;
            RunRoutine(FinishAfterDelay());
        }
        return true;
    }

    /// <summary>
    /// Puts a pick of (type, id, level) into slot <paramref name="picksMade"/>. A card already in an earlier
    /// slot takes its remaining count from the first such slot and is refused once none is left; a new card
    /// starts from the copies held. False when the pick is refused (nothing changes).
    /// </summary>
    public static bool PickInto(IList<BattleCards> slots, int picksMade, CardData card, int type, int id, int level, int copiesHeld)
    {
        if ((uint)picksMade >= (uint)slots.Count) return false;
        int remaining = copiesHeld - 1;
        for (int k = 0; k < picksMade; k++)
        {
            var earlier = slots[k];
            if (earlier.cardType != type || earlier.cardId != id || earlier.cardLevel != level) continue;
            if (earlier.cardAmount < 1) return false;
            earlier.cardAmount -= 1;
            remaining = earlier.cardAmount;
            break;
        }
        if (remaining < 0) return false;
        var slot = slots[picksMade];
        slot.cardData = card;
        slot.cardType = type;
        slot.cardId = id;
        slot.cardLevel = level;
        slot.cardAmount = remaining;
        return true;
    }

    private IEnumerator FinishAfterDelay()
    {
        yield return finishDelay;
        FinishedBattleCardPicking();
    }

    public void FinishedBattleCardPicking()
    {
        GameHooks.BattleCount += 1;
        GameHooks.SaveGame();
        GameHooks.ShowBattleLoadingScreen();
        var powers = new int[battleCards.Count];
        for (int i = 0; i < battleCards.Count; i++) powers[i] = battleCards[i].GetPower();
        Analytics.instance?.TournamentCardAnalytics(powers);
    }

    // A copy of slot n's card turns to face the camera and flies to table place k.
    private void FlyToTable(int slot, int k)
    {
        if (battlePickedCardTemplate is null || k >= battlePickedCardsPositions.Count) return;
        var source = characterCards[slot];
        var picked = PickedCardShelf.Deal(battlePickedCardTemplate);
        var t = picked.Transform;
        t.Position = source.Transform.Position;
        t.EulerAngles = new Vector3(0f, 180f, 0f);
        t.TweenMove(battlePickedCardsPositions[k], PickFlightSeconds).SetEase(Ease.OutBack);
        var angles = k < battlePickedCardsEularAngles.Count ? battlePickedCardsEularAngles[k] : Vector3.Zero;
        t.TweenRotate(MathX.Euler(angles), PickFlightSeconds);
        SetLayer(t, PickedCardLayer);

        var from = source.GetComponentInChildren<MeshRenderer>();
        var to = picked.GetComponentInChildren<MeshRenderer>();
        // Into the renderer's own materials: a card dealt again already has them in the slot's number.
        if (from is not null && to is not null) to.CopyMaterialsFrom(from.Materials);
        battlePickedCards.Add(picked);
        AudioController.instance?.PlaySFX("card spin");
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    private void ShowPickCount()
    {
        if (pickCardsCountText is null) return;
        // "0/3" to "3/3", made once each.
        int n = battlePickCardsCount;
        if ((uint)n >= (uint)pickCounts.Length) { pickCardsCountText.Content = PickCount(n); return; }
        pickCardsCountText.Content = pickCounts[n] ??= PickCount(n);
    }

    private static readonly string?[] pickCounts = new string?[BattleDeckSize + 1];

    private static string PickCount(int picks) => VariablesExtensions.Rounding(picks) + "/" + VariablesExtensions.Rounding(BattleDeckSize);

    // The pick buttons lie over their slots, where the album camera shows them.
    private void PlacePickButtons()
    {
        var camera = CamerasProvider.instance?._deckCollectionCamera?.GetComponent<Camera>();
        if (camera is null) return;
        for (int i = 0; i < characterCards.Count && i < battlePickCardsButtons.Count; i++)
        {
            var screen = camera.WorldToScreenPoint(characterCards[i].Transform.Position);
            Anchor(battlePickCardsButtons[i].GameObject, new Vector2(screen.X, -screen.Y));
        }
    }

    private void PointAt(int slot)
    {
        if (battlePickCardsTutorial?.GetComponent<RectTransform>() is not { } pointer || (uint)slot >= (uint)battlePickCardsButtons.Count) return;
        var target = battlePickCardsButtons[slot].GetComponent<RectTransform>();
        if (target is null) return;
        pointer.SetAnchors(target.AnchorMin, target.AnchorMax);
        pointer.AnchoredPosition = target.AnchoredPosition;
    }
}
