/*
 * Builds the demo's whole screen in code under one canvas, then hands the parts that change to a
 * DemoHudState on that canvas. The button and the slider raise events into that component, which
 * also runs the ring and the sparkles each frame. The spinner is looked up just once, during
 * Build, so DemoWorld.AddToys has to run first. The particle burst belongs to the scene and is
 * passed in.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The demo's screen: title, coin counter, tap button, a panel with a speed slider, a star, a timer ring and a video picture.</summary>
internal static class DemoHud
{
    public const string TapButtonName = "Tap Button";
    public const string SliderName = "Speed Slider";

    public static void Build(GameContext context, ParticleSystem burst)
    {
        var host = context.Host;
        var canvas = UiFactory.Canvas("Demo Canvas");
        var root = canvas.Transform;

        var title = UiFactory.Label(root, "Title", "Runner Scene", 84f, Color.White, bold: true);
        // Place takes an anchor in the parent, an offset and a size. Anchor y is 1 at the top and
        // 0 at the bottom, so offsets from the top or right edge are negative to move inwards.
        title.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 120));
        title.OutlineColor = Color.Hex("#1D3557");
        title.OutlineWidth = 5f;

        var coins = UiFactory.Label(root, "Coins", "$0", 96f, Color.Hex("#FFD23F"), TextAlignment.Left, bold: true);
        coins.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(60, -210), new Vector2(500, 120));
        coins.OutlineColor = Color.Hex("#7A3E00");
        coins.OutlineWidth = 5f;

        var ring = UiFactory.Image(root, "Timer Ring", Color.Hex("#FF5FA2"), new Vector2(110, 110));
        ring.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(-70, -210), new Vector2(110, 110));
        // A radial fill lets DemoHudState.Update show just part of the ring through FillAmount.
        ring.FillMethod = FillMethod.Radial;
        ring.Texture = DemoArt.Ring();
        // The ring is only a picture; as a raycast target it would count as a control and keep
        // touches on it from reaching the world.
        ring.RaycastTarget = false;

        var panel = UiFactory.Panel(root, "Panel", Color.Hex("#FFF7EC"), new Vector2(900, 420));
        panel.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(900, 420));

        var star = UiFactory.Image(panel.Transform, "Star", Color.White, new Vector2(130, 130), DemoArt.Star(Color.Hex("#FFC93C")));
        star.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(40, -30), new Vector2(130, 130));
        star.RaycastTarget = false;

        var speedText = UiFactory.Label(panel.Transform, "Speed Text", "Speed x1.0", 52f, Color.Hex("#1D3557"), TextAlignment.Left, bold: true);
        speedText.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(200, -40), new Vector2(520, 110));

        // The range is 0 to 3, starting at 1, which has to agree with the "Speed x1.0" text above
        // and the spinner's default SpeedFactor, as neither is updated until the slider moves. At
        // 0 the toys stand still.
        var slider = UiFactory.Slider(panel.Transform, SliderName, new Vector2(560, 36), Color.Hex("#D6D9E0"), Color.Hex("#2EC4B6"), 0f, 3f, 1f);
        slider.Transform.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(60, 10), new Vector2(560, 36));

        var video = UiFactory.Image(panel.Transform, "Video", Color.White, new Vector2(200, 200));
        video.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(200, 200));
        video.RoundedCorners(24f);
        var player = video.GameObject.AddComponent<VideoPlayer>();
        // The key at 3 seconds repeats the colour of the key at 0, so the loop closes without a
        // jump in colour.
        player.Clip = VideoClip.FromColors("demo video", 3f, 15f,
            (0f, Color.Hex("#FF4F6D")), (1f, Color.Hex("#FFC93C")), (2f, Color.Hex("#2EC4B6")), (3f, Color.Hex("#FF4F6D")));
        player.TargetTexture = new Texture2D(32, 32, "video");
        player.IsLooping = true;
        player.PlayOnEnable = true;
        // Player and image share one texture: what the player writes into it is what the screen
        // shows.
        video.Texture = player.TargetTexture;

        var tapsText = UiFactory.Label(panel.Transform, "Taps Text", "Taps: 0", 48f, Color.Hex("#1D3557"), TextAlignment.Left);
        tapsText.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(60, 40), new Vector2(400, 90));

        var button = UiFactory.Button(panel.Transform, TapButtonName, "Tap me", new Vector2(330, 120), Color.Hex("#FF4F6D"));
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(330, 120));

        var state = canvas.GameObject.AddComponent<DemoHudState>();
        // Init fills the fields that OnTap, OnSpeed and Update use, so it comes before the events
        // are hooked up. Without a spinner in the scene the slider changes only its text.
        state.Init(coins, tapsText, speedText, ring, burst, GameObject.FindObjectOfType<DemoSpinner>());
        button.OnClick += state.OnTap;
        slider.OnValueChanged += state.OnSpeed;

        var click = Synth.Clip("tap", Synth.Envelope(Synth.Sweep(880f, 1320f, 0.08f, SynthWave.Square, 0.25f), 0.005f, 0.03f, 0.5f, 0.04f));
        var audio = canvas.GameObject.AddComponent<AudioSource>();
        // The lambda keeps the clip and source made above, so the sound is synthesised once and
        // replayed on each click.
        host.Ui.ClickSound = () => audio.PlayOneShot(click);
    }

    private static void RoundedCorners(this Image image, float radius) => image.CornerRadius = radius;
}
