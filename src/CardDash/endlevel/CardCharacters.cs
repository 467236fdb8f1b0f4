using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds the fighting figure of every catalogue level from spheres, capsules and boxes. A model is
/// "Character" (with <see cref="CardCharacterController"/>) / "Holder" (clip player: spawn, despawn) /
/// "Figure" (animator) / "Pose" (what the moves move) / the body parts, plus its three particle systems.
/// The figure faces its local forward axis with its feet at the origin, about one unit tall.
/// </summary>
public static class CardCharacters
{
    public const string HolderName = "Holder";
    public const string FigureName = "Figure";

    private static readonly Color EyeWhite = Color.White;
    private static readonly Color Pupil = Color.Hex("#1B1730");

    /// <summary>Gives every level of a character its model.</summary>
    public static void Attach(CardData card)
    {
        for (int i = 0; i < card.cardLevelData.Count; i++) card.cardLevelData[i].cardCharacter = TemplateFor(card.cardLevelData[i]);
    }

    /// <summary>
    /// The level is captured, not copied here, so Build reads its values when the template runs. An
    /// empty characterName falls back to the level's Name for the template's name.
    /// </summary>
    public static Template TemplateFor(CardLevelData level) =>
        new((level.characterName.Length > 0 ? level.characterName : level.Name) + " Character", () => Build(level));

