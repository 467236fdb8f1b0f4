namespace CardDash;

public sealed partial class AdsManager
{
    /// <summary>What a rewarded video pays for. Each value has a fixed placement name (see <see cref="PlacementName"/>).</summary>
    public enum RewardVideoType
    {
        /// <summary>Nothing is owed.</summary>
        None = 0,
        /// <summary>Not offered by any entry point.</summary>
        FromButton = 1,
        ShopButtonValue = 2,
        ShopButtonResell = 3,
        SellMultiplier = 4,
        BattleCollect = 5,
        CharacterSelect = 6,
        UnlockCardLevel = 7,
        ClaimPackNewCharacter = 8,
        UnlockExtraBattleCard = 9,
        OpenSecondPack = 10,
        GetCofferKeys = 11,
        UnlockHandSkin = 12,
        UnlockCardBackSkin = 13,
        UpgradeGate = 14,
        StartRvStream = 15,
        TournamentRevive = 16,
        CardUpgrade = 17,
    }

    public const int RewardVideoTypeCount = 18;

    private static readonly string?[] Placements =
    {
        null,
        null,
        "Start Value Upgrade Button",
        "Resell Price Upgrade Button",
        "Sell Multiplier Button",
        "Battle Winnings Multiplier Button",
        "Locked Card Pick",
        "Unlocked Card Level",
        "Card Claim From Pack",
        "Unlock Extra Battle Card",
        "Open Second Pack",
        "Get Coffer Keys",
        "Unlock Hand Skin",
        "Unlock Card Back Skin",
        "Door Upgrade",
        "Start Rv Card Unlock Reward",
        "Tournament Revive Rv",
        "Card Upgrade Rv",
    };

    private static readonly string?[] HighValuePlacements = BuildHighValuePlacements();

    /// <summary>The placement a type's video is shown under; null for <see cref="RewardVideoType.None"/> and <see cref="RewardVideoType.FromButton"/>.</summary>
    public static string? PlacementName(RewardVideoType type) =>
        (uint)type < RewardVideoTypeCount ? Placements[(int)type] : null;

    /// <summary>The high-value variant of a placement: the name with the high-value suffix.</summary>
    public static string HighValueName(string placement) => placement + Tessaly.HighValueSuffix;

    private static string?[] BuildHighValuePlacements()
    {
        var names = new string?[Placements.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = Placements[i] is { } p ? HighValueName(p) : null;
        return names;
    }
}
