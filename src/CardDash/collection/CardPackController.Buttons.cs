using Engine;

namespace CardDash;

// What the pack's controls do: sell or keep a duplicate, claim or give up a new card, the pack's end,
// and the battle prompt after it.
public sealed partial class CardPackController
{
    public const string ClaimFromPackSuggestion = "Card Claim From Pack";
    public const string SecondPackBattlePrizePrefix = "Earn Up To $";

    /// <summary>Sells the duplicate on show for its unscaled price.</summary>
    public void SellButtonFunction()
    {
        if (!CanAct(duplicate: true)) return;
        int n = packedCardNumber;
        float price = packedCardsPrice[n];
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        AudioController.instance?.PlaySFX(CardController.CashSound);
        if (GameManager.instance is { } gm) gm.Currency += price;
        MainCanvas.instance?.CurrencyTextAnimation();
        Analytics.instance?.PlayerGetMoney("SellCard", price, "Cards", "Sell");
        NextAfterDuplicate(CardSellAnimation);
    }

    /// <summary>Keeps the duplicate on show: one more copy, and one more card in the owned count.</summary>
    public void KeepButtonFunction()
    {
        if (!CanAct(duplicate: true)) return;
        int n = packedCardNumber;
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        AudioController.instance?.PlaySFX(CardController.KeepSound);
        SaveCardAt(n);
        if (SaveManager.instance is { } save) save.activeSave.cardsOwnedAmount += 1;
        NextAfterDuplicate(CardKeepAnimation);
    }

    /// <summary>The video claim: free on a save's first pack, otherwise after the claim video.</summary>
    public void ClaimButtonFunction()
    {
        if (!CanAct(duplicate: false)) return;
        if (GameManager.instance is { packsOpened: 0 }) ClaimNewCharacter();
        else
        {
            // The video's reward goes to the pack that asked for it.
            instance = this;
            AdsManager.instance?.ClaimPackNewCharacterRewardVideo();
        }
    }

    /// <summary>Takes the new card on show into the album, then reveals the next card or ends the pack.</summary>
    public void ClaimNewCharacter()
    {
        if (!CanAct(duplicate: false)) return;
        var gm = GameManager.instance;
        int n = packedCardNumber;
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        AudioController.instance?.PlaySFX(CardController.KeepSound);
        PlayKeepParticles();
        claimButtonFree?.SetActive(false);
        if (gm is { packsOpened: 0, duplicates_enabled: false } && CardHooks.RunningCardData is { } running
            && VariablesExtensions.IsLevelOwned(VariablesExtensions.GetCardType(running), 2))
            VariablesExtensions.SaveCard(running, 2);
        SaveCardAt(n);
        if (SaveManager.instance is { } save) save.activeSave.cardsOwnedAmount += 1;
        GameHooks.SaveGame();

        if (n < cardsPackAmount - 1 && n + 1 < packedCards.Count) ShowNext(CardKeepAnimation);
        else
        {
            packedCards[n].Play(CardKeepAnimation);
            EndPack(countPack: true);
        }
        RefreshEolCards(gm);
    }

    /// <summary>
    /// Gives up the new card on show. A save's first pack cannot lose it: level 2 of its character and
    /// the card itself are given instead. Later, the pack ends here, unrevealed cards and all.
    /// </summary>
    public void LoseItButtonFunction()
    {
        if (!CanAct(duplicate: false)) return;
        var gm = GameManager.instance;
        int n = packedCardNumber;
        if (gm is { packsOpened: 0 })
        {
            if (CharacterOf(n) is { } character && character.cardLevelData.Count > 2) VariablesExtensions.SaveCard(character, 2);
            ClaimNewCharacter();
            return;
        }
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        AudioController.instance?.PlaySFX(CardPackManager.OpenSound);
        if (gm is not null) gm.packsOpened += 1;
        if (gm is not { linear_progression: true } && CharacterOf(packedCardsType.Count - 1) is { } last)
            VariablesExtensions.GetCardType(last).cardPackRejected = true;
        packedCards[n].Play(CardSellAnimation);
        newButtonsPanel?.SetActive(false);
        newCardObjects?.SetActive(false);
        EndPack(countPack: false);
        GameHooks.SaveGame();
    }

    /// <summary>After a free pack: the end-of-level one leads to the second-pack offer, a special one goes away.</summary>
    public void OpenSecondPack()
    {
        if (isPackEol) CardPackManager.instance?.PromptSecondPack();
        else GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// After the rewarded pack: a battle is offered when enough cards are owned and battles follow packs
    /// in this battle version; otherwise the level is won.
    /// </summary>
    public void PromptBattle()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        int owned = gm.basketball_available
            ? CardHooks.RunningCardData is { } running ? VariablesExtensions.GetUnlockedCardType(running).Count : 0
            : SaveManager.instance?.activeSave.cardsOwnedAmount ?? 0;
        // Under version 2 the picking must be able to reach three copies.
        bool pickable = gm.battle_version != 2 || CardHooks.RunningCardData is not { } card || GameHooks.CanPickBattleDeck(card);
        if (owned > 4 && gm.battle_frequency == "always" && gm.battle_version is 1 or 2 && pickable)
        {
            if (battlePrizeText is not null)
                battlePrizeText.Content = SecondPackBattlePrizePrefix + VariablesExtensions.Rounding(gm.levelNo * 1000f * 0.5f * 5f * 5f * gm.game_values_multiplier);
            HideCards();
            battlePromptPanel?.SetActive(true);
            Analytics.instance?.BattlePrompt();
            return;
        }
        // The pack leaves first, so the winning panel is on top.
        GameObject.SetActive(false);
        gm.HasWon = true;
    }

