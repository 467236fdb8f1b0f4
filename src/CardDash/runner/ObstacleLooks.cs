/*
 * Builds the object trees of the course's obstacles from primitive shapes and a few hazard meshes.
 * A public method makes a root, hangs the visible parts under it, adds the components that turn or
 * slide some of them, and has Hurting or HurtingPart put the trigger and the damage component on
 * the root or on the part that moves. Fire alone hands the whole job to FireDoorsLooks; the others
 * cache nothing and build a new tree on each call. Runners arrive from negative z, so supports
 * tend to stand at positive z and front details at slightly negative z.
 */
using System.Numerics;
using Engine;
using static CardDash.HazardLooks;

namespace CardDash;

/// <summary>
/// The nine obstacles as the course shows them, each with its own silhouette. An obstacle stands at
/// the origin on the road (y = 0), one lane wide (2 units) unless it sweeps across the road, and faces
/// a runner coming along +z. The <see cref="ObstacleController"/> sits on the part whose trigger hurts.
/// </summary>
public static class ObstacleLooks
{
    /// <summary>
    /// Trigger widths below are plain numbers, such as 1.9 for the spikes, so changing this
    /// constant does not resize them.
    /// </summary>
    public const float LaneWidth = 2f;
    /// <summary>
    /// Puts the road's edges at x = -2 and 2. The spike rail (3.8 long) and the saw slot (3.7) take
    /// their length from this, but the travel given to each Shuttle is set by hand and has to be
    /// changed along with it.
    /// </summary>
    public const float RoadWidth = 4f;

    public static GameObject Scissors()
    {
        var root = new GameObject("Scissors");
        Stand(root.Transform, 1.05f);
        // The pivot sits at the height passed to Stand, 1.05, so the blades cross at the top of
        // the post. Change one height and the other has to follow, as does the trigger's centre
        // below.
        var pivot = new GameObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        var snip = root.AddComponent<ScissorSnip>();
        // The blades lie 0.02 before and behind the pivot so that they pass each other without
        // sharing a plane. ScissorSnip needs both transforms, so they are built before the trigger
        // is added.
        snip.upperBlade = Blade(pivot.Transform, "Upper Blade", -0.02f, mirrored: false);
        snip.lowerBlade = Blade(pivot.Transform, "Lower Blade", 0.02f, mirrored: true);
        Part(Primitives.Cylinder, "Screw", DarkSteel, pivot.Transform, new Vector3(0, 0, -0.05f), new Vector3(0.12f, 0.06f, 0.12f), new Vector3(90, 0, 0));
        // The box belongs to the still root, not to the blades: it spans y 0.15 to 1.95 however
        // far the scissors are open.
        return Hurting(root, ObstacleController.ObstacleType.Scissors, new Vector3(0, 1.05f, 0), new Vector3(1.9f, 1.8f, 0.4f));
    }

