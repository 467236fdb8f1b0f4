/*
 * Covers the two extra rewards at the end of a level: chests that give a card, and the wheel that
 * multiplies the sale price. The chest tests put chests in the world, let frames run so that they
 * register in the saved list, and use a boss body to open one or to land on a platform. The prize
 * then passes through the running card, which holds the chest card until it is claimed. The wheel
 * tests first bring the run to its end, then set the arrow's angle or speed and read the captions
 * after a few frames.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class ChestAndWheelTests
{
    /// <summary>
    /// The ID is set before any frame runs, because the chest uses it when it registers. IDs count
    /// from 1, so chest 1 owns entry 0 of the saved list.
    /// </summary>
    private static EolChestController Chest(LevelScreensWorld w, int id, Vector3 at)
    {
        var wall = MultiplierStretchObjects.ChestWall.Instantiate();
        wall.Transform.Position = at;
        var chest = wall.GetComponentInChildren<EolChestController>()!;
        chest.chestId = id;
        return chest;
    }

    private static List<bool> Opened(LevelScreensWorld w) => w.Inner.World.Save.activeSave.playerSaveData.eolChestsOpened!;

    [Fact]
    public void ChestsRegisterThemselvesAndOneOpenedOnAnEarlierLevelStaysAway()
    {
        using var w = new LevelScreensWorld();
        // The save knows two chests while three are placed, so the third has to add its own entry,
        // closed.
        w.Inner.World.Save.activeSave.playerSaveData.eolChestsOpened = [true, false];
        var first = Chest(w, 1, new Vector3(0, 0, 10));
        var second = Chest(w, 2, new Vector3(0, 0, 20));
        var third = Chest(w, 3, new Vector3(0, 0, 30));
        w.Run(3);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(third.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], Opened(w));
    }

    [Fact]
    public void ABossThatStaysInAChestOpensItForACardThatTheClaimAdds()
    {
        using var w = new LevelScreensWorld();
        var chest = Chest(w, 1, new Vector3(0, 0, 10));
        w.Run(3);
        Assert.Single(Opened(w));

        w.Host.Lifecycle.BeginBuild();
        var boss = new GameObject("Boss") { Tag = SceneTags.EnemyCharacter };
        boss.Transform.Position = chest.Transform.Position + new Vector3(0, 0.3f, 0);
        // Kinematic, so gravity does not pull the boss out of the chest while the time runs.
        boss.AddComponent<Rigidbody>().IsKinematic = true;
        boss.AddComponent<CapsuleCollider>().Radius = 0.2f;
        w.Host.Lifecycle.EndBuild();

        // Not before its time is up.
        w.Run(20);
        Assert.False(chest.isTriggered);
        // With the 20 frames before, the boss has now stayed 80 frames: 20 must be too few and 80
        // enough.
        w.Run(60);
        Assert.True(chest.isTriggered);
        Assert.False(chest.questionMark!.ActiveSelf);
        var card = w.Card;
        Assert.True(card.chestCardTriggered);
        var level = CardsManager.instance!.Level(card.chestCardType, card.chestCardId, card.chestCardLevel);
        Assert.Same(level.cardTexture, card.chestCardImage!.Texture);
        // The only chest is also the last one registered: it stays opened all the same.
        Assert.Equal([true], Opened(w));

        var record = VariablesExtensions.GetCardType(CardsManager.instance.Character(card.chestCardType, card.chestCardId));
        // Read before claiming, because the two claims below must add one copy between them: the
        // second finds nothing left to give.
        int copies = record.cardAmount[card.chestCardLevel];
        card.chestCardScreen!.SetActive(true);
        card.ClaimChestCard();
        card.ClaimChestCard();
        Assert.Equal(copies + 1, record.cardAmount[card.chestCardLevel]);
        Assert.True(record.cardsUnlocked[card.chestCardLevel]);
        Assert.False(card.chestCardScreen.ActiveSelf);
    }

    [Fact]
    public void AfterTheLandingTheChestPrizeScreenWaitsWhenAChestGaveACard()
    {
        using var w = new LevelScreensWorld();
        w.Host.Lifecycle.BeginBuild();
        var stretch = MultiplierStretchObjects.Build(null, new Vector3(0, 0, 200));
        w.Host.Lifecycle.EndBuild();
        w.Run(3);
        // Hands the card a chest prize directly, so this test needs no chest.
        w.Card.SetChestCard(new Texture2D(2, 2), 0, 0, 1);

        w.Host.Lifecycle.BeginBuild();
        var boss = new GameObject("Boss") { Tag = SceneTags.EnemyCharacter };
        boss.Transform.Position = stretch.platforms[3].Transform.Position + new Vector3(0, 1.5f, 0);
        // Left non-kinematic so that the boss falls onto the platform; the landing is what turns
        // it kinematic, as asserted below.
        boss.AddComponent<Rigidbody>();
        boss.AddComponent<CapsuleCollider>().Radius = 0.2f;
        w.Host.Lifecycle.EndBuild();
        w.Run(60);
        Assert.True(boss.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(w.Card.chestCardScreen!.ActiveSelf);
        w.Run(200);
        Assert.True(w.Card.chestCardScreen.ActiveSelf);
    }

    /// <summary>
    /// The pairs probe sector edges: 22 still gives 2 while 22.5 already gives 3, so an edge
    /// belongs to the sector that starts there. 340 and 0 both give 2, on either side of the wrap.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(22f, 2)]
    [InlineData(22.5f, 3)]
    [InlineData(30f, 3)]
    [InlineData(90f, 2)]
    [InlineData(140f, 4)]
    [InlineData(180f, 5)]
    [InlineData(220f, 3)]
    [InlineData(270f, 2)]
    [InlineData(336f, 4)]
    [InlineData(340f, 2)]
    public void TheArrowAngleChoosesTheMultiplier(float degrees, int multiplier) =>
        Assert.Equal(multiplier, WheelMultiplierController.MultiplierAt(degrees));

    [Fact]
    public void TheWheelShowsThePayoutUnderTheArrowAndStopsForGoodWhenClaimed()
    {
        using var w = new LevelScreensWorld(gm => gm.levelNo = 5);
        w.Card.cardValue = 100f;
        w.Card.cardResellValue = 1f;
        w.ReachEnd();
        var wheel = w.Card.sellRvPanel!.GetComponent<WheelMultiplierController>()!;
        // With no speed the arrow stays at the angle set by hand. At 180 degrees the multiplier is
        // 5, so a card selling for 100 shows +$500 on the wheel and +$100 on the plain price.
        wheel.roatatingSpeed = 0f;
        wheel.arrowRect!.Transform.LocalEulerAngles = new Vector3(0, 0, 180f);
        w.Run(2);
        Assert.Equal(5, wheel.multiplier);
        Assert.Equal("+$500", wheel.wheelPriceText!.Content);
        Assert.Equal("+$100", wheel.priceText!.Content);
        // The claim button follows whether a rewarded video can be shown, and a missing ads
        // manager counts as no.
        Assert.True(wheel.claimButton!.Interactable == (AdsManager.instance?.CanShowRewardedVideo ?? false));

        // Claiming copies the multiplier to the game manager and freezes the wheel, so even a
        // speed of 500 must leave the angle unchanged over ten frames.
        wheel.SetCardControllerMultiplier();
        Assert.Equal(5, w.Gm.rewardSellMultiplier);
        wheel.roatatingSpeed = 500f;
        var angle = wheel.arrowRect.Transform.LocalEulerAngles;
        w.Run(10);
        Assert.Equal(angle, wheel.arrowRect.Transform.LocalEulerAngles);
        Assert.Equal(5, wheel.multiplier);
    }

    [Fact]
    public void OnceTheArrowHasPassedEverySectorItsSweepShowsTheRightPayoutsWithoutAllocating()
    {
        using var w = new LevelScreensWorld(gm => gm.levelNo = 5);
        w.Card.cardValue = 100f;
        w.Card.cardResellValue = 1f;
        w.ReachEnd();
        var wheel = w.Card.sellRvPanel!.GetComponent<WheelMultiplierController>()!;
        wheel.roatatingSpeed = 400f;
        // A turn and a half: every sector and its caption has shown once.
        w.Run(90);

        // The counter covers only the current thread. The 60 frames measured are about a full turn
        // at this speed, so the captions change during the measurement and must come from kept
        // texts.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Run(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // The kept captions are the payouts under the arrow.
        wheel.roatatingSpeed = 0f;
        // Stopping at chosen angles checks that a kept caption still belongs to its sector: 130
        // degrees gives 4, so 100 becomes +$400.
        foreach (var (degrees, payout) in new[] { (180f, "+$500"), (90f, "+$200"), (130f, "+$400") })
        {
            wheel.arrowRect!.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            w.Run(2);
            Assert.Equal(payout, wheel.wheelPriceText!.Content);
        }
    }
}