    /// <summary>The pack's battle prompt: "No" goes to the next level, "Yes" to a battle.</summary>
    public void BattleButtonFunction(string selection)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (selection == CardController.BattleNo)
        {
            gm.RestartFunction();
        }
        else if (selection == CardController.BattleYes)
        {
            if (gm.battle_version == 1) FirstBattle();
            else
            {
                GameObject.SetActive(false);
                gm.playingState = GameManager.PlayingState.Battling;
                GameHooks.OpenBattlePickCollectionDeck();
            }
        }
    }

    /// <summary>Straight to the battle's loading screen, counting the battle.</summary>
    public void FirstBattle()
    {
        GameHooks.BattleCount += 1;
        GameHooks.SaveGame();
        GameHooks.ShowBattleLoadingScreen();
    }

    // Sell and keep need a duplicate's buttons on show, claim and give up the new card's.
    private bool CanAct(bool duplicate) =>
        firstShown && !hasEnded && packedCardNumber < packedCardsPrice.Count && offersNewCardButtons != duplicate;

    // Steps 1, 3 and 4 of selling and keeping: the next card shows; the last card ends the pack instead.
    private void NextAfterDuplicate(string animation)
    {
        int n = packedCardNumber;
        if (n + 1 >= packedCards.Count || n + 1 >= cardsPackAmount)
        {
            packedCards[n].Play(animation);
            duplicateButtonsPanel?.SetActive(false);
            EndPack(countPack: true);
            return;
        }
        ShowNext(animation);
        if (cardsPackAmount == packedCardNumber + 1 && !isPackFree)
            Analytics.instance?.SuggestRewardAdAnalytics(ClaimFromPackSuggestion);
    }

    private void ShowNext(string animation)
    {
        int n = packedCardNumber;
        SetCardsPacked(n + 1);
        if (hasEnded) return;
        packedCards[n].Play(animation);
        packedCards[n + 1].GameObject.SetActive(true);
        packedCardNumber = n + 1;
        if (isNewCardAvailable) packedCards[n + 1].Trigger(CardUpgradeTrigger);
    }

    /// <summary>
    /// The pack is over: a free pack hands over a moment later, the rewarded pack goes to the battle
    /// prompt. <paramref name="countPack"/> counts it among the opened packs.
    /// </summary>
    private void EndPack(bool countPack)
    {
        if (hasEnded) return;
        hasEnded = true;
        if (countPack && GameManager.instance is { } gm) gm.packsOpened += 1;
        duplicateButtonsPanel?.SetActive(false);
        newButtonsPanel?.SetActive(false);
        // A free pack hands over a moment later; the rewarded one lets its last card's exit play out before the prompt.
        RunRoutine(PackSteps.Take(this, isPackFree ? PackWait.HandOver : PackWait.PromptAfterCard));
    }

    // Once none of its cards shows any more (their exits played out, or they were hidden for the battle
    // prompt, or the pack went), the pack hands them on to the next one.
    private void ShelveCards()
    {
        for (int i = 0; i < packedCards.Count; i++)
            if (packedCards[i].GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < packedCards.Count; i++) PackedCardShelf.Put(packedCards[i]);
        packedCards.Clear();
    }

    private void HideCards()
    {
        for (int i = 0; i < packedCards.Count; i++) packedCards[i].GameObject.SetActive(false);
        newCardObjects?.SetActive(false);
        packCamera?.SetActive(false);
        ShowRunnerView(true);
    }

    private void SaveCardAt(int n)
    {
        if (CharacterOf(n) is { } character) VariablesExtensions.SaveCard(character, packedCardsLevel[n]);
    }

    private CardData? CharacterOf(int n) =>
        n >= 0 && n < packedCardsType.Count && CardsManager.instance is { } cards ? cards.Character(packedCardsType[n], packedCardsId[n]) : null;

    private void PlayKeepParticles()
    {
        if (keepNewCardParticles is null) return;
        keepNewCardParticles.GameObject.SetActive(true);
        keepNewCardParticles.Play();
    }

    private static void RefreshEolCards(GameManager? gm)
    {
        if (gm is { linear_progression: true }) CardController.instance?.UpdateLinearCardEol();
        else EolController.instance?.SetCharacterCards();
    }
}
