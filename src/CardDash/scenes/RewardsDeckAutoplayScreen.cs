namespace CardDash;

/// <summary>How the bot visits the rewards deck, once per run, when its button first shows: open, drag 400 pixels up and back down, close.</summary>
internal sealed class RewardsDeckAutoplayScreen : IAutoplayScreen
{
    private int step;

    public string Name => "rewards deck";

    public bool IsShowing(AutoplayContext context)
    {
        if (step > 3 || context.SceneName != GameManager.RunnerScene) return false;
        if (GameManager.instance is not { playingState: GameManager.PlayingState.Idle } gm || RewardsDeck.instance is not { } deck) return false;
        // Before the deck has set itself up for this level it is not known whether its button will show.
        if (step == 0 && !deck.IsSetUp) return RewardsDeck.ButtonShows(gm);
        return deck.IsOpen || context.FindButton(RewardsDeckObjects.DeckButtonName) is not null;
    }

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        if (step == 0 && RewardsDeck.instance is { IsSetUp: false })
        {
            finger.Wait(5);
            return;
        }
        var middle = context.At(0.5f, 0.62f);
        switch (step++)
        {
            case 0:
                context.TapButton(RewardsDeckObjects.DeckButtonName);
                finger.Wait(30);
                break;
            case 1:
                finger.Drag(middle, middle - new System.Numerics.Vector2(0f, 400f), 30);
                finger.Wait(60);
                break;
            case 2:
                finger.Drag(middle - new System.Numerics.Vector2(0f, 400f), middle, 30);
                finger.Wait(60);
                break;
            default:
                context.TapButton(RewardsDeckObjects.CloseButtonName);
                finger.Wait(20);
                break;
        }
    }
}
