using Engine;

namespace CardDash;

/// <summary>
/// Builds the ad manager and the analytics component, both living for the whole run. Called with the
/// other core objects, after the publisher services exist so the ad manager can subscribe to them.
/// A second call finds both already in place and leaves them.
/// </summary>
public static class MonetisationObjects
{
    public static void Create(AdSettings ads)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var adsObject = new GameObject("Ads Manager");
            adsObject.AddComponent<AdsManager>().Apply(ads);
            new GameObject("Analytics").AddComponent<Analytics>();
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
