/*
 * Exercises the gem purchase button in two settings: built alone on a canvas, and inside the
 * album, where a purchase unlocks a card level. Both tests set a cost and a gem balance on the
 * GameManager, press the button, and then compare the balance with the effect of the sale.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Collection;

/// <summary>
/// Members of one xUnit collection do not run in parallel, which matters here because the game
/// managers are reached through static instances.
/// </summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class GemButtonTests
{
    [Fact]
    public void TheButtonWakesAtItsCostAndTakesTheGemsOnlyWhenThereAreEnough()
    {
        using var world = new CoreWorld();
        var gm = world.AddGameManager();
        world.Host.Lifecycle.BeginBuild();
        var canvas = UiFactory.Canvas("Canvas");
        var button = GemButtonObjects.Build(canvas.Transform, "Gem Button", new Vector2(200, 80));
        world.Host.Lifecycle.EndBuild();
        world.Host.RunFrames(1);
        int bought = 0;
        button.Bought += () => bought++;
        button.Cost = 100;
        // One gem short of the cost: the direct Buy call below must refuse by itself, since it
        // does not pass through the disabled control.
        gm.Gems = 99;
        Assert.Equal("100", button.amountText!.Content);
        Assert.False(button.button!.Interactable);

        button.Buy();
        Assert.Equal((99, 0), (gm.Gems, bought));

        // 99 + 1 equals the cost exactly, so equality is enough. No frame runs in between, so the
        // change of balance alone has to wake the control.
        gm.Gems += 1;
        Assert.True(button.button.Interactable);
        button.button.Click();
        Assert.Equal((0, 1), (gm.Gems, bought));
        Assert.False(button.button.Interactable);
    }

    [Fact]
    public void TheAlbumSellsThePagesLastLevelForGems()
    {
        using var world = new AlbumWorld(configure: gm => { gm.gems_hand_card_enabled = true; gm.gems_hand_card_cost = 30; gm.Gems = 50; },
            owned: r => r(3, 0).cardsUnlocked[0] = true);
        var album = world.Album;
        album.OpenCollectionButton();
        album.FlippingPage(true);
        var gem = album.heirloomGemUnlockButton!;
        Assert.True(gem.GameObject.ActiveSelf);
        Assert.False(album.cardsFreeUnlockButtons[5].ActiveSelf);
        Assert.Equal(30, gem.Cost);

        // 50 - 30 leaves 20 gems, and the sale unlocks level index 11 although only index 0 was
        // owned before.
        gem.button!.Click();
        Assert.Equal(20, world.Gm.Gems);
        Assert.True(world.Record(3, 0).cardsUnlocked[11]);
        Assert.False(gem.GameObject.ActiveSelf);
    }
}
