using Engine;

namespace CardDash;

public sealed partial class CardController
{
    public const string CardUpgradeTrigger = "cardUpgrade";
    public const string PriceTagUpgradeAnimation = "Price Tag Upgrade Animation";

    /// <summary>Fade level of a fully visible card; 1 is fully dissolved.</summary>
    public const float FadeVisible = -0.1f;
    public const float FadeStep = 0.1f;
    /// <summary>Seconds between two steps of the dissolve.</summary>
    public const float FadeWait = 0.03f;

    public static readonly Color UpgradeBurnColor = new(0f, 1f, 0f, 1f);
    public static readonly Color DowngradeBurnColor = new(1f, 0f, 0f, 1f);

    /// <summary>Checks the level and plays the green dissolve; the new level's looks arrive at its midpoint.</summary>
    public void UpgradeCard(bool isFlipping, bool fromUpgradeGate)
    {
        CardLevelCheck();
        if (isFlipping)
        {
            AudioController.instance?.PlaySFX(CardSpinSound);
            PlayerController.instance?.HandUpgradeAnimation();
            cardAnimator?.SetTrigger(CardUpgradeTrigger);
            priceTagAnimation?.Play(PriceTagUpgradeAnimation);
        }
        RunRoutine(TransitionSteps.Take(this, upgrade: true, fromUpgradeGate));
    }

    /// <summary>Checks the level and plays the red dissolve.</summary>
    public void DowngradCard(bool fromUpgradeGate)
    {
        CardLevelCheck();
        priceTagAnimation?.Play(PriceTagUpgradeAnimation);
        RunRoutine(TransitionSteps.Take(this, upgrade: false, fromUpgradeGate));
    }

    // The new level's looks and what follows from them, at the dissolve's midpoint.
    private void TransitionMidpoint(bool upgrade, bool fromUpgradeGate)
    {
        RefreshCardMaterials();
        if (upgrade ? isCardUpgrading : isCardDowngrading)
        {
            if (upgrade) isCardUpgrading = false;
            else isCardDowngrading = false;
            CardColorChanging(cardColor, isColorGate: false, fromUpgradeGate);
            GateController.upgradeGateInstance?.UpgradeDoorStatus();
            UpdateLinearCardEol();
        }
        else
        {
            ColorLook();
        }
    }

    /// <summary>
    /// The level change's dissolve: out in steps of 0.1 from −0.1 to 0.9, swap the looks, back from 1 down to
    /// about 0; 22 waits of 0.03 s. Transitions started close together run side by side. Written out as steps
    /// in a kept body (KeptSteps), since every gate plays one and a fresh routine body each time was garbage.
    /// </summary>
    private sealed class TransitionSteps : KeptSteps<TransitionSteps, CardController>
    {
        private const int Start = 0, FadingOut = 1, FadingIn = 2;

        private bool upgrade, fromUpgradeGate;
        private Color burn;
        private float a;

        public static TransitionSteps Take(CardController card, bool upgrade, bool fromUpgradeGate)
        {
            var t = Take(card);
            t.upgrade = upgrade;
            t.fromUpgradeGate = fromUpgradeGate;
            return t;
        }

        protected override bool Next()
        {
            var card = owner;
            switch (step)
            {
                case Start:
                    burn = upgrade ? UpgradeBurnColor : DowngradeBurnColor;
                    card.SetFade(FadeVisible, burn);
                    a = FadeVisible;
                    break;
                case FadingOut:
                    a += FadeStep;
                    break;
                case FadingIn:
                    a -= FadeStep;
                    goto FadeIn;
                default:
                    return false;
            }
            if (a < 1f)
            {
                card.SetFade(a);
                step = FadingOut;
                return Yield(Wait.Seconds(FadeWait));
            }
            card.TransitionMidpoint(upgrade, fromUpgradeGate);
            card.SetFade(1f, burn);
            a = 1f;
        FadeIn:
            if (a > FadeVisible)
            {
                card.SetFade(a);
                step = FadingIn;
                return Yield(Wait.Seconds(FadeWait));
            }
            card.SetFade(FadeVisible);
            card.SetPowerAndBoard();
            return false;
        }
    }

    private void SetPowerAndBoard()
    {
        if (cardData is null) return;
        var gm = GameManager.instance;
        var level = cardData.cardLevelData[cardLevel];
        bool linear = gm is { linear_progression: true };
        cardPower = linear ? level.cardPower + cardColor : level.cardPower;

        ShowLevelBoard();

        if (gm is { automaticEnvironmentChange: true } && CourseHooks.CurrentEnvironment != level.cardEnvironmentType)
        {
            CourseHooks.SetEnvironment(level.cardEnvironmentType);
        }
    }

    /// <summary>The level board shows the level's battle face: linear cards as face and colour frame.</summary>
    private void ShowLevelBoard()
    {
        if (cardData is null) return;
        bool linear = GameManager.instance is { linear_progression: true };
        levelBoardMaterials = CardLooks.LevelBoardMaterials(cardData.cardLevelData[cardLevel], cardColor, linear, linearBoardPair);
        levelBoardRenderer?.CopyMaterialsFrom(levelBoardMaterials);
    }

    // The linear board's face and colour frame, refilled at each level change.
    private readonly Material[] linearBoardPair = new Material[2];

    private void SetFade(float amount) => CardLooks.SetFade(CardSlots, amount);

    private void SetFade(float amount, Color burn) => CardLooks.SetFade(CardSlots, amount, burn);
}
