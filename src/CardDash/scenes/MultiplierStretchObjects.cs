using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The multiplier stretch as the end zone carries it: the spawner with its platform, wall and chest
/// templates, and the launch strengths that send the knocked-out boss down it. Platform tops lie at the
/// stretch's local y 0; platform 1 is centred <see cref="ArenaGap"/> ahead of the boss's spot.
/// </summary>
public static class MultiplierStretchObjects
{
    public const string RootName = "Eol Multiplier Walls";

    /// <summary>Distance along the stretch from where the boss stands to the centre of platform 1.</summary>
    public const float ArenaGap = 6f;
    public static readonly Vector3 PlatformSize = new(3.4f, 0.4f, 2.8f);

    /// <summary>How far a platform's top stands above the road.</summary>
    public const float SlabLift = 0.04f;
    /// <summary>Walls stand across the far edge of their platform; their trigger is deep so a fast boss cannot skip it.</summary>
    public const float WallZ = 1.4f;
    public const float WallTriggerDepth = 1.6f;
    /// <summary>Chests stand on the near half of their platform, in front of the wall.</summary>
    public const float ChestZ = -0.9f;
    /// <summary>The chest's catch zone reaches back over the end of the platform before it, where a boss thrown back by the wall comes down.</summary>
    public static readonly Vector3 ChestTriggerSize = new(1.8f, 1.6f, 3f);
    public const float ChestTriggerBack = -0.6f;
    /// <summary>Upward speed of every launch: the flight stays below the top of the walls.</summary>
    public const float LaunchRise = 7f;

    private static readonly Color PlatformColor = new(1f, 0.78f, 0.32f);
    private static readonly Color PlatformRim = new(0.98f, 0.97f, 1f);
    private static readonly Color LabelOutline = new(0.12f, 0.08f, 0.24f);
    private static readonly Color ChestWood = new(0.62f, 0.36f, 0.16f);
    private static readonly Color ChestGold = new(1f, 0.8f, 0.2f);
    private static readonly Color[] ConfettiColors = [Color.Hex("#FF5C8A"), Color.Hex("#5EC8FF"), Color.Hex("#FFE45E"), Color.Hex("#7CF29A")];

    /// <summary>
    /// Target platform (1-based) and offset along it per level number; index 0 serves level 1. Level 1
    /// lands before the first wall, level 2 breaks it, level 3 comes down in the first chest (or is thrown
    /// back into it by the wall behind); later levels
    /// fly at the wall that stops them at their level, so further walls break as the levels rise.
    /// </summary>
    private static readonly (int platform, float offset)[] LaunchTargets =
    [
        (6, 0f), (15, 0f), (20, 0f), (24, 0f), (24, 0f), (24, 0f), (24, 0f),
        (34, 0f), (34, 0f), (34, 0f), (34, 0f),
        (44, 0f), (44, 0f), (44, 0f), (44, 0f),
        (54, 0f), (54, 0f), (54, 0f), (54, 0f), (54, 0f), (54, 0f),
        (72, 0f),
    ];

    /// <summary>The velocity change given to the knocked-out boss, per level number (index 0: level 1).</summary>
    public static List<Vector3> HitForceLevels()
    {
        var list = new List<Vector3>(LaunchTargets.Length);
        for (int i = 0; i < LaunchTargets.Length; i++)
        {
            var (platform, offset) = LaunchTargets[i];
            list.Add(LaunchVelocity(ArenaGap + (platform - 1) * 3f + offset));
        }
        return list;
    }

    /// <summary>A launch that comes down at the boss's own height <paramref name="distance"/> further along the stretch.</summary>
    public static Vector3 LaunchVelocity(float distance)
    {
        float g = -PhysicsWorld.DefaultGravity.Y;
        float flight = 2f * LaunchRise / g;
        return new Vector3(0f, LaunchRise, distance / flight);
    }

    /// <summary>Builds the stretch under <paramref name="parent"/>, platform 1 at <paramref name="localPosition"/> + <see cref="ArenaGap"/> forward.</summary>
    public static EolMultiplierSpawner Build(Transform? parent, Vector3 localPosition)
    {
        var root = new GameObject(RootName, parent);
        root.Transform.LocalPosition = localPosition + new Vector3(0f, 0f, ArenaGap);
        var spawner = root.AddComponent<EolMultiplierSpawner>();
        spawner.multiplierPlatformTemplate = Platform;
        spawner.bestScoreTemplate = BestScore;
        spawner.glassWallTemplate = GlassWall;
        spawner.brickWallTemplate = BrickWall;
        spawner.cardChestWallTemplate = ChestWall;
        return spawner;
    }

