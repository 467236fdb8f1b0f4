namespace CardDash;

/// <summary>
/// How the bot picks a battle deck in the album: it taps an owned slot with a copy left (the pointer's
/// slot first, in the first battle; else any) and turns the page when this page has none.
/// </summary>
internal sealed class BattlePickingAutoplayScreen : IAutoplayScreen
{
    public string Name => "battle picking";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene && CollectionDeck.instance is { IsPicking: true };

    public void Act(AutoplayContext context)
    {
        var deck = CollectionDeck.instance!;
        var finger = context.Finger;
        int slot = -1;
        if (deck.battlePickCardsTutorial is { ActiveInHierarchy: true } && deck.CanPick(CollectionDeck.SteeredSlot(deck.battlePickCardsCount)))
            slot = CollectionDeck.SteeredSlot(deck.battlePickCardsCount);
        // Otherwise one of the pickable slots, as a person would choose.
        int pickable = 0;
        for (int i = 0; i < deck.battlePickCardsButtons.Count; i++)
            if (deck.CanPick(i)) pickable++;
        if (slot < 0 && pickable > 0)
        {
            int n = context.Random.Next(pickable);
            for (int i = 0; slot < 0 && i < deck.battlePickCardsButtons.Count; i++)
                if (deck.CanPick(i) && n-- == 0) slot = i;
        }

        finger.Wait(20 + context.Random.Next(20));
        if (slot >= 0 && deck.battlePickCardsButtons[slot] is { } button)
            finger.Tap(AutoplayContext.CenterOf(button));
        else if (!context.TapButton(AlbumObjects.NextPageName))
            context.TapButton(AlbumObjects.PreviousPageName);
        finger.Wait(30);
    }
}
