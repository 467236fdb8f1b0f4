using Engine;

namespace CardDash;

public sealed partial class GateController
{
    /// <summary>What the gate does for the card passing it; it then switches itself off.</summary>
    private void PassGate()
    {
        var gm = GameManager.instance;
        var card = CardController.instance;
        switch (gateType)
        {
            case GateType.Addition:
            case GateType.Subtraction:
            case GateType.Multiplication:
            case GateType.Division:
                if (card is not null) ChangeValue(gm, card);
                break;
            case GateType.Color:
                if (gm is not null) gm.hasPassedColorGate = true;
                card?.CardColorChanging((int)gateColor + 1, true, false);
                break;
            case GateType.Upgrade:
                OfferUpgrade(gm);
                break;
        }
        SwitchOff();
    }

    private void ChangeValue(GameManager? gm, CardController card)
    {
        float v = card.cardValue;
        float g = gateValue;
        bool gain = gateType is GateType.Addition or GateType.Multiplication;
        float amount = gateType switch
        {
            GateType.Addition => g,
            GateType.Subtraction => -g,
            GateType.Multiplication => v * g - v,
            _ => -(v - v / g),
        };
        if (gm is not null)
        {
            if (gain) gm.positiveGatesTriggered++;
            else gm.negativeGatesTriggered++;
        }
        card.CardValueChanging(amount, true, true);
        var burst = gain ? goodParticlesEffect : badParticlesEffect;
        if (burst is not null) GameObject.Destroy(burst.Instantiate(card.Transform), BurstLifetime);
    }

    private void OfferUpgrade(GameManager? gm)
    {
        if (gm is not null) gm.hasPassedUpgradeGate = true;
        var ads = AdsManager.instance;
        if (gm is { linear_progression: true })
        {
            StopRoutine(linearCycling);
            linearCycling = null;
            if (ads is not null) ads.upgradeGateLinearLevel = randomLinearLevel;
        }
        ads?.UpgradeGateRewardVideo();
    }
}