    public static readonly Template Platform = new("Multiplier Platform", BuildPlatform);
    public static readonly Template BestScore = new("Best Score", BuildBestScore);
    public static readonly Template GlassWall = new("Glass Wall", () => PlaceWall(HazardTemplates.GlassWall));
    public static readonly Template BrickWall = new("Brick Wall", () => PlaceWall(HazardTemplates.BrickWall));
    public static readonly Template ChestWall = new("Card Chest Wall", BuildChestWall);
    public static readonly Template GroundHit = new("Ground Hit", BuildGroundHit);

    private static GameObject BuildPlatform()
    {
        var root = new GameObject("Multiplier Platform");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = PlatformSize;
        collider.Center = new Vector3(0f, -PlatformSize.Y * 0.5f, 0f);

        // The slab's top stands a little clear of the road it lies on, and the rim clear of the slab: two
        // surfaces at one height flicker in stripes as the depth buffer picks one or the other.
        var slab = Primitives.Create(Primitives.Cube, "Slab", PlatformColor, root.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -PlatformSize.Y * 0.5f + SlabLift, 0f);
        slab.Transform.LocalScale = PlatformSize;
        var rim = Primitives.Create(Primitives.Cube, "Rim", PlatformRim, root.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, SlabLift + 0.03f, -PlatformSize.Z * 0.5f + 0.06f);
        rim.Transform.LocalScale = new Vector3(PlatformSize.X, 0.04f, 0.12f);

        var labelObject = new GameObject("Multiplier", root.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.4f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Size = 0.7f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = LabelOutline;
        label.OutlineWidth = 0.12f;

        var platform = root.AddComponent<EolMultiplierPlatform>();
        platform.multiplierValueText = label;
        platform.platformMeshRenderer = slab.GetComponent<MeshRenderer>();
        platform.groundHit = GroundHit;
        for (int i = 0; i < 2; i++) platform.confetti.Add(Confetti(root.Transform, i));
        return root;
    }

    // The ring and "BEST" over the platform of the stored best score; the spawner puts it on that platform only.
    private static GameObject BuildBestScore()
    {
        var best = new GameObject("Best Score");
        best.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.4f);
        var crown = Primitives.Create(Primitives.Cylinder, "Ring", HudIcons.Gold, best.Transform);
        crown.Transform.LocalScale = new Vector3(1.4f, 0.05f, 1.4f);
        crown.Transform.LocalPosition = new Vector3(0f, -1.08f, 0.4f);
        var bestLabel = new GameObject("Label", best.Transform).AddComponent<TextLabel3D>();
        bestLabel.Text = "BEST";
        bestLabel.Size = 0.4f;
        bestLabel.Bold = true;
        bestLabel.Color = HudIcons.Gold;
        bestLabel.OutlineColor = LabelOutline;
        bestLabel.OutlineWidth = 0.1f;
        return best;
    }

