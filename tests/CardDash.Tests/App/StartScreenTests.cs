using System.Numerics;
using Engine;

namespace CardDash.Tests.App;

/// <summary>The start screen of a real game at a later level, with every optional home button on: its pieces fit together.</summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class StartScreenTests
{
    // The pieces that stand on the start screen at once, each a rect no other may cross.
    private static readonly string[] Pieces =
    [
        HudObjects.StartHintName, "Side Keys", "Currency Panel", "Gems Panel", "Restart Button",
        MissionObjects.ButtonName, SkinObjects.ButtonName, ShopObjects.ButtonName, AlbumObjects.AlbumButtonName,
        RewardsDeckObjects.DeckButtonName, "Settings Button", TournamentObjects.ButtonName,
    ];

    private static void WithStartScreen(Action<GameRun, InputScript> look) =>
        LaterLevelGame.Play("{\"B_REWARD_AVAILABILITY\": true, \"B_DAILY_MISSIONS_AVAILABLE\": true}", "level=8,money=5000,gems=500,keys=2", 150, run =>
        {
            // As after the first levels: the big hint is gone and the one-line start hint shows.
            MainCanvas.instance!.tutorialPanel!.SetActive(false);
            for (int i = 0; i < 5; i++) run.Frame(GameOptions.FixedFrameTime);
            look(run, new InputScript(run.Host));
        });

    private static bool Shows(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private static UiRect RectOf(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Cross(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void NoTwoStartScreenPiecesLieOverEachOther()
    {
        WithStartScreen((_, _) =>
        {
            var shown = Pieces.Where(Shows).ToList();
            Assert.Contains(HudObjects.StartHintName, shown);
            Assert.Contains("Side Keys", shown);
            Assert.Contains(ShopObjects.ButtonName, shown);
            var crossings = new List<string>();
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                    if (Cross(RectOf(shown[i]), RectOf(shown[j]))) crossings.Add(shown[i] + " / " + shown[j]);
            Assert.Empty(crossings);
        });
    }

    [Fact]
    public void TheSkinMenuTakesATapOnItsOpenTopAndKeepsTheStartScreenOutOfItUntilItCloses()
    {
        WithStartScreen((run, finger) =>
        {
            var homeCanvas = GameObject.Find(ShopObjects.ButtonName)!.GetComponentInParent<Canvas>()!;
            finger.Tap(RectOf(SkinObjects.ButtonName).Center);
            for (int i = 0; i < 20; i++) run.Frame(GameOptions.FixedFrameTime);
            Assert.True(Shows(SkinObjects.MenuName));
            // The menu's see-through top shows the preview, not the start screen's buttons and hints.
            Assert.False(Shows(HudObjects.StartHintName));
            Assert.False(homeCanvas.Enabled);
            Assert.False(Shows("Side Keys"));

            // Where the preview shows over the road.
            finger.Tap(new Vector2(540, 560));
            for (int i = 0; i < 10; i++) run.Frame(GameOptions.FixedFrameTime);
            Assert.Equal(GameManager.PlayingState.Idle, GameManager.instance!.playingState);
            Assert.True(Shows(SkinObjects.MenuName));

            var close = GameObject.Find(SkinObjects.MenuName)!.Transform.FindDeep(MetaUi.CloseButtonName)!;
            finger.Tap(close.GetComponent<RectTransform>()!.ScreenRect.Center);
            for (int i = 0; i < 20; i++) run.Frame(GameOptions.FixedFrameTime);
            Assert.False(Shows(SkinObjects.MenuName));
            Assert.True(homeCanvas.Enabled);
            Assert.True(Shows("Side Keys"));
            Assert.True(Shows(HudObjects.StartHintName));
            Assert.Equal(GameManager.PlayingState.Idle, GameManager.instance!.playingState);
        });
    }
}
