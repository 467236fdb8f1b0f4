using System.Collections;
using Engine;

namespace CardDash;

// The start screen's arrows: switching the running character among the owned ones.
public sealed partial class CollectionDeck
{
    public const string HandSwitchLeftAnimation = "Hand Switch Left Animation";
    public const string HandSwitchRightAnimation = "Hand Switch Right Animation";
    public const float SwitchSeconds = 0.3f;

    private bool switching;

    /// <summary>The main screen's arrows: the next (or previous) owned character becomes the running card.</summary>
    public void SwitchCharacterButton(bool isNext)
    {
        if (switching) return;
        RunRoutine(Switching(isNext));
    }

    private IEnumerator Switching(bool isNext)
    {
        var running = CardController.instance?.cardData;
        var themes = CardsManager.instance?.cardsDataList;
        if (running is null || themes is null) yield break;
        var chosen = SwitchTarget(themes, running.cardInformation.cardType, running.cardInformation.ID, isNext, OwnsCharacter);
        if (chosen is null) yield break;
        switching = true;
        PlayerController.instance?.HandAnimation(isNext ? HandSwitchLeftAnimation : HandSwitchRightAnimation);
        yield return Wait.Seconds(SwitchSeconds);
        switching = false;
        CardController.instance?.SetCardData(chosen);
        GameHooks.SaveGame();
    }

    /// <summary>A character counts as owned for switching when its first level is owned.</summary>
    public static bool OwnsCharacter(CardData card) =>
        VariablesExtensions.IsLevelOwned(AlbumSlotDressing.SavedRecord(card), 0);

    /// <summary>
    /// The character the arrows switch to from (<paramref name="type"/>, <paramref name="id"/>). Next scans
    /// themes upward from the running one and characters in order, past the running card; previous scans
    /// downward and in reverse. When that finds nothing the scan wraps to the first (or last) owned
    /// character of all, which may be the running one.
    /// </summary>
    public static CardData? SwitchTarget(IReadOnlyList<CardDatasType> themes, int type, int id, bool isNext, Func<CardData, bool> owned)
    {
        if (isNext)
        {
            for (int t = Math.Max(0, type); t < themes.Count; t++)
            {
                var list = themes[t].cardsData;
                for (int i = t == type ? id + 1 : 0; i < list.Count; i++)
                    if (owned(list[i])) return list[i];
            }
            for (int t = 0; t < themes.Count; t++)
            {
                var list = themes[t].cardsData;
                for (int i = 0; i < list.Count; i++)
                    if (owned(list[i])) return list[i];
            }
            return null;
        }

        for (int t = Math.Min(type, themes.Count - 1); t >= 0; t--)
        {
            var list = themes[t].cardsData;
            for (int i = t == type ? id - 1 : list.Count - 1; i >= 0; i--)
                if (owned(list[i])) return list[i];
        }
        for (int t = themes.Count - 1; t >= 0; t--)
        {
            var list = themes[t].cardsData;
            for (int i = list.Count - 1; i >= 0; i--)
                if (owned(list[i])) return list[i];
        }
        return null;
    }
}
