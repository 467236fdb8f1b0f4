namespace CardDash;

/// <summary>A character that stands in for another when special creatures are switched off.</summary>
public sealed class SpecialCreatureReplace
{
    public SpecialCreatureReplace(CardData original, CardData replacement)
    {
        this.original = original;
        this.replacement = replacement;
    }

    public CardData original;
    public CardData replacement;
}
