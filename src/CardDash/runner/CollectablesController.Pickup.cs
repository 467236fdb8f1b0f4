/*
 * Applies a pickup's reward when the card touches it. OnTriggerEnter branches on collectableType,
 * updates the counters on GameManager, and leaves hiding the model and playing its particles to
 * Taken or SkinTaken. OnStart has to run first, because it scales moneyAmount and chooses the skin
 * numbers passed to PickupHooks here.
 */
using Engine;

namespace CardDash;

public sealed partial class CollectablesController
{
    public const string MoneySource = "Collectable";
    public const string MoneyItemType = "Level";
    public const string MoneyItemId = "Collectable";

    public override void OnTriggerEnter(Collider other)
    {
        if (isTriggered || !other.CompareTag(SceneTags.Card)) return;
        // Set before any reward is given, so a further contact stops at the test above and cannot
        // pay twice.
        isTriggered = true;
        VariablesExtensions.HapticFeedback(HapticTypes.LightImpact);
        var gm = GameManager.instance;
        if (gm is null) return;
        switch (collectableType)
        {
            case CollectableType.Money:
                TakeMoney(gm);
                break;
            case CollectableType.Key:
                // With 3 keys held the count stays at 3, yet the animation still plays and the key
                // still disappears.
                if (gm.keysOwned < MaxKeys) gm.keysOwned++;
                PickupHooks.SideKeysAnimation(gm.keysOwned);
                Taken(keyAnimation, keyCollectedParticles);
                break;
            case CollectableType.HandSkin:
                // Advances the line for later pickups; with five skins and gems_hand_card_enabled
                // it stops at 4, where ChooseSkin turns to the lowest locked skin.
                if (gm.handSkinToSpawn < OfferableHandSkins(gm)) gm.handSkinToSpawn++;
                PickupHooks.ChangeHandSkin(true, HandSkinNumber);
                SkinTaken(HandSkinHolder);
                break;
            case CollectableType.CardBackSkin:
                if (gm.cardBackSkinToSpawn < gm.cardBackSkinLocks.Count) gm.cardBackSkinToSpawn++;
                PickupHooks.ChangeCardBackSkin(true, cardBackSkinNumber);
                SkinTaken(cardBackSkinHolder);
                break;
            case CollectableType.Gem:
                TakeGem(gm);
                break;
        }
    }

    private void TakeMoney(GameManager gm)
    {
        AudioController.instance?.PlaySFX(CashSound);
        // Without linear progression, 10 configured at level 4 adds 40 here.
        gm.currency += moneyAmount;
        Analytics.instance?.PlayerGetMoney(MoneySource, moneyAmount, MoneyItemType, MoneyItemId);
        MainCanvas.instance?.CurrencyTextAnimation();
        Taken(moneyModel, moneyCollectedParticles);
    }

    private void TakeGem(GameManager gm)
    {
        AudioController.instance?.PlaySFX(GemSound);
        gm.Gems += 1;
        MainCanvas.instance?.GemsTextAnimation();
        Taken(gemModel, gemCollectedParticles);
        PickupHooks.TrackGemCollection();
    }

    private void SkinTaken(GameObject? holder)
    {
        skinCollectedParticles?.Play();
        CardController.instance?.cardAnimator?.SetTrigger(PlayerController.CardUpgradeTrigger);
        PlayerController.instance?.HandUpgradeAnimation();
        holder?.SetActive(false);
    }

    /// <summary>
    /// A pickup lacking a model or particles still counts, since either may be null.
    /// </summary>
    private static void Taken(GameObject? model, ParticleSystem? burst)
    {
        model?.SetActive(false);
        burst?.Play();
    }
}
