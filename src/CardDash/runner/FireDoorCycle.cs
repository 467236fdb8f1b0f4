using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The burning rhythm shared by both kinds of fire doors: the left half burns for one interval, both
/// halves rest for a quarter of it, the right half burns for one interval, both rest, and again. While
/// a half burns the trigger covers only that half, so the card is hurt only by running into the fire.
/// </summary>
public static class FireDoorCycle
{
    /// <summary>Trigger centres of the two halves, in the doors' own space.</summary>
    public static readonly Vector3 LeftCentre = new(-0.5f, 0.5f, 0f);
    public static readonly Vector3 RightCentre = new(0.5f, 0.5f, 0f);

    /// <summary>Share of the interval both halves rest between two burns.</summary>
    public const float RestShare = 0.25f;

    public static IEnumerator Run(BoxCollider trigger, float interval,
        ClipPlayer? leftDoor, ParticleSystem? leftFire, ClipPlayer? rightDoor, ParticleSystem? rightFire)
    {
        // The waits are reused, so the endless loop allocates nothing once it runs.
        var burn = Wait.Seconds(interval);
        var rest = Wait.Seconds(interval * RestShare);
        while (true)
        {
            Burn(trigger, LeftCentre, leftDoor, leftFire);
            yield return burn;
            Rest(trigger, leftFire);
            yield return rest;
            Burn(trigger, RightCentre, rightDoor, rightFire);
            yield return burn;
            Rest(trigger, rightFire);
            yield return rest;
        }
    }

    private static void Burn(BoxCollider trigger, Vector3 centre, ClipPlayer? door, ParticleSystem? fire)
    {
        trigger.Enabled = true;
        door?.Play();
        fire?.Play();
        trigger.Center = centre;
    }

    // The flames die down with the trigger, so the fire shows exactly where it hurts.
    private static void Rest(BoxCollider trigger, ParticleSystem? fire)
    {
        trigger.Enabled = false;
        fire?.Stop();
    }
}
