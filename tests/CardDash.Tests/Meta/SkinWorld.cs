/*
 * Builds one skin page for tests: a state panel, its four parts and a button for each shipped skin
 * of the chosen type. The whole page is put together in one build, and a step is run before the
 * constructor returns, so tests find the panel ready. They change the game manager through the
 * configure callback or directly, and reach the buttons through Button.
 */
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests;

/// <summary>A game manager with six hand skins and six card backs, and one menu page with its six buttons.</summary>
internal sealed class SkinWorld : IDisposable
{
    public readonly CoreWorld World = new();
    public readonly GameManager Gm;
    public readonly SkinStatePanel Panel;

    public SkinWorld(SkinType type = SkinType.Hand, Action<GameManager>? configure = null)
    {
        Gm = World.AddGameManager(gm =>
        {
            CoreObjects.Configure(gm, dev: false);
            // Runs after the default setup, so the values a test sets win.
            configure?.Invoke(gm);
        });
        World.Host.Lifecycle.BeginBuild();
        var page = new GameObject("Page");
        Panel = page.AddComponent<SkinStatePanel>();
        Panel.skinType = type;
        Panel.equippedText = new GameObject("Equipped", page.Transform);
        Panel.equipButton = new GameObject("Equip", page.Transform);
        Panel.buyPanel = new GameObject("Buy", page.Transform);
        // Has to stay the first child of the buy panel, because the Video property finds it by
        // index 0.
        new GameObject("Video", Panel.buyPanel.Transform);
        Panel.reachLevelPanel = new GameObject("Reach", page.Transform);
        var grid = new GameObject("Grid", page.Transform);
        Panel.skinButtonsPanel = grid.Transform;
        var skins = SkinCatalogueLoader.Shipped.Of(type);
        // Buttons are added in skin order, so that index n in the panel's list is also skin number
        // n.
        for (int i = 0; i < skins.Count; i++)
        {
            var b = new GameObject("Skin " + i, grid.Transform).AddComponent<SkinButton>();
            b.skinStatePanel = Panel;
            b.skinType = type;
            b.skinNumber = i;
            b.skinLevelRequired = skins[i].skinLevelRequired;
            b.skinGemsPrice = skins[i].skinGemsPrice;
            // A skin that requires level 0 has no level lock; one that requires level 6 does.
            b.isLevelLocked = skins[i].skinLevelRequired > 0;
        }
        World.Host.Lifecycle.EndBuild();
        World.Host.Step();
    }

    public SkinButton Button(int n) => Panel.skinButtons[n];

    public GameObject Video => Panel.buyPanel!.Transform.GetChild(0).GameObject;

    public void Dispose() => World.Dispose();
}
