namespace CardDash;

/// <summary>One character of the catalogue; the position in <see cref="cardLevelData"/> is the level.</summary>
public sealed class CardData
{
    public CardInformation cardInformation = new();
    public List<CardLevelData> cardLevelData = new();
}
