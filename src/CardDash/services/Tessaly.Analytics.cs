/*
 * Writes the game's analytics calls as named records. A call with fields opens its record with
 * Begin, writes the fields through the returned writer and closes it with End; a null writer ends
 * the call early, with no fields written and no End. A call without fields goes through Record
 * alone.
 */
namespace CardDash;

public sealed partial class Tessaly
{
    public enum FlowType { Source, Sink }

    public enum AdPlacementType { Default }

    /// <summary>The game passes the current level number, or 0, as the value.</summary>
    public void TrackDesignEvent(string eventName, float eventValue)
    {
        var w = Begin("TrackDesignEvent");
        if (w is null) return;
        w.WriteString("eventName", eventName);
        TessalyRecorder.WriteNumber(w, "eventValue", eventValue);
        End();
    }

    /// <summary>As <see cref="TrackDesignEvent(string, float)"/>, for a name put together in a reused buffer.</summary>
    public void TrackDesignEvent(ReadOnlySpan<char> eventName, float eventValue)
    {
        var w = Begin("TrackDesignEvent");
        if (w is null) return;
        w.WriteString("eventName", eventName);
        TessalyRecorder.WriteNumber(w, "eventValue", eventValue);
        End();
    }

    /// <summary>Money earned is a source, money spent a sink.</summary>
    public void TrackResourceEvent(FlowType flowType, string currency, float amount, string itemType, string itemId)
    {
        var w = Begin("TrackResourceEvent");
        if (w is null) return;
        // Lower-case words are written rather than the enum names; a value other than Source is
        // recorded as "sink".
        w.WriteString("flowType", flowType == FlowType.Source ? "source" : "sink");
        w.WriteString("currency", currency);
        TessalyRecorder.WriteNumber(w, "amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
        End();
    }

    public void LevelStarted(int levelId)
    {
        var w = Begin("LevelStarted");
        if (w is null) return;
        w.WriteNumber("levelId", levelId);
        End();
    }

    /// <summary>
    /// Carries no level number, unlike LevelStarted, so the record alone doesn't tell which level
    /// ended.
    /// </summary>
    public void LevelCompleted() => Record("LevelCompleted");

    public void SuggestedRewardedAd(string placementName, AdPlacementType adPlacementType = AdPlacementType.Default)
    {
        var w = Begin("SuggestedRewardedAd");
        if (w is null) return;
        w.WriteString("placementName", placementName);
        // The enum member's name becomes the recorded text, here "Default", so renaming a member
        // changes the output.
        w.WriteString("adPlacementType", adPlacementType.ToString());
        End();
    }
}