    /// <summary>Fires a trigger on, or sets a bool of, the first animator under <paramref name="mainCharacter"/>.</summary>
    public static void Drive(GameObject? mainCharacter, string animationName, bool isTrigger, bool isPlaying)
    {
        // Inactive children are searched too, so a switched-off figure still receives the move. A
        // missing figure or animator is ignored, and isPlaying has no effect on a trigger.
        var animator = mainCharacter?.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null) return;
        if (isTrigger) animator.SetTrigger(animationName);
        else animator.SetBool(animationName, isPlaying);
    }

    public static GameObject Build(CardLevelData level)
    {
        var look = CharacterLook.Of(level);
        var root = new GameObject(RootName(level));
        var controller = root.AddComponent<CardCharacterController>();
        controller.isStanding = true;
        controller.health = level.cardPower * 10f;
        controller.power = level.cardPower * 1.25f;

        var holder = new GameObject(HolderName, root.Transform);
        holder.Transform.LocalScale = Vector3.Zero;
        var clips = holder.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(CharacterMoves.Spawn);
        clips.AddClip(CharacterMoves.Despawn);

        var figure = new GameObject(FigureName, holder.Transform);
        figure.AddComponent<Animator>().Controller = CharacterMoves.Controller;
        var pose = new GameObject(CharacterMoves.PosePath, figure.Transform).Transform;
        var parts = new Parts(new List<Transform>(32), dressing: false);
        Body(pose, look, ref parts);
        controller.bodyParts = parts.Made;
        controller.dressedAs = level;

        controller.characterHolder = holder;
        controller.mainCharacter = figure;
        controller.spawnParticles = Burst(root.Transform, "Spawn Particles", new Vector3(0, 0.5f, 0), look.Accent, 36, 180f, 3f);
        controller.hitParticles = Burst(root.Transform, "Hit Particles", new Vector3(0, 0.6f, 0.45f), Color.Hex("#FFE66B"), 16, 70f, 4f);
        controller.loseParticles = Burst(root.Transform, "Lose Particles", new Vector3(0, 0.4f, 0), Color.Hex("#C9C3D6"), 28, 180f, 2f);
        return root;
    }

    /// <summary>
    /// True when a figure made for one level can be dressed as <paramref name="level"/>: the same card (its
    /// colours, crest and build), and shoulder pads on both or neither.
    /// </summary>
    public static bool CanDress(CardCharacterController figure, CardLevelData level) =>
        figure.dressedAs is { } made && figure.bodyParts is not null && made.owner == level.owner && made.owner is not null
        && WearsPads(made) == WearsPads(level);

    /// <summary>
    /// Dresses a figure not yet shown as <paramref name="level"/>'s, as if built for it: the body parts take
    /// that level's places and sizes, the figure its name, health and strike. Only where
    /// <see cref="CanDress"/> says so; the parts are the same ones, so this makes nothing.
    /// </summary>
    public static void Dress(CardCharacterController figure, CardLevelData level)
    {
        if (figure.dressedAs == level) return;
        if (!CanDress(figure, level)) throw new InvalidOperationException("this figure cannot be dressed as that level");
        figure.GameObject.Name = RootName(level);
        figure.health = level.cardPower * 10f;
        figure.power = level.cardPower * 1.25f;
        var parts = new Parts(figure.bodyParts!, dressing: true);
        Body(null!, CharacterLook.Of(level), ref parts);
        figure.dressedAs = level;
    }

    /// <summary>Grander levels wear shoulder pads: this level and those above.</summary>
    public const int PadsFromLevel = 3;

    /// <summary>True when the level's figure wears shoulder pads.</summary>
    public static bool WearsPads(CardLevelData level) => HasPads(level.cardLevel);

    private static bool HasPads(int cardLevel) => cardLevel >= PadsFromLevel;

    // "Character " + the level's name, made once for each level.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<CardLevelData, string> rootNames = new();

    private static string RootName(CardLevelData level) =>
        rootNames.GetValue(level, static l => "Character " + l.characterName);

    /// <summary>Builds the body parts of <paramref name="look"/> under <paramref name="pose"/>.</summary>
    internal static void Body(Transform pose, CharacterLook look)
    {
        var parts = new Parts(null, dressing: false);
        Body(pose, look, ref parts);
    }

    // Builds the parts in their fixed order, or, dressing, moves the parts built in that order before.
    private static void Body(Transform pose, CharacterLook look, ref Parts parts)
    {
        float legTop = look.LegLength;
        float bodyMid = legTop + look.BodyHeight * 0.5f;
        float bodyTop = legTop + look.BodyHeight;
        float w = look.BodyWidth;

        // Legs, then the trunk on top of them.
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = parts.Part(pose, side < 0 ? "Leg L" : "Leg R", Primitives.Capsule, look.Limbs,
                new Vector3(side * w * 0.24f, legTop * 0.5f, 0), new Vector3(w * 0.3f, legTop * 0.5f + 0.04f, w * 0.3f));
            if (side < 0) leg.GetComponent<MeshRenderer>()!.CastBlobShadow = true;
        }
        var trunkMesh = look.Frame == CharacterLook.Build.Boxy ? Primitives.Cube : Primitives.Sphere;
        var trunk = parts.Part(pose, "Body", trunkMesh, look.Body, new Vector3(0, bodyMid, 0), new Vector3(w, look.BodyHeight, w * 0.85f));
        var shadow = trunk.GetComponent<MeshRenderer>()!;
        shadow.CastBlobShadow = true;
        shadow.BlobShadowRadius = w * 0.7f;
        parts.Part(pose, "Belly", Primitives.Sphere, look.Accent, new Vector3(0, bodyMid - look.BodyHeight * 0.08f, w * 0.36f),
            new Vector3(w * 0.55f, look.BodyHeight * 0.55f, w * 0.2f));

        // Arms hang at the sides, a little forward, ready to swing.
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = parts.Part(pose, side < 0 ? "Arm L" : "Arm R", Primitives.Capsule, look.Body,
                new Vector3(side * (w * 0.55f), bodyMid + look.BodyHeight * 0.05f, 0.04f), new Vector3(0.12f, look.BodyHeight * 0.32f, 0.12f));
            arm.Transform.LocalEulerAngles = new Vector3(-20f, 0, side * 18f);
            // The fist is a round ball whatever the arm's length.
            float armLength = look.BodyHeight * 0.32f;
            parts.Part(arm.Transform, "Fist", Primitives.Sphere, look.Limbs, new Vector3(0, -1.05f, 0), new Vector3(1.5f, 0.18f / armLength, 1.5f));
        }

        float head = look.HeadSize;
        var headCentre = new Vector3(0, bodyTop + head * 0.38f, 0.02f);
        var headMesh = look.Frame == CharacterLook.Build.Boxy ? Primitives.Cube : Primitives.Sphere;
        parts.Part(pose, "Head", headMesh, look.Body, headCentre, new Vector3(head * 1.05f, head, head));
        Face(pose, headCentre, head, ref parts);
        Crest(pose, look, headCentre + new Vector3(0, head * 0.45f, 0), ref parts);
        if (HasPads(look.Level))
        {
            // Grander levels wear shoulder pads in the accent colour.
            for (int side = -1; side <= 1; side += 2)
                parts.Part(pose, side < 0 ? "Pad L" : "Pad R", Primitives.Sphere, look.Accent,
                    new Vector3(side * w * 0.5f, bodyTop - look.BodyHeight * 0.12f, 0), new Vector3(0.2f, 0.12f, 0.2f));
        }
    }

    private static void Face(Transform pose, Vector3 headCentre, float head, ref Parts parts)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = parts.Part(pose, side < 0 ? "Eye L" : "Eye R", Primitives.Sphere, EyeWhite,
                headCentre + new Vector3(side * head * 0.22f, head * 0.06f, head * 0.47f), new Vector3(head * 0.28f, head * 0.32f, head * 0.2f));
            parts.Part(eye.Transform, "Pupil", Primitives.Sphere, Pupil, new Vector3(0, -0.05f, 0.35f), new Vector3(0.55f, 0.6f, 0.5f));
        }
        parts.Part(pose, "Mouth", Primitives.Cube, Pupil, headCentre + new Vector3(0, -head * 0.2f, head * 0.5f), new Vector3(head * 0.26f, head * 0.05f, head * 0.05f));
    }

    // The emblem's shape, worn on the head.
    private static void Crest(Transform pose, CharacterLook look, Vector3 top, ref Parts parts)
    {
        float s = look.CrestSize;
        switch (look.Crest)
        {
            case EmblemShape.Star:
                for (int i = -1; i <= 1; i++)
                {
                    var spike = parts.Part(pose, CrownNames[i + 1], Primitives.Cone, look.Accent, top + new Vector3(i * s * 0.9f, -s * 0.2f, 0), new Vector3(s * 0.7f, s * (i == 0 ? 1.6f : 1.1f), s * 0.7f));
                    spike.Transform.LocalEulerAngles = new Vector3(0, 0, -i * 18f);
                }
                break;
            case EmblemShape.Triangle:
                parts.Part(pose, "Horn", Primitives.Cone, look.Accent, top + new Vector3(0, -s * 0.3f, s * 0.2f), new Vector3(s, s * 2f, s));
                break;
            case EmblemShape.Diamond:
                var gem = parts.Part(pose, "Gem", Primitives.Cube, look.Accent, top + new Vector3(0, s * 0.5f, 0), new Vector3(s, s, s));
                gem.Transform.LocalEulerAngles = new Vector3(45f, 0, 45f);
                break;
            case EmblemShape.Hexagon:
                parts.Part(pose, "Hat", Primitives.Cylinder, look.Accent, top + new Vector3(0, s * 0.2f, 0), new Vector3(s * 2.6f, s * 0.5f, s * 2.6f));
                break;
            case EmblemShape.Shield:
                parts.Part(pose, "Visor", Primitives.Cube, look.Accent, top + new Vector3(0, -s * 0.9f, look.HeadSize * 0.25f), new Vector3(look.HeadSize * 0.9f, s * 0.6f, s * 0.8f));
                break;
            case EmblemShape.Bolt:
                for (int side = -1; side <= 1; side += 2)
                {
                    var antenna = parts.Part(pose, side < 0 ? "Antenna L" : "Antenna R", Primitives.Capsule, look.Limbs, top + new Vector3(side * s, s * 0.4f, 0), new Vector3(s * 0.3f, s * 0.8f, s * 0.3f));
                    antenna.Transform.LocalEulerAngles = new Vector3(0, 0, -side * 20f);
                    parts.Part(antenna.Transform, "Tip", Primitives.Sphere, look.Accent, new Vector3(0, 1.1f, 0), new Vector3(2.2f, 1.1f, 2.2f));
                }
                break;
            case EmblemShape.Drop:
                var leaf = parts.Part(pose, "Leaf", Primitives.Sphere, look.Accent, top + new Vector3(0, s * 0.5f, 0), new Vector3(s * 0.8f, s * 1.8f, s * 0.5f));
                leaf.Transform.LocalEulerAngles = new Vector3(0, 0, 25f);
                break;
            case EmblemShape.Crescent:
            case EmblemShape.Heart:
            case EmblemShape.Circle:
            default:
                float spread = look.Crest == EmblemShape.Crescent ? 1.3f : 1f;
                for (int side = -1; side <= 1; side += 2)
                {
                    var ear = parts.Part(pose, side < 0 ? "Ear L" : "Ear R", Primitives.Sphere, look.Crest == EmblemShape.Heart ? look.Accent : look.Limbs,
                        top + new Vector3(side * look.HeadSize * 0.4f * spread, -s * 0.3f, 0), new Vector3(s * 1.3f, s * 1.5f, s * 0.6f));
                    ear.Transform.LocalEulerAngles = new Vector3(0, 0, -side * 25f);
                }
                break;
        }
    }

    private static readonly string[] CrownNames = ["Crown 0", "Crown 1", "Crown 2"];

    // The body parts in the order they are built. Building, each is made (and noted, for a fighting figure);
    // dressing, the one noted at that place in the order takes the new place and size.
    private ref struct Parts(List<Transform>? made, bool dressing)
    {
        public readonly List<Transform>? Made = made;
        private readonly bool dressing = dressing;
        private int next;

        public GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
        {
            Transform t;
            if (dressing) t = Made![next++];
            else
            {
                t = Primitives.Create(mesh, name, color, parent).Transform;
                Made?.Add(t);
            }
            t.LocalPosition = position;
            t.LocalScale = scale;
            return t.GameObject;
        }
    }

    /// <summary>
    /// Releases its particles in one burst at time zero, at speeds from half of the given value up
    /// to all of it. The particle limit equals the burst size, so raising one means raising the
    /// other. Particles live up to 0.7 s and so outlast the 0.2 s duration.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Vector3 at, Color color, int count, float spread, float speed)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartColor = color;
        ps.SpeedMin = speed * 0.5f;
        ps.SpeedMax = speed;
        ps.SpreadAngle = spread;
        ps.SizeMin = 0.05f;
        ps.SizeMax = 0.12f;
        ps.LifetimeMin = 0.35f;
        ps.LifetimeMax = 0.7f;
        ps.Gravity = 4f;
        ps.Duration = 0.2f;
        ps.MaxParticles = count;
        ps.AddBurst(0f, count);
        return ps;
    }
}
