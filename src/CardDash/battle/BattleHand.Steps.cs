using System.Numerics;
using Engine;

namespace CardDash;

// The hand's moves run at every pick-up, play and merge of every battle; their bodies are kept (KeptSteps).
// Each does, step for step and wait for wait, what its comment on BattleHand says.
public sealed partial class BattleHand
{
    private sealed class SelectSteps : KeptSteps<SelectSteps>
    {
        private BattleHand hand = null!;
        private BattleCard card = null!;
        private Transform t = null!;
        private int cardNumber, k;

        public static SelectSteps Take(BattleHand hand, int cardNumber)
        {
            var s = Take();
            s.hand = hand;
            s.cardNumber = cardNumber;
            return s;
        }

        protected override bool Next()
        {
            var h = hand;
            if (step == 0)
            {
                if ((uint)cardNumber >= (uint)h.handCards.Count) return false;
                card = h.handCards[cardNumber];
                t = card.Transform;
                h.startLocation = t.LocalPosition;
                card.isGrabbed = true;
                if (!h.IsPlayer && GameManager.instance is { ai_hide_cards: true }) card.Reveal();
                k = 10;
                step = 1;
            }
            if (step == 1)
            {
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
                float x = BattleRules.FanX(cards.Count, i) + (i > cardNumber ? SpreadX : -SpreadX);
                other.Transform.TweenLocalMoveX(x, SpreadSeconds, ref other.keptSlide);
            }
            return false;
        }

        protected override void Forget()
        {
            hand = null!;
            card = null!;
            t = null!;
        }
    }

    private sealed class UnselectSteps : KeptSteps<UnselectSteps>
    {
        private BattleHand hand = null!;
        private BattleCard card = null!;
        private Transform t = null!;
        private int cardNumber, k;

        public static UnselectSteps Take(BattleHand hand, int cardNumber)
        {
            var s = Take();
            s.hand = hand;
            s.cardNumber = cardNumber;
            return s;
        }

        protected override bool Next()
        {
            var h = hand;
            switch (step)
            {
                case 0:
                    if ((uint)cardNumber >= (uint)h.handCards.Count) return false;
                    card = h.handCards[cardNumber];
                    t = card.Transform;
                    t.TweenLocalMove(h.startLocation, MoveSeconds, ref card.keptMove);
                    card.Tag = SceneTags.Untagged;
                    SetInput(false);
                    k = 18;
                    step = 1;
                    goto case 1;
                case 1:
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

        protected override void Forget()
        {
            hand = null!;
            card = null!;
            t = null!;
        }
    }

    private sealed class PutSteps : KeptSteps<PutSteps>
    {
        private BattleHand hand = null!;
        private Transform platformPosition = null!;
        private BattleCard card = null!;
        private Transform t = null!;
        private int cardNumber, k;

        public static PutSteps Take(BattleHand hand, int cardNumber, Transform platformPosition)
        {
            var s = Take();
            s.hand = hand;
            s.cardNumber = cardNumber;
            s.platformPosition = platformPosition;
            return s;
        }

        protected override bool Next()
        {
            var h = hand;
            if (step == 0)
            {
                if ((uint)cardNumber >= (uint)h.handCards.Count) return false;
                card = h.handCards[cardNumber];
                t = card.Transform;
                t.SetParent(platformPosition, worldPositionStays: true);
                t.TweenLocalMove(Vector3.Zero, MoveSeconds, ref card.keptMove);
                card.Tag = SceneTags.Untagged;
                t.LocalScale = new Vector3(1.8f);
                k = 17;
                step = 1;
            }
            if (step == 1)
            {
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

            card.isDuplicated = false;
            var cards = h.handCards;
            cards.Remove(card);
            for (int i = 0; i < cards.Count; i++)
            {
                cards[i].isDuplicated = false;
                cards[i].isGrabbed = false;
                cards[i].cardHandId = i;
            }
            int c = cards.Count;
            for (int i = 0; i < c; i++) cards[i].Transform.TweenLocalMoveX(BattleRules.FanX(c, i), SpreadSeconds, ref cards[i].keptSlide);
            return false;
        }

        protected override void Forget()
        {
            hand = null!;
            platformPosition = null!;
            card = null!;
            t = null!;
        }
    }

    private sealed class MergeSteps : KeptSteps<MergeSteps>
    {
        private BattleHand hand = null!;
        private BattleCard held = null!, partner = null!;
        private Vector3 home, partnerHome;
        private int k;

        public static MergeSteps Take(BattleHand hand)
        {
            var s = Take();
            s.hand = hand;
            return s;
        }

        protected override bool Next()
        {
            var h = hand;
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
                    partner.Transform.LocalScale = Vector3.Zero;
                    held.SetMergedCard();
                    for (int i = 0; i < h.handCards.Count; i++) h.handCards[i].cardFrame?.SetActive(false);
                    step = 3;
                    return Yield(moveWait);
                case 3:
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
                    BattleController.instance?.ShowFightHintAfterMerge();
                    return false;
            }
        }

        protected override void Forget()
        {
            hand = null!;
            held = null!;
            partner = null!;
        }
    }
}
