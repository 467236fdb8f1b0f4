namespace CardDash;

/// <summary>
/// Where the developer tools reach screens of other subsystems that connect themselves when they exist:
/// the pack opening, special packs, the coffer room and the start-of-level card offer. Until one is
/// connected, its key or console row does nothing.
/// </summary>
public static class DeveloperHooks
{
    /// <summary>Opens packs (the P key opens one).</summary>
    public static Action<int>? OpenPacks;

    /// <summary>Opens a special pack: card type, cards in it, highest card level.</summary>
    public static Action<VariablesExtensions.PackCardType, int, int>? OpenSpecialPack;

    /// <summary>Three keys, the coffer prize card chosen and the coffer room opened (the G key).</summary>
    public static Action? OpenCoffers;

    /// <summary>The start-of-level rewarded card screen (the F key).</summary>
    public static Action? ShowStartRvCard;

    public static void Reset()
    {
        OpenPacks = null;
        OpenSpecialPack = null;
        OpenCoffers = null;
        ShowStartRvCard = null;
    }
}
