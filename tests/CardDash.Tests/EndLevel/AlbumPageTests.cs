/*
 * Checks the album page at the end of a level: which card levels its slots show, how owned and
 * locked cards look, when copy counters appear and where a kept card lands. Each test builds an
 * EolWorld from a card record, then reads the slots in world.Eol.characterCards through SlotCard
 * and Copies. Tests about the current card also call Arrive, after which currentCardPlacement
 * names its slot.
 */
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class AlbumPageTests
{
    // Level 0 kept in Gold with three copies, level 2 plain with one; the rest not owned.
    private static void Owned(CardVariables record)
    {
        record.cardsUnlocked[0] = true;
        record.cardColor[0] = 2;
        record.cardAmount[0] = 3;
        record.cardsUnlocked[2] = true;
        record.cardColor[2] = 0;
        record.cardAmount[2] = 1;
    }

    /// <summary>
    /// The slot's card renderer. Its material 1 carries the card picture, and materials 1 and 2
    /// both take the colour look.
    /// </summary>
    private static MeshRenderer SlotCard(EolWorld world, int slot) =>
        world.Eol.characterCards[slot].GetComponentInChildren<MeshRenderer>()!;

    [Fact]
    public void OwnedLevelsShowInFullColourAndTheRestInTheirLockedLook()
    {
        using var world = new EolWorld(owned: Owned);
        var eol = world.Eol;
        Assert.Equal(EndZoneObjects.SlotCount, eol.characterCards.Count);
        var levels = world.Character.cardLevelData;

        var gold = SlotCard(world, 0).Materials;
        Assert.Same(levels[0].cardTexture, gold[1].Texture);
        for (int face = 1; face <= 2; face++)
        {
            // The record holds colour 2 but the background is number 1: colour 0 means plain and
            // has no background, so the list is shifted by one.
            Assert.Same(eol.cardColorBackgrounds[1], gold[face].GetTexture(CardLooks.GlowTex));
            Assert.Equal(0.5f, gold[face].GetFloat(CardLooks.Glow));
            Assert.Equal(new Color(0, 0, 0, 1), gold[face].GetColor(CardLooks.OverlayColor));
        }
        // The catalogue's own materials stay as they were.
        Assert.Null(levels[0].levelMaterials[1].GetTexture(CardLooks.GlowTex));

        var plain = SlotCard(world, 2).Materials;
        Assert.Same(levels[2].cardTexture, plain[1].Texture);
        // Colour 0 leaves the glow texture unset and the glow at 0, although the card is owned.
        Assert.Null(plain[1].GetTexture(CardLooks.GlowTex));
        Assert.Equal(0f, plain[1].GetFloat(CardLooks.Glow));
        Assert.Equal(Color.White, plain[1].GetColor(CardLooks.OverlayColor));

        for (int slot = 0; slot < EndZoneObjects.SlotCount; slot++)
        {
            bool owned = slot is 0 or 2;
            var face = SlotCard(world, slot).Materials[1].Texture;
            Assert.Same(owned ? levels[slot].cardTexture : levels[slot].lockedCardTexture, face);
            // The tag follows ownership as well, so only owned slots carry CardPlacement.
            Assert.Equal(owned ? SceneTags.CardPlacement : SceneTags.Untagged, eol.characterCards[slot].Tag);
        }

        var labels = eol.collectionRarityText!.GetComponentsInChildren<TextLabel3D>();
        Assert.Equal(levels[0].rarity, labels[0].Text);
        // Labels come in slot order, so label 5 takes its colour from the rarity of level 5, which
        // is not owned: rarity shows for locked cards too.
        Assert.Equal(eol.cardRarityTextColor[levels[5].RarityIndex], labels[5].Color);
    }

    /// <summary>
    /// Slot 0 holds three copies, slot 2 just one and slot 1 none. Only the first may show a
    /// counter, and only with the switch on.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ACopyCounterShowsOnlyForMoreThanOneCopyAndOnlyWithDuplicatesOn(bool duplicates, bool counterShown)
    {
        using var world = new EolWorld(gm => gm.duplicates_enabled = duplicates, owned: Owned);
        var three = Copies(world, 0);
        Assert.Equal(counterShown, three.ActiveSelf);
        if (counterShown) Assert.Equal("x3", three.GetComponentInChildren<TextLabel3D>()!.Text);
        Assert.False(Copies(world, 2).ActiveSelf);
        Assert.False(Copies(world, 1).ActiveSelf);
    }

    [Fact]
    public void KeepingTheCardSeatsItInItsSlotAndShowsCountersWhateverTheDuplicatesSwitch()
    {
        using var world = new EolWorld(gm => gm.duplicates_enabled = false, owned: Owned, content: c => c.cardLevelData[0].cardCharacter = null);
        world.Arrive();
        var slot = world.Eol.currentCardPlacement!;
        Assert.Same(world.Eol.characterCards[0], slot);
        // The end-zone glide is the running card's own per-frame move; keep it out of the keeping routine's result.
        world.Card.isEol = false;
        // The routine runs on the card, and one second is enough for it to finish. The card then
        // hangs under the slot at its origin, within a small tolerance for the movement.
        world.Card.StartRoutine(world.Eol.KeepingCard());
        world.Seconds(1f);
        Assert.Same(slot.Transform, world.Card.Transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.Zero, world.Card.Transform.LocalPosition) < 1e-3f);
        // The slot's own picture is hidden because the real card now takes its place.
        Assert.False(SlotCard(world, 0).Enabled);
        // The counter shows although duplicates are off in this world.
        Assert.True(Copies(world, 0).ActiveSelf);
        Assert.False(Copies(world, 1).ActiveSelf);
    }

    [Fact]
    public void InLinearProgressionThePageHoldingTheCurrentLevelIsDrawn()
    {
        // Slots hold six levels a page, so level 7 falls on the page of levels 6 to 11, in slot 1.
        // Only level 7 is owned, so level 6 stays locked although it comes earlier.
        using var world = new EolWorld(cardLevel: 7, linear: true, owned: r => r.cardsUnlocked[7] = true,
            content: c => c.cardLevelData[7].cardCharacter = null);
        var levels = world.Character.cardLevelData;
        Assert.Same(levels[6].lockedCardTexture, SlotCard(world, 0).Materials[1].Texture);
        Assert.Same(levels[7].cardTexture, SlotCard(world, 1).Materials[1].Texture);
        Assert.Same(levels[11].lockedCardTexture, SlotCard(world, 5).Materials[1].Texture);
        var labels = world.Eol.collectionRarityText!.GetComponentsInChildren<TextLabel3D>();
        Assert.Equal(levels[11].rarity, labels[5].Text);
        world.Arrive();
        Assert.Same(world.Eol.characterCards[1], world.Eol.currentCardPlacement);
    }

    /// <summary>
    /// Looks the counter up by name under its slot. It has to be found while inactive too, since
    /// tests check that it is hidden.
    /// </summary>
    private static GameObject Copies(EolWorld world, int slot) =>
        world.Eol.characterCards[slot].Transform.Find(EndZoneObjects.CopiesName)!.GameObject;
}
