using System.Collections;
using Engine;

namespace CardDash;

// A fight is dozens of taps, each a counted tap and a strike: their routine bodies are kept and run again
// (RunRoutine), where a fresh body and routine per tap were garbage. Each does what its comment says, in the
// same steps and waits as the routines it stands for.
public sealed partial class CardController
{
    private readonly Stack<TapSteps> spareTaps = new(1);
    private readonly Stack<StrikeSteps> spareStrikes = new(2);

    /// <summary>
    /// One counted tap: holds further taps off for the cooldown while the strike goes out; the first tap of
    /// the fight also hides the tap hint.
    /// </summary>
    private sealed class TapSteps : IEnumerator
    {
        private CardController card = null!;
        private int step;

        public static TapSteps Take(CardController card)
        {
            var t = card.spareTaps.Count > 0 ? card.spareTaps.Pop() : new TapSteps();
            t.card = card;
            t.step = 0;
            return t;
        }

        public object? Current => step == 1 ? card.TapCooldown() : null;

        public void Reset() => throw new NotSupportedException();

        public bool MoveNext()
        {
            var c = card;
            if (step == 0)
            {
                if (!c.TakesFightTap) return Done();
                c.fightInputPressed = true;
                c.RunRoutine(StrikeSteps.Take(c));
                step = 1;
                return true;
            }
            if (step != 1) return false;
            c.fightInputPressed = false;
            if (c.fightInputStarted) return Done();
            c.fightInputStarted = true;
            EolController.instance?.FightingCanvasAnimation(EolController.HideFightTutorial);
            return Done();
        }

        private bool Done()
        {
            step = 2;
            card.spareTaps.Push(this);
            return false;
        }
    }

    /// <summary>
    /// One strike of the player's fighter: its hit move and sparks, then after the strike delay the blow lands;
    /// in the flying finale the finishing blow goes in slow motion and launches the boss.
    /// </summary>
    private sealed class StrikeSteps : IEnumerator
    {
        private CardController card = null!;
        private GameManager gm = null!;
        private EolFightingController boss = null!;
        private CameraHolder? rig;
        private bool flying;
        private int step;

        public static StrikeSteps Take(CardController card)
        {
            var s = card.spareStrikes.Count > 0 ? card.spareStrikes.Pop() : new StrikeSteps();
            s.card = card;
            s.step = 0;
            return s;
        }

        public object Current => StrikeDelay;

        public void Reset() => throw new NotSupportedException();

        public bool MoveNext()
        {
            var c = card;
            if (step == 0)
            {
                var g = GameManager.instance;
                var b = EolFightingController.instance;
                if (g is null || b is null || c.fighter is null || c.fighter.health <= 0f) return Done();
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
                return true;
            }
            if (step != 1) return false;
            AudioController.instance?.PlaySFX("Fight Hit");
            VariablesExtensions.HapticFeedback(HapticTypes.MediumImpact);
            bool wasStanding = boss.health > 0f;
            boss.health -= c.fighter!.power;
            if (boss.health > 0f) boss.MainCharacterAnimator(CharacterMoves.RecoilTrigger, true, false);
            // Only the blow that knocks the boss out launches it; a strike still on its way lands on nothing.
            if (wasStanding && !(boss.health > 0f) && flying) c.LaunchBoss(gm, boss, rig);
            return Done();
        }

        private bool Done()
        {
            step = 2;
            gm = null!;
            boss = null!;
            rig = null;
            card.spareStrikes.Push(this);
            return false;
        }
    }
}
