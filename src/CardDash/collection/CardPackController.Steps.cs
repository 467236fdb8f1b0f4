using Engine;

namespace CardDash;

// The pack's three waits run once or twice a pack, every level; their bodies are kept (KeptSteps): the first
// card waits for the opening video's reveal, a free pack hands over (its cards to the shelf, then the
// second-pack offer or away) a second after its end, and the rewarded pack lets its last card's exit play
// out before the battle prompt (then shelves its cards).
public sealed partial class CardPackController
{
    private enum PackWait { FirstCard, HandOver, PromptAfterCard }

    private sealed class PackSteps : KeptSteps<PackSteps, CardPackController>
    {
        private PackWait kind;

        public static PackSteps Take(CardPackController pack, PackWait kind)
        {
            var s = Take(pack);
            s.kind = kind;
            return s;
        }

        protected override bool Next()
        {
            var p = owner;
            if (step == 0)
            {
                step = 1;
                return Yield(kind switch
                {
                    PackWait.FirstCard => p.untilOpeningShown,
                    PackWait.HandOver => handOverWait,
                    _ => exitWait,
                });
            }
            switch (kind)
            {
                case PackWait.FirstCard: p.ShowFirstCardNow(); break;
                case PackWait.HandOver:
                    p.ShelveCards();
                    p.OpenSecondPack();
                    break;
                default:
                    p.PromptBattle();
                    p.ShelveCards();
                    break;
            }
            return false;
        }
    }

    private static readonly WaitSeconds handOverWait = Wait.Seconds(HandOverDelay);
    private static readonly WaitSeconds exitWait = Wait.Seconds(PackedCard.ExitTime);
}
