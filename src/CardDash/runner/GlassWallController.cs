using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One glass or brick wall on the stretch the beaten boss flies down. Depending on the level and the
/// wall's place in the row it stops the flying character, which falls back, or breaks: the pane
/// shatters into shards, or the bricks come loose, and the pieces fly on and are removed 2.5 s later.
/// It reacts every time the character enters it.
/// </summary>
public sealed class GlassWallController : Component
{
    public const string GlassBreakSound = "Glass Break";
    public const string BrickBreakSound = "Battle Hit";
    public const string StopSound = "Fight Hit";

    /// <summary>Seconds a shard or brick lives after the wall broke.</summary>
    public const float PieceLifetime = 2.5f;

    /// <summary>Seconds the bounce effect stays before it is removed.</summary>
    public const float HitEffectLifetime = 3f;

    /// <summary>Velocity a stopped character gets: a little down and back toward the start.</summary>
    public static readonly Vector3 BounceVelocity = new(0f, -1f, -10f);

    public bool isGlass = true;
    /// <summary>Place in the row, from 1 nearest to the start.</summary>
    public int glassId = 1;
    public GameObject? mainGlass;
    /// <summary>Its children are the shards; hidden until the wall breaks.</summary>
    public GameObject? brokenGlass;
    public List<GameObject> brokenGlasses = new();
    /// <summary>The wall's own children, for a brick wall.</summary>
    public List<GameObject> bricks = new();
    /// <summary>Forward speed given to every piece, units per second.</summary>
    public float glassBreakingForce = 8f;
    /// <summary>Spin given to every piece about one random axis, degrees per second.</summary>
    public float glassRotationForce = 360f;
    public Template? wallHitParticles;

    /// <summary>
    /// Whether the wall at <paramref name="glassId"/> stops the character at level
    /// <paramref name="levelNo"/>: the higher the level, the further down the row it flies.
    /// </summary>
    public static bool StopsCharacter(int levelNo, int glassId)
    {
        int firstStopping = levelNo switch
        {
            <= 7 => 2,
            <= 11 => 3,
            <= 15 => 4,
            <= 21 => 5,
            _ => int.MaxValue,
        };
        return glassId >= firstStopping;
    }

    public override void OnCreate()
    {
        var pieces = isGlass ? brokenGlass?.Transform : Transform;
        var list = isGlass ? brokenGlasses : bricks;
        if (pieces is null) return;
        list.Clear();
        for (int i = 0; i < pieces.ChildCount; i++) list.Add(pieces.GetChild(i).GameObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.EnemyCharacter)) return;
        int level = GameManager.instance?.levelNo ?? 1;
        if (StopsCharacter(level, glassId)) StopCharacter(other);
        else if (isGlass) BreakGlass();
        else BreakBricks();
    }

    private void StopCharacter(Collider character)
    {
        AudioController.instance?.PlaySFX(StopSound);
        VariablesExtensions.HapticFeedback(HapticTypes.Failure);
        CameraHolder.instance?.CameraShake(0.25f, 0.5f);
        var body = character.AttachedRigidbody;
        if (body is not null) body.Velocity = BounceVelocity;
        if (wallHitParticles is null) return;
        var effect = wallHitParticles.Instantiate(character.Transform.Position, Quaternion.Identity);
        GameObject.Destroy(effect, HitEffectLifetime);
    }

    private void BreakGlass()
    {
        AudioController.instance?.PlaySFX(GlassBreakSound);
        VariablesExtensions.HapticFeedback(HapticTypes.Failure);
        mainGlass?.SetActive(false);
        brokenGlass?.SetActive(true);
        for (int i = 0; i < brokenGlasses.Count; i++) Fling(brokenGlasses[i], loosen: false);
    }

    private void BreakBricks()
    {
        AudioController.instance?.PlaySFX(BrickBreakSound);
        VariablesExtensions.HapticFeedback(HapticTypes.Failure);
        for (int i = 0; i < bricks.Count; i++) Fling(bricks[i], loosen: true);
    }

    private void Fling(GameObject piece, bool loosen)
    {
        if (piece.IsDestroyed || piece.IsDestroyPending) return;
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        if (loosen)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var collider = piece.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
        }
        var random = Host.Random;
        body.AddForce(new Vector3(random.Range(-5, 5), 5f, glassBreakingForce), ForceMode.VelocityChange);
        var axis = random.Range(0, 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        body.AddTorque(axis * glassRotationForce, ForceMode.VelocityChange);
        GameObject.Destroy(piece, PieceLifetime);
    }
}
