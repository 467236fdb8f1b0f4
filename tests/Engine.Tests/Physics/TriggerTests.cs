/*
 * Checks the life of trigger contacts: when enter, stay and exit are sent, to whom, and for which
 * shapes. The scenes place a trigger and a smaller collider, step a known number of physics steps
 * and compare the counters or the shared event list. A contact sends enter in its first step, stay
 * in each later one and a single exit when it ends, whether by movement, a disabled collider or a
 * lost size. SpawnOnEnter changes the scene from within a callback.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

public sealed class TriggerTests
{
    [Fact]
    public void PassingThroughATriggerEntersOnceStaysInsideAndExitsOnce()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var gate = Build.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        var gateLog = Build.Log(gate, log);

        // The body sits on the runner; its collider is on a child, as the card is in the hand.
        var runner = new GameObject("runner");
        runner.Transform.Position = new Vector3(0, 0, -2);
        // A kinematic body is carried by StepMover through the transform, so gravity and contacts
        // do not alter its path.
        Build.Body(runner, kinematic: true);
        runner.AddComponent<StepMover>().Velocity = new Vector3(0, 0, 5);
        var card = Build.Sphere("card", Vector3.Zero, 0.25f);
        // With false the card keeps its local position of zero and sits on the runner, at z = -2,
        // instead of staying at the world origin inside the gate.
        card.Transform.SetParent(runner.Transform, false);
        var runnerLog = Build.Log(runner, log);
        var cardLog = Build.Log(card, log);

        // The runner covers 50 x 0.1 = 5 units, from z = -2 to 3, so it starts and ends well clear
        // of the gate.
        Build.Steps(host, 50);

        // The contact is reported to the gate, to the object with the collider and to the one with
        // the body, once each.
        foreach (var l in new[] { gateLog, runnerLog, cardLog })
        {
            Assert.Equal(1, l.Enters);
            Assert.Equal(1, l.Exits);
        }
        // Overlap lasts while |z| < 0.75: 1.5 units at 0.1 a step.
        Assert.InRange(gateLog.Stays, 13, 15);
        Assert.Equal(gateLog.Stays, cardLog.Stays);
        var gateEvents = log.Where(e => e.StartsWith("gate:")).ToList();
        // The gate is told of the collider's own object, the card, and not of the runner that owns
        // the body.
        Assert.Equal("gate:enter:card", gateEvents[0]);
        Assert.Equal("gate:exit:card", gateEvents[^1]);
        Assert.All(gateEvents.Skip(1).SkipLast(1), e => Assert.Equal("gate:stay:card", e));
        Assert.Contains("runner:enter:gate", log);
    }

    /// <summary>
    /// The probe has a radius of 0.06, so each point is chosen to tell the right shape from a
    /// likely wrong one. At x = 0.65 the probe misses an unturned box, which it could meet only up
    /// to 0.56. At (0.45, 0, 0.45) it would be inside an unturned box, but lies 0.636 from the
    /// centre, beyond the turned face at 0.5. The capsule's point (0.45, 0.95, 0) is also 0.636
    /// from the centre of the round end, while touching needs 0.56.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        // A sphere trigger of radius 0.5: a probe near its box corner is outside.
        { "sphere", new Vector3(0.6f, 0.6f, 0), false },
        { "sphere", new Vector3(0.5f, 0, 0), true },
        // A box turned 45 degrees reaches 0.707 along x.
        { "turned box", new Vector3(0.65f, 0, 0), true },
        { "turned box", new Vector3(0.45f, 0, 0.45f), false },
        // A box scaled twice along x.
        { "scaled box", new Vector3(0.95f, 0, 0), true },
        { "scaled box", new Vector3(0, 0.6f, 0), false },
        // An upright capsule, radius 0.5, height 2: its ends are round.
        { "capsule", new Vector3(0, 0.95f, 0), true },
        { "capsule", new Vector3(0.45f, 0.95f, 0), false },
        { "capsule", new Vector3(0.5f, 0, 0), true },
        // Turned on its side by the transform.
        { "lying capsule", new Vector3(0.95f, 0, 0), true },
        { "lying capsule", new Vector3(0, 0.95f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TriggersFollowTheirShapeRotationAndScale(string shape, Vector3 probeAt, bool inside)
    {
        using var host = new EngineHost();
        var zone = new GameObject(shape);
        switch (shape)
        {
            case "sphere": zone.AddComponent<SphereCollider>().IsTrigger = true; break;
            case "turned box":
                // Rotation and scale are set on the transform, not on the collider, so the
                // collider has to take its world shape from there.
                zone.Transform.Rotation = MathX.Euler(0, 45, 0);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                break;
            case "scaled box":
                zone.Transform.LocalScale = new Vector3(2, 1, 1);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                break;
            case "capsule": zone.AddComponent<CapsuleCollider>().IsTrigger = true; break;
            case "lying capsule":
                zone.Transform.Rotation = MathX.Euler(0, 0, 90);
                zone.AddComponent<CapsuleCollider>().IsTrigger = true;
                break;
        }
        var zoneLog = Build.Log(zone);
        // Neither object has a body, so a trigger also notices a collider that is simply placed in
        // it.
        Build.Sphere("probe", probeAt, 0.06f);
        Build.Steps(host, 1);
        Assert.Equal(inside ? 1 : 0, zoneLog.Enters);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("zero scale")]
    public void ACollectableThatStopsTouchingSendsExitToTheOtherSideAndToItselfOnlyWhileItIsStillUp(string how)
    {
        using var host = new EngineHost();
        var zone = Build.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = Build.Log(zone);
        var coin = Build.Sphere("coin", Vector3.Zero, 0.2f);
        var coinLog = Build.Log(coin);
        Build.Steps(host, 3);
        // Three steps give one enter and two stays, which fixes the starting point for the counts
        // below.
        Assert.Equal((1, 2), (zoneLog.Enters, zoneLog.Stays));

        switch (how)
        {
            case "disable collider": coin.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": coin.SetActive(false); break;
            case "destroy object": GameObject.Destroy(coin); break;
            case "zero scale": coin.Transform.LocalScale = Vector3.Zero; break;
        }
        // Five steps pass, not one, so that a repeated exit or a late stay would show in the
        // totals.
        Build.Steps(host, 5);

        Assert.Equal((1, 2, 1), (zoneLog.Enters, zoneLog.Stays, zoneLog.Exits));
        // A coin switched off or destroyed hears nothing more; one that only lost its collider or its size does.
        bool coinStillListens = how is "disable collider" or "zero scale";
        // The log component can still be read after its object was destroyed, as the test holds
        // its own reference to it.
        Assert.Equal(coinStillListens ? 1 : 0, coinLog.Exits);
    }

    [Fact]
    public void ATriggerSwitchedBackOnEntersAgainWhileTheCardIsInside()
    {
        using var host = new EngineHost();
        var fire = Build.Box("fire", Vector3.Zero, Vector3.One, trigger: true);
        var trigger = fire.GetComponent<BoxCollider>()!;
        Build.Sphere("card", Vector3.Zero, 0.2f);
        var fireLog = Build.Log(fire);
        Build.Steps(host, 2);
        // Switching the trigger off ends the contact, so the next two steps bring the one exit.
        // When it is switched on again, the card that never moved counts as new and brings the
        // second enter.
        trigger.Enabled = false;
        Build.Steps(host, 2);
        trigger.Enabled = true;
        Build.Steps(host, 2);
        Assert.Equal((2, 1), (fireLog.Enters, fireLog.Exits));
    }

    [Fact]
    public void ZeroScaleNeverTouchesAndLayersCanBeKeptApart()
    {
        using var host = new EngineHost();
        // The zone reaches from -2 to 2 along x, so both spheres lie inside it and only scale or
        // layer can keep them out.
        var zone = Build.Box("zone", Vector3.Zero, new Vector3(4, 1, 1), trigger: true);
        var zoneLog = Build.Log(zone);
        var flat = Build.Sphere("flat", new Vector3(-1, 0, 0), 0.2f);
        // One axis at zero is enough to take a collider out of contact, even though the other two
        // keep their size.
        flat.Transform.LocalScale = new Vector3(1, 0, 1);
        var other = Build.Sphere("other layer", new Vector3(1, 0, 0), 0.2f);
        other.Layer = 7;
        zone.Layer = 3;
        host.Physics.IgnoreLayerCollision(3, 7);
        Build.Steps(host, 3);
        Assert.Equal(0, zoneLog.Enters);

        host.Physics.IgnoreLayerCollision(3, 7, false);
        Build.Steps(host, 1);
        // Lifting the rule lets in the sphere on layer 7 at the next step. The flat one still does
        // not count, or this would be 2.
        Assert.Equal(1, zoneLog.Enters);
        // The layers are asked for in the opposite order to show that the rule belongs to the
        // pair.
        Assert.False(host.Physics.GetIgnoreLayerCollision(7, 3));
    }

    [Fact]
    public void CollidersAddedInsideACallbackJoinAfterTheStep()
    {
        using var host = new EngineHost();
        var zone = Build.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = Build.Log(zone);
        // Log and spawner sit on the same object and both receive the callback, so the log also
        // counts the coin that the spawner adds.
        var spawner = zone.AddComponent<SpawnOnEnter>();
        Build.Sphere("card", Vector3.Zero, 0.2f);
        Build.Steps(host, 1);
        // The coin is created during this step and overlaps the zone at once, yet must not be
        // counted until the next.
        Assert.Equal(1, zoneLog.Enters);
        Assert.NotNull(spawner.Spawned);
        Build.Steps(host, 1);
        Assert.Equal(2, zoneLog.Enters); // the spawned coin, one step later
    }

    private sealed class SpawnOnEnter : Component
    {
        public GameObject? Spawned;
        public override void OnTriggerEnter(Collider other)
        {
            // The coin itself triggers this callback one step later. Without the null check every
            // new coin would spawn another.
            if (Spawned is null) Spawned = Build.Sphere("coin", Vector3.Zero, 0.1f);
        }
    }
}
