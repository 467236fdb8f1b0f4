using Engine;

namespace CardDash;

/// <summary>A character's identity within the catalogue.</summary>
public sealed class CardInformation
{
    /// <summary>Card type, also the theme index of the catalogue.</summary>
    public enum CardType
    {
        Basketball = 0,
        Beast = 1,
        Monster = 2,
        Linear = 3,
    }

    public int cardType;
    /// <summary>The character's position in its theme.</summary>
    public int ID;
    public int cardNumber;
    public Material[] cardPosterLocked = Array.Empty<Material>();
    public Material[] cardPosterUnlocked = Array.Empty<Material>();
    public float streamPrice;
    public string cardName = "";
    public bool isCardPreUnlocked;
}
