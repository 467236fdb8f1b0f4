using System.Globalization;
using Engine;

namespace CardDash;

/// <summary>
/// The frame-time overlay while <see cref="GameManager.isShowingFPS"/> is on: one black label at the top
/// centre, "16.7 ms (60 fps )", sized 2 % of the screen height. Nothing shows before a frame time has been
/// measured (no "∞ fps"); the text is rebuilt only when the shown figures change.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    public Text? label;

    private int shownTenths = -1, shownFps = -1;

    /// <summary>The overlay's text for a smoothed frame time in seconds, or "" before one is known.</summary>
    public static string Format(float deltaTime) =>
        deltaTime > 0f && float.IsFinite(deltaTime)
            ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps )", deltaTime * 1000f, 1f / deltaTime)
            : "";

    public override void LateUpdate()
    {
        if (label is null) return;
        var gm = GameManager.instance;
        bool on = gm is { isShowingFPS: true } && gm.deltaTime > 0f;
        if (label.Enabled != on) label.Enabled = on;
        if (!on) return;
        label.FontSize = (int)(Host.Render.VirtualSize.Y * 2 / 100);
        int tenths = (int)MathF.Round(gm!.deltaTime * 10000f);
        int fps = (int)MathF.Round(1f / gm.deltaTime);
        if (tenths == shownTenths && fps == shownFps) return;
        shownTenths = tenths;
        shownFps = fps;
        label.Content = Format(gm.deltaTime);
    }
}
