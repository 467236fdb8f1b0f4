/*
 * Holds plain values without checks; two copies of one card at the same level differ only as
 * objects.
 */
namespace CardDash;

/// <summary>One owned copy of a card.</summary>
public sealed class UnlockedCards
{
    public int cardType;
    public int cardId;
    public int cardLevel;

    public UnlockedCards() { }

    public UnlockedCards(int cardType, int cardId, int cardLevel)
    {
        this.cardType = cardType;
        this.cardId = cardId;
        this.cardLevel = cardLevel;
    }
}
