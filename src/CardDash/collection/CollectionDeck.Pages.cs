/*
 * Draws the album page on show and moves between pages, with two meanings for the shared
 * pageNumber: under linear progression it is the first level shown, in the free layout it is a
 * character's index in the theme pageTypeId. ChangeCardCategory and FlippingPage set those fields
 * first and draw afterwards, because the arrows and MaxPage read them back. The free layout draws
 * through SetPageCharacter and SetCharacterCards, the linear one through SetLinearPage, and both
 * take the character from pickedCardData, so that must be set before any redraw.
 */
using Engine;

namespace CardDash;

// Drawing a page, turning pages and the counters.
public sealed partial class CollectionDeck
{
    /// <summary>
    /// The last page: the first level of the last page of six under linear progression, else the last
    /// character of the theme on show.
    /// </summary>
    public int MaxPage
    {
        get
        {
            // With 12 levels and six slots this gives 6, so pages start at levels 0 and 6. Fewer
            // than six levels give a negative number, which FlippingPage and the arrows treat as
            // no further page.
            if (Linear) return pickedCardData is null ? 0 : pickedCardData.cardLevelData.Count - EndZoneObjects.SlotCount;
            var themes = CardsManager.instance?.cardsDataList;
            // The unsigned comparison also rejects a negative pageTypeId. A theme without
            // characters gives -1.
            return themes is null || (uint)pageTypeId >= (uint)themes.Count ? 0 : themes[pageTypeId].cardsData.Count - 1;
        }
    }

    /// <summary>Shows theme <paramref name="pageType"/> at <paramref name="getPageNumber"/> (a tab turned on calls it with page 0).</summary>
    public void ChangeCardCategory(int pageType, int getPageNumber)
    {
        pageTypeId = pageType;
        pageNumber = getPageNumber;
        // Under linear progression only the fields change here, so the caller has to draw with
        // SetLinearPage. When no character is found, the earlier one stays drawn.
        if (!Linear && CharacterOf(pageType, getPageNumber) is { } card) SetPageCharacter(card);
    }

    /// <summary>Shows one character's page (free layout).</summary>
    public void SetPageCharacter(CardData cardData)
    {
        pickedCardData = cardData;
        cardLevel = 0;
        // Only ever clears the flag: owning level 0 does not set it here.
        if (!VariablesExtensions.IsLevelOwned(AlbumSlotDressing.SavedRecord(cardData), 0)) isSelectable = false;
        SetCharacterCards();
        if (Idle) CheckCharacterAvailablity(cardData);
        CardsCollectedCounter();
        // The free branch of SetCharacterCards leaves the arrows alone, so they are refreshed
        // here, once pageNumber and pickedCardData are in place.
        RefreshNavigationButtons();
    }

    /// <summary>Redraws the page on show: slot i is level i of the character (free layout), or the linear page.</summary>
    public void SetCharacterCards()
    {
        if (Linear)
        {
            SetLinearPage(pageNumber);
            return;
        }
        var card = pickedCardData;
        if (card is null) return;
        var record = AlbumSlotDressing.SavedRecord(card);
        bool anyOwned = AnyOwned(record);
        bool videos = GameManager.instance?.unlock_card_rv_availability ?? true;
        // Owned slots never touch their button in the loop, so one left on by the previous page
        // would stay over an owned card without this.
        HideUnlockButtons();
        float netWorth = 0f;
        for (int i = 0; i < characterCards.Count && i < card.cardLevelData.Count; i++)
        {
            var level = card.cardLevelData[i];
            AlbumSlotDressing.SetRarityLabel(collectionRarityText, i, level, cardRarityTextColor);
            bool owned = VariablesExtensions.IsLevelOwned(record, i);
            // Each slot overwrites cardColor, so after the loop it holds the result for the last
            // slot drawn.
            cardColor = AlbumSlotDressing.DrawSlot(characterCards[i], card, i, cardColorBackgrounds);
            // Two copies of a level priced 50 add 100. A missing level offers the free unlock only
            // when some level is owned already, and level 0 never offers it.
            if (owned) netWorth += level.cardPrice * AlbumSlotDressing.Copies(record, i);
            else ShowFreeUnlock(i, anyOwned && i > 0 && videos);
        }
        ShowNetWorth(netWorth);
        ShowName(card);
        CardsCollectedCounter();
    }

