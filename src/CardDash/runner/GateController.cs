using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One door on the course. Value gates add to, take from, multiply or divide the card's value; a colour
/// gate gives the card a metal; the upgrade gate offers the next card level for a rewarded video. A gate
/// acts once, for the first "Card" collider that enters its trigger, and then switches itself off.
/// </summary>
public sealed partial class GateController : Component
{
    public enum GateType
    {
        Addition = 0,
        Subtraction = 1,
        Multiplication = 2,
        Division = 3,
        Color = 4,
        Upgrade = 5,
    }

    public enum GateColor
    {
        Silver = 0,
        Gold = 1,
        Diamond = 2,
    }

    /// <summary>The hidden upgrade gate looks again this often whether a video is ready, game seconds.</summary>
    public const float RewardCheckInterval = 4f;

    /// <summary>The upgrade gate's offered level changes this often in linear progression, game seconds.</summary>
    public const float LinearCycleInterval = 0.5f;

    /// <summary>A burst is removed this long after it was fired, game seconds.</summary>
    public const float BurstLifetime = 2f;

    /// <summary>The upgrade gate of the current course (the last one created).</summary>
    public static GateController? upgradeGateInstance;

    public GateType gateType;
    public GateColor gateColor;
    public MeshRenderer? gateDoorMesh;
    /// <summary>The amount of a value gate; the factor of a multiplication or division gate.</summary>
    public float gateValue;
    public TextLabel3D? gateValueText;
    public Template? moneyCollectable;
    /// <summary>The level an upgrade gate offers right now in linear progression.</summary>
    public int randomLinearLevel;
    public Template? goodParticlesEffect;
    public Template? badParticlesEffect;

    private bool used;
    private Routine? linearCycling;

    /// <summary>True once the gate has acted (or been switched off without acting).</summary>
    public bool IsUsed => used;

    public override void OnCreate()
    {
        if (gateType != GateType.Upgrade) return;
        upgradeGateInstance = this;
        UpgradeGateReward.Connect();
    }

    public override void OnStart() => DressDoor();

    public override void OnDestroy()
    {
        if (upgradeGateInstance != this) return;
        upgradeGateInstance = null;
        UpgradeGateReward.Disconnect();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (used || !other.CompareTag(SceneTags.Card)) return;
        PassGate();
    }

    /// <summary>
    /// Refreshes the upgrade gate for the card's current level: at the last level it turns into money,
    /// otherwise (outside linear progression) the door shows the card of the next level.
    /// </summary>
    public void UpgradeDoorStatus()
    {
        // A gate already passed, or already replaced, stays as it is.
        if (used || !this || IsDestroyPending) return;
        var card = CardController.instance;
        var levels = card?.cardData?.cardLevelData;
        if (card is null || levels is null) return;
        if (card.cardLevel >= levels.Count - 1)
        {
            TurnIntoMoney();
            return;
        }
        if (GameManager.instance is { linear_progression: true }) return;
        SetDoorTexture(levels[card.cardLevel + 1].cardTexture);
    }

    /// <summary>Shows the upgrade gate only while a rewarded video is ready, checking every few seconds.</summary>
    public IEnumerator EvaluateCanGateShowReward()
    {
        var interval = Wait.Seconds(RewardCheckInterval);
        while (true)
        {
            yield return interval;
            Transform.LocalScale = AdsManager.instance is { CanShowRewardedVideo: true } ? Vector3.One : Vector3.Zero;
        }
    }

    /// <summary>
    /// How far above the card's level the linear upgrade gate may reach. Drawn from the whole ladder, one video
    /// could lift a card by fifty levels and its sale buy every upgrade for good; the gate is worth one card
    /// level's step of luck, a few levels up at most.
    /// </summary>
    public const int LinearUpgradeReach = 3;

    /// <summary>The level range the linear upgrade gate draws from: the card's level up to <see cref="LinearUpgradeReach"/> above it, short of the last.</summary>
    public static (int from, int toExclusive) LinearUpgradeRange(int cardLevel, int levelCount) =>
        (cardLevel, Math.Max(cardLevel, Math.Min(levelCount - 1, cardLevel + LinearUpgradeReach + 1)));

    /// <summary>Cycles the level the upgrade gate offers, from the card's level up to a few levels above it.</summary>
    public IEnumerator LinearUpgradeGate()
    {
        var interval = Wait.Seconds(LinearCycleInterval);
        while (true)
        {
            var card = CardController.instance;
            var levels = card?.cardData?.cardLevelData;
            if (card is not null && levels is not null && levels.Count > 0)
            {
                var (from, to) = LinearUpgradeRange(card.cardLevel, levels.Count);
                randomLinearLevel = Rand.Range(from, to);
                if (randomLinearLevel >= 0 && randomLinearLevel < levels.Count) SetDoorTexture(levels[randomLinearLevel].cardTexture);
            }
            yield return interval;
        }
    }

    private void TurnIntoMoney()
    {
        used = true;
        if (moneyCollectable is not null)
        {
            // Kept with the course, so it goes when the course is replaced.
            var money = moneyCollectable.Instantiate(Transform.Position, Quaternion.Identity);
            if (Transform.Parent is { } course) money.Transform.SetParent(course, true);
        }
        GameObject.Destroy(GameObject);
    }

    private void SwitchOff()
    {
        used = true;
        GameObject.SetActive(false);
    }

    private void SetDoorTexture(Texture2D texture)
    {
        if (gateDoorMesh is null) return;
        // The engine's main texture is the door material's base map.
        gateDoorMesh.Material.Texture = texture;
    }
}
