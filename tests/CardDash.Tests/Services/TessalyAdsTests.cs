/*
 * Exercises the simulated ads, the banner and the store through the events they raise and the
 * objects they put on screen. Headless services finish an ad inside the Show call, while the
 * others open an overlay whose timing is driven by running the host. The Events helper must be
 * attached before the first call, and its counts are never reset, so later assertions in a test
 * are cumulative.
 */
using Engine;

namespace CardDash.Tests.Services;

public sealed class TessalyAdsTests
{
    private sealed class Events
    {
        public int Closed, Failed, Rewarded, Banner;

        public Events(Tessaly t)
        {
            t.InterstitialClosed += () => Closed++;
            t.InterstitialFailedToShow += () => Failed++;
            t.RewardedVideoRewarded += () => Rewarded++;
            t.BannerLoaded += () => Banner++;
        }
    }

    [Fact]
    public void HeadlessAdsCompleteAtOnce()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly();
        var e = new Events(t);
        t.ShowInterstitial("Interstitial");
        t.ShowRewardedVideoAd("Door Upgrade");
        // No frame has run since the two calls, so both events were raised before the calls
        // returned.
        Assert.Equal((1, 1), (e.Closed, e.Rewarded));
        Assert.Equal(Tessaly.AdKind.None, t.ShowingAd);
    }

    [Fact]
    public void WithoutReadyRewardedVideosNothingIsOfferedOrPaid()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly(new TessalySettings { Headless = true, RewardedReady = false });
        var e = new Events(t);
        Assert.False(t.IsRewardedVideoAdAvailable());
        Assert.False(t.IsHighValueRewardedVideoAdAvailable());
        t.ShowRewardedVideoAd("Door Upgrade");
        Assert.Equal(0, e.Rewarded);
        // RewardedReady holds back rewarded videos only; interstitials stay available.
        Assert.True(t.IsHighValueInterstitialAvailable());
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterItsTime()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly(new TessalySettings());
        var e = new Events(t);
        w.Host.Step();
        t.ShowInterstitial("First Interstitial");
        var overlay = GameObject.Find("Ad Overlay")!;
        Assert.True(overlay.ActiveSelf);
        // The close button is inactive until the ad's time has passed, so the search has to
        // include inactive objects.
        var close = overlay.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Close").GameObject;
        Assert.False(close.ActiveInHierarchy);

        w.Host.RunSeconds(2.5f);
        // At 2.5 seconds the request to close is ignored and raises no event.
        t.CloseAd();
        Assert.Equal(0, e.Closed);
        // A second interstitial while one is showing reports a failure and leaves the first in
        // place.
        t.ShowInterstitial("Interstitial");
        Assert.Equal(1, e.Failed);

        // This brings the total to 3.1 seconds, so the button must appear somewhere between 2.5
        // and 3.1.
        w.Host.RunSeconds(0.6f);
        Assert.True(close.ActiveInHierarchy);
        close.GetComponent<Button>()!.Click();
        Assert.Equal(1, e.Closed);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void ARewardedVideoPaysAfterItsTimeAndNothingWhenClosedEarly()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly(new TessalySettings());
        var e = new Events(t);
        w.Host.Step();

        t.ShowRewardedVideoAd("Door Upgrade");
        var line = GameObject.Find("Line")!.GetComponent<Text>()!;
        Assert.Contains("A level up for your card", line.Content); // what the video pays, not the placement
        // The payout is bracketed in the same way: nothing at 4.5 seconds, paid by 5.1. The ad
        // then ends by itself, without CloseAd.
        w.Host.RunSeconds(4.5f);
        Assert.Equal(0, e.Rewarded);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(1, e.Rewarded);
        Assert.Equal(Tessaly.AdKind.None, t.ShowingAd);

        t.ShowRewardedVideoAd("Door Upgrade");
        w.Host.RunSeconds(1f);
        t.CloseAd();
        // Closed after 1 second, the video is followed well past its payout time to show that no
        // payment is still pending. The count of 1 comes from the first video.
        w.Host.RunSeconds(6f);
        Assert.Equal(1, e.Rewarded);
        // Closed counts interstitials, and a rewarded video doesn't raise that event even when
        // closed early.
        Assert.Equal(0, e.Closed);
    }

    [Fact]
    public void TheBannerShowsAsAStripAfterLoading()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly(new TessalySettings());
        var e = new Events(t);
        // Showing a banner that hasn't been loaded has no effect.
        t.ShowBanner();
        Assert.False(t.BannerShown);
        t.LoadBanner(Tessaly.BannerSize.Standard, Tessaly.BannerPosition.Bottom, null, Color.Black);
        Assert.Equal(1, e.Banner);
        t.ShowBanner();
        var strip = GameObject.Find("Strip")!.GetComponent<RectTransform>()!;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        // Both vertical anchors at 0 pin the strip to the bottom edge, as LoadBanner was asked.
        Assert.Equal(0f, strip.AnchorMin.Y);
        Assert.Equal(0f, strip.AnchorMax.Y);
        t.HideBanner();
        Assert.False(strip.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void APurchaseIsConfirmedThenReportedAndNothingElseHappensOnCancel()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly(new TessalySettings());
        // The product has to be listed before Initialize, which hands the list to its callback
        // before it returns.
        t.products.Add(new OrvelStore.Product("gems_500", "500 Gems", "$4.99"));
        var bought = new List<string>();
        t.ProductPurchased += p => bought.Add(p.Id);
        IReadOnlyList<OrvelStore.Product>? retrieved = null;
        OrvelStore.Initialize(list => retrieved = list);
        Assert.True(OrvelStore.initialized);
        Assert.Single(retrieved!);

        var shopButton = UiFactory.Button(new GameObject("Shop").Transform, "Buy Gems", "$4.99", new(300, 120), Color.Green);
        var product = shopButton.GameObject.AddComponent<OrvelProductButton>();
        product.productId = "gems_500";
        var viaButton = 0;
        product.Purchased += _ => viaButton++;

        shopButton.Click();
        Assert.True(t.IsConfirmingPurchase);
        GameObject.Find("Cancel")!.GetComponent<Button>()!.Click();
        Assert.Empty(bought);

        shopButton.Click();
        GameObject.Find("Buy")!.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { "gems_500" }, bought);
        // Two clicks but one purchase: the cancelled one reached neither the service's event nor
        // the button's.
        Assert.Equal(1, viaButton);
        Assert.False(t.IsConfirmingPurchase);
    }
}
