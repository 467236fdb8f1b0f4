namespace CardDash;

/// <summary>
/// The album and the rewards deck show their 3D pieces through the showroom camera, under every canvas:
/// while one of them is open the camera is on, and the start screen's upgrade panel, which would lie over
/// the cards, steps aside until it closes.
/// </summary>
public static class Showroom
{
    private static bool coveredShop;

    /// <summary>True while the album or the rewards deck is open: start-screen buttons over the middle of the screen step aside.</summary>
    public static bool IsShowing { get; private set; }

    public static void Show(bool show)
    {
        IsShowing = show;
        CamerasProvider.instance?.SetActiveDeckCollectionCamera(show);
        var shop = CardController.instance?.shopPanel;
        if (shop is null) return;
        if (show)
        {
            coveredShop |= shop.ActiveSelf;
            shop.SetActive(false);
        }
        else if (coveredShop)
        {
            coveredShop = false;
            shop.SetActive(true);
        }
    }

    /// <summary>Forgets a covered panel (a fresh scene, tests).</summary>
    public static void Reset()
    {
        coveredShop = false;
        IsShowing = false;
    }
}