    private static ParticleSystem Confetti(Transform parent, int side)
    {
        var go = new GameObject(side == 0 ? "Confetti 0" : "Confetti 1", parent);
        go.Transform.LocalPosition = new Vector3(side == 0 ? -1.5f : 1.5f, 0.2f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.AddBurst(0f, 36);
        p.StartColor = ConfettiColors[side * 2];
        p.EndColor = ConfettiColors[side * 2 + 1];
        p.SpreadAngle = 35f;
        p.SpeedMin = 4f;
        p.SpeedMax = 7f;
        p.Gravity = 6f;
        p.SizeMin = 0.08f;
        p.SizeMax = 0.16f;
        p.LifetimeMin = 1f;
        p.LifetimeMax = 1.6f;
        return p;
    }

    private static GameObject BuildGroundHit()
    {
        var go = new GameObject("Ground Hit");
        var p = go.AddComponent<ParticleSystem>();
        p.AddBurst(0f, 30);
        p.StartColor = new Color(1f, 0.95f, 0.85f);
        p.SpreadAngle = 80f;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 3.5f;
        p.Gravity = 2f;
        p.SizeMin = 0.12f;
        p.SizeMax = 0.28f;
        p.LifetimeMin = 0.4f;
        p.LifetimeMax = 0.8f;
        // Shown for its lifetime at each landing (the platform keeps it for the next one).
        p.PlayOnEnable = true;
        return go;
    }

    // The walls stand across the far edge of their platform. Their trigger reaches further back than a
    // road wall's, so a boss flung at full speed cannot pass between two physics steps unnoticed.
    private static GameObject PlaceWall(Template wall)
    {
        var root = wall.Instantiate();
        root.Transform.LocalPosition = new Vector3(0f, 0f, WallZ);
        var controller = root.GetComponentInChildren<GlassWallController>(includeInactive: true);
        if (controller?.GetComponent<BoxCollider>() is { } trigger)
        {
            // Same front face, deeper behind it.
            float front = trigger.Center.Z - trigger.Size.Z * 0.5f;
            trigger.Size = new Vector3(trigger.Size.X, trigger.Size.Y, WallTriggerDepth);
            trigger.Center = new Vector3(trigger.Center.X, trigger.Center.Y, front + WallTriggerDepth * 0.5f);
        }
        return root;
    }

    private static GameObject BuildChestWall()
    {
        var root = new GameObject("Card Chest Wall");
        var chestObject = new GameObject("Card Chest", root.Transform);
        chestObject.Transform.LocalPosition = new Vector3(0f, 0f, ChestZ);
        var trigger = chestObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = ChestTriggerSize;
        trigger.Center = new Vector3(0f, ChestTriggerSize.Y * 0.5f, ChestTriggerBack);

        var body = Primitives.Create(Primitives.Cube, "Body", ChestWood, chestObject.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        body.Transform.LocalScale = new Vector3(1.4f, 0.8f, 0.9f);
        Band(chestObject.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(1.44f, 0.12f, 0.94f));
        // The lid turns about its back edge.
        var hinge = new GameObject("Lid Hinge", chestObject.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.45f);
        var lid = Primitives.Create(Primitives.Cube, "Lid", ChestWood, hinge.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.14f, -0.45f);
        lid.Transform.LocalScale = new Vector3(1.44f, 0.28f, 0.94f);
        Band(hinge.Transform, new Vector3(0f, 0.14f, -0.92f), new Vector3(0.24f, 0.3f, 0.06f));

        var mark = new GameObject("Question Mark", chestObject.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var label = mark.AddComponent<TextLabel3D>();
        label.Text = "?";
        label.Size = 0.9f;
        label.Bold = true;
        label.Color = ChestGold;
        label.OutlineColor = LabelOutline;
        label.OutlineWidth = 0.12f;
        var bob = mark.AddComponent<ClipPlayer>();
        bob.AddClip(new AnimationClip("Bob", 1.2f, AnimationWrap.Loop)
            .Position("", KeyInterpolation.Smooth, (0f, new Vector3(0f, 1.6f, 0f)), (0.6f, new Vector3(0f, 1.8f, 0f)), (1.2f, new Vector3(0f, 1.6f, 0f))));

        var shine = new GameObject("Shine", chestObject.Transform);
        shine.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var sparkle = shine.AddComponent<ParticleSystem>();
        sparkle.AddBurst(0f, 40);
        sparkle.StartColor = ChestGold;
        sparkle.SpreadAngle = 50f;
        sparkle.SpeedMin = 2f;
        sparkle.SpeedMax = 4f;
        sparkle.Gravity = 2f;
        sparkle.Additive = true;

        var open = chestObject.AddComponent<ClipPlayer>();
        open.PlayAutomatically = false;
        open.AddClip(new AnimationClip("Chest Open", 0.5f)
            .Rotation("Lid Hinge", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-110f, 0f, 0f)))
            .Event(0.15f, "Shine", sparkle.Play));

        var chest = chestObject.AddComponent<EolChestController>();
        chest.chestAnimation = open;
        chest.questionMark = mark;
        chest._looakAtPoint = chestObject.Transform;
        return root;
    }

    private static void Band(Transform parent, Vector3 position, Vector3 scale)
    {
        var band = Primitives.Create(Primitives.Cube, "Band", ChestGold, parent);
        band.Transform.LocalPosition = position;
        band.Transform.LocalScale = scale;
    }
}
