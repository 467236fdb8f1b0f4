namespace CardDash;

/// <summary>The whole save file.</summary>
public sealed class SaveData
{
    public string? saveName = "cardSave";
    public int startingCardTypeNo;
    public int startingCardTypeID;
    public int cardsOwnedAmount;

    /// <summary>Battle offers taken; 0 until the first battle was offered.</summary>
    public int battleCount;

    public SavedCards savedCards = new();
    public SavedMissions savedMissions = new();
    public PlayerSaveData playerSaveData = new();
    public AnalyticsSaveData analyticsSaveData = new();
}
