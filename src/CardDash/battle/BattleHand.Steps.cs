/*
 * Animates a hand's cards as they are lifted, laid back, played or merged; each Next runs up to
 * the next wait and returns false at the end. The three single-card runs take a hand index and
 * turn it into a card on their first step, while the merge takes its pair from the hand's
 * grabbedCardId and otherCardId. Lifting comes first: it stores startLocation, which laying back
 * and merging use as the way home, and sets isGrabbed and isDuplicated, which the other runs clear
 * on the cards in the hand.
 */
using System.Numerics;
using Engine;

namespace CardDash;

// The hand's moves run at every pick-up, play and merge of every battle; their bodies are kept (KeptSteps).
// Each does, step for step and wait for wait, what its comment on BattleHand says.
public sealed partial class BattleHand
{
    // Picking a card up, laying it back and playing it each hold the card, its transform and a count.
    private abstract class CardSteps<T> : KeptSteps<T, BattleHand> where T : CardSteps<T>, new()
    {
        protected BattleCard card = null!;
        protected Transform t = null!;
        protected int cardNumber, k;

        /// <summary>
        /// The index is only stored here; FindCard looks it up on the first step, so it must still
        /// fit the hand then. k needs no reset, because each run sets it before counting.
        /// </summary>
        public static T Take(BattleHand hand, int cardNumber)
        {
            var s = Take(hand);
            s.cardNumber = cardNumber;
            return s;
        }

        /// <summary>Finds the card the run is for; false when the hand no longer holds that many.</summary>
        protected bool FindCard()
        {
            var cards = owner.handCards;
            // The cast to uint also rejects negative numbers: -1 becomes 4294967295, which is
            // beyond the count.
            if ((uint)cardNumber >= (uint)cards.Count) return false;
            card = cards[cardNumber];
            t = card.Transform;
            return true;
        }

        protected override void ForgetRest()
        {
            card = null!;
            t = null!;
        }
    }

    private sealed class SelectSteps : CardSteps<SelectSteps>
    {
        protected override bool Next()
        {
            var h = owner;
            if (step == 0)
            {
                if (!FindCard()) return false;
                h.startLocation = t.LocalPosition;
                card.isGrabbed = true;
                if (!h.IsPlayer && GameManager.instance is { ai_hide_cards: true }) card.Reveal();
                k = 10;
                step = 1;
            }
            if (step == 1)
            {
                // k runs from 10 to 18, so the scale grows from 1.0 to 1.8 in nine steps; at 19
                // the lift begins in the same call, without a wait.
                if (k < 19)
                {
                    t.LocalScale = new Vector3(k++ / 10f);
                    return Yield(stepWait);
                }
                k = 0;
                step = 2;
            }
            if (k < 5)
            {
                // Five steps raise y from 0 to 0.2. The position is read afresh each time, so x
                // and z from a drag in progress are kept.
                t.LocalPosition = WithY(t.LocalPosition, k++ * 0.05f);
                return Yield(stepWait);
            }

            var cards = h.handCards;
            for (int i = 0; i < cards.Count; i++)
            {
                if (i == cardNumber) continue;
                var other = cards[i];
                if (h.IsPlayer && IsPartner(card, other))
                {
                    card.isDuplicated = true;
                    other.isDuplicated = true;
                }
                // Cards after the held one get SpreadX added to their fan place and cards before
                // it get it subtracted: with card 1 of three held, card 2 gets the plus and card 0
                // the minus.
                float x = BattleRules.FanX(cards.Count, i) + (i > cardNumber ? SpreadX : -SpreadX);
                other.Transform.TweenLocalMoveX(x, SpreadSeconds, ref other.keptSlide);
            }
            return false;
        }
    }

    private sealed class UnselectSteps : CardSteps<UnselectSteps>
    {
        protected override bool Next()
        {
            var h = owner;
            switch (step)
            {
                case 0:
                    if (!FindCard()) return false;
                    t.TweenLocalMove(h.startLocation, MoveSeconds, ref card.keptMove);
                    // TouchBegan picks up only cards tagged ChildToFetch, so this card can't be
                    // grabbed on its way back; the last step restores the tag.
                    card.Tag = SceneTags.Untagged;
                    SetInput(false);
                    k = 18;
                    step = 1;
                    goto case 1;
                case 1:
                    // Lifting in reverse: k from 18 to 10 shrinks the scale from 1.8 to 1.0, then
                    // k from 5 to 1 lowers y from 0.25 to 0.05.
                    if (k > 9)
                    {
                        t.LocalScale = new Vector3(k-- / 10f);
                        return Yield(stepWait);
                    }
                    k = 5;
                    step = 2;
                    goto case 2;
                case 2:
                    if (k > 0)
                    {
                        t.LocalPosition = WithY(t.LocalPosition, k-- * 0.05f);
                        return Yield(stepWait);
                    }
                    // The whole hand is cleared, since lifting may have marked several partners of
                    // the held card.
                    for (int i = 0; i < h.handCards.Count; i++)
                    {
                        h.handCards[i].isDuplicated = false;
                        h.handCards[i].isGrabbed = false;
                    }
                    h.CloseUp(cardNumber);
                    step = 3;
                    return Yield(settleWait);
                default:
                    card.Tag = SceneTags.ChildToFetch;
                    SetInput(true);
                    return false;
            }
        }
    }

