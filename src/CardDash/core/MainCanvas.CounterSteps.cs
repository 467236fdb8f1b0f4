using System.Collections;
using Engine;

namespace CardDash;

public sealed partial class MainCanvas
{
    private readonly Stack<CounterSteps> spareCounterSteps = new();

    /// <summary>
    /// A counter's burst, then a second later its pulse and the new amount. Written out as steps in a body
    /// the HUD keeps and runs again, since every money pickup plays one; pickups close together each run
    /// their own, side by side.
    /// </summary>
    private sealed class CounterSteps : IEnumerator
    {
        private MainCanvas hud = null!;
        private ClipPlayer? burst;
        private GameObject? panel;
        private bool gems;
        private bool waited;

        public static CounterSteps Take(MainCanvas hud, ClipPlayer? burst, GameObject? panel, bool gems)
        {
            var spare = hud.spareCounterSteps;
            var c = spare.Count > 0 ? spare.Pop() : new CounterSteps();
            c.hud = hud;
            c.burst = burst;
            c.panel = panel;
            c.gems = gems;
            c.waited = false;
            return c;
        }

        public object Current => Wait.Seconds(1f);

        public void Reset() => throw new NotSupportedException();

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                burst?.Play();
                return true;
            }
            if (hud is null) return false;
            var owner = hud;
            panel?.GetComponent<ClipPlayer>()?.Play();
            if (gems) owner.UpdateGemsText();
            else owner.UpdateCurrencyText();
            // Back on the shelf only once done: a routine stopped half way keeps its body to itself.
            hud = null!;
            burst = null;
            panel = null;
            owner.spareCounterSteps.Push(this);
            return false;
        }
    }
}