    /// <summary>Redraws the linear page whose slot i shows level <paramref name="linearPage"/> + i.</summary>
    public void SetLinearPage(int linearPage)
    {
        var card = pickedCardData;
        var gm = GameManager.instance;
        if (card is null) return;
        var record = AlbumSlotDressing.SavedRecord(card);
        bool anyOwned = AnyOwned(record);
        bool videos = gm?.unlock_card_rv_availability ?? true;
        bool gems = gm?.gems_hand_card_enabled ?? false;
        bool colorFrame = gm?.colored_card_frame_when_transforming ?? false;
        HideUnlockButtons();

        // Summed over all the character's levels, not just the six on show, so turning the page
        // does not change the amount.
        float netWorth = 0f;
        for (int level = 0; level < card.cardLevelData.Count; level++)
            if (VariablesExtensions.IsLevelOwned(record, level)) netWorth += card.cardLevelData[level].cardPrice * AlbumSlotDressing.Copies(record, level);

        for (int i = 0; i < characterCards.Count; i++)
        {
            // On page 6, slot 2 shows level 8. Slots past the last level are switched off, and
            // switched on again when a later page fills them.
            int level = linearPage + i;
            bool exists = level < card.cardLevelData.Count;
            characterCards[i].SetActive(exists);
            if (!exists) continue;
            AlbumSlotDressing.SetRarityLabel(collectionRarityText, i, card.cardLevelData[level], cardRarityTextColor);
            cardColor = AlbumSlotDressing.DrawSlot(characterCards[i], card, level, cardColorBackgrounds, colorFrame);
            if (VariablesExtensions.IsLevelOwned(record, level) || !anyOwned) continue;
            // The last slot offers the gem unlock in place of the free one; with gems off or no
            // gem button, it falls back to the free unlock like the others.
            if (i == EndZoneObjects.SlotCount - 1 && gems && heirloomGemUnlockButton is not null)
            {
                heirloomGemUnlockButton.GameObject.SetActive(true);
                heirloomGemUnlockButton.Cost = gm!.gems_hand_card_cost;
            }
            else
            {
                ShowFreeUnlock(i, videos);
            }
        }
        ShowNetWorth(netWorth);
        ShowName(card);
        CardsCollectedCounter();
        RefreshNavigationButtons();
    }

    /// <summary>"owned/total" of the character on show.</summary>
    public void CardsCollectedCounter()
    {
        var card = pickedCardData;
        if (card is null || cardsCollectedText is null) return;
        var record = AlbumSlotDressing.SavedRecord(card);
        int owned = 0;
        // Counts levels, not copies: three copies of one level count once.
        for (int i = 0; i < card.cardLevelData.Count; i++)
            if (VariablesExtensions.IsLevelOwned(record, i)) owned++;
        cardsCollectedText.Content = VariablesExtensions.Rounding(owned) + "/" + VariablesExtensions.Rounding(card.cardLevelData.Count);
    }

    /// <summary>
    /// The page arrows: next while a further page exists, previous while not on the first page. With the
    /// coming-soon page switched on, next also shows on the last page (it leads there) and previous while it shows.
    /// </summary>
    public void RefreshNavigationButtons()
    {
        // Element 0 is the next arrow and element 1 the previous one; both must exist.
        if (flippingPageButtons.Count < 2) return;
        bool comingSoon = GameManager.instance?.card_page_coming_soon_enabled ?? false;
        bool soonShown = comingSoon && comingSoonImage is { ActiveSelf: true };
        flippingPageButtons[0].SetActive(comingSoon ? !soonShown : pageNumber < MaxPage);
        flippingPageButtons[1].SetActive(pageNumber > 0 || soonShown);
    }

