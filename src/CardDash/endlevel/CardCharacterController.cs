using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Sits on every character model. On the player's fighter it holds the fighter's health and strike and
/// keeps the player's health bar in step; on the boss's model the boss takes its particles and switches
/// it off. The holder plays the spawn and despawn clips, the main character's animator the fight moves.
/// </summary>
public sealed class CardCharacterController : Component
{
    /// <summary>How far a standing model is moved forward, local units.</summary>
    public const float StandingShift = 0.25f;

    public float health;
    public float power;
    /// <summary>The model stands upright and is shifted <see cref="StandingShift"/> forward.</summary>
    public bool isStanding;
    public GameObject? characterHolder;
    public GameObject? mainCharacter;
    public ParticleSystem? spawnParticles;
    public ParticleSystem? hitParticles;
    public ParticleSystem? loseParticles;
    /// <summary>The level this figure shows, and its body parts in the order they were built (to dress it as another level).</summary>
    internal CardLevelData? dressedAs;
    internal List<Transform>? bodyParts;

    private float shownHealth = float.NaN;

    public override void OnStart()
    {
        // Health is handed over right after the model is made, so the bar's range is read on the first frame.
        if (EolController.instance?.fightingPlayerHealthSlider is { } slider)
        {
            slider.MaxValue = health;
            slider.SetValueWithoutNotify(health);
        }
        if (!isStanding) return;
        if (characterHolder is not null) characterHolder.Transform.LocalPosition += new Vector3(0, 0, StandingShift);
        if (spawnParticles is not null) spawnParticles.Transform.LocalPosition += new Vector3(0, 0, StandingShift);
    }

    public override void Update()
    {
        if (health == shownHealth) return;
        shownHealth = health;
        EolController.instance?.fightingPlayerHealthSlider?.SetValueWithoutNotify(health);
    }

    /// <summary>On the main character's animator: fires the trigger when <paramref name="isTrigger"/>, else sets the bool.</summary>
    public void MainCharacterAnimator(string animationName, bool isTrigger, bool isPlaying) =>
        CardCharacters.Drive(mainCharacter, animationName, isTrigger, isPlaying);

    /// <summary>Plays a clip of the holder's clip player.</summary>
    public void MainAnimation(string animationName) => characterHolder?.GetComponent<ClipPlayer>()?.Play(animationName);
}
