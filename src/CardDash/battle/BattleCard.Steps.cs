/*
 * Runs a card's two burn effects as resumable steps: each call of Next sets fade amounts on the
 * owner's materials, then yields a wait or returns false to end. Between calls the progress lives
 * in step and fade. UpgradeCard and CardKilled on BattleCard hand these bodies out as routines.
 */
using Engine;

namespace CardDash;

// A card burns at every merge, unlock and beaten clash; the burns' bodies are kept (KeptSteps). Each does,
// step for step and wait for wait, what its comment on BattleCard says.
public sealed partial class BattleCard
{
    private sealed class UpgradeSteps : KeptSteps<UpgradeSteps, BattleCard>
    {
        private float fade;

        protected override bool Next()
        {
            var c = owner;
            switch (step)
            {
                case 0:
                    c.cardAnimator?.SetTrigger(CardUpgradeTrigger);
                    fade = Whole;
                    c.SetFade(fade, Color.Green);
                    step = 1;
                    if (fade < 1f) return Yield(upgradeWait);
                    goto case 1;
                case 1:
                    if (fade < 1f)
                    {
                        fade += UpgradeStep;
                        c.SetFade(fade);
                        if (fade < 1f) return Yield(upgradeWait);
                    }
                    // The look is swapped while the card is burnt away. ApplyLook leaves the
                    // materials at Whole, so the fade returns to 1 at once, or the new look would
                    // show complete too early.
                    c.ApplyLook(glow: c.IsPlayer);
                    c.SetFade(1f, Color.Green);
                    step = 2;
                    if (fade > Whole) return Yield(upgradeWait);
                    goto default;
                case 2:
                    fade -= UpgradeStep;
                    c.SetFade(fade);
                    if (fade > Whole) return Yield(upgradeWait);
                    goto default;
                default:
                    // Repeated float steps may miss -0.1 slightly, so the end value is set
                    // outright.
                    c.SetFade(Whole);
                    return false;
            }
        }
    }

    private sealed class KillSteps : KeptSteps<KillSteps, BattleCard>
    {
        private float fade;

        protected override bool Next()
        {
            if (step == 0)
            {
                fade = Whole;
                owner.SetFade(fade, Color.Clear);
                step = 1;
                return fade < KillEnd && Yield(killWait);
            }
            fade += KillStep;
            owner.SetFade(fade);
            // From -0.1 to 1.1 by 0.025 takes about 48 steps, and the card stays burnt.
            return fade < KillEnd && Yield(killWait);
        }
    }
}
