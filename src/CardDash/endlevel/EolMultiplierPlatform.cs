using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One numbered platform of the multiplier stretch. The knocked-out boss that lands on it stops there:
/// its multiplier is the level's score, kept as the best score when it beats the stored one. A few
/// seconds later the chest prize screen opens when a chest drew a card, else the fight ends as won.
/// </summary>
public sealed class EolMultiplierPlatform : Component
{
    public const string LandingSound = "Battle Card Merge";
    public const string LostTrigger = "lost";
    /// <summary>The fighting camera's step for the landing.</summary>
    public const int LandedCameraStep = 4;
    /// <summary>Seconds between the landing and what follows it.</summary>
    public const float ReturnDelay = 3f;
    public const float GroundHitHeight = 0.05f;
    /// <summary>Seconds the landing's dust burst is shown.</summary>
    public const float GroundHitLifetime = 2f;

    public float multiplierValue;
    public TextLabel3D? multiplierValueText;
    public GameObject? _bestScoreObject;
    public MeshRenderer? platformMeshRenderer;
    /// <summary>How much each unit of multiplier takes away from the red (and, with clearer tiers, adds to the green).</summary>
    public float colorMultiplier = 0.05f;
    public Template? groundHit;
    public List<ParticleSystem> confetti = new(2);

    /// <summary>"x" and the multiplier with one decimal: x1.0, x2.4.</summary>
    public static string Caption(float multiplierValue)
    {
        // Every finale numbers its hundred platforms with the same values: each caption is made once.
        var culture = CultureInfo.CurrentCulture;
        var cache = captions;
        if (cache.Culture != culture) captions = cache = new CaptionCache(culture, new());
        return cache.Texts.GetOrAdd(BitConverter.SingleToInt32Bits(multiplierValue),
            static (bits, c) => "x" + BitConverter.Int32BitsToSingle(bits).ToString("F1", c), culture);
    }

    private sealed record CaptionCache(CultureInfo Culture, ConcurrentDictionary<int, string> Texts);

    private static CaptionCache captions = new(CultureInfo.InvariantCulture, new());

    public override void OnStart()
    {
        _bestScoreObject?.SetActive(false);
        if (multiplierValueText is not null) multiplierValueText.Text = Caption(multiplierValue);
        var gm = GameManager.instance;
        bool clearerTiers = gm is { eol_final_jump_clearer_tiers_enabled: true };
        if (platformMeshRenderer is not null)
        {
            var material = platformMeshRenderer.Material;
            var c = material.Color;
            float green = clearerTiers ? c.G * 0.5f + colorMultiplier * multiplierValue : c.G;
            material.Color = new Color(c.R - colorMultiplier * multiplierValue, green, c.B, c.A);
        }
        if (clearerTiers && gm!.bestEolScore > 0f && gm.bestEolScore == multiplierValue) _bestScoreObject?.SetActive(true);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(SceneTags.EnemyCharacter)) return;
        var body = collision.Rigidbody;
        // A boss already at rest (on this platform or another) does not land again.
        if (body is { IsKinematic: true }) return;
        Land(collision.GameObject, body);
    }

    /// <summary>The boss stops here: this platform's multiplier is the level's score, and the finale goes on.</summary>
    public void Land(GameObject boss, Rigidbody? body)
    {
        Time.TimeScale = 1f;
        AudioController.instance?.PlaySFX(LandingSound);
        VariablesExtensions.HapticFeedback(HapticTypes.HeavyImpact);
        var rig = CameraHolder.instance;
        rig?.CameraShake(0.5f, 0.75f);

        if (body is not null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
        boss.GetComponentInChildren<Animator>()?.SetTrigger(LostTrigger);
        for (int i = 0; i < confetti.Count; i++) confetti[i].Play();
        if (rig is not null) rig.fightingTransformState.stepCount = LandedCameraStep;

        RunRoutine(Return());

        if (groundHit is not null)
        {
            // One dust burst serves every landing of the game: shown here for its lifetime, then kept hidden.
            var effect = ReusedInstances.OfCurrentGame().Show(groundHit, Transform, GroundHitLifetime, Host.Time.Time);
            effect.Transform.Position = new Vector3(0f, GroundHitHeight, boss.Transform.Position.Z);
        }
        EolController.SetWind(false);
        if (GameManager.instance is { } gm)
        {
            if (gm.eol_final_jump_clearer_tiers_enabled) rig?.CameraNewEolFinishBehaviour();
            if (multiplierValue > gm.bestEolScore)
            {
                gm.bestEolScore = multiplierValue;
                GameHooks.SaveGame();
            }
        }
    }

    private IEnumerator Return()
    {
        yield return Wait.Seconds(ReturnDelay);
        var card = CardController.instance;
        if (card is { chestCardTriggered: true })
        {
            card.chestCardScreen?.SetActive(true);
            yield break;
        }
        CardController.ReturnCameraToRunner();
        card?.FinishFight(true);
    }
}
