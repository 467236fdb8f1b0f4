namespace CardDash;

/// <summary>One card picked for a battle.</summary>
public sealed class BattleCards
{
    public CardData cardData = new();
    public int cardType;
    public int cardId;
    /// <summary>Level of the picked copy, counted from 0.</summary>
    public int cardLevel;
    /// <summary>Copies of this card and level still available for picking.</summary>
    public int cardAmount;

    public int power => GetPower();

    /// <summary>
    /// The card's battle power. In the very first battle the two starter ids are played as the first
    /// card at level 0: that rule rewrites this record before the power is read.
    /// </summary>
    public int GetPower()
    {
        var gm = GameManager.instance;
        if (gm is not null && IsFirstBattleStarter(gm))
        {
            cardId = 0;
            cardLevel = 0;
        }
        int result = cardData.cardLevelData[cardLevel].cardPower;
        if (gm is not null && gm.linear_progression)
            result += GameHooks.SavedCardColor(cardType, cardId, cardLevel);
        return result;
    }

    private bool IsFirstBattleStarter(GameManager gm)
    {
        if (gm.battlesLevelNo != 0 || !gm.duplicates_enabled || cardId > 1) return false;
        return gm.battle_version is 1 or 2 || (gm.battle_version == 3 && gm.tournament_tutorial);
    }
}
