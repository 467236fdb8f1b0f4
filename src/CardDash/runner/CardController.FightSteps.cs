using Engine;

namespace CardDash;

// A fight is dozens of taps, each a counted tap and a strike: their routine bodies are kept (KeptSteps) and
// run again (RunRoutine), where a fresh body and routine per tap were garbage. Each does what its comment says, in the
// same steps and waits as the routines it stands for.
public sealed partial class CardController
{
    /// <summary>
    /// One counted tap: holds further taps off for the cooldown while the strike goes out; the first tap of
    /// the fight also hides the tap hint.
    /// </summary>
    private sealed class TapSteps : KeptSteps<TapSteps, CardController>
    {
        protected override bool Next()
        {
            var c = owner;
            if (step == 0)
            {
                if (!c.TakesFightTap) return false;
                c.fightInputPressed = true;
                c.RunRoutine(StrikeSteps.Take(c));
                step = 1;
                return Yield(c.TapCooldown());
            }
            c.fightInputPressed = false;
            if (c.fightInputStarted) return false;
            c.fightInputStarted = true;
            EolController.instance?.FightingCanvasAnimation(EolController.HideFightTutorial);
            return false;
        }
    }

    /// <summary>
    /// One strike of the player's fighter: its hit move and sparks, then after the strike delay the blow lands;
    /// in the flying finale the finishing blow goes in slow motion and launches the boss.
    /// </summary>
    private sealed class StrikeSteps : KeptSteps<StrikeSteps, CardController>
    {
        private GameManager gm = null!;
        private EolFightingController boss = null!;
        private CameraHolder? rig;
        private bool flying;

        protected override bool Next()
        {
            var c = owner;
            if (step == 0)
            {
                var g = GameManager.instance;
                var b = EolFightingController.instance;
                if (g is null || b is null || c.fighter is null || c.fighter.health <= 0f) return false;
                gm = g;
                boss = b;
                rig = CameraHolder.instance;
                flying = IsFlyingFinale(gm);
                if (flying && boss.health > 0f && boss.health <= c.fighter.power)
                {
                    // The finishing blow lands in slow motion.
                    SetFightFieldOfView(rig, 90f);
                    Time.TimeScale = 0.5f;
                }
                c.fighter.MainCharacterAnimator(CharacterMoves.HitTrigger, true, false);
                c.fighter.hitParticles?.Play();
                step = 1;
                return Yield(StrikeDelay);
            }
            AudioController.instance?.PlaySFX("Fight Hit");
            VariablesExtensions.HapticFeedback(HapticTypes.MediumImpact);
            bool wasStanding = boss.health > 0f;
            boss.health -= c.fighter!.power;
            if (boss.health > 0f) boss.MainCharacterAnimator(CharacterMoves.RecoilTrigger, true, false);
            // Only the blow that knocks the boss out launches it; a strike still on its way lands on nothing.
            if (wasStanding && !(boss.health > 0f) && flying) c.LaunchBoss(gm, boss, rig);
            return false;
        }

        protected override void ForgetRest()
        {
            gm = null!;
            boss = null!;
            rig = null;
        }
    }
}
