using Engine;

namespace CardDash;

/// <summary>
/// One pickup on the course: money, a coffer key, a hand skin, a card-back skin or a gem. Money is
/// scaled to the level when the pickup first runs, and a skin pickup chooses the skin it offers then
/// (or removes itself when there is none to offer). The first "Card" contact takes it; later ones do
/// nothing. Nothing is saved at pickup: the values go with the next save.
/// </summary>
public sealed partial class CollectablesController : Component
{
    public enum CollectableType
    {
        Money = 0,
        Key = 1,
        HandSkin = 2,
        CardBackSkin = 3,
        Gem = 4,
    }

    /// <summary>Money pickups in linear progression are worth this much more than configured.</summary>
    public const float LinearMoneyFactor = 1.1f;

    /// <summary>The coffer opens with this many keys; a key picked up beyond it is not counted.</summary>
    public const int MaxKeys = 3;

    public const string CashSound = "Cash SFX";
    public const string GemSound = "Gem SFX";

    public CollectableType collectableType;
    public bool isTriggered;

    /// <summary>Unscaled money of a money pickup; multiplied for the level when the pickup first runs.</summary>
    public float moneyAmount;
    public GameObject? moneyModel;
    public ParticleSystem? moneyCollectedParticles;

    public GameObject? keyAnimation;
    public ParticleSystem? keyCollectedParticles;

    public GameObject? gemModel;
    public ParticleSystem? gemCollectedParticles;

    public bool isHandSkinAvailable;
    public int HandSkinNumber;
    /// <summary>Its children are the hand-skin models, one per hand skin, in skin order.</summary>
    public GameObject? HandSkinHolder;
    public List<GameObject> HandSkins = new();

    public bool isCardBackSkinAvailable;
    public int cardBackSkinNumber;
    /// <summary>Its children are the card-back models, one per card-back skin, in skin order.</summary>
    public GameObject? cardBackSkinHolder;
    public List<GameObject> cardBackSkins = new();

    /// <summary>Sparkles played when either kind of skin is taken.</summary>
    public ParticleSystem? skinCollectedParticles;

    public override void OnStart()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        switch (collectableType)
        {
            case CollectableType.Money:
                moneyAmount *= gm.linear_progression ? LinearMoneyFactor : gm.levelNo;
                break;
            case CollectableType.HandSkin:
                SetUpHandSkin(gm);
                break;
            case CollectableType.CardBackSkin:
                SetUpCardBackSkin(gm);
                break;
        }
    }

    /// <summary>
    /// Hand skins on offer on the course: all of them, except the last one while it is sold for gems.
    /// </summary>
    public static int OfferableHandSkins(GameManager gm) => gm.handSkinLocks.Count - (gm.gems_hand_card_enabled ? 1 : 0);

    /// <summary>
    /// The skin a pickup offers: the next one in line while the line has not reached
    /// <paramref name="offerable"/>, else the lowest still locked skin below it; -1 when none. The saved
    /// skin flags (<c>handSkinLocks</c>) are true for an unlocked skin.
    /// </summary>
    public static int ChooseSkin(IReadOnlyList<bool> unlocked, int toSpawn, int offerable)
    {
        if (toSpawn < offerable) return toSpawn;
        for (int i = 0; i < offerable && i < unlocked.Count; i++)
            if (!unlocked[i]) return i;
        return -1;
    }

    private void SetUpHandSkin(GameManager gm)
    {
        FillSkins(HandSkinHolder, HandSkins, gm.gems_hand_card_enabled);
        int skin = ChooseSkin(gm.handSkinLocks, gm.handSkinToSpawn, OfferableHandSkins(gm));
        gm.isLevelWithHandSkin = skin >= 0;
        if (skin < 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        isHandSkinAvailable = true;
        HandSkinNumber = skin;
        ShowOnly(HandSkins, skin);
    }

    private void SetUpCardBackSkin(GameManager gm)
    {
        FillSkins(cardBackSkinHolder, cardBackSkins, leaveOutLast: false);
        int skin = ChooseSkin(gm.cardBackSkinLocks, gm.cardBackSkinToSpawn, gm.cardBackSkinLocks.Count);
        gm.isLevelWithCardBackSkin = skin >= 0;
        if (skin < 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        isCardBackSkinAvailable = true;
        cardBackSkinNumber = skin;
        ShowOnly(cardBackSkins, skin);
    }

    private static void FillSkins(GameObject? holder, List<GameObject> skins, bool leaveOutLast)
    {
        skins.Clear();
        if (holder is null) return;
        int count = holder.Transform.ChildCount - (leaveOutLast ? 1 : 0);
        for (int i = 0; i < count; i++) skins.Add(holder.Transform.GetChild(i).GameObject);
    }

    private static void ShowOnly(List<GameObject> skins, int shown)
    {
        for (int i = 0; i < skins.Count; i++) skins[i].SetActive(i == shown);
    }
}
