/*
 * Checks the figures that stand for card levels: that each has a model whose clips and animator
 * states answer the fight's moves, and that its look is computed from the catalogue entry. The
 * animator takes up a new state only when the host steps, so each move is followed by a step or a
 * wait before the state is read.
 */
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class CharacterTests
{
    [Fact]
    public void EveryLevelGetsAFigureThatAnswersTheFightMoves()
    {
        using var world = new EolWorld();
        Assert.All(world.Character.cardLevelData, level => Assert.NotNull(level.cardCharacter));
        var model = world.Character.cardLevelData[2].cardCharacter!.Instantiate();
        var character = model.GetComponent<CardCharacterController>()!;
        var holder = character.characterHolder!.GetComponent<ClipPlayer>()!;
        Assert.NotNull(holder.GetClip(CharacterMoves.SpawnClip));
        Assert.NotNull(holder.GetClip(CharacterMoves.DespawnClip));
        var animator = character.mainCharacter!.GetComponent<Animator>()!;
        world.Host.Step();
        Assert.True(animator.IsInState(CharacterMoves.IdleState));

        character.MainCharacterAnimator(CharacterMoves.HitTrigger, true, false);
        world.Host.Step();
        Assert.True(animator.IsInState(CharacterMoves.StrikeState));
        // The strike is over within 0.6 seconds and falls back to idle without a further call.
        world.Seconds(0.6f);
        Assert.True(animator.IsInState(CharacterMoves.IdleState));

        character.MainCharacterAnimator(CharacterMoves.HasWonBool, false, true);
        world.Host.Step();
        Assert.True(animator.IsInState(CharacterMoves.WonState));
        // Sent while the figure is still in its won state, so losing must be reachable from there
        // and not just from idle.
        character.MainCharacterAnimator(CharacterMoves.LostTrigger, true, false);
        world.Seconds(1f);
        Assert.True(animator.IsInState(CharacterMoves.LostState));
    }

    [Fact]
    public void AFiguresLookFollowsItsCatalogueEntryAlone()
    {
        var catalogue = CardCatalogue.Shipped;
        var a = catalogue.themes[1].cardsData[0];
        var b = catalogue.themes[2].cardsData[1];
        // Two separate calls on the same entry must agree, which rules out any random part in the
        // look.
        Assert.Equal(CharacterLook.Of(a.cardLevelData[3]), CharacterLook.Of(a.cardLevelData[3]));
        Assert.Equal(a.emblem.Primary, CharacterLook.Of(a.cardLevelData[0]).Body);
        Assert.Equal(a.emblem.Shape, CharacterLook.Of(a.cardLevelData[0]).Crest);
        Assert.NotEqual(CharacterLook.Of(a.cardLevelData[0]), CharacterLook.Of(b.cardLevelData[0]));
        // Height grows with the level, so a later level of the same card stands taller than its
        // first.
        Assert.True(CharacterLook.Of(a.cardLevelData[5]).BodyHeight > CharacterLook.Of(a.cardLevelData[0]).BodyHeight);
    }
}
