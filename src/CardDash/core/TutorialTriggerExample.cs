namespace CardDash;

/// <summary>A sample control for the gesture overlay: alternate presses show the swipe-up hint after a second and hide it at once.</summary>
public sealed class TutorialTriggerExample : Engine.Component
{
    public const string SampleCaption = "OMG !";

    public bool check;

    public void OKAY()
    {
        bool c = check;
        check = !check;
        TutorialManager.instance?.ToggleGestureTutorial(TutorialManager.TutorialPhases.SWIPE_UP, !c, c ? 0.25f : 0.5f, c ? 0f : 1f, SampleCaption);
    }
}
