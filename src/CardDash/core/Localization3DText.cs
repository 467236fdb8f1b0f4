using Engine;

namespace CardDash;

/// <summary>Translates the 3D text label it sits on (see <see cref="LocalizedText"/>), with the 3D fonts.</summary>
public sealed class Localization3DText : LocalizedText
{
    private TextLabel3D? label;

    private TextLabel3D? Label => label ??= GetComponent<TextLabel3D>();

    protected override string? LabelText { get => Label?.Text; set { if (Label is { } l) l.Text = value ?? ""; } }

    protected override void SetFont(LocalizationManager lm, int languageId)
    {
        if (Label is { } l) l.Font = lm.Font3D(languageId);
    }
}
