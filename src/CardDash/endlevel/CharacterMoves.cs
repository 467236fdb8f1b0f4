/*
 * Builds one animator controller and two standalone scale clips, each on first request, and hands
 * the same instance to every later caller. The controller is assembled from five private clip
 * factories, then wired with transitions driven by three triggers and one bool. Its clips all
 * animate the child at PosePath, so a model must supply a child of that name. Play leaves Idle for
 * a strike or recoil and returns by itself, while a win leads only to a loss and a loss leads
 * nowhere.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The moves every character model shares. The animator on "Figure" moves its "Pose" child: an idle bob,
/// a lunge on "hit", a knock back on "recoil", a fall on "lost" and a cheering hop while "hasWon". The
/// holder's clip player grows the model in and shrinks it away.
/// </summary>
public static class CharacterMoves
{
    public const string HitTrigger = "hit";
    public const string LostTrigger = "lost";
    public const string HasWonBool = "hasWon";
    /// <summary>Fired on the side that takes a strike.</summary>
    public const string RecoilTrigger = "recoil";

    public const string SpawnClip = "Card Character Spawn";
    public const string DespawnClip = "Card Character Despawn";

    /// <summary>
    /// Each state name is also the name of the clip that its factory method creates.
    /// </summary>
    public const string IdleState = "Idle";
    public const string StrikeState = "Strike";
    public const string RecoilState = "Recoil";
    public const string LostState = "Lost";
    public const string WonState = "Won";

    public const string PosePath = "Pose";

    /// <summary>
    /// Built when Controller is first read and then shared, so changing the returned object changes
    /// it for every model using it.
    /// </summary>
    private static readonly Lazy<AnimatorController> controller = new(CreateController);
    /// <summary>
    /// Swells past full size, to 1.18 at 0.3 s, then settles at exactly 1 at 0.45 s.
    /// </summary>
    private static readonly Lazy<AnimationClip> spawn = new(() => new AnimationClip(SpawnClip)
        .Scale("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(1.18f)), (0.45f, Vector3.One)));
    /// <summary>
    /// Starts at scale 1, where the spawn clip ends, puffs up to 1.12 and reaches zero at 0.4 s.
    /// </summary>
    private static readonly Lazy<AnimationClip> despawn = new(() => new AnimationClip(DespawnClip)
        .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.12f, new Vector3(1.12f)), (0.4f, Vector3.Zero)));

    public static AnimatorController Controller => controller.Value;
    public static AnimationClip Spawn => spawn.Value;
    public static AnimationClip Despawn => despawn.Value;

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Card Character");
        c.AddTrigger(HitTrigger).AddTrigger(LostTrigger).AddTrigger(RecoilTrigger).AddBool(HasWonBool);
        c.AddState(IdleState, Idle());
        c.AddState(StrikeState, Strike());
        c.AddState(RecoilState, Recoil());
        c.AddState(LostState, Lost());
        c.AddState(WonState, Won());
        // A fallen or cheering figure stays so; only a standing one moves on.
        string[] standing = [IdleState, StrikeState, RecoilState];
        // Each standing state also gets a transition to itself or its sibling, so a second hit
        // during Strike, or a recoil in the middle of one, has a route.
        foreach (var from in standing)
        {
            c.AddTransition(from, LostState).WhenTrigger(LostTrigger);
            c.AddTransition(from, WonState).WhenBool(HasWonBool, true);
            c.AddTransition(from, StrikeState).WhenTrigger(HitTrigger);
            c.AddTransition(from, RecoilState).WhenTrigger(RecoilTrigger);
        }
        // The only way out of Won: clearing hasWon does not bring the figure back to Idle.
        c.AddTransition(WonState, LostState).WhenTrigger(LostTrigger);
        c.AddTransition(StrikeState, IdleState).AfterExitTime(1f);
        c.AddTransition(RecoilState, IdleState).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// First and last keys match, so the loop has no jump. The body is squashed at the bottom and
    /// stretched at the top, 0.06 up at 0.6 s.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip(IdleState, 1.2f, AnimationWrap.Loop)
        .Position(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.06f, 0)), (1.2f, Vector3.Zero))
        .Scale(PosePath, KeyInterpolation.Smooth, (0f, new Vector3(1.03f, 0.97f, 1.03f)), (0.6f, new Vector3(0.98f, 1.03f, 0.98f)), (1.2f, new Vector3(1.03f, 0.97f, 1.03f)));

    /// <summary>
    /// Leans back 10 degrees by 0.12 s, then lunges 0.45 forward at 0.22 s. Rotation must end at
    /// zero because Idle has no rotation track to level the figure.
    /// </summary>
    private static AnimationClip Strike() => new AnimationClip(StrikeState, 0.4f)
        .Position(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(0, 0.1f, -0.12f)), (0.22f, new Vector3(0, 0.04f, 0.45f)), (0.4f, Vector3.Zero))
        .Rotation(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(-10f, 0, 0)), (0.22f, new Vector3(22f, 0, 0)), (0.4f, Vector3.Zero))
        .Scale(PosePath, (0f, Vector3.One), (0.4f, Vector3.One));

    /// <summary>
    /// The knock peaks early, at 0.08 s, and the remaining 0.24 s is recovery to the neutral pose,
    /// rotation included, as Idle needs.
    /// </summary>
    private static AnimationClip Recoil() => new AnimationClip(RecoilState, 0.32f)
        .Position(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.08f, new Vector3(0, 0.03f, -0.22f)), (0.32f, Vector3.Zero))
        .Rotation(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.08f, new Vector3(-20f, 0, 6f)), (0.32f, Vector3.Zero))
        .Scale(PosePath, KeyInterpolation.Smooth, (0f, Vector3.One), (0.08f, new Vector3(1.1f, 0.88f, 1.1f)), (0.32f, Vector3.One));

    /// <summary>
    /// Unlike Strike and Recoil, the last keys are not neutral: the figure ends tipped back 88
    /// degrees, and no transition leads out.
    /// </summary>
    private static AnimationClip Lost() => new AnimationClip(LostState, 0.8f)
        .Position(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.15f, -0.1f)), (0.8f, new Vector3(0, 0.1f, -0.45f)))
        .Rotation(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(-15f, 0, 0)), (0.8f, new Vector3(-88f, 0, 0)))
        .Scale(PosePath, (0f, Vector3.One), (0.8f, Vector3.One));

    /// <summary>
    /// One full turn per hop: 360 degrees looks the same as 0, so the spin repeats without a
    /// visible snap.
    /// </summary>
    private static AnimationClip Won() => new AnimationClip(WonState, 0.6f, AnimationWrap.Loop)
        .Position(PosePath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.3f, 0)), (0.6f, Vector3.Zero))
        .Rotation(PosePath, (0f, Vector3.Zero), (0.6f, new Vector3(0, 360f, 0)))
        .Scale(PosePath, (0f, Vector3.One), (0.6f, Vector3.One));
}
