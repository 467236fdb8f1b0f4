using System.Numerics;
using Engine;

namespace CardDash.Tests.Battle;

/// <summary>The battle scene as the game builds it, played by a finger at different frame rates.</summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class BattleDragTests
{
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheSameDragPlaysTheCardWhateverTheFrameRate(float frameTime)
    {
        ResetGameStaticsAttribute.ClearSlots();
        var folder = Directory.CreateTempSubdirectory("carddash-battle-drag-").FullName;
        try
        {
            using var run = new GameRun(new GameOptions { Headless = true, Seconds = 60f, DataDir = folder, Seed = 3, Scene = GameManager.BattleScene },
                GameBoot.CreateDefault(), _ => { });
            run.Start();
            for (int i = 0; i < 1200 && BattleController.instance is not { isInputEnabled: true }; i++) run.Frame(GameOptions.FixedFrameTime);
            var battle = BattleController.instance!;
            Assert.True(battle.isInputEnabled);
            var card = battle.playerHand!.handCards.First(c => !c.CompareTag(SceneTags.LockedCard));
            var camera = Camera.Main!;
            var at = camera.WorldToScreenPoint(card.Transform.Position);
            var from = new Vector2(at.X, at.Y);
            var toPlatform = battle.playerPlatformPosition!.Position - card.Transform.Position;
            // The finger's way up to the platform, in pixels, as the drag is tuned (at 60 frames a second).
            var to = from + new Vector2(toPlatform.X, -toPlatform.Z) * (60f / BattleController.DragScale);

            var finger = new InputScript(run.Host);
            finger.Press(from, step: false);
            run.Frame(frameTime);
            for (int i = 1; i <= 30; i++)
            {
                finger.MoveTo(Vector2.Lerp(from, to, i / 30f), step: false);
                run.Frame(frameTime);
            }
            finger.Release(step: false);
            run.Frame(frameTime);

            // Played: the battle waits for the computer's card.
            Assert.False(battle.isInputEnabled);
        }
        finally
        {
            ResetGameStaticsAttribute.ClearSlots();
            Directory.Delete(folder, true);
        }
    }
}
