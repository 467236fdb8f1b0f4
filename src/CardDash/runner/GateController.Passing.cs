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
        bool gain = gateType is GateType.Addition or GateType.Multiplication;
        float amount = ValueChange(gateType, gateValue, card.cardValue);
        if (gm is not null)
        {
            if (gain) gm.positiveGatesTriggered++;
            else gm.negativeGatesTriggered++;
        }
        card.CardValueChanging(amount, true, true);
        var burst = gain ? goodParticlesEffect : badParticlesEffect;
        if (burst is not null) card.ShortLived.Show(burst, card.Transform, BurstLifetime, Host.Time.Time);
    }

    /// <summary>
    /// The value change a value gate hands the card of value <paramref name="v"/>: +g, -g, v × g - v or
    /// -(v - v / g); 0 for the other kinds. The card rounds it and keeps its floor.
    /// </summary>
    public static float ValueChange(GateType type, float g, float v) => type switch
    {
        GateType.Addition => g,
        GateType.Subtraction => -g,
        GateType.Multiplication => v * g - v,
        GateType.Division => -(v - v / g),
        _ => 0f,
    };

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
