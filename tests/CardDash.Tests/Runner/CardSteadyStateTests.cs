using System.Numerics;
using Engine;

namespace CardDash.Tests;

[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class CardSteadyStateTests
{
    [Theory]
    [InlineData(GameManager.PlayingState.Playing)]
    [InlineData(GameManager.PlayingState.Eol)]
    public void TheCardsShineAndGlideAllocateNothingPerFrame(GameManager.PlayingState state)
    {
        using var w = new CardControllerWorld();
        w.Gm.playingState = state;
        w.Card.isEol = state == GameManager.PlayingState.Eol;
        w.Card.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // The card's own frame work is measured here; a lone trigger on an empty course now and then
        // allocates inside the physics step, which is not the card's doing.
        GameObject.Destroy(w.Card.GetComponent<BoxCollider>());
        // Long enough for the runtime to finish compiling the frame loop's methods.
        w.World.Run(150);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.World.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        if (state == GameManager.PlayingState.Playing) Assert.Equal(0.45f, w.Slot(1).GetFloat(CardLooks.OverlayBlend), 3);
        else Assert.Equal(CardController.EolCardPosition, w.Card.Transform.LocalPosition);
    }
}
