using Engine;

namespace CardDash;

/// <summary>A character's identity within the catalogue.</summary>
public sealed class CardInformation
{
    /// <summary>Card type, also the theme's index in the catalogue.</summary>
    public enum CardType
    {
        Basketball = 0,
        Beast = 1,
        Monster = 2,
        Linear = 3,
    }

    public int cardType;

    /// <summary>The character's position in its theme's list.</summary>
    public int ID;

    public int cardNumber;
    private Material[]? posterLocked;
    private Material[]? posterUnlocked;

    /// <summary>Element 0: the rewards-deck poster while the stream is incomplete.</summary>
    public Material[] cardPosterLocked
    {
        get => posterLocked ??= owner is null ? [] : [CardLooks.PosterMaterial(owner, complete: false)];
        set => posterLocked = value;
    }

    /// <summary>Element 0: the poster once the stream is complete.</summary>
    public Material[] cardPosterUnlocked
    {
        get => posterUnlocked ??= owner is null ? [] : [CardLooks.PosterMaterial(owner, complete: true)];
        set => posterUnlocked = value;
    }

    public float streamPrice;
    public string cardName = "";
    public bool isCardPreUnlocked;

    /// <summary>The character this identity belongs to (set by the loader; posters are drawn from it).</summary>
    public CardData? owner;
}
