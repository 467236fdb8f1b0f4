namespace CardDash;

// Work of the running card that lives with other screens: the level-complete and start screens, the
// end-of-level fight and the developer keys fill these in their own files. Until then they do nothing.
public sealed partial class CardController
{
    /// <summary>Shows or hides the level-complete and start screens for the game's state; every frame.</summary>
    partial void CanvasPanelsVisibility();

    /// <summary>Taps of the end-of-level fight; every frame.</summary>
    partial void FightingInput();

    /// <summary>Developer keys; every frame.</summary>
    partial void TestingInput();

    /// <summary>Brings the start-value and resell buttons up to date with the loaded card.</summary>
    partial void RefreshShopButtons();
}
