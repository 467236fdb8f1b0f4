/*
 * Implements four card hook interfaces in one object, so that calls from different parts of the
 * game land in one list in the order they were made. A test installs it with Connect, runs the
 * code, and compares Calls with the expected sequence. The hooks are static, so the instance stays
 * in place until they are reset or replaced.
 */
namespace CardDash.Tests;

/// <summary>Stands in for analytics, missions, the remote layer and the running card, and notes every call.</summary>
internal sealed class RecordingCardHooks : CardHooks.IAnalytics, CardHooks.IMissions, CardHooks.IRemote, CardHooks.IRunningCard
{
    public readonly List<string> Calls = new();
    public bool hasInitialized { get; set; } = true;
    public CardData? cardData { get; set; }
    public event Action? Initialized;

    public void ReportFirstLaunch() => Calls.Add("FirstLaunch");
    public void ReportCardUnlock(int cardLevel) => Calls.Add("CardUnlock:" + cardLevel);
    public void TrackMission(string objective) => Calls.Add("Mission:" + objective);

    /// <summary>
    /// Sets the flag before raising the event, so a handler that reads hasInitialized already sees
    /// true.
    /// </summary>
    public void RaiseInitialized()
    {
        hasInitialized = true;
        Initialized?.Invoke();
    }

    /// <summary>
    /// Returns itself so that construction and installation fit in one expression.
    /// </summary>
    public RecordingCardHooks Connect()
    {
        CardHooks.Analytics = this;
        CardHooks.Missions = this;
        CardHooks.Remote = this;
        CardHooks.RunningCard = this;
        return this;
    }
}
