using Engine;

namespace CardDash;

public sealed partial class CardController
{
    // The running card's developer keys, in this order within a frame: A one level down, D one up,
    // P one pack, Space completes the level, F the start-of-level card offer, G the coffer room.
    // The offer's screen draws its card when it first runs, and again on each later request.
    private void ShowStartRvForTesting()
    {
        if (startRvScreen is null) return;
        bool first = StartRv.instance is null;
        startRvScreen.SetActive(true);
        if (!first) StartRv.instance?.StartCardRv();
    }

    partial void TestingInput()
    {
        if (GameManager.instance is not { isTesting: true } gm) return;
        if (Input.GetKeyDown(Key.A)) DowngradeCardLevel();
        if (Input.GetKeyDown(Key.D)) UpgradeCardLevel();
        if (Input.GetKeyDown(Key.P)) CardPackManager.instance?.OpenPack(true);
        if (Input.GetKeyDown(Key.Space)) LevelComplete();
        if (Input.GetKeyDown(Key.F)) ShowStartRvForTesting();
        if (Input.GetKeyDown(Key.G))
        {
            gm.keysOwned = 3;
            CofferManager.instance?.SetPrizeCard();
            CofferManager.instance?.OpenCofferManager();
        }
    }
}
