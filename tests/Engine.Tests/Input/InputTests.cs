/*
 * Checks how raw pointer and key events become per-frame touch phases and key states. Events come
 * from InputScript, whose calls normally step the host, or straight from the Feed methods, which
 * do not. TouchProbe writes one line of text per frame from inside Update, so a test compares its
 * whole list with the expected frames. Key tests read the host's input between steps instead.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class InputTests
{
    // Reads the touches the way game code does: through the facade, inside Update.
    private sealed class TouchProbe : Component
    {
        public readonly List<string> Seen = new();

        public override void Update()
        {
            // A line is the touch count, then for each touch id:phase@position, the letter d and
            // the movement since the last frame.
            var line = Engine.Input.TouchCount.ToString();
            for (int i = 0; i < Engine.Input.TouchCount; i++)
            {
                var t = Engine.Input.GetTouch(i);
                line += $" {t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}d{t.Delta.X},{t.Delta.Y}";
            }
            Seen.Add(line);
        }
    }

    private static (EngineHost host, TouchProbe probe, InputScript finger) Setup()
    {
        var host = new EngineHost();
        var probe = new GameObject("probe").AddComponent<TouchProbe>();
        // Uses up the probe's first frame, whose line is then cleared so that lists start at the
        // test's first event.
        host.Step();
        probe.Seen.Clear();
        return (host, probe, new InputScript(host));
    }

    [Fact]
    public void OneFingerGoesThroughBeganMovedStationaryEndedThenGone()
    {
        var (host, probe, finger) = Setup();
        using (host)
        {
            // Six calls make six frames. The first move gives a delta of 130 - 100 = 30 and 190 -
            // 200 = -10, and a lifted finger still counts as a touch in its Ended frame.
            finger.Press(new Vector2(100, 200)).MoveTo(new Vector2(130, 190)).Hold().MoveTo(new Vector2(150, 190)).Release().Hold();
            Assert.Equal(new[]
            {
                "1 0:Began@100,200d0,0",
                "1 0:Moved@130,190d30,-10",
                "1 0:Stationary@130,190d0,0",
                "1 0:Moved@150,190d20,0",
                "1 0:Ended@150,190d0,0",
                "0",
            }, probe.Seen);
        }
    }

    [Fact]
    public void TwoFingersAreTrackedApartInTheOrderTheyWentDown()
    {
        var (host, probe, a) = Setup();
        using (host)
        {
            var b = a.Finger(7);
            // Without a step of its own, this press lands in the same frame as the next one.
            // Finger 7 is then listed before finger 0, because order follows the presses and not
            // the ids.
            b.Press(new Vector2(10, 10), step: false);
            a.Press(new Vector2(500, 500));
            a.MoveTo(new Vector2(520, 500));
            b.Release();
            host.Step();
            Assert.Equal(new[]
            {
                "2 7:Began@10,10d0,0 0:Began@500,500d0,0",
                "2 7:Stationary@10,10d0,0 0:Moved@520,500d20,0",
                "2 7:Ended@10,10d0,0 0:Stationary@520,500d0,0",
                "1 0:Stationary@520,500d0,0",
            }, probe.Seen);
            Assert.True(host.Input.TryGetTouchById(0, out var t0));
            // The start position stays where the finger went down, although the touch has since
            // moved to 520.
            Assert.Equal(new Vector2(500, 500), t0.StartPosition);
            Assert.False(host.Input.TryGetTouchById(7, out _));
        }
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillBeginsAndEnds()
    {
        var (host, probe, _) = Setup();
        using (host)
        {
            host.Input.FeedPointer(0, true, new Vector2(5, 5));
            // Fed before a frame has run. The release is held back one frame, so game code sees
            // Began and Ended in separate frames and never misses the tap.
            host.Input.FeedPointer(0, false, new Vector2(5, 5));
            host.RunFrames(3);
            Assert.Equal(new[] { "1 0:Began@5,5d0,0", "1 0:Ended@5,5d0,0", "0" }, probe.Seen);
        }
    }

    [Fact]
    public void WithoutMultiTouchASecondFingerIsIgnoredUntilTheFirstLifts()
    {
        var (host, probe, a) = Setup();
        using (host)
        {
            host.Input.MultiTouchEnabled = false;
            var b = a.Finger(1);
            a.Press(new Vector2(1, 1));
            // Pressed while the first finger is down, so this frame still shows one touch.
            b.Press(new Vector2(2, 2));
            a.Release();
            // Nothing new is fed here: the second finger is still held and begins once the first
            // one's Ended frame has passed.
            host.Step();
            Assert.Equal(new[] { "1 0:Began@1,1d0,0", "1 0:Stationary@1,1d0,0", "1 0:Ended@1,1d0,0", "1 1:Began@2,2d0,0" }, probe.Seen);
        }
    }

    [Fact]
    public void CancelAllCancelsTouchesForOneFrameAndReleasesKeys()
    {
        var (host, probe, finger) = Setup();
        using (host)
        {
            // Both calls step, which is why a Stationary line stands between Began and Canceled.
            finger.Press(new Vector2(3, 3)).KeyDown(Key.Shift);
            host.Input.CancelAll();
            // The cancel shows up in this frame, as a Canceled touch and a key-up; the next frame
            // has neither.
            host.Step();
            Assert.True(host.Input.GetKeyUp(Key.Shift));
            host.Step();
            Assert.Equal(new[] { "1 0:Began@3,3d0,0", "1 0:Stationary@3,3d0,0", "1 0:Canceled@3,3d0,0", "0" }, probe.Seen);
            Assert.False(host.Input.GetKey(Key.Shift));
        }
    }

    [Fact]
    public void KeysAreDownForOneFrameHeldUntilReleasedAndUpForOneFrame()
    {
        using var host = new EngineHost();
        var script = new InputScript(host);
        // Reads as down/held/up, so "True/True/False" is the frame in which a key goes down.
        string State(Key k) => $"{host.Input.GetKeyDown(k)}/{host.Input.GetKey(k)}/{host.Input.GetKeyUp(k)}";

        script.KeyDown(Key.Backquote);
        Assert.Equal("True/True/False", State(Key.Backquote));
        Assert.True(host.Input.AnyKeyDown);
        host.Step();
        Assert.Equal("False/True/False", State(Key.Backquote));
        Assert.False(host.Input.AnyKeyDown);
        script.KeyUp(Key.Backquote);
        Assert.Equal("False/False/True", State(Key.Backquote));
        host.Step();
        Assert.Equal("False/False/False", State(Key.Backquote));

        // Down and up fed inside one frame: a down frame, then an up frame.
        host.Input.FeedKey(Key.F1, true);
        // The up event waits for the next frame, just as a pointer release does, so the key is
        // seen as held for one frame.
        host.Input.FeedKey(Key.F1, false);
        host.Step();
        Assert.Equal("True/True/False", State(Key.F1));
        host.Step();
        Assert.Equal("False/False/True", State(Key.F1));
        Assert.False(Engine.Input.GetKey(Key.A));
    }
}
