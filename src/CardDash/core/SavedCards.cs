namespace CardDash;

/// <summary>Per card type: one record per character (index = ID) and one entry per owned copy.</summary>
public sealed class SavedCards
{
    public List<CardVariables> savedBasketballCards = new();
    public List<CardVariables> savedBeastCards = new();
    public List<CardVariables> savedMonsterCards = new();
    public List<CardVariables> savedLinearCards = new();
    public List<UnlockedCards> savedUnlockedBasketballCards = new();
    public List<UnlockedCards> savedUnlockedBeastCards = new();
    public List<UnlockedCards> savedUnlockedMonsterCards = new();
    public List<UnlockedCards> savedUnlockedLinearCards = new();

    /// <summary>The character records of a card type; null for a type outside 0 to 3.</summary>
    public List<CardVariables>? RecordsOf(int cardType) => cardType switch
    {
        0 => savedBasketballCards,
        1 => savedBeastCards,
        2 => savedMonsterCards,
        3 => savedLinearCards,
        _ => null,
    };

    /// <summary>The owned copies of a card type; null for a type outside 0 to 3.</summary>
    public List<UnlockedCards>? UnlockedOf(int cardType) => cardType switch
    {
        0 => savedUnlockedBasketballCards,
        1 => savedUnlockedBeastCards,
        2 => savedUnlockedMonsterCards,
        3 => savedUnlockedLinearCards,
        _ => null,
    };

    public void SetRecords(int cardType, List<CardVariables> list)
    {
        switch (cardType)
        {
            case 0: savedBasketballCards = list; break;
            case 1: savedBeastCards = list; break;
            case 2: savedMonsterCards = list; break;
            case 3: savedLinearCards = list; break;
        }
    }

    public void SetUnlocked(int cardType, List<UnlockedCards> list)
    {
        switch (cardType)
        {
            case 0: savedUnlockedBasketballCards = list; break;
            case 1: savedUnlockedBeastCards = list; break;
            case 2: savedUnlockedMonsterCards = list; break;
            case 3: savedUnlockedLinearCards = list; break;
        }
    }
}
