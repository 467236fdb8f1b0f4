/*
 * Plays scripted fingers against buttons, toggles and sliders and checks which of them react. A
 * test creates a host, puts controls on a canvas and drives them with InputScript, whose calls
 * also advance the host unless step is false. Results are read from a click log, a counter or the
 * control's own state. Points are in screen pixels with y down, on a 1080 x 1920 screen whose
 * centre is (540, 960).
 */
using System.Numerics;
using Engine;
using static Engine.Tests.UI.UiKit;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// OnA and OnB are the centres of the 100 x 100 buttons placed at (100, 100) and (400, 100).
    /// Off lies outside both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150), OnB = new(450, 150), Off = new(800, 1000);

    /// <summary>
    /// The last field is the expected click log joined by commas, so an empty text means that no
    /// button was clicked. In the last row the finger ends at (190, 190), still inside A, which
    /// reaches to 200.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, string> Taps => new()
    {
        { "press and release on A", OnA, OnA, "A" },
        { "slide off A and release outside", OnA, Off, "" },
        { "press outside and release on A", Off, OnA, "" },
        { "press on A and release on B", OnA, OnB, "" },
        { "slide within A", OnA, OnA + new Vector2(40, 40), "A" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ClickNeedsTheReleaseOverTheElementThatTookThePress(string what, Vector2 press, Vector2 release, string clicked)
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var root = UiFactory.Canvas("ui").Transform;
        ButtonAt(root, "A", 100, 100, 100, 100, log);
        ButtonAt(root, "B", 400, 100, 100, 100, log);
        new InputScript(host).Drag(press, release, 3);
        // The row's description is the failure message, so a failing case names itself.
        Assert.True(string.Join(",", log) == clicked, what);
    }

    [Fact]
    public void OnlyTheTopmostTargetTakesThePressAndChildGraphicsReachTheirButton()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var root = UiFactory.Canvas("ui").Transform;
        var a = ButtonAt(root, "A", 100, 100, 100, 100, log);
        // The icon covers 110 to 140 on screen, so the tap at (120, 120) lands on it. It has no
        // button of its own, and the press has to climb to its parent A.
        Box(a.Transform, "icon", 10, 10, 30, 30);
        var finger = new InputScript(host);

        finger.Tap(new Vector2(120, 120));
        Assert.Equal(new[] { "A" }, log);

        // The cover is a later sibling of A, so it lies on top and takes the tap although it has
        // no click handler. The log stays at one entry.
        var cover = Box(root, "cover", 0, 0, 300, 300);
        finger.Tap(OnA);
        Assert.Single(log);

        var group = cover.GameObject.AddComponent<CanvasGroup>();
        // A group that does not block raycasts takes the cover out of hit testing, so the same tap
        // reaches A again.
        group.BlocksRaycasts = false;
        finger.Tap(OnA);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void NonInteractableButtonsEatThePressButDoNothing()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        int sounds = 0;
        host.Ui.ClickSound = () => sounds++;
        var root = UiFactory.Canvas("ui").Transform;
        // Lies at the same place behind the other button. If a disabled button let the press fall
        // through, "under" would show up in the log.
        ButtonAt(root, "under", 100, 100, 100, 100, log);
        var panel = UiFactory.Rect(root, "panel");
        var over = ButtonAt(panel.Transform, "over", 100, 100, 100, 100, log);
        var finger = new InputScript(host);

        over.Interactable = false;
        finger.Press(OnA).Hold(5);
        // Five held steps would be enough to show a shrink, so an unchanged scale means that the
        // press gave no feedback.
        Assert.Equal(Vector3.One, over.Transform.LocalScale);
        finger.Release();

        over.Interactable = true;
        // The button itself is interactable again, but a group on its parent switches it off. The
        // direct Click call, which needs no pointer, has to obey the group too.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        finger.Tap(OnA);
        over.Click();
        Assert.Empty(log);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void ButtonsShrinkWhileHeldAndComeBackToTheirOwnScale()
    {
        using var host = new EngineHost();
        int sounds = 0;
        host.Ui.ClickSound = () => sounds++;
        var a = ButtonAt(UiFactory.Canvas("ui").Transform, "A", 100, 100, 100, 100);
        // A starting scale other than 1 shows that the shrink is relative: 2 x 0.95 = 1.9, where
        // an absolute target would give 0.95.
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var finger = new InputScript(host);

        finger.Press(OnA);
        // The click sound belongs to the press and has already played before the finger lifts.
        Assert.Equal(1, sounds);
        Assert.True(a.IsPressed);
        // The scale is given ten steps to settle before it is compared, both here and after the
        // release.
        finger.Hold(10);
        Assert.Equal(1.9f, a.Transform.LocalScale.X, 4);
        Assert.Equal(1.9f, a.Transform.LocalScale.Y, 4);

        finger.Release().Hold(10);
        Assert.False(a.IsPressed);
        Assert.Equal(new Vector3(2, 2, 1), a.Transform.LocalScale);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsAtOnce()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var root = UiFactory.Canvas("ui").Transform;
        ButtonAt(root, "A", 100, 100, 100, 100, log);
        ButtonAt(root, "B", 400, 100, 100, 100, log);
        var a = new InputScript(host);
        var b = a.Finger(1);
        // Without a step of its own, this press is handled in the same frame as the second
        // finger's press.
        a.Press(OnA, step: false);
        b.Press(OnB);
        b.Release();
        a.Release();
        // Clicks come in the order of the releases, not of the presses.
        Assert.Equal(new[] { "B", "A" }, log);
    }

    [Fact]
    public void TogglesFlipOnTapAndShowTheirCheckmark()
    {
        using var host = new EngineHost();
        var toggle = UiFactory.Toggle(UiFactory.Canvas("ui").Transform, "t", new Vector2(100, 100), Color.White, Color.Green);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        var finger = new InputScript(host);

        finger.Tap(new Vector2(540, 960));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        // Still inside the 100 x 100 toggle around the screen centre, so it flips back.
        finger.Tap(new Vector2(545, 965));
        Assert.False(toggle.Checkmark.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        // The silent setter turned the toggle on without adding a third entry, yet the checkmark
        // below still follows.
        Assert.Equal(new[] { true, false }, changes);
        Assert.True(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void SlidersFollowTheFingerInWholeStepsAndClampAtTheEnds()
    {
        using var host = new EngineHost();
        // Track from x 40 to 1040 on screen.
        var slider = UiFactory.Slider(UiFactory.Canvas("ui").Transform, "s", new Vector2(1000, 40), Color.Grey, Color.Green, 0, 10, 5);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        var finger = new InputScript(host);

        // (340 - 40) / 1000 is 0.3 of the track, which is 3 on the range 0 to 10.
        finger.Press(new Vector2(340, 960));
        Assert.Equal(3f, slider.Value);
        // x 360 means 3.2, which rounds to 3 and raises no new event. The finger keeps its hold
        // even far below the track. x 840 gives 8, and x 2000 is past the end and clamps to 10.
        finger.MoveTo(new Vector2(360, 2000)).MoveTo(new Vector2(840, 900)).MoveTo(new Vector2(2000, 900)).Release();
        Assert.Equal(new[] { 3f, 8f, 10f }, values);
        // The fill's right anchor and the handle's left anchor hold the value as a fraction of the
        // range.
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);

        slider.Interactable = false;
        finger.Drag(new Vector2(100, 960), new Vector2(200, 960), 2);
        Assert.Equal(10f, slider.Value);
        // 2.6 is rounded to 3 here as well, so the fill stands at 0.3. No event is raised, and the
        // list keeps its three entries.
        slider.SetValueWithoutNotify(2.6f);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, slider.FillRect.AnchorMax.X, 4);
        Assert.Equal(3, values.Count);
    }
}
