namespace CardDash;

/// <summary>Base shapes an emblem can be built on.</summary>
public enum EmblemShape
{
    Circle,
    Star,
    Diamond,
    Triangle,
    Hexagon,
    Shield,
    Heart,
    Drop,
    Bolt,
    Crescent,
}
