/*
 * Builds the battle table's objects and hands back the ones the battle needs. Build runs once per
 * battle scene: it places the camera and table, makes a hand and a platform for each side, and
 * returns them in a Parts record, which BattleScene.Build copies onto the BattleController. Spark
 * templates, the card animator and the card back are static, so later battles reuse them, while
 * hands, cards and platforms are made anew. Both sides go through the same builders and differ by
 * position, colour, clip names and a sign for direction. Most clips are only registered here and
 * wait for other code to play them.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The 3D side of "Battle Scene": a toy table with a felt top, the player's fan of five at the near edge,
/// the computer's five at the far edge, and a glowing platform for each side between them. Cards lie
/// flat, face up; each carries its level board with the power, a padlock cover and a merge frame.
/// </summary>
public static class BattleTableObjects
{
    /// <summary>
    /// BattleScene reads cards 0 and 1 of the player's hand for its screen marks, so this must stay
    /// at 2 or more.
    /// </summary>
    public const int HandSize = 5;
    /// <summary>Layer of the battle cards: the only thing a touch ray looks for.</summary>
    public const int BattleCardLayer = 9;
    /// <summary>Cards rest this far behind their hand's origin; the platform line lies at local z -1.</summary>
    public const float RestZ = -1.3f;
    /// <summary>
    /// Shared by the model's scale, the collider's size and the keys of the animator's clips. Those
    /// clips write the model's scale itself, so a size changed in only one of these places would
    /// jump as soon as a clip played.
    /// </summary>
    public const float CardScale = 0.5f;
    public static readonly Vector3 PlayerHandPosition = new(0f, 0.03f, 0f);
    public static readonly Vector3 NpcHandPosition = new(0f, 0.03f, 2.75f);
    public static readonly Vector3 PlayerPlatformPosition = new(0f, 0.02f, -0.45f);
    public static readonly Vector3 NpcPlatformPosition = new(0f, 0.02f, 0.8f);
    public static readonly Vector3 CameraPosition = new(0f, 4.1f, -3.05f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -0.12f);
    public const float CameraFieldOfView = 50f;

    /// <summary>
    /// Each Place is a child of its own platform: the platform stands still while the place moves
    /// with the hit and damage clips. The two hit templates are passed on for the controller,
    /// whereas the merge sparks are absent because each card already holds them.
    /// </summary>
    public sealed record Parts(BattleHand Player, BattleHand Npc, GameObject PlayerPlatform, Transform PlayerPlace,
        GameObject NpcPlatform, Transform NpcPlace, Camera Camera, Template PlayerHit, Template NpcHit);

    // Made once for the game: the battle keeps the sparks it has shown for the next battles and knows them by their template.
    private static readonly Template mergeSparks = Sparks("Merge Particles", HudIcons.Gold, 50);
    private static readonly Template playerHitSparks = Sparks("Player Hit Particles", BattleArt.PlayerTeal, 60);
    private static readonly Template npcHitSparks = Sparks("NPC Hit Particles", BattleArt.NpcRedPink, 60);

    /// <summary>
    /// Lazy, so the controller is made when the first card asks for it and then shared by the cards
    /// of both hands, in this battle and later ones.
    /// </summary>
    private static readonly Lazy<AnimatorController> cardAnimations = new(CreateCardAnimations);
    private static readonly Lazy<Material> backMaterial = new(() => CardLooks.FaceMaterial(CardBackPattern.Default, "battle card back"));

    public static Parts Build()
    {
        var camera = BuildCamera();
        BuildTable();
        // The last argument is the x offset the fan slides in from: the player's cards come from
        // the left at -2.6, the computer's from the right at 2.6.
        var player = BuildHand("Player Hand", VariablesExtensions.PlayerType.User, PlayerHandPosition, mergeSparks, -2.6f);
        var npc = BuildHand("NPC Hand", VariablesExtensions.PlayerType.NPC, NpcHandPosition, mergeSparks, 2.6f);
        var (playerPlatform, playerPlace) = BuildPlatform("Player Platform", PlayerPlatformPosition, BattleArt.PlayerPlatform, towardsNpc: 1f);
        var (npcPlatform, npcPlace) = BuildPlatform("NPC Platform", NpcPlatformPosition, BattleArt.NpcPlatform, towardsNpc: -1f);
        return new Parts(player, npc, playerPlatform, playerPlace, npcPlatform, npcPlace, camera,
            playerHitSparks, npcHitSparks);
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = CameraPosition;
        // Aim only after the position is set, since the direction is worked out from where the
        // camera stands. BattleScene projects cards and platforms through this camera to place its
        // marks, so moving it moves them too.
        go.Transform.LookAt(CameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        return camera;
    }

    private static void BuildTable()
    {
        var table = Primitives.Create(Primitives.Cube, "Table", BattleArt.Wood);
        table.Transform.Position = new Vector3(0f, -0.16f, 0.55f);
        table.Transform.LocalScale = new Vector3(2.9f, 0.3f, 4.6f);
        // A child of the table, so its numbers are fractions of the table's size. Its centre is at
        // -0.16 + 0.52 * 0.3 = -0.004 and its half thickness 0.05 * 0.3 / 2 = 0.0075, which puts
        // the felt's top at about 0.0035, just above the wood at -0.01.
        var felt = Primitives.Create(Primitives.Cube, "Felt", BattleArt.Felt, table.Transform);
        felt.Transform.LocalPosition = new Vector3(0f, 0.52f, 0f);
        felt.Transform.LocalScale = new Vector3(0.93f, 0.05f, 0.955f);
        // A line across the felt between the two sides.
        var line = Primitives.Create(Primitives.Cube, "Middle Line", Color.White.WithAlpha(0.5f));
        // Not parented to the table, so these are world units. The line spans heights 0.004 to
        // 0.008, clear of the felt's top, and z 0.18 is about midway between the platforms at
        // -0.45 and 0.8; move it along with them.
        line.Transform.Position = new Vector3(0f, 0.006f, 0.18f);
        line.Transform.LocalScale = new Vector3(2.5f, 0.004f, 0.025f);
        var floor = Primitives.Create(Primitives.Plane, "Floor", Color.Hex("#3B2A5A"));
        floor.Transform.Position = new Vector3(0f, -2f, 1f);
        floor.Transform.LocalScale = new Vector3(30f, 1f, 30f);
    }

    private static BattleHand BuildHand(string name, VariablesExtensions.PlayerType side, Vector3 position, Template mergeParticles, float dealFromX)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var hand = root.AddComponent<BattleHand>();
        hand.handPlayer = side;
        // The card's index in handCards is also its place in the fan, because k is both the order
        // of adding and the input to FanX.
        for (int k = 0; k < HandSize; k++) hand.handCards.Add(BuildCard(root.Transform, side, k, mergeParticles));

        // The deck slides the fan in from the side of the table.
        var deal = root.AddComponent<ClipPlayer>();
        deal.PlayAutomatically = false;
        // The computer's hand has two clip names where the player's has one. Both get the same
        // keys from the loop below, so either one runs the same slide.
        string[] clips = side == VariablesExtensions.PlayerType.User
            ? [BattleHand.PlayerCardsFlowClip]
            : [BattleHand.NpcCardsFlowClip, BattleHand.NpcHideCardsFlowClip];
        foreach (var clip in clips)
            deal.AddClip(new AnimationClip(clip, 0.6f)
                .Position("", KeyInterpolation.Smooth, (0f, position + new Vector3(dealFromX, 0f, 0f)), (0.6f, position)));
        // The clips are keyed in the hand's own position and end exactly at its resting place. The
        // root has no parent, so local and world positions agree; giving it a moved parent would
        // shift the whole deal.
        hand.handDeckAnimation = deal;
        return hand;
    }

    private static BattleCard BuildCard(Transform hand, VariablesExtensions.PlayerType side, int k, Template mergeParticles)
    {
        // The layer goes on the root because the collider is there too. BattleScene builds the
        // touch mask from the same constant, 1 << 9 = 512, so the two stay in step.
        var root = new GameObject((side == VariablesExtensions.PlayerType.User ? "Player Card " : "NPC Card ") + k, hand) { Layer = BattleCardLayer };
        root.Transform.LocalPosition = new Vector3(BattleRules.FanX(HandSize, k), 0f, RestZ);
        var collider = root.AddComponent<BoxCollider>();
        // Tall enough that a lifted card still meets the cards lying in the fan.
        collider.Size = new Vector3(CardSlab.Size.X * CardScale, 0.6f, CardSlab.Size.Y * CardScale);
        collider.IsTrigger = true;

        // Laid flat, face up, the top of the picture away from the player.
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(CardScale);
        model.AddComponent<Animator>().Controller = cardAnimations.Value;
        // A node of its own for the flip, so that the clip can write a plain turn about the card's
        // upright axis without overwriting the model's 90 degree tilt. Only the slab hangs under
        // it; frame, board and lock belong to the model and stay put while the card turns.
        var turn = new GameObject("Turn", model.Transform);
        var slab = CardSlab.Build(turn.Transform, "Card");
        slab.CastBlobShadow = true;
        slab.BlobShadowRadius = 0.35f;
        var flip = model.AddComponent<ClipPlayer>();
        flip.PlayAutomatically = false;
        // Starts at 180, with the back showing, and ends at 360, which is the same pose as the
        // unturned 0 the slab is built in.
        flip.AddClip(new AnimationClip(BattleCard.CardFlipClip, 0.35f)
            .Rotation("Turn", KeyInterpolation.Smooth, (0f, new Vector3(0f, 180f, 0f)), (0.35f, new Vector3(0f, 360f, 0f))));

        var card = root.AddComponent<BattleCard>();
        card.cardPlayer = side;
        card.card = model;
        card.cardSkinnedMesh = slab;
        card.cardAnimator = model.GetComponent<Animator>();
        card.mergeParticles = mergeParticles;
        card.cardBackMaterial = backMaterial.Value;
        // Colours count from 1 but the list from 0, so the texture for colour c is at index c - 1.
        for (int c = 1; c <= 3; c++) card.cardColorBackgrounds.Add(CardLooks.GlowTexture(c));

        // In the model's plane (x right, y up the card, -z towards the viewer).
        card.cardFrame = Quad(model.Transform, "Frame", BattleArt.FrameGlow, new Vector3(0f, 0f, 0.05f), new Vector2(0.78f, 1.02f), transparent: true);
        card.cardFrame.SetActive(false);

        var board = Quad(model.Transform, "Level Board", null, new Vector3(0f, -0.26f, 0.03f), new Vector2(0.7f, 0.62f), transparent: false);
        var backing = Quad(board.Transform, "Backing", null, new Vector3(0f, 0f, 0.01f), new Vector2(1.06f, 1.1f), transparent: false);
        // Quad takes a texture but no colour, so the plain backing has its material replaced.
        backing.GetComponent<MeshRenderer>()!.Material = new Material(Shaders.Unlit) { Name = "board backing", Color = BattleArt.Outline, Unlit = true };
        var number = new GameObject("Power", board.Transform);
        number.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.02f);
        var power = number.AddComponent<TextLabel3D>();
        // The number lies flat with its card instead of turning to the camera.
        power.FaceCamera = false;
        power.Size = 0.24f;
        power.Color = Color.White;
        power.OutlineColor = BattleArt.Outline;
        power.OutlineWidth = 0.12f;
        card.levelBoard = board;
        card.powerText = power;

        var cover = Quad(model.Transform, "Lock", BattleArt.LockCover, new Vector3(0f, 0f, -0.04f), new Vector2(0.6f, 0.85f), transparent: true);
        var badge = Quad(cover.Transform, "Video", LevelCompleteObjects.PlayIcon(), new Vector3(0.21f, -0.33f, -0.01f), new Vector2(0.26f, 0.26f), transparent: true);
        // Hiding the cover hides the video badge as well, since the badge is its child.
        cover.SetActive(false);
        card.cardLock = cover;
        card.videoBadge = badge;
        return card;
    }

    private static (GameObject platform, Transform place) BuildPlatform(string name, Vector3 position, Texture2D glow, float towardsNpc)
    {
        var platform = new GameObject(name);
        platform.Transform.Position = position;
        var rim = Primitives.Create(Primitives.Cylinder, "Rim", Color.Hex("#EDEBFF"), platform.Transform);
        rim.Transform.LocalScale = new Vector3(0.92f, 0.03f, 0.92f);
        // BattleScene finds this renderer by the name "Glow" under the platform; with another name
        // the lookup gives null and the controller gets no renderer.
        var top = Quad(platform.Transform, "Glow", glow, new Vector3(0f, 0.035f, 0f), new Vector2(0.9f, 0.9f), transparent: true);
        top.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        top.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        var pulse = top.AddComponent<ClipPlayer>();
        pulse.AddClip(new AnimationClip("Glow Pulse", 1.6f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.8f, new Vector3(1.06f, 1.06f, 1f)), (1.6f, Vector3.One)));

        // Where the played card rests; its clips lunge at the other side or recoil from it.
        var place = new GameObject(name + " Position", platform.Transform);
        // Set before the clips are made, because they read this position as their first and last
        // key and so bring the place back to rest.
        place.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        // A played card and the one played after it (the first leaves a moment after the next may come).
        place.Transform.ReserveChildren(2);
        var clips = place.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        bool player = towardsNpc > 0f;
        // The sign turns one set of numbers into both sides' moves: the player lunges to z +0.35
        // and recoils to -0.15, the computer the other way round.
        var lunge = new Vector3(0f, 0.15f, 0.35f * towardsNpc);
        var recoil = new Vector3(0f, 0.05f, -0.15f * towardsNpc);
        clips.AddClip(new AnimationClip(player ? BattleController.PlayerHitClip : BattleController.NpcHitClip, 0.45f)
            .Position("", KeyInterpolation.Smooth, (0f, place.Transform.LocalPosition), (0.18f, place.Transform.LocalPosition + lunge), (0.45f, place.Transform.LocalPosition)));
        // Holds still until 0.2 s, just past the peak of the lunge at 0.18 s, so when both clips
        // start together the recoil follows the blow.
        clips.AddClip(new AnimationClip(player ? BattleController.PlayerDamageClip : BattleController.NpcDamageClip, 0.45f)
            .Position("", KeyInterpolation.Smooth, (0f, place.Transform.LocalPosition), (0.2f, place.Transform.LocalPosition), (0.28f, place.Transform.LocalPosition + recoil), (0.45f, place.Transform.LocalPosition)));
        return (platform, place.Transform);
    }

    private static GameObject Quad(Transform parent, string name, Texture2D? texture, Vector3 position, Vector2 size, bool transparent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad;
        // A new material for each quad, so changing one platform's glow or one card's frame leaves
        // the others alone.
        renderer.Material = new Material(Shaders.Unlit) { Name = name, Texture = texture, Transparent = transparent, Unlit = true };
        return go;
    }

    private static Template Sparks(string name, Color colour, int count) => new(name, () =>
    {
        var go = new GameObject(name);
        var particles = go.AddComponent<ParticleSystem>();
        particles.AddBurst(0f, count);
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
        particles.SpreadAngle = 80f;
        particles.ShapeRadius = 0.15f;
        particles.SpeedMin = 0.8f;
        particles.SpeedMax = 2f;
        particles.Gravity = 2f;
        particles.SizeMin = 0.03f;
        particles.SizeMax = 0.07f;
        particles.LifetimeMin = 0.4f;
        particles.LifetimeMax = 0.8f;
        particles.Additive = true;
        // The limit equals the burst, so one full burst fits.
        particles.MaxParticles = count;
        // Enabling the object is enough to fire the burst, with no separate call to play it.
        particles.PlayOnEnable = true;
        // Shown for a moment by the battle, which keeps it for the next burst.
        return go;
    });

    private static AnimatorController CreateCardAnimations()
    {
        var controller = new AnimatorController("Battle Card");
        controller.AddBool(BattleCard.IsCardDuplicatedBool);
        controller.AddTrigger(BattleCard.CardUpgradeTrigger);
        controller.AddState("Idle", null);
        // The scale keys are absolute, hence CardScale in each: the bob runs from 0.5 to 0.54, and
        // the upgrade below peaks at 0.6.
        controller.AddState("Duplicated", new AnimationClip("Partner Bob", 0.8f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(CardScale)), (0.4f, new Vector3(CardScale * 1.08f)), (0.8f, new Vector3(CardScale))));
        controller.AddState("Upgrade", new AnimationClip("Level Pop", 0.5f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(CardScale)), (0.2f, new Vector3(CardScale * 1.2f)), (0.5f, new Vector3(CardScale))));
        controller.AddTransition("Idle", "Duplicated").WhenBool(BattleCard.IsCardDuplicatedBool, true);
        controller.AddTransition("Duplicated", "Idle").WhenBool(BattleCard.IsCardDuplicatedBool, false);
        // Can interrupt any state, itself included, so a second upgrade during the pop starts it
        // over. When the pop has played out the card returns to Idle, and from there goes on to
        // Duplicated if the bool is still true.
        controller.AddAnyStateTransition("Upgrade").WhenTrigger(BattleCard.CardUpgradeTrigger).AllowSelf();
        controller.AddTransition("Upgrade", "Idle").AfterExitTime(1f);
        return controller;
    }
}
