namespace CardDash;

/// <summary>One character of the catalogue: its identity and its stream of levels (index = level).</summary>
public sealed class CardData
{
    public CardInformation cardInformation = new();
    public List<CardLevelData> cardLevelData = new();

    /// <summary>How the character is drawn on its faces.</summary>
    public CardEmblem emblem = CardEmblem.Plain;

    /// <summary>Content file the character came from (for messages).</summary>
    public string sourceFile = "";

    public override string ToString() => $"{cardInformation.cardName} (type {cardInformation.cardType}, ID {cardInformation.ID})";
}
