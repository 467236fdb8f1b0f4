/*
 * Covers hand and card back skins: the state of a button, buying with gems, equipping and
 * unequipping, the order of the screens after a level, and the skin file. Most tests build a
 * SkinWorld, set level, gems or lock flags on its game manager, act through a button or the panel,
 * and then check the manager, the visible panel parts and the save count. The screen order test
 * uses a static registry, and the file test loads a broken file from a temporary folder.
 */
using static CardDash.SkinButton.ButtonState;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests;

public sealed class SkinTests
{
    [Theory]
    // skin, level, unlocked, equipped → state
    [InlineData(2, 10, true, true, Equipped)]
    [InlineData(2, 10, true, false, UnEquipped)]
    [InlineData(2, 10, false, false, RvLocked)]
    [InlineData(2, 3, false, false, LevelLocked)]   // skin 2 opens at level 6
    [InlineData(2, 3, true, false, LevelLocked)]    // the level lock comes before the unlocked flag
    [InlineData(0, 1, true, true, Equipped)]
    public void AButtonsStateComesFromEquippedLevelAndLock(int skin, int level, bool unlocked, bool equipped, SkinButton.ButtonState state)
    {
        using var w = new SkinWorld(configure: gm => gm.levelNo = level);
        // Despite the name, true in handSkinLocks means the skin is unlocked.
        w.Gm.handSkinLocks[skin] = unlocked;
        if (equipped) w.Gm.handSkinNumber = skin;
        Assert.Equal(state, w.Button(skin).SkinButtonState());

        // Choosing a button passes its state to the panel, where exactly one of the four parts may
        // be visible.
        w.Button(skin).ChooseSkinButton(true);
        Assert.Equal(state == Equipped, w.Panel.equippedText!.ActiveSelf);
        Assert.Equal(state == UnEquipped, w.Panel.equipButton!.ActiveSelf);
        Assert.Equal(state == RvLocked, w.Panel.buyPanel!.ActiveSelf);
        Assert.Equal(state == LevelLocked, w.Panel.reachLevelPanel!.ActiveSelf);
    }

