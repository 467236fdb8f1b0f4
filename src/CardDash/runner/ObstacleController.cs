using System.Runtime.InteropServices;
using Engine;

namespace CardDash;

/// <summary>
/// An obstacle on the course. Every time the card enters its trigger the card loses a fifth of its
/// value; nothing stops the runner. The type only labels it for the level statistics.
/// </summary>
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

    /// <summary>Share of the card's current value one hit takes.</summary>
    public const float DamageShare = 0.2f;

    public ObstacleType type;

    public ObstacleType Type => type;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Card)) return;
        var card = CardController.instance;
        card?.CardValueChanging(card.cardValue * -DamageShare, true, true);
        var gm = GameManager.instance;
        if (gm is not null) CollectionsMarshal.GetValueRefOrAddDefault(gm.triggeredObstacles, type, out _)++;
    }
}
