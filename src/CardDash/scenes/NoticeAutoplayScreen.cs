namespace CardDash;

/// <summary>The bot reads a notice of the save (it could not be read or written) and closes it with OK, as a player would.</summary>
internal sealed class NoticeAutoplayScreen : IAutoplayScreen
{
    public string Name => "notice";

    public bool IsShowing(AutoplayContext context) => MainCanvas.instance?.noticePanel is { ActiveInHierarchy: true };

    public void Act(AutoplayContext context)
    {
        if (!context.TapButton(MainCanvas.NoticeOkButton)) context.Finger.Wait(10);
    }
}
