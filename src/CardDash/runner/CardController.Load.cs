using Engine;

namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Makes another card the running card and loads it and its course again.</summary>
    public void SetCardData(CardData newCardData)
    {
    }

    /// <summary>Replaces the current course by a recorded one.</summary>
    public void LoadRecordingCourse(Template recordingCourse)
    {
    }
}