    public static GameObject Spikes()
    {
        var root = new GameObject("Spikes");
        Part(Primitives.Cube, "Plate", DarkSteel, root.Transform, new Vector3(0, 0.05f, 0), new Vector3(1.9f, 0.1f, 0.9f));
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++)
            {
                // The second row is shifted by half a gap, so its spikes stand in the openings of
                // the first. Row 0 gives x = -0.805, -0.345, 0.115, 0.575 and row 1 gives -0.575,
                // -0.115, 0.345, 0.805, which keeps the pair balanced about the centre. The y of
                // 0.1 is the top of the plate.
                var at = new Vector3(-0.69f + i * 0.46f + row * 0.23f - 0.115f, 0.1f, -0.2f + row * 0.4f);
                Cone(root.Transform, at, 0.34f, 0.95f - row * 0.1f);
            }
        return Hurting(root, ObstacleController.ObstacleType.Spikes, new Vector3(0, TriggerHeight * 0.5f, 0), new Vector3(1.9f, TriggerHeight, 0.9f));
    }

    /// <summary>
    /// Nests three objects because three things happen to the log separately: the button slides the
    /// track, the log carries the trigger, and only the body inside it spins. A Spinner on the log
    /// itself would swing the trigger box round with the bark.
    /// </summary>
    public static GameObject Roll()
    {
        var root = new GameObject("Roll");
        var track = new GameObject("Log Track", root.Transform);
        var log = new GameObject("Log", track.Transform);
        // Half the bark's diameter of 0.84, so the log rests on the road.
        log.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
        var body = new GameObject("Log Body", log.Transform);
        var spin = body.AddComponent<Spinner>();
        spin.axis = Vector3.UnitX;
        spin.degreesPerSecond = -240f;
        Shadowed(Part(Primitives.Cylinder, "Bark", Color.Hex("#9A5B34"), body.Transform, Vector3.Zero, new Vector3(0.84f, 0.9f, 0.84f), new Vector3(0, 0, 90)), 0.9f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The end discs lie just past the bark, which reaches x = 0.9, and the rings 0.005
            // further out again, so that neither is hidden by the surface beneath it.
            Part(Primitives.Cylinder, "End", Color.Hex("#E8B878"), body.Transform, new Vector3(side * 0.905f, 0, 0), new Vector3(0.74f, 0.01f, 0.74f), new Vector3(0, 0, 90));
            Part(Primitives.Cylinder, "Ring", Color.Hex("#B9834F"), body.Transform, new Vector3(side * 0.91f, 0, 0), new Vector3(0.4f, 0.01f, 0.4f), new Vector3(0, 0, 90));
        }
        // Knots and a stripe of darker bark make the turning plain to see.
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the knots at 0, 90, 180 and 270 degrees on the bark's radius of
            // 0.42 while x steps from -0.6 to 0.6, so they wind round the log.
            float a = i * MathF.PI * 0.5f;
            var at = new Vector3(-0.6f + i * 0.4f, MathF.Sin(a) * 0.42f, MathF.Cos(a) * 0.42f);
            Part(Primitives.Sphere, "Knot", Color.Hex("#5E3519"), body.Transform, at, new Vector3(0.16f));
        }
        Part(Primitives.Cube, "Groove", Color.Hex("#6E3E1F"), body.Transform, new Vector3(0, 0.41f, 0), new Vector3(1.8f, 0.04f, 0.1f));
        // The centre is measured from the log, which is 0.42 above the road; taking that off again
        // stands the box on y = 0. Hurting returns the log here, so its result is dropped and the
        // root is returned below.
        Hurting(log, ObstacleController.ObstacleType.Roll, new Vector3(0, TriggerHeight * 0.5f - 0.42f, 0), new Vector3(1.9f, TriggerHeight, 0.9f));
        PressureButton(root.Transform, track);
        return root;
    }

    public static GameObject MovingSpikes()
    {
        var root = new GameObject("Moving Spikes");
        Rail(root.Transform, RoadWidth - 0.2f, 0.08f, Color.Hex("#6B7686"));
        var sled = new GameObject("Sled", root.Transform);
        var shuttle = sled.AddComponent<Shuttle>();
        shuttle.distance = 1.3f;
        shuttle.period = 3f;
        Part(Primitives.Cube, "Sled Base", Danger, sled.Transform, new Vector3(0, 0.12f, 0), new Vector3(0.95f, 0.14f, 0.6f));
        // The cones start at y = 0.19, the top of the sled base (0.12 plus half of 0.14).
        for (int i = 0; i < 3; i++) Cone(sled.Transform, new Vector3(-0.3f + i * 0.3f, 0.19f, 0), 0.3f, 0.9f);
        // The trigger rides on the sled, so the harm moves with the spikes and the rest of the
        // rail can be crossed unhurt.
        return HurtingPart(root, sled, ObstacleController.ObstacleType.MovingSpikes, new Vector3(0, TriggerHeight * 0.5f, 0), new Vector3(0.95f, TriggerHeight, 0.6f));
    }

    /// <summary>Burning doors across the whole road: a frame with a left and a right double door.</summary>
    public static GameObject Fire() => FireDoorsLooks.Build();

    public static GameObject Cutter()
    {
        var root = new GameObject("Cutter");
        Housing(root.Transform, 1.7f);
        var disc = new GameObject("Disc", root.Transform);
        // With a radius of 0.85 the disc reaches up to y = 1.05 and down below the road. The
        // housing covers the place where it goes in, so it looks like a blade half sunk in a slot.
        disc.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var spin = disc.AddComponent<Spinner>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 420f;
        var face = new Vector3(90, 0, 0);
        Part(Primitives.Cylinder, "Blade", Steel, disc.Transform, Vector3.Zero, new Vector3(1.7f, 0.03f, 1.7f), face);
        // Wider than the blade but thinner, so the steel covers its middle and only a rim 0.04
        // wide shows as the hot edge.
        Glowing(Part(Primitives.Cylinder, "Edge", Color.Hex("#FF5A36"), disc.Transform, new Vector3(0, 0, 0.001f), new Vector3(1.78f, 0.02f, 1.78f), face));
        Part(Primitives.Cylinder, "Face", Color.Hex("#B7C2CF"), disc.Transform, new Vector3(0, 0, -0.02f), new Vector3(1.2f, 0.01f, 1.2f), face);
        Part(Primitives.Cylinder, "Hub", DarkSteel, disc.Transform, new Vector3(0, 0, -0.04f), new Vector3(0.36f, 0.03f, 0.36f), face);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            // Plain discs look the same at any angle, so these four bars are what shows the
            // turning. Each is rotated by the same angle as its position and so lies along the
            // radius.
            Part(Primitives.Cube, "Vent", Color.Hex("#8C98A6"), disc.Transform, new Vector3(MathF.Cos(a) * 0.4f, MathF.Sin(a) * 0.4f, -0.03f), new Vector3(0.22f, 0.07f, 0.01f), new Vector3(0, 0, i * 90f));
        }
        return Hurting(root, ObstacleController.ObstacleType.Cutter, new Vector3(0, 0.6f, 0), new Vector3(1.75f, 1.2f, 0.35f));
    }

    public static GameObject FlameThrower()
    {
        var root = new GameObject("Flame Thrower");
        // The box fills x from -1.525 to -0.975, beside the middle lane and still on the road, and
        // the flame reaches into the lane from there.
        Shadowed(Part(Primitives.Cube, "Box", Color.Hex("#B3261E"), root.Transform, new Vector3(-1.25f, 0.55f, 0), new Vector3(0.55f, 1.1f, 0.7f)), 0.6f);
        Part(Primitives.Cube, "Stripe", HazardYellow, root.Transform, new Vector3(-1.25f, 0.25f, -0.355f), new Vector3(0.56f, 0.14f, 0.01f));
        Part(Primitives.Cube, "Lid", DarkSteel, root.Transform, new Vector3(-1.25f, 1.13f, 0), new Vector3(0.62f, 0.08f, 0.78f));
        Part(Primitives.Cylinder, "Nozzle", DarkSteel, root.Transform, new Vector3(-0.88f, 0.85f, 0), new Vector3(0.26f, 0.14f, 0.26f), new Vector3(0, 0, 90));
        Glowing(Part(Primitives.Cylinder, "Pilot", Flame, root.Transform, new Vector3(-0.73f, 0.85f, 0), new Vector3(0.18f, 0.02f, 0.18f), new Vector3(0, 0, 90)));
        var jet = HazardLooks.Fire("Jet", root.Transform, new Vector3(-0.72f, 0.85f, 0), 0.1f, 6f, playing: true);
        // Turns the jet's local up axis to +x, across the lane and away from the nozzle. The
        // settings after this replace those that HazardLooks.Fire gave the jet.
        jet.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        jet.SpreadAngle = 9f;
        jet.Gravity = -0.5f;
        jet.SizeMin = 0.18f;
        jet.SizeMax = 0.34f;
        jet.EndSizeFactor = 2.2f;
        jet.LifetimeMin = 0.25f;
        jet.LifetimeMax = 0.34f;
        jet.EmissionRate = 170f;
        // Blended rather than added, so the jet stays orange over a pale road.
        jet.Additive = false;
        jet.StartColor = Color.Hex("#FFC23A").WithAlpha(0.95f);
        jet.EndColor = Color.Hex("#FF3D00").WithAlpha(0f);
        // Leaves room to spare: 170 particles a second living at most 0.34 s come to about 58 at
        // once. Raising the rate or the lifetime much needs a higher limit.
        jet.MaxParticles = 120;
        // Covers x from -0.75, at the nozzle's mouth, to 1.15, and y from 0.55 to 1.25. The
        // trigger is independent of the particles, so changing the jet's look does not move the
        // area that hurts.
        return Hurting(root, ObstacleController.ObstacleType.FlameThrower, new Vector3(0.2f, 0.9f, 0), new Vector3(1.9f, 0.7f, 0.6f));
    }

    public static GameObject Saw()
    {
        var root = new GameObject("Saw");
        Part(Primitives.Cube, "Beam", DarkSteel, root.Transform, new Vector3(0, 0.1f, 0.12f), new Vector3(1.9f, 0.2f, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(Primitives.Cube, "Arm", Color.Hex("#FF7A1A"), root.Transform, new Vector3(side * 0.48f, 0.5f, 0.12f), new Vector3(0.12f, 0.8f, 0.12f));
            // Each blade is 0.92 wide and centred 0.48 from the middle, which leaves a gap of 0.04
            // between them. The sign of side makes them turn in opposite directions.
            SawBlade(root.Transform, new Vector3(side * 0.48f, 0.92f, 0), 0.92f, side * 300f);
        }
        return Hurting(root, ObstacleController.ObstacleType.Saw, new Vector3(0, 0.95f, 0), new Vector3(1.9f, 1.9f, 0.35f));
    }

    public static GameObject MovingSaw()
    {
        var root = new GameObject("Moving Saw");
        Glowing(Part(Primitives.Cube, "Slot", Color.Hex("#1E232B"), root.Transform, new Vector3(0, 0.01f, 0), new Vector3(RoadWidth - 0.3f, 0.02f, 0.16f)));
        for (int side = -1; side <= 1; side += 2)
            Part(Primitives.Cube, "Slot Edge", HazardYellow, root.Transform, new Vector3(0, 0.012f, side * 0.13f), new Vector3(RoadWidth - 0.3f, 0.02f, 0.08f));
        var mover = new GameObject("Saw Carriage", root.Transform);
        var shuttle = mover.AddComponent<Shuttle>();
        shuttle.distance = 1.35f;
        shuttle.period = 2.6f;
        shuttle.phase = 0.25f;
        // Centred at 0.35 with a radius of 0.65, the blade dips 0.3 below the road and rises to y
        // = 1, so it seems to run in the slot.
        SawBlade(mover.Transform, new Vector3(0, 0.35f, 0), 1.3f, 360f);
        return HurtingPart(root, mover, ObstacleController.ObstacleType.MovingSaw, new Vector3(0, 0.55f, 0), new Vector3(1.25f, 1.1f, 0.3f));
    }

    // ---- Parts ----

    private static GameObject Hurting(GameObject root, ObstacleController.ObstacleType type, Vector3 centre, Vector3 size) =>
        HurtingPart(root, root, type, centre, size);

    /// <summary>
    /// Adds the trigger and the ObstacleController to the same object, so that the trigger's events
    /// reach the controller. The centre is in the local space of that part, which matters when the
    /// part is raised or moves. Returning the root lets a builder end with this call.
    /// </summary>
    private static GameObject HurtingPart(GameObject root, GameObject part, ObstacleController.ObstacleType type, Vector3 centre, Vector3 size)
    {
        Trigger(part, centre, size);
        part.AddComponent<ObstacleController>().type = type;
        return root;
    }

    /// <summary>
    /// Makes one arm with its blade and handle. The upper arm is turned 180 degrees about y, which
    /// flips x, and the lower one has its heights negated, so seen from the front the two are
    /// half-turn images of each other about the pivot.
    /// </summary>
    private static Transform Blade(Transform pivot, string name, float depth, bool mirrored)
    {
        var arm = new GameObject(name, pivot);
        arm.Transform.LocalPosition = new Vector3(0, 0, depth);
        // The blade points one way from the pivot, its handle ring the other way.
        Part(HazardMeshes.ScissorBlade, "Blade", Steel, arm.Transform, Vector3.Zero, new Vector3(0.95f, mirrored ? -1.1f : 1.1f, 1f));
        Part(Primitives.Cube, "Edge", DarkSteel, arm.Transform, new Vector3(0.45f, mirrored ? 0.05f : -0.05f, -0.03f), new Vector3(0.7f, 0.025f, 0.01f));
        Part(HazardMeshes.Ring, "Handle", Danger, arm.Transform, new Vector3(-0.42f, mirrored ? 0.1f : -0.1f, 0), new Vector3(0.46f, 0.4f, 0.5f));
        Part(Primitives.Cube, "Shank", Danger, arm.Transform, new Vector3(-0.16f, mirrored ? 0.04f : -0.04f, 0), new Vector3(0.22f, 0.09f, 0.06f));
        arm.Transform.LocalEulerAngles = new Vector3(0, mirrored ? 0 : 180, 0);
        return arm.Transform;
    }

    /// <summary>
    /// Stands 0.15 behind the obstacle's centre, so the post does not cut through the blades in
    /// front of it.
    /// </summary>
    private static void Stand(Transform parent, float height)
    {
        Part(Primitives.Cylinder, "Base", DarkSteel, parent, new Vector3(0, 0.04f, 0.15f), new Vector3(0.7f, 0.04f, 0.5f));
        Part(Primitives.Cube, "Post", Color.Hex("#7C8796"), parent, new Vector3(0, height * 0.5f, 0.15f), new Vector3(0.1f, height, 0.1f));
    }

    private static void Cone(Transform parent, Vector3 at, float width, float height)
    {
        Part(Primitives.Cone, "Spike", Steel, parent, at, new Vector3(width, height, width));
        // The coloured tip covers the top 30% of the spike: for a height of 0.95 it starts 0.665
        // up and is 0.285 high, ending at the same point. A cone is 0.3 of its width there, and
        // 0.31 keeps the tip just outside the steel.
        Glowing(Part(Primitives.Cone, "Tip", Danger, parent, at + new Vector3(0, height * 0.7f, 0), new Vector3(width * 0.31f, height * 0.3f, width * 0.31f)));
    }

    private static void Rail(Transform parent, float length, float height, Color color)
    {
        Part(Primitives.Cube, "Rail", color, parent, new Vector3(0, height * 0.5f, -0.2f), new Vector3(length, height, 0.08f));
        Part(Primitives.Cube, "Rail", color, parent, new Vector3(0, height * 0.5f, 0.2f), new Vector3(length, height, 0.08f));
        // Spreads seven sleepers evenly, 0.2 in from each end; a length of 3.8 puts them from -1.7
        // to 1.7. The divisor 6 is the number of gaps, so it changes together with the count.
        for (int i = 0; i < 7; i++)
            Part(Primitives.Cube, "Sleeper", Color.Hex("#8A5A3C"), parent, new Vector3(-length * 0.5f + 0.2f + i * (length - 0.4f) / 6f, 0.02f, 0), new Vector3(0.14f, 0.04f, 0.7f));
        for (int side = -1; side <= 1; side += 2)
            Part(Primitives.Cube, "Buffer", HazardYellow, parent, new Vector3(side * length * 0.5f, 0.18f, 0), new Vector3(0.12f, 0.36f, 0.6f));
    }

    private static void Housing(Transform parent, float width)
    {
        Part(Primitives.Cube, "Housing", DarkSteel, parent, new Vector3(0, 0.09f, 0), new Vector3(width + 0.1f, 0.18f, 0.5f));
        // Five stripes of a fifth of the width each meet edge to edge across the front, yellow at
        // both ends. For 1.7 the centres run from -0.68 to 0.68 in steps of 0.34.
        for (int i = 0; i < 5; i++)
            Part(Primitives.Cube, "Warning", i % 2 == 0 ? HazardYellow : Color.Hex("#23272E"), parent,
                new Vector3(-width * 0.4f + i * width * 0.2f, 0.09f, -0.255f), new Vector3(width * 0.2f, 0.16f, 0.01f));
    }

    /// <summary>
    /// The Spinner sits on an empty holder, so teeth, plate and hub turn as one about z while the
    /// discs keep the 90 degree tilt that faces them to the runner. A negative speed turns the
    /// blade the other way.
    /// </summary>
    private static void SawBlade(Transform parent, Vector3 at, float diameter, float degreesPerSecond)
    {
        var holder = new GameObject("Saw Blade", parent);
        holder.Transform.LocalPosition = at;
        var spin = holder.AddComponent<Spinner>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = degreesPerSecond;
        Part(HazardMeshes.SawBlade, "Teeth", Steel, holder.Transform, Vector3.Zero, new Vector3(diameter, diameter, 1f));
        Part(Primitives.Cylinder, "Plate", Color.Hex("#A9B4C2"), holder.Transform, new Vector3(0, 0, -0.03f), new Vector3(diameter * 0.62f, 0.01f, diameter * 0.62f), new Vector3(90, 0, 0));
        Part(Primitives.Cylinder, "Hub", Danger, holder.Transform, new Vector3(0, 0, -0.05f), new Vector3(diameter * 0.2f, 0.03f, diameter * 0.2f), new Vector3(90, 0, 0));
    }

    /// <summary>
    /// The pressure button in front of the log: running over it slides the log off the road. The
    /// button variation decides how it looks (<see cref="ShredderVariant"/>).
    /// </summary>
    private static void PressureButton(Transform root, GameObject logTrack)
    {
        var button = new GameObject("Button", root);
        // Ahead of the log on the runner's way, so the button is reached first and the log has
        // time to slide, which takes 0.25.
        button.Transform.LocalPosition = new Vector3(0, 0, -2.6f);
        Part(Primitives.Cylinder, "Rim", DarkSteel, button.Transform, new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.03f, 0.9f));
        var cap = Part(Primitives.Cylinder, "Cap", Color.Hex("#2BD97C"), button.Transform, new Vector3(0, 0.09f, 0), new Vector3(0.66f, 0.05f, 0.66f));
        var caption = Label(button.Transform, "Caption", "PUSH", 0.32f, Color.White, Color.Hex("#14532D"), new Vector3(0, 0.55f, 0), faceCamera: true);
        Trigger(button, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 1f, 0.9f));

        var pressed = new Material { Color = Color.Hex("#1A8F52") };
        var objectButton = button.AddComponent<ObjectButton>();
        objectButton.buttonTriggered = cap;
        // Sinks the cap from 0.09 to 0.035. Its top then ends at 0.085, still above the rim at
        // 0.06, so the pressed colour stays visible.
        objectButton.buttonNewLocation = new Vector3(0, 0.035f, 0);
        objectButton.buttonMovingTime = 0.15f;
        objectButton.buttonClickedMaterial = pressed;
        // Moves the track, not the log, so bark, knots and trigger leave together. At x = 3.4 the
        // trigger's near edge is at 2.45, beyond the road's edge at 2.
        objectButton.objectTriggered = logTrack;
        objectButton.objectNewLocation = new Vector3(3.4f, 0, 0);
        objectButton.ObjectMovingTime = 0.25f;

        var line = new GameObject("Connection Line", root);
        var renderer = line.AddComponent<LineRenderer>();
        // The points are relative to the obstacle, so the line stays with it wherever the course
        // places it.
        renderer.UseWorldSpace = false;
        renderer.PositionCount = 3;
        renderer.SetPosition(0, new Vector3(0.35f, 0.04f, -0.75f));
        renderer.SetPosition(1, new Vector3(0.95f, 0.04f, -0.75f));
        renderer.SetPosition(2, new Vector3(0.95f, 0.04f, 0f));
        renderer.Width = 0.07f;
        renderer.Color = Color.Hex("#2BD97C");

        var variant = button.AddComponent<ShredderVariant>();
        variant._btn = button;
        variant._btnText = caption.GameObject;
        variant._connectionLine = line;
    }
}
