namespace CardDash;

/// <summary>How the bot sits through an ad: it waits out a rewarded video and closes an interstitial once it may.</summary>
internal sealed class AdAutoplayScreen : IAutoplayScreen
{
    public string Name => "ad";

    public bool IsShowing(AutoplayContext context) => Tessaly.instance is { ShowingAd: not Tessaly.AdKind.None };

    public void Act(AutoplayContext context)
    {
        var t = Tessaly.instance!;
        if (t.ShowingAd == Tessaly.AdKind.Interstitial && t.CanCloseAd && context.TapButton("Close")) return;
        context.Finger.Wait(20);
    }
}
