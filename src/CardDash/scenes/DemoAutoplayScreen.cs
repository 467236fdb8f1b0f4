/*
 * Plays the demo scene one gesture at a time: each Act call takes the next of four moves in a
 * fixed cycle and then waits, so four calls cover the button, the open world, the slider and a
 * swipe.
 */
using System.Numerics;

namespace CardDash;

/// <summary>How the bot plays the demo: taps the button, taps the road for sparkles, drags the slider, swipes.</summary>
internal sealed class DemoAutoplayScreen : IAutoplayScreen
{
    private int turn;

    public string Name => "demo";

    public bool IsShowing(AutoplayContext context) => context.SceneName == DemoScene.Name;

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        switch (turn++ % 4)
        {
            case 0:
                context.TapButton("Tap me");
                break;
            case 1:
                // The x runs from 0.3 up to 0.7 at random while the height stays at 0.5.
                finger.Tap(context.At(0.3f + (float)context.Random.NextDouble() * 0.4f, 0.5f));
                break;
            case 2:
                var slider = context.FindRect(DemoHud.SliderName);
                if (slider is not null)
                {
                    var r = slider.Value;
                    // The drag starts at 20% of the slider's width and ends between 30% and 90%,
                    // so it moves rightwards whatever the random value.
                    finger.Drag(new Vector2(r.X + r.Width * 0.2f, r.Center.Y), new Vector2(r.X + r.Width * (0.3f + (float)context.Random.NextDouble() * 0.6f), r.Center.Y), 20);
                }
                break;
            default:
                finger.Drag(context.At(0.2f, 0.55f), context.At(0.8f, 0.5f), 24);
                break;
        }
        finger.Wait(8);
    }
}
