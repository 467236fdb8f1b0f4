using Engine;

namespace CardDash;

/// <summary>
/// Burning doors across the road: the left and right door burn in turn (see <see cref="FireDoorCycle"/>),
/// for the object's whole life. The hurting is done by the fire obstacle on the same object.
/// </summary>
public sealed class FireDoors : Component
{
    public ClipPlayer? leftDoorAnimation;
    public ClipPlayer? rightDoorAnimation;
    public ParticleSystem? leftDoorParticles;
    public ParticleSystem? rightDoorParticles;
    /// <summary>Seconds each half burns; both rest for a quarter of it in between.</summary>
    public float doorSwitchInterval = 2f;
    public BoxCollider? doorCollider;

    public override void OnStart()
    {
        doorCollider ??= GetComponent<BoxCollider>();
        if (doorCollider is null) return;
        StartRoutine(FireDoorCycle.Run(doorCollider, doorSwitchInterval,
            leftDoorAnimation, leftDoorParticles, rightDoorAnimation, rightDoorParticles));
    }
}
