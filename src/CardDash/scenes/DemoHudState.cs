/*
 * Holds the tap and coin counts, the timer ring's phase and references to the screen parts that
 * show them. DemoHud.Build must call Init before anything else here runs, as the fields start out
 * null. OnTap and OnSpeed answer the controls, while Update turns the ring and looks for new
 * touches on the world.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The demo screen's live numbers and the tap-to-burst: a touch on the world (not on the screen's
/// controls) bursts sparkles on the ground where it lands. Texts are formatted only when their number changes.
/// </summary>
internal sealed class DemoHudState : Component
{
    private Text coins = null!, taps = null!, speed = null!;
    private Image ring = null!;
    private ParticleSystem burst = null!;
    private DemoSpinner? spinner;
    private int tapCount, coinCount;
    private float ringTime;

    public int TapCount => tapCount;

    public void Init(Text coinsText, Text tapsText, Text speedText, Image timerRing, ParticleSystem tapBurst, DemoSpinner? spin)
    {
        coins = coinsText; taps = tapsText; speed = speedText; ring = timerRing; burst = tapBurst; spinner = spin;
    }

    public void OnTap()
    {
        tapCount++;
        coinCount += 25;
        taps.Content = "Taps: " + tapCount;
        coins.Content = "$" + coinCount;
        // A quick second tap ends the earlier pop first, so two tweens never pull at the same
        // scale.
        coins.Transform.KillTweens(complete: true);
        coins.Transform.LocalScale = new Vector3(1.25f);
        coins.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void OnSpeed(float value)
    {
        if (spinner is not null) spinner.SpeedFactor = value;
        speed.Content = $"Speed x{value:0.0}";
    }

    public override void Update()
    {
        // One turn takes 4 seconds: after 1 second the phase is 0.25 and the ring is 0.75 full,
        // and the remainder wraps it back to 0.
        ringTime = (ringTime + Host.Time.DeltaTime / 4f) % 1f;
        ring.FillAmount = 1f - ringTime;

        var input = Host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            // Only the frame in which a touch begins counts, so a held finger does not restart the
            // burst.
            if (t.Phase != TouchPhase.Began || Host.Ui.IsPointerOverUi(t.Position)) continue;
            var cam = Camera.Main;
            if (cam is null) continue;
            var (origin, dir) = cam.ScreenPointToRay(t.Position);
            // A ray that is level or points upwards does not meet the ground ahead, and a tiny Y
            // would make the division below explode.
            if (dir.Y > -1e-3f) continue;
            // Solves origin.Y + k * dir.Y = 0 for the ground plane at height 0: from height 5.5
            // with dir.Y = -0.5, k is 11.
            float k = -origin.Y / dir.Y;
            burst.Transform.Position = origin + dir * k + new Vector3(0, 0.2f, 0);
            burst.Play();
        }
    }
}
