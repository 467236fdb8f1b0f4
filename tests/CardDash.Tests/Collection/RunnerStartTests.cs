/*
 * Starts the runner scene twice on the same storage folder to show that the starting card is given
 * only once. In each launch the frames are stepped until the remote values are ready, and card
 * picking must stay blocked until then. Afterwards the save must hold one owned card of the
 * starting type, marked as the first.
 */
using Engine;

namespace CardDash.Tests;

public sealed class RunnerStartTests
{
    [Fact]
    public void OnAFirstLaunchTheStartingCardWaitsForTheRemoteValuesAndComesOnce()
    {
        string folder = Path.Combine(Path.GetTempPath(), "carddash-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The second pass finds the save left by the first. A repeated gift would put two
            // cards in the list and fail the Single check.
            for (int launch = 0; launch < 2; launch++)
            {
                // Static instances and hooks outlive a host, so they are cleared to make each pass
                // behave like a new process.
                GameManager.instance = null; SaveManager.instance = null; CardsManager.instance = null;
                Qvar.instance = null; Tessaly.instance = null; AudioController.instance = null;
                GameHooks.Reset(); CardHooks.Reset();
                using var host = new EngineHost(new HostOptions { Seed = 3, StorageFolder = folder, Log = _ => { } });
                host.Scenes.Register(GameManager.RunnerScene, static () =>
                {
                    CoreObjects.Create(new TessalySettings { Headless = true });
                    QvarObjects.Create();
                    ProgressObjects.Create();
                });
                host.Scenes.LoadNow(GameManager.RunnerScene);
                // The limit of 600 frames keeps a failed initialisation from hanging the test; the
                // check after the loop then reports it.
                for (int f = 0; f < 600 && !(Qvar.instance?.hasInitialized ?? false); f++)
                {
                    host.Step();
                    if (!Qvar.instance!.hasInitialized) Assert.False(CardsManager.instance!.canPickCard);
                }
                host.RunFrames(2);
                Assert.True(Qvar.instance!.hasInitialized);
                Assert.True(CardsManager.instance!.canPickCard);
                var saved = SaveManager.instance!.activeSave;
                var owned = saved.savedCards.UnlockedOf(saved.startingCardTypeNo)!;
                Assert.Single(owned);
                Assert.True(saved.savedCards.RecordsOf(saved.startingCardTypeNo)![saved.startingCardTypeID].isFirstCard);
            }
        }
        finally
        {
            GameHooks.Reset(); CardHooks.Reset();
            // A folder that cannot be deleted must not hide the result of the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
