using Engine;

namespace CardDash;

/// <summary>The big picture in the middle of a character's face: a simple shape in the character's colours.</summary>
public sealed record CardEmblem(EmblemShape Shape, Color Primary, Color Secondary, Color Accent, char Glyph = ' ')
{
    public static readonly CardEmblem Plain = new(EmblemShape.Circle, Color.Grey, Color.White, Color.Black);
}
