namespace Engine;

/// <summary>Names of the shaders a renderer knows. A renderer falls back to <see cref="Lit"/> for unknown names.</summary>
public static class Shaders
{
    /// <summary>Colour times texture, lambert key light plus ambient, fog.</summary>
    public const string Lit = "Lit";

    /// <summary>Colour times texture, no light, fog.</summary>
    public const string Unlit = "Unlit";

    /// <summary>The card: burn dissolve, foil overlay, shine band, glow.</summary>
    public const string Card = "Card";
}
