using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The first battle's pointing hand: its two clips drive the finger from the first card onto its twin
/// ("merge") or onto the platform ("play"), and the caption says the same.
/// </summary>
public sealed class BattleHintHand : Component, IFloatAnimatable
{
    public const string MergeProgress = "merge";
    public const string PlayProgress = "play";

    public RectTransform? finger;
    public Text? caption;
    public Vector2 from;
    public Vector2 mergeTo;
    public Vector2 playTo;
    public string mergeText = "";
    public string playText = "";

    private float progress;
    private int shown = -1;

    public bool TrySetFloat(string property, float value)
    {
        bool merge = property == MergeProgress;
        if (!merge && property != PlayProgress) return false;
        progress = value;
        if (finger is not null) finger.AnchoredPosition = Vector2.Lerp(from, merge ? mergeTo : playTo, value);
        // The caption changes only when the hint does, in the player's language.
        int hint = merge ? 0 : 1;
        if (caption is not null && shown != hint)
        {
            shown = hint;
            caption.Content = LocalizationManager.Text(merge ? mergeText : playText);
        }
        return true;
    }

    public bool TryGetFloat(string property, out float value)
    {
        value = progress;
        return property is MergeProgress or PlayProgress;
    }
}