    [Fact]
    public void WithGemPricedHandsTheLastHandSkinIsSoldForGemsOnly()
    {
        using var w = new SkinWorld(configure: gm => { gm.levelNo = 2; gm.gems_hand_card_enabled = true; });
        // Index 5 is the last of six hands. At level 2 it can be bought with gems when the switch
        // is on, and is level locked when it is off.
        var last = w.Button(5);
        Assert.False(last.canUnlockWithRV);
        Assert.Equal(RvLocked, last.SkinButtonState());
        last.ChooseSkinButton(true);
        Assert.True(w.Panel.buyPanel!.ActiveSelf);
        // The buy panel is open but its video option is hidden, which leaves gems as the only way
        // to pay.
        Assert.False(w.Video.ActiveSelf);

        // Without the switch the last hand waits for its level like the others.
        using var plain = new SkinWorld(configure: gm => gm.levelNo = 2);
        Assert.Equal(LevelLocked, plain.Button(5).SkinButtonState());
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void GemsUnlockASkinOnlyWithTheWholePrice(int gems, bool unlocks)
    {
        using var w = new SkinWorld(configure: gm => gm.levelNo = 10);
        w.Gm.Gems = gems;
        w.Button(2).ChooseSkinButton(true);
        // The panel takes the price from the chosen button, so ChooseSkinButton has to run before
        // the purchase.
        Assert.Equal(60, w.Panel.skinGemsPrice);
        w.Panel.UpdateButtonsColor();
        Assert.Equal(unlocks, w.Panel.gemsBuyButton?.Interactable ?? unlocks);

        w.Panel.UnlockSkinGemButton();
        Assert.Equal(unlocks, w.Gm.handSkinLocks[2]);
        // With 60 gems all are spent and skin 2 is unlocked and equipped at once. With 59 the
        // gems, the lock and the equipped skin stay as they were.
        Assert.Equal(unlocks ? 0 : gems, w.Gm.Gems);
        Assert.Equal(unlocks ? 2 : 0, w.Gm.handSkinNumber);
        Assert.Equal(unlocks ? 2 : 1, w.Gm.handSkinToSpawn);
    }

    [Theory]
    [InlineData(SkinType.Hand)]
    [InlineData(SkinType.CardBack)]
    public void UnequippingPutsSkinZeroBackAndWritesTheSave(SkinType type)
    {
        using var w = new SkinWorld(type, gm => gm.levelNo = 10);
        var locks = type == SkinType.Hand ? w.Gm.handSkinLocks : w.Gm.cardBackSkinLocks;
        locks[3] = true;
        w.Panel.skinNumber = 3;
        w.Panel.EquipSkinButton();
        Assert.Equal(3, SkinButton.Equipped(w.Gm, type));
        // Read after equipping, so the difference of one below belongs to unequipping alone.
        int saves = w.World.Hooks.Saves;

        w.Panel.UnEquipSkinButton();
        Assert.Equal(0, SkinButton.Equipped(w.Gm, type));
        Assert.Equal(saves + 1, w.World.Hooks.Saves);
        // The skin stays unlocked, so its button goes back to UnEquipped and not to a locked
        // state.
        Assert.Equal(UnEquipped, w.Button(3).buttonState);
        Assert.True(w.Panel.equipButton!.ActiveSelf);
    }

    [Fact]
    public void EquippingALockedSkinOnlyRefreshesThePanel()
    {
        using var w = new SkinWorld(configure: gm => gm.levelNo = 10);
        w.Panel.skinNumber = 3;
        w.Panel.EquipSkinButton();
        Assert.Equal(0, w.Gm.handSkinNumber);
        // The refused equip must not write the save; the panel shows the buy part instead.
        Assert.Equal(0, w.World.Hooks.Saves);
        Assert.True(w.Panel.buyPanel!.ActiveSelf);
    }

    [Fact]
    public void ClosingTheClaimPanelHandsTheTurnToTheNextScreenThenTheBattlePrompt()
    {
        var opened = new List<string>();
        // The registry is static, so it is cleared before the test and again in the finally block,
        // even when a check fails.
        LevelCompleteScreens.Reset();
        try
        {
            LevelCompleteScreens.Register(LevelCompleteScreens.Step.SkinPanel, () => { opened.Add("skin"); return true; });
            // Returning false means this screen has nothing to show, so the turn passes to the
            // card pack. The skin panel's own opener is not called, as the search begins after it.
            LevelCompleteScreens.Register(LevelCompleteScreens.Step.Coffers, () => { opened.Add("coffers"); return false; });
            LevelCompleteScreens.Register(LevelCompleteScreens.Step.CardPack, () => { opened.Add("pack"); return true; });
            Assert.True(LevelCompleteScreens.OpenAfter(LevelCompleteScreens.Step.SkinPanel));
            Assert.Equal(new[] { "coffers", "pack" }, opened);
            // No step after the card pack opens anything, and false tells the caller so.
            Assert.False(LevelCompleteScreens.OpenAfter(LevelCompleteScreens.Step.CardPack));
        }
        finally
        {
            LevelCompleteScreens.Reset();
        }
    }
}

public sealed class SkinContentTests
{
    [Fact]
    public void TheSkinFileMustHoldSixOfEachKind()
    {
        Assert.Equal(6, SkinCatalogueLoader.Shipped.hands.Count);
        Assert.Equal(6, SkinCatalogueLoader.Shipped.cardBacks.Count);
        var folder = Path.Combine(Path.GetTempPath(), "carddash-skins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            const string skin = """{ "skinName": "A", "skinLevelRequired": 0, "skinGemsPrice": 0 }""";
            File.WriteAllText(Path.Combine(folder, SkinCatalogueLoader.FileName),
                "{ \"hands\": [" + string.Join(",", Enumerable.Repeat(skin, 5)) + "], \"cardBacks\": [] }");
            var e = Assert.Throws<ContentException>(() => SkinCatalogueLoader.Load(folder));
            Assert.Equal("hands", e.Field);
            Assert.Contains("expected 6 skins, found 5", e.Problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