    /// <summary>The page arrows' press.</summary>
    public void FlippingPage(bool isNext)
    {
        int last = MaxPage;
        // Comes before the ordinary page turn. Entering or leaving the coming-soon page keeps
        // pageNumber, so going back shows the same last page again.
        if (GameManager.instance is { card_page_coming_soon_enabled: true } && pageNumber == last && comingSoonImage is not null)
        {
            if (isNext && !comingSoonImage.ActiveSelf)
            {
                characterPage?.SetActive(false);
                cardsRVPanel?.SetActive(false);
                comingSoonImage.SetActive(true);
                if (flippingPageButtons.Count > 0) flippingPageButtons[0].SetActive(false);
                // Set directly, so there is a way back even when the last page is also page 0.
                if (flippingPageButtons.Count > 1) flippingPageButtons[1].SetActive(true);
                Analytics.instance?.CardAlbumAnalytics("FinalPageButton");
                return;
            }
            if (!isNext && comingSoonImage.ActiveSelf)
            {
                characterPage?.SetActive(true);
                cardsRVPanel?.SetActive(true);
                comingSoonImage.SetActive(false);
                if (flippingPageButtons.Count > 0) flippingPageButtons[0].SetActive(true);
                // Must follow hiding the image, whose active state decides both arrows.
                RefreshNavigationButtons();
                return;
            }
        }

        if (Linear)
        {
            if (isNext)
            {
                // With 12 levels the last page is 6: a press on page 0 moves to 6, and a press on
                // 6 does nothing.
                if (pageNumber >= last) return;
                pageNumber += EndZoneObjects.SlotCount;
            }
            else
            {
                pageNumber = Math.Max(0, pageNumber - EndZoneObjects.SlotCount);
            }
            SetLinearPage(pageNumber);
            return;
        }

        // The upper bound is raised to 0 because an empty theme makes last -1, and Math.Clamp
        // throws when the minimum exceeds the maximum.
        pageNumber = Math.Clamp(pageNumber + (isNext ? 1 : -1), 0, Math.Max(0, last));
        if (CharacterOf(pageTypeId, pageNumber) is { } card) SetPageCharacter(card);
    }

    /// <summary>The level's power, plus its saved colour under linear progression.</summary>
    public static int ComputeCardPower(CardData cardData, int level)
    {
        // The level must exist in the catalogue, since this index is not checked. The saved colour
        // is: power 5 with colour 2 gives 7, and a saved array too short for the level adds 0.
        int power = cardData.cardLevelData[level].cardPower;
        if (!Linear) return power;
        var record = AlbumSlotDressing.SavedRecord(cardData);
        return power + ((uint)level < (uint)record.cardColor.Length ? record.cardColor[level] : 0);
    }

    private static bool AnyOwned(CardVariables record)
    {
        // Goes by the saved flags alone, whatever number of levels the catalogue has.
        for (int i = 0; i < record.cardsUnlocked.Length; i++)
            if (record.cardsUnlocked[i]) return true;
        return false;
    }

    private void HideUnlockButtons()
    {
        for (int i = 0; i < cardsFreeUnlockButtons.Count; i++) cardsFreeUnlockButtons[i].SetActive(false);
        heirloomGemUnlockButton?.GameObject.SetActive(false);
    }

    private void ShowFreeUnlock(int slot, bool show)
    {
        // There may be fewer buttons than slots; a slot without one is skipped.
        if (slot < cardsFreeUnlockButtons.Count) cardsFreeUnlockButtons[slot].SetActive(show);
    }

    private void ShowNetWorth(float netWorth)
    {
        if (netWorthText is null) return;
        // Scales only the displayed amount: a worth of 100 with multiplier 3 shows 300. Without a
        // GameManager the factor is 1.
        int multiplier = GameManager.instance?.game_values_multiplier ?? 1;
        netWorthText.Content = AmountTexts.Text("$", netWorth * multiplier);
    }

    private void ShowName(CardData card)
    {
        if (characterNameText is not null) characterNameText.Content = card.cardInformation.cardName;
    }
}
