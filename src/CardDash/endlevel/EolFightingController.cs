using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The boss: a copy of the running card at the boss level, with that level's figure standing on it. It
/// waits for the save, dresses the card, raises its figure (tagged "Enemy Character", with a kinematic
/// body the finishing blow sets free) and keeps the boss health bar in step.
/// </summary>
public sealed class EolFightingController : Component
{
    /// <summary>Boss health is this many times the boss level's power.</summary>
    public const int HealthPerPower = 5;

    /// <summary>Degrees of forward lean per unit of height while the beaten boss flies, and the most it leans.</summary>
    public const float LeanPerHeight = 25f, MaxLean = 75f;

    public static EolFightingController? instance;

    public GameObject? card;
    public MeshRenderer? cardSkinnedMesh;
    public CardData? cardData;
    public Material[] cardMaterials = [];
    public int cardLevel;
    public float health;
    public float power;
    public bool isStanding;
    public GameObject? mainCharacter;
    public ParticleSystem? spawnParticles;
    public ParticleSystem? hitParticles;
    public ParticleSystem? loseParticles;
    public bool hasLoaded;

    private Animator? leaning;
    private float shownHealth = float.NaN;

    private static readonly Func<bool> SaveLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public override void OnCreate() => instance = this;

    public override void OnStart() => RunRoutine(SetVariables());

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (!hasLoaded) return;
        if (health != shownHealth)
        {
            shownHealth = health;
            EolController.instance?.fightingBossHealthSlider?.SetValueWithoutNotify(health);
        }
        var gm = GameManager.instance;
        if (gm is null || !gm.eol_fight_multiplier_walls || gm.eol_version != 1 || leaning is null || mainCharacter is null) return;
        // Flying high, the boss tips forward; back on the ground it stands straight.
        float lean = Math.Clamp(mainCharacter.Transform.Position.Y * LeanPerHeight, 0f, MaxLean);
        leaning.Transform.LocalEulerAngles = new Vector3(lean, 0f, 0f);
    }

    private IEnumerator SetVariables()
    {
        if (!SaveLoaded()) yield return Wait.Until(SaveLoaded);
        cardData = CardController.instance?.cardData ?? GameManager.instance?.gameCardData;
        if (cardData is null || (uint)cardLevel >= (uint)cardData.cardLevelData.Count) yield break;
        var level = cardData.cardLevelData[cardLevel];
        cardSkinnedMesh = card?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        cardMaterials = level.levelMaterials;
        // A card made ahead already wears this look (or another level's): the look is copied into its own materials.
        cardSkinnedMesh?.CopyMaterialsFrom(cardMaterials);
        yield return Wait.Seconds(0.75f);

        if (level.cardCharacter is null) yield break;
        mainCharacter = EolController.instance is { } zone ? zone.TakeBossFigure(level, Transform) : level.cardCharacter.Instantiate(Transform);
        mainCharacter.Tag = SceneTags.EnemyCharacter;
        GiveBody(mainCharacter);

        var model = mainCharacter.GetComponent<CardCharacterController>();
        if (model is not null)
        {
            spawnParticles = model.spawnParticles;
            hitParticles = model.hitParticles;
            loseParticles = model.loseParticles;
            isStanding = model.isStanding;
            model.Enabled = false;
        }
        health = level.cardPower * HealthPerPower;
        power = level.cardPower;
        if (EolController.instance?.fightingBossHealthSlider is { } slider)
        {
            slider.MaxValue = health;
            slider.SetValueWithoutNotify(health);
        }
        leaning = mainCharacter.GetComponentInChildren<Animator>(includeInactive: true);
        hasLoaded = true;

        if (!isStanding) yield break;
        var holder = mainCharacter.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (holder is not null) holder.Transform.LocalPosition += new Vector3(0f, 0f, CardCharacterController.StandingShift);
        if (spawnParticles is not null) spawnParticles.Transform.LocalPosition += new Vector3(0f, 0f, CardCharacterController.StandingShift);
    }

    /// <summary>
    /// The boss figure's kinematic body, which the finishing blow sets free, and its capsule; added unless
    /// the figure (made ahead for the boss) has them already.
    /// </summary>
    internal static void GiveBody(GameObject figure)
    {
        var body = figure.GetComponent<Rigidbody>() ?? figure.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        var capsule = figure.GetComponent<CapsuleCollider>() ?? figure.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.5f, 0.25f);
        capsule.Radius = 0.2f;
        // From the feet up: a taller capsule would reach under the floor and catch the edge of the first platform.
        capsule.Height = 1f;
    }

    /// <summary>
    /// Dresses a boss card made ahead in <paramref name="level"/>'s look while the level loads, so that it
    /// shows the card from its first frame and its own set-up copies the look into materials it has.
    /// </summary>
    internal void Wear(CardLevelData level)
    {
        if (card?.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } slab) slab.Materials = level.levelMaterials;
    }

    /// <summary>The boss figure's body, once it stands.</summary>
    public Rigidbody? Body => mainCharacter?.GetComponent<Rigidbody>();

    /// <summary>On the figure's animator: fires the trigger when <paramref name="isTrigger"/>, else sets the bool.</summary>
    public void MainCharacterAnimator(string animationName, bool isTrigger, bool isPlaying) =>
        CardCharacters.Drive(mainCharacter, animationName, isTrigger, isPlaying);

    /// <summary>Plays a clip on the first clip player under the figure.</summary>
    public void MainAnimation(string animationName) =>
        mainCharacter?.GetComponentInChildren<ClipPlayer>(includeInactive: true)?.Play(animationName);
}
