/*
 * Plays the two timed sequences that follow when the player lets a card go over the platform. Each
 * call of Next runs the stretch chosen by step, then yields a wait or returns false to end the
 * run. BattleController.Release turns input off and starts the computer's play; its last step
 * starts the clash, which turns input on again or ends the battle. The controller carries what the
 * two share: card powers, platform positions and the number of clashes left.
 */
using System.Numerics;
using Engine;

namespace CardDash;

// The computer's play and the clash run once a clash, several times a battle; their bodies are kept
// (KeptSteps). Each does, step for step and wait for wait, what its comment on BattleController says.
public sealed partial class BattleController
{
    private sealed class NpcPlaySteps : KeptSteps<NpcPlaySteps, BattleController>
    {
        protected override bool Next()
        {
            var b = owner;
            switch (step)
            {
                case 0:
                    if (b.npcHand is null || b.npcPlatformPosition is null) return false;
                    step = 1;
                    return Yield(half);
                case 1:
                    if (b.npcHand!.handCards.Count == 0) return false;
                    b.npcHand.RunRoutine(b.npcHand.CardScaleSelect(0));
                    step = 2;
                    return Yield(half);
                default:
                    var hand = b.npcHand!;
                    // The power is read while the card is still at index 0; the put routine later
                    // removes it, and index 0 then means the next card.
                    b.npcCardPower = hand.handCards[0].cardPower;
                    hand.RunRoutine(hand.CardPutOnPlatform(0, b.npcPlatformPosition!));
                    // Both counts drop with the card played because UnlockCard also uses them as
                    // hand indexes. With five cards and three open, cardsToUnlock is 3; one play
                    // leaves four cards, and the first locked one is then at index 2.
                    b.cardsToPlayCount -= 1;
                    b.cardsToUnlock -= 1;
                    b.RunRoutine(b.CardsBattle());
                    return false;
            }
        }
    }

    private sealed class ClashSteps : KeptSteps<ClashSteps, BattleController>
    {
        // The moves that take the played cards off, each replayed on the next clash's cards.
        [ThreadStatic] private static Tween? winnerSlide, winnerBack, winnerShrink, beatenShrink;

        /// <summary>
        /// Clash finds the cards and the result, and Leave uses them half a second later. Either
        /// card is null when its platform holds none.
        /// </summary>
        private BattleCard? playerCard, npcCard;
        private bool playerWins;

        protected override bool Next()
        {
            var b = owner;
            switch (step)
            {
                case 0:
                    b.handCardId = 0;
                    step = 1;
                    return Yield(half);
                case 1:
                    Clash(b);
                    step = 2;
                    return Yield(half);
                case 2:
                    Leave(b);
                    step = 3;
                    return Yield(half);
                default:
                    // NpcPlaySteps has already counted this clash, so three starting cards give 2,
                    // 1 and then 0, which ends the battle; a computer card unlocked in between
                    // adds one.
                    if (b.cardsToPlayCount > 0)
                    {
                        b.handCardId = 0;
                        b.isInputEnabled = true;
                    }
                    else
                    {
                        b.BattleEnd();
                    }
                    return false;
            }
        }

        private void Clash(BattleController b)
        {
            // The cards are looked up as children of the platforms, so both put routines must have
            // reparented theirs by now.
            playerCard = b.playerPlatformPosition?.GetComponentInChildren<BattleCard>();
            npcCard = b.npcPlatformPosition?.GetComponentInChildren<BattleCard>();
            AudioController.instance?.PlaySFX(BattleHitSound);
            playerWins = BattleRules.PlayerWinsClash(b.playerCardPower, b.npcCardPower);
            if (!playerWins)
            {
                VariablesExtensions.HapticFeedback(HapticTypes.Failure);
                PlayClip(b.npcPlatformPosition, NpcHitClip);
                PlayClip(b.playerPlatformPosition, PlayerDamageClip);
                b.Burst(b.npcHitParticles, b.npcPlatformPosition);
                if (playerCard is not null) playerCard.RunRoutine(playerCard.CardKilled());
                b.TintPlatforms(PlatformLost);
                b.npcHitCounter += 1;
            }
            else
            {
                VariablesExtensions.HapticFeedback(HapticTypes.Success);
                PlayClip(b.playerPlatformPosition, PlayerHitClip);
                PlayClip(b.npcPlatformPosition, NpcDamageClip);
                b.Burst(b.playerHitParticles, b.playerPlatformPosition);
                if (npcCard is not null) npcCard.RunRoutine(npcCard.CardKilled());
                b.TintPlatforms(PlatformWon);
                b.playerHitCounter += 1;
            }
        }

        // Both cards leave the platforms: the winner slides off and shrinks, the beaten one shrinks where it burnt.
        private void Leave(BattleController b)
        {
            b.TintPlatforms(Color.White);
            var winner = playerWins ? playerCard : npcCard;
            var beaten = playerWins ? npcCard : playerCard;
            if (winner is not null)
            {
                var t = winner.Transform;
                t.TweenLocalMoveX(0.8f, 0.5f, ref winnerSlide);
                t.TweenLocalMoveZ(playerWins ? -0.4f : 0.4f, 0.5f, ref winnerBack);
                t.TweenScale(Vector3.Zero, 0.5f, ref winnerShrink);
                // The delay outlasts the 0.5 second moves, yet the card is gone before the next
                // clash searches the platforms, as several half-second waits come first.
                GameObject.Destroy(winner.GameObject, 0.6f);
            }
            if (beaten is not null)
            {
                beaten.Transform.TweenScale(Vector3.Zero, 0.25f, ref beatenShrink);
                GameObject.Destroy(beaten.GameObject, 0.6f);
            }
            ShowScore(playerWins ? b.playerHitCounterText : b.npcHitCounterText, playerWins ? b.playerHitCounter : b.npcHitCounter);
        }

        /// <summary>
        /// This object is kept after the run, so it lets go of the cards; playerWins can stay, as
        /// Clash sets it before Leave reads it.
        /// </summary>
        protected override void ForgetRest() => playerCard = npcCard = null;
    }
}
