using Engine;

namespace CardDash;

/// <summary>An obstacle on the course. The type only labels it for the level statistics.</summary>
public sealed partial class ObstacleController : Component
{
    public enum ObstacleType
    {
        Scissors = 0,
        Spikes = 1,
        Roll = 2,
        MovingSpikes = 3,
        Fire = 4,
        Cutter = 5,
        FlameThrower = 6,
        Saw = 7,
        MovingSaw = 8,
    }
}
