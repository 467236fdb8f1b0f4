namespace CardDash;

/// <summary>
/// Shared enumerations and helpers: amount formatting and haptics here; the card-ownership helpers
/// live in their own part of this class.
/// </summary>
public static partial class VariablesExtensions
{
    public enum PlayerType { User = 0, NPC = 1 }

    public enum EnvironmentType
    {
        Buildings = 0,
        Clouds = 1,
        Forest = 2,
        Sea = 3,
        Lava = 4,
        Desert = 5,
        Bamboo = 6,
        Snow = 7,
        Clear = 8,
    }

    public enum SkinType { Hand = 0, CardBack = 1 }

    public enum FightingState { Start = 0, Fighting = 1, End = 2 }

    public enum PackCardType { Any = 0, LessThanLegendary = 1, Legendary = 2, Heirloom = 3 }

    public enum ShopProductType { Gems = 0, PackOpening = 1, PremiumPack = 2, StarterPack = 3 }
}
