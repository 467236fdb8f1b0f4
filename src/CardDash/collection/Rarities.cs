namespace CardDash;

/// <summary>The six rarity texts in their order (Common 0 .. Heirloom 5).</summary>
public static class Rarities
{
    public const string Common = "Common";
    public const string Uncommon = "Uncommon";
    public const string Rare = "Rare";
    public const string Epic = "Epic";
    public const string Legendary = "Legendary";
    public const string Heirloom = "Heirloom";

    public static readonly IReadOnlyList<string> All = [Common, Uncommon, Rare, Epic, Legendary, Heirloom];

    /// <summary>Exact, case-sensitive match; -1 when the text is none of the six.</summary>
    public static int IndexOf(string? rarity)
    {
        for (int i = 0; i < All.Count; i++)
            if (string.Equals(All[i], rarity, StringComparison.Ordinal)) return i;
        return -1;
    }
}
