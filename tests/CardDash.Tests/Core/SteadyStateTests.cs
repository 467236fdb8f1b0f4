/*
 * Checks that the core objects' frames allocate no managed memory on this thread while a rewarded
 * ad is running.
 */
namespace CardDash.Tests.Core;

[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class SteadyStateTests
{
    [Fact]
    public void CoreObjectsAllocateNothingPerFrameEvenWithAnAdCountingDown()
    {
        using var w = new CoreWorld(connectHooks: false);
        CoreObjects.Create(new TessalySettings());
        // Frames run before the counter is read, so start-up and ad-opening allocations stay
        // outside the measurement.
        w.Host.RunSeconds(1f);
        Tessaly.instance!.ShowRewardedVideoAd("Door Upgrade");
        w.Host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunSeconds(2.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An ad that had already ended would make the zero below meaningless.
        Assert.Equal(Tessaly.AdKind.Rewarded, Tessaly.instance.ShowingAd);
        Assert.Equal(0, allocated);
    }
}
