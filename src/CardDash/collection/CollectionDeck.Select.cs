namespace CardDash;

// Choosing the running character (free layout) and unlocking levels.
public sealed partial class CollectionDeck
{
    /// <summary>Dresses the select button for the character on show: "SELECT" when owned, else a price or a video.</summary>
    public void CheckCharacterAvailablity(CardData cardData)
    {
        var record = AlbumSlotDressing.SavedRecord(cardData);
        if (AnyOwned(record)) isSelectable = true;
        var gm = GameManager.instance;
        if (isSelectable)
        {
            ShowSelectLook(0, interactable: true);
            return;
        }
        if (gm is { stream_unlock_money: true })
        {
            float price = cardData.cardInformation.streamPrice;
            ShowSelectLook(2, interactable: gm.Currency > price);
            // The price is shown unscaled: it is what the button takes.
            if (selectPriceText is not null) selectPriceText.Content = AmountTexts.Text("$", price);
            return;
        }
        ShowSelectLook(1, interactable: true);
        Analytics.instance?.SuggestRewardAdAnalytics(AdsManager.PlacementName(AdsManager.RewardVideoType.CharacterSelect)!);
    }

    /// <summary>The select button's press: <see cref="OwnedButton"/>, <see cref="VideoButton"/> or <see cref="MoneyButton"/>.</summary>
    public void SelectCharacterButton(string buttonType)
    {
        var card = pickedCardData;
        if (card is null) return;
        canInspect = false;
        switch (buttonType)
        {
            case OwnedButton:
                CardController.instance?.SetCardData(card);
                GameHooks.SaveGame();
                CloseCollectionButton();
                break;
            case VideoButton:
                AdsManager.instance?.CharacterSelectRewardVideo();
                break;
            case MoneyButton:
                var gm = GameManager.instance;
                float price = card.cardInformation.streamPrice;
                // The button is pressable only with more money than the price; a press from code is refused the same way.
                if (gm is null || gm.Currency <= price) break;
                gm.Currency -= price;
                Analytics.instance?.PlayerSpendMoney("BuyCard", price, "Cards", "Character");
                MainCanvas.instance?.UpdateCurrencyText();
                UnlockCardLevelReward();
                break;
        }
        canInspect = IsOpen;
    }

    /// <summary>
    /// <paramref name="isPlayButton"/> true: the video for a locked character was watched, so it becomes the
    /// running card at once with its first level. False: a card was granted elsewhere; redraw.
    /// </summary>
    public void SelectCharacter(bool isPlayButton)
    {
        var card = pickedCardData;
        if (!isPlayButton)
        {
            SetCharacterCards();
            if (Linear) RunningCardHooks.SetLinearCard(pageNumber);
            else EolController.instance?.SetCharacterCards();
            return;
        }
        if (card is null) return;
        canInspect = false;
        CardController.instance?.SetCardData(card);
        var record = VariablesExtensions.GetCardType(card);
        if (record.cardsUnlocked.Length > 0)
        {
            // This grant is the character itself, not a card found: it skips the collection rules of a gained card.
            if (!record.cardsUnlocked[0])
            {
                record.cardsUnlocked[0] = true;
                CardHooks.ReportCardUnlock(0);
            }
            record.cardAmount[0] += 1;
            VariablesExtensions.GetUnlockedCardType(card).Add(new UnlockedCards(pageTypeId, record.cardId, 0));
        }
        GameHooks.SaveGame();
        SetPageCharacter(card);
        CloseCollectionButton();
    }

    /// <summary>A locked slot's free button: unlocks its level for a rewarded video.</summary>
    public void UnlockCardLevelButton(int level)
    {
        cardLevel = Linear ? level + pageNumber : level;
        AdsManager.instance?.CharacterLevelUnlockRewardVideo();
    }

    /// <summary>The video's reward (and the money button's): records level <see cref="cardLevel"/> and redraws.</summary>
    public void UnlockCardLevelReward()
    {
        var card = pickedCardData;
        if (card is null || (uint)cardLevel >= (uint)card.cardLevelData.Count) return;
        VariablesExtensions.SaveCard(card, cardLevel);
        Redraw();
    }

    /// <summary>Records <paramref name="level"/> bought with gems and redraws.</summary>
    public void UnlockCardLevelWithGems(int level)
    {
        var card = pickedCardData;
        if (card is null || (uint)level >= (uint)card.cardLevelData.Count) return;
        VariablesExtensions.SaveCard(card, level);
        Redraw();
    }

    /// <summary>A free card chosen elsewhere: level <paramref name="cardIndex"/> + 1 of the character on show.</summary>
    public void OnFreeCardRewarded(int cardIndex)
    {
        var card = pickedCardData;
        if (card is null || (uint)(cardIndex + 1) >= (uint)card.cardLevelData.Count) return;
        VariablesExtensions.SaveCard(card, cardIndex + 1);
        GameHooks.SaveGame();
        SetPageCharacter(card);
    }

    // The gem button sells the page's last level.
    private void BuyLastLevelWithGems() => UnlockCardLevelWithGems(pageNumber + EndZoneObjects.SlotCount - 1);

    private void Redraw()
    {
        if (Linear) SetLinearPage(pageNumber);
        else if (CharacterOf(pageTypeId, pageNumber) is { } shown) SetPageCharacter(shown);
    }

    private void ShowSelectLook(int look, bool interactable)
    {
        for (int i = 0; i < selectButtonTypes.Count; i++) selectButtonTypes[i].SetActive(i == look);
        if (selectButton is not null) selectButton.Interactable = interactable;
        if (selectButtonImage is not null && selectButtonImages.Count > 1) selectButtonImage.Color = selectButtonImages[interactable ? 0 : 1];
    }

    // The one select button presses as the look it shows.
    private void SelectButtonPressed()
    {
        for (int i = 0; i < selectButtonTypes.Count && i < 3; i++)
        {
            if (!selectButtonTypes[i].ActiveSelf) continue;
            SelectCharacterButton(i == 0 ? OwnedButton : i == 1 ? VideoButton : MoneyButton);
            return;
        }
    }
}