    private sealed class PutSteps : CardSteps<PutSteps>
    {
        private Transform platformPosition = null!;

        public static PutSteps Take(BattleHand hand, int cardNumber, Transform platformPosition)
        {
            var s = Take(hand, cardNumber);
            s.platformPosition = platformPosition;
            return s;
        }

        protected override bool Next()
        {
            var h = owner;
            if (step == 0)
            {
                if (!FindCard()) return false;
                // Keeping the world position stops the card from jumping when its parent changes;
                // the tween to zero then carries it to the platform's own origin. ClashSteps finds
                // the card through this parent.
                t.SetParent(platformPosition, worldPositionStays: true);
                t.TweenLocalMove(Vector3.Zero, MoveSeconds, ref card.keptMove);
                card.Tag = SceneTags.Untagged;
                t.LocalScale = new Vector3(1.8f);
                k = 17;
                step = 1;
            }
            if (step == 1)
            {
                // k takes 17, 16 and 15, so the card ends at scale 1.5.
                if (k > 14)
                {
                    t.LocalScale = new Vector3(k-- / 10f);
                    return Yield(stepWait);
                }
                k = 5;
                step = 2;
            }
            if (k > 0)
            {
                t.LocalPosition = WithY(t.LocalPosition, k-- * 0.05f);
                return Yield(stepWait);
            }

            // The played card is cleared on its own, because it leaves the list before the loop
            // below.
            card.isDuplicated = false;
            var cards = h.handCards;
            cards.Remove(card);
            for (int i = 0; i < cards.Count; i++)
            {
                cards[i].isDuplicated = false;
                cards[i].isGrabbed = false;
                // cardHandId must equal the list index, since a touch copies it to handCardId,
                // which indexes handCards. After card 1 is played, the former card 2 gets id 1.
                cards[i].cardHandId = i;
            }
            int c = cards.Count;
            for (int i = 0; i < c; i++) cards[i].Transform.TweenLocalMoveX(BattleRules.FanX(c, i), SpreadSeconds, ref cards[i].keptSlide);
            return false;
        }

        protected override void ForgetRest()
        {
            base.ForgetRest();
            platformPosition = null!;
        }
    }

    private sealed class MergeSteps : KeptSteps<MergeSteps, BattleHand>
    {
        private BattleCard held = null!, partner = null!;
        private Vector3 home, partnerHome;
        private int k;

        protected override bool Next()
        {
            var h = owner;
            switch (step)
            {
                case 0:
                    SetInput(false);
                    for (int i = 0; i < h.handCards.Count; i++)
                    {
                        h.handCards[i].isDuplicated = false;
                        h.handCards[i].isGrabbed = false;
                    }
                    if ((uint)h.grabbedCardId >= (uint)h.handCards.Count || (uint)h.otherCardId >= (uint)h.handCards.Count) return false;
                    held = h.handCards[h.grabbedCardId];
                    partner = h.handCards[h.otherCardId];
                    // The drag has moved the held card, so its home is the place stored at
                    // lifting; the partner's is read now, before the next step moves it.
                    home = h.startLocation;
                    partnerHome = partner.Transform.LocalPosition;
                    k = 18;
                    step = 1;
                    goto case 1;
                case 1:
                    if (k > 9)
                    {
                        held.Transform.LocalScale = new Vector3(k-- / 10f);
                        return Yield(stepWait);
                    }
                    held.Transform.TweenLocalMove(MergeRight, MoveSeconds, ref held.keptMove);
                    partner.Transform.TweenLocalMove(MergeLeft, MoveSeconds, ref partner.keptMove);
                    step = 2;
                    return Yield(moveWait);
                case 2:
                    AudioController.instance?.PlaySFX(MergeSound);
                    held.Transform.TweenLocalMove(MergeMeet, MoveSeconds, ref held.keptMove);
                    partner.Transform.TweenLocalMove(MergeMeet, MoveSeconds, ref partner.keptMove);
                    // The partner vanishes at once, so only the held card is seen reaching the
                    // meeting point.
                    partner.Transform.LocalScale = Vector3.Zero;
                    held.SetMergedCard();
                    for (int i = 0; i < h.handCards.Count; i++) h.handCards[i].cardFrame?.SetActive(false);
                    step = 3;
                    return Yield(moveWait);
                case 3:
                    // A tween still heading for MergeMeet would pull the card away from
                    // RefillFrom, so it is stopped first. The partner object then comes in as the
                    // new card for its old place, and the hand keeps its count and indexes.
                    partner.Transform.KillTweens();
                    partner.Transform.LocalPosition = RefillFrom;
                    partner.Transform.LocalScale = Vector3.One;
                    partner.ResetMergedCard();
                    partner.Transform.TweenLocalMove(partnerHome, MoveSeconds, ref partner.keptMove);
                    step = 4;
                    return Yield(moveWait);
                case 4:
                    held.Transform.TweenLocalMove(home, MoveSeconds, ref held.keptMove);
                    h.CloseUp(h.grabbedCardId);
                    step = 5;
                    return Yield(settleWait);
                default:
                    SetInput(true);
                    // The controller checks for itself that this is the first battle and no clash
                    // has been scored, so the call needs no condition here.
                    BattleController.instance?.ShowFightHintAfterMerge();
                    return false;
            }
        }

        protected override void ForgetRest()
        {
            held = null!;
            partner = null!;
        }
    }
}
