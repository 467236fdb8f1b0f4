/*
 * Checks what Physics.Raycast reports: the distance, point and normal on each collider shape, and
 * which colliders a ray may hit at all. The scenes are built under a fresh EngineHost and mostly
 * queried without a single step, as a ray works on the current state of the objects. The static
 * Raycast calls find the colliders of the host the test has created.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsTests;

public sealed class RaycastTests
{
    /// <summary>
    /// The ray starts 5 units before the centre, so each distance is 5 minus the depth of the shape
    /// towards it. A default box, sphere or upright capsule reaches 0.5. The box turned by 30
    /// degrees reaches 0.5 / cos 30 = 0.577, giving 4.423. The big sphere takes its largest scale,
    /// 2 x 0.5 = 1, and the capsule along the ray has half its height of 2 in front, so both give
    /// 4.
    /// </summary>
    public static TheoryData<string, float, Vector3> Targets => new()
    {
        { "box", 4.5f, -Vector3.UnitZ },
        { "turned box", 5 - 0.5f / MathF.Cos(30 * MathX.Deg2Rad), new Vector3(-0.5f, 0, -MathF.Cos(30 * MathX.Deg2Rad)) },
        { "sphere", 4.5f, -Vector3.UnitZ },
        { "big sphere", 4f, -Vector3.UnitZ },
        { "upright capsule", 4.5f, -Vector3.UnitZ },
        { "capsule along the ray", 4f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ARayHitsEachShapeAtItsSurface(string target, float distance, Vector3 normal)
    {
        using var host = new EngineHost();
        var go = new GameObject(target);
        switch (target)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "turned box": go.Transform.Rotation = MathX.Euler(0, 30, 0); go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "big sphere": go.Transform.LocalScale = new Vector3(1, 2, 1); go.AddComponent<SphereCollider>(); break;
            case "upright capsule": go.AddComponent<CapsuleCollider>(); break;
            // Direction 2 lays the capsule along z, so the ray meets its round end and not its
            // side.
            case "capsule along the ray": go.AddComponent<CapsuleCollider>().Direction = 2; break;
        }
        // Not unit length on purpose.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), new Vector3(0, 0, 3), out var hit));
        Assert.Same(go, hit.GameObject);
        // The direction has length 3, so a distance counted in multiples of it would be a third of
        // this one. Distances are in world units.
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -5 + distance), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(normal, hit.Normal, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void TheNearestHitWinsAndMasksAndDistanceLimitTheRay()
    {
        using var host = new EngineHost();
        // The name must be registered before NameToLayer and GetMask look it up below.
        LayerMask.SetLayerName(8, "Card");
        var near = Build.Box("near", new Vector3(0, 0, 2), Vector3.One);
        var far = Build.Box("far", new Vector3(0, 0, 6), Vector3.One);
        far.Layer = LayerMask.NameToLayer("Card");
        var origin = Vector3.Zero;

        Assert.True(Physics.Raycast(origin, MathX.Forward, out var hit));
        Assert.Same(near, hit.GameObject);
        Assert.True(Physics.Raycast(origin, MathX.Forward, out hit, 100, LayerMask.GetMask("Card")));
        Assert.Same(far, hit.GameObject);
        Assert.Equal(5.5f, hit.Distance, 4);
        // The far box begins at 6 - 0.5 = 5.5, so limits of 5.4 and 5.6 lie just short of its face
        // and just beyond it.
        Assert.False(Physics.Raycast(origin, MathX.Forward, 5.4f, LayerMask.GetMask("Card")));
        Assert.True(Physics.Raycast(origin, MathX.Forward, 5.6f, LayerMask.GetMask("Card")));
        Assert.False(Physics.Raycast(origin, -MathX.Forward, 100));
        // A direction of zero length cannot be normalised and must count as a miss.
        Assert.False(Physics.Raycast(origin, Vector3.Zero, 100));
        // An empty mask selects no layer, so even the near box is passed over.
        Assert.False(Physics.Raycast(origin, MathX.Forward, 100, 0));
    }

    [Fact]
    public void RaysSkipWhatTheyStartInsideAndWhatCannotBeTouched()
    {
        using var host = new EngineHost();
        // The ray starts at the centre of this box and would leave through its far side, which
        // must not count as a hit.
        Build.Box("around the camera", Vector3.Zero, new Vector3(2, 2, 2));
        Build.Box("trigger", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var flat = Build.Box("flat", new Vector3(0, 0, 5), Vector3.One);
        flat.Transform.LocalScale = new Vector3(1, 1, 0);
        var off = Build.Box("disabled", new Vector3(0, 0, 7), Vector3.One);
        off.GetComponent<BoxCollider>()!.Enabled = false;
        var wall = Build.Box("wall", new Vector3(0, 0, 9), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, MathX.Forward, out var hit));
        Assert.Equal("trigger", hit.GameObject.Name);
        // All the other boxes stand before the wall on the same line, so reaching the wall proves
        // that each of them was skipped: the one around the start, the trigger, the one without
        // depth and the disabled one.
        Assert.True(Physics.Raycast(Vector3.Zero, MathX.Forward, out hit, hitTriggers: false));
        Assert.Same(wall, hit.GameObject);
    }

    [Fact]
    public void RaysSeeObjectsWhereTheyStandNowNotAtTheLastStep()
    {
        using var host = new EngineHost();
        var card = Build.Sphere("card", new Vector3(0, 0, 4), 0.5f);
        var body = Build.Body(card, gravity: false);
        host.Step();
        card.Transform.Position = new Vector3(3, 0, 4);
        // No step runs between the move and these rays. A miss at the old place and a hit at the
        // new one show that the query does not rely on positions stored by the last step.
        Assert.False(Physics.Raycast(Vector3.Zero, MathX.Forward, 10));
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), MathX.Forward, out var hit, 10));
        Assert.Same(body, hit.Rigidbody);
    }
}
