namespace CardDash;

/// <summary>The saved state of one character; element i of its type's list belongs to ID i.</summary>
public sealed class CardVariables
{
    public string? cardName;
    public bool isFirstCard;
    public int cardLevel;
    public int courseLevel;
    public int cardId;
    public float resellLevel = 1f;
    public float resellPrice = 25f;
    public float valueLevel = 10f;
    public float valuePrice = 25f;

    /// <summary>Per level: the colour reached (0 none, 1 Silver, 2 Gold, 3 Diamond).</summary>
    public int[] cardColor = [];

    /// <summary>Per level: the level is owned.</summary>
    public bool[] cardsUnlocked = [];

    /// <summary>Per level: copies held.</summary>
    public int[] cardAmount = [];

    public bool cardPackRejected;
}
