using Engine;

namespace CardDash;

/// <summary>
/// How one level of a character is built, worked out from its catalogue entry alone, so the same card
/// always looks the same: the emblem's colours paint it, the emblem's shape picks its crest, the card
/// type its build, the card's name its proportions, and the level how grand it is.
/// </summary>
public readonly record struct CharacterLook(
    Color Body, Color Limbs, Color Accent, EmblemShape Crest, CharacterLook.Build Frame,
    float BodyWidth, float BodyHeight, float HeadSize, float LegLength, float CrestSize, int Level)
{
    public enum Build { Round, Boxy, Tall }

    public static CharacterLook Of(CardLevelData level)
    {
        var card = level.owner;
        var emblem = card?.emblem ?? CardEmblem.Plain;
        uint seed = Hash(card?.cardInformation.cardName ?? level.characterName);
        int type = card?.cardInformation.cardType ?? 0;
        var frame = type switch
        {
            (int)CardInformation.CardType.Basketball => Build.Tall,
            (int)CardInformation.CardType.Linear => Build.Boxy,
            _ => Build.Round,
        };
        // Higher levels grow a little and carry a bigger crest; each name settles its own build inside a narrow band.
        float grow = 1f + 0.04f * Math.Min(level.cardLevel, 12);
        return new CharacterLook(
            emblem.Primary, emblem.Secondary, emblem.Accent, emblem.Shape, frame,
            BodyWidth: (0.46f + Fraction(seed, 0) * 0.12f) * (frame == Build.Tall ? 0.85f : 1f),
            BodyHeight: (0.42f + Fraction(seed, 1) * 0.1f) * (frame == Build.Tall ? 1.2f : 1f) * grow,
            HeadSize: 0.34f + Fraction(seed, 2) * 0.08f,
            LegLength: (0.16f + Fraction(seed, 3) * 0.06f) * (frame == Build.Tall ? 1.35f : 1f),
            CrestSize: 0.1f + 0.025f * Math.Min(level.cardLevel, 8),
            Level: level.cardLevel);
    }

    // FNV-1a over the name: the same on every machine and run.
    private static uint Hash(string text)
    {
        uint h = 2166136261;
        for (int i = 0; i < text.Length; i++) h = (h ^ text[i]) * 16777619;
        return h;
    }

    private static float Fraction(uint seed, int slot) => ((seed >> (slot * 8)) & 0xFF) / 255f;
}
