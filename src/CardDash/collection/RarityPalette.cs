/*
 * Holds three parallel six-entry colour tables in the order of Rarities.All, and each lookup
 * clamps its index first, so an out-of-range rarity still gets a colour.
 */
using Engine;

namespace CardDash;

/// <summary>Face colours by rarity index (Common grey .. Heirloom red-gold).</summary>
public static class RarityPalette
{
    private static readonly Color[] Top =
    [
        Color.Hex("#B4BAC1"), Color.Hex("#7BDB86"), Color.Hex("#6FB4FF"),
        Color.Hex("#C08BFF"), Color.Hex("#FFC064"), Color.Hex("#FFD45A"),
    ];

    private static readonly Color[] Bottom =
    [
        Color.Hex("#6D747C"), Color.Hex("#2C8A3E"), Color.Hex("#1E5CC2"),
        Color.Hex("#6126BE"), Color.Hex("#E0641A"), Color.Hex("#C81E2E"),
    ];

    private static readonly Color[] Rim =
    [
        Color.Hex("#4A5058"), Color.Hex("#1B5A28"), Color.Hex("#123C80"),
        Color.Hex("#3E167D"), Color.Hex("#93400D"), Color.Hex("#7A0F18"),
    ];

    /// <summary>
    /// The -1 that Rarities.IndexOf returns for an unknown text becomes 0, the Common entry, and 7
    /// becomes 5; the upper bound must stay the last index of all three tables.
    /// </summary>
    private static int Clamp(int rarity) => Math.Clamp(rarity, 0, 5);

    public static Color TopOf(int rarity) => Top[Clamp(rarity)];
    public static Color BottomOf(int rarity) => Bottom[Clamp(rarity)];
    public static Color RimOf(int rarity) => Rim[Clamp(rarity)];
}
