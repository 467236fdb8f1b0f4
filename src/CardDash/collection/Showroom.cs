using Engine;

namespace CardDash;

/// <summary>
/// The album and the rewards deck show their 3D pieces through the showroom camera, under every canvas:
/// while one of them is open the camera is on, and the start screen's upgrade panel, which would lie over
/// the cards, steps aside until it closes. A card pack opened on the start screen (a bought pack, the
/// starter bundle) draws its stage under every canvas too, so it covers the start screen the same way.
/// </summary>
public static class Showroom
{
    private static bool coveredShop;
    private static bool coveredTutorial;
    private static bool showing, covering;
    private static readonly List<Canvas> coveredCanvases = new();

    /// <summary>True while the album, the rewards deck, the skin menu or a card pack is showing: start-screen buttons over the middle of the screen step aside.</summary>
    public static bool IsShowing => showing || covering;

    public static void Show(bool show)
    {
        showing = show;
        CamerasProvider.instance?.SetActiveDeckCollectionCamera(show);
        CoverUpgradePanel(show);
    }

    /// <summary>
    /// A pack's stage lies under every canvas, and the skin menu leaves its top open for its preview: the start
    /// screen's home buttons and marks (the canvases at or under the home buttons' order), the first-levels
    /// hint, the HUD's key counter and the upgrade panel give way until it goes.
    /// </summary>
    public static void CoverStartScreen(bool cover)
    {
        if (cover == covering) return;
        covering = cover;
        CoverUpgradePanel(cover);
        CofferManager.instance?.ShowSideKeys(!cover);
        var tutorial = MainCanvas.instance?.tutorialPanel;
        if (cover)
        {
            if (tutorial is { ActiveSelf: true }) { coveredTutorial = true; tutorial.SetActive(false); }
            var canvases = EngineHost.Current.Ui.Canvases;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].SortingOrder <= MetaUi.HomeSortingOrder) coveredCanvases.Add(canvases[i]);
            // Disabled after the walk: a disabled canvas leaves the list being walked.
            for (int i = 0; i < coveredCanvases.Count; i++) coveredCanvases[i].Enabled = false;
            return;
        }
        if (coveredTutorial) { coveredTutorial = false; tutorial?.SetActive(true); }
        for (int i = 0; i < coveredCanvases.Count; i++)
            if (!coveredCanvases[i].IsDestroyed) coveredCanvases[i].Enabled = true;
        coveredCanvases.Clear();
    }

    private static void CoverUpgradePanel(bool cover)
    {
        var shop = CardController.instance?.shopPanel;
        if (shop is null) return;
        if (cover)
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
        coveredTutorial = false;
        coveredCanvases.Clear();
        showing = covering = false;
    }
}
