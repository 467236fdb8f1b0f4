/*
 * Turns an ad placement's name into the reward text that TessalyOverlay.ShowAd prints on a
 * rewarded video's card. The lookup is a fixed table that holds plain placement names, so the
 * high-value form of a name is cut back to the plain one first.
 */
namespace CardDash;

/// <summary>What a rewarded video pays, in the player's words, for the simulated video's screen.</summary>
public static class RewardDescriptions
{
    /// <summary>
    /// Keys are matched exactly, case included, so they must equal the placement strings passed to
    /// the rewarded ad calls.
    /// </summary>
    private static readonly Dictionary<string, string> ByPlacement = new()
    {
        ["Start Value Upgrade Button"] = "A higher start value for your card",
        ["Resell Price Upgrade Button"] = "A better resell price",
        ["Sell Multiplier Button"] = "Your sale times the wheel's multiplier",
        ["Battle Winnings Multiplier Button"] = "Your winnings times the wheel's multiplier",
        ["Locked Card Pick"] = "The locked card for your deck",
        ["Unlocked Card Level"] = "The next level of this card",
        ["Card Claim From Pack"] = "The new card from the pack",
        ["Unlock Extra Battle Card"] = "One more card for the battle",
        ["Open Second Pack"] = "A second card pack",
        ["Get Coffer Keys"] = "Keys for the coffers",
        ["Unlock Hand Skin"] = "A new hand skin",
        ["Unlock Card Back Skin"] = "A new card back",
        ["Door Upgrade"] = "A level up for your card",
        ["Start Rv Card Unlock Reward"] = "A new card to start the level with",
        ["Tournament Revive Rv"] = "Another try in the tournament",
        ["Card Upgrade Rv"] = "A level up for your card",
    };

    /// <summary>The reward of a placement (high-value placements included); the placement itself when unknown.</summary>
    public static string For(string placement)
    {
        // "Get Coffer Keys - High Value Ad" becomes "Get Coffer Keys" and finds the same text as
        // the ordinary placement.
        var name = placement.EndsWith(Tessaly.HighValueSuffix, StringComparison.Ordinal)
            ? placement[..^Tessaly.HighValueSuffix.Length]
            : placement;
        return ByPlacement.TryGetValue(name, out var text) ? text : placement;
    }
}
