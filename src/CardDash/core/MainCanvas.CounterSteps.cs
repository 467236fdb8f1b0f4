using Engine;

namespace CardDash;

public sealed partial class MainCanvas
{
    /// <summary>
    /// A counter's burst, then a second later its pulse and the new amount. Written out as steps in a kept
    /// body (KeptSteps), since every money pickup plays one; pickups close together each run their own, side
    /// by side.
    /// </summary>
    private sealed class CounterSteps : KeptSteps<CounterSteps, MainCanvas>
    {
        private ClipPlayer? burst;
        private GameObject? panel;
        private bool gems;

        public static CounterSteps Take(MainCanvas hud, ClipPlayer? burst, GameObject? panel, bool gems)
        {
            var c = Take(hud);
            c.burst = burst;
            c.panel = panel;
            c.gems = gems;
            return c;
        }

        protected override bool Next()
        {
            if (step == 0)
            {
                step = 1;
                burst?.Play();
                return Yield(Wait.Seconds(1f));
            }
            panel?.GetComponent<ClipPlayer>()?.Play();
            if (gems) owner.UpdateGemsText();
            else owner.UpdateCurrencyText();
            return false;
        }

        protected override void ForgetRest()
        {
            burst = null;
            panel = null;
        }
    }
}
