namespace CardDash;

/// <summary>
/// How the bot looks through the album, once per run, at the first start screen that offers it: it opens
/// the album, turns to the next page, unlocks that page's first locked level by video, brings a card
/// forward and turns it with a 300-pixel drag, puts it back, turns back a page and closes the album.
/// </summary>
internal sealed class AlbumAutoplayScreen : IAutoplayScreen
{
    private int step;
    private readonly string[] unlockNames = AutoplayContext.Numbered(AlbumObjects.FreeUnlockName, 0, EndZoneObjects.SlotCount);
    private readonly string secondCardName = AlbumObjects.InspectName + "1";

    public string Name => "album";

    public bool IsShowing(AutoplayContext context)
    {
        if (step > 7 || context.SceneName != GameManager.RunnerScene) return false;
        if (GameManager.instance is not { playingState: GameManager.PlayingState.Idle } || CollectionDeck.instance is not { } deck) return false;
        // Until the album has set itself up for this level, a person would not have set off yet either.
        if (step == 0 && (!deck.IsSetUp || CardController.instance?.cardLoadingScreen is { ActiveSelf: true })) return true;
        return deck.IsOpen || context.FindButton(AlbumObjects.AlbumButtonName) is not null;
    }

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        if (step == 0 && (CollectionDeck.instance is { IsSetUp: false } || CardController.instance?.cardLoadingScreen is { ActiveSelf: true }))
        {
            finger.Wait(5);
            return;
        }
        switch (step++)
        {
            case 0:
                context.TapButton(AlbumObjects.AlbumButtonName);
                finger.Wait(30);
                break;
            case 1:
                context.TapButton(AlbumObjects.NextPageName);
                finger.Wait(20);
                break;
            case 2:
                for (int i = 0; i < unlockNames.Length; i++)
                    if (context.TapButton(unlockNames[i])) break;
                finger.Wait(30);
                break;
            case 3:
                context.TapButton(secondCardName);
                finger.Wait(40);
                break;
            case 4:
                var from = context.At(0.35f, 0.6f);
                finger.Drag(from, from + new System.Numerics.Vector2(300f, 0f), 30);
                finger.Wait(20);
                break;
            case 5:
                context.TapButton(AlbumObjects.CloseInspectName);
                finger.Wait(40);
                break;
            case 6:
                context.TapButton(AlbumObjects.PreviousPageName);
                finger.Wait(20);
                break;
            default:
                context.TapButton(AlbumObjects.CloseButtonName);
                finger.Wait(20);
                break;
        }
    }
}
