/*
 * Checks that static calls on Haptics and Device reach the device of the current host, and that
 * requests are recorded there and raised as events.
 */
using Engine;

namespace Engine.Tests.Device;

public sealed class DeviceTests
{
    [Fact]
    public void HapticsHonourTheSwitch()
    {
        using var host = new EngineHost();
        var played = new List<string>();
        host.Device.Haptics.Played += played.Add;

        Haptics.Request("Selection");
        Haptics.Enabled = false;
        Haptics.Request("Warning");
        Haptics.Enabled = true;
        Haptics.Request("HeavyImpact");

        // The request made while switched off is dropped, not held back: turning the switch on
        // again does not bring "Warning" out.
        Assert.Equal(new[] { "Selection", "HeavyImpact" }, Haptics.Requests);
        Assert.Equal(new[] { "Selection", "HeavyImpact" }, played);
    }

    [Fact]
    public void HapticRecordKeepsTheNewest()
    {
        using var host = new EngineHost();
        for (int i = 0; i < HapticDevice.MaxRecorded + 5; i++) Haptics.Request(i.ToString());
        Assert.Equal(HapticDevice.MaxRecorded, Haptics.Requests.Count);
        // The five oldest entries, "0" to "4", were pushed out, so the record now begins at "5".
        Assert.Equal("5", Haptics.Requests[0]);
    }

    [Fact]
    public void OrientationFollowsSizeAndResolutionRequestsAreRecorded()
    {
        using var host = new EngineHost();
        Assert.Equal(ScreenOrientation.Portrait, Engine.Device.Orientation);
        // Only the width changes, so orientation must follow the current size.
        host.Device.ScreenWidth = 2000;
        Assert.Equal(ScreenOrientation.Landscape, Engine.Device.Orientation);

        DeviceInfo? seen = null;
        host.Device.ResolutionRequested += d => seen = d;
        Engine.Device.SetResolution(720, 1280, true);
        Assert.Same(host.Device, seen);
        Assert.Equal((720, 1280, true), (host.Device.RequestedWidth, host.Device.RequestedHeight, host.Device.RequestedFullScreen));
        // A resolution request is only noted: the width stays 2000 and does not become 720.
        Assert.Equal(2000, host.Device.ScreenWidth);
    }
}
