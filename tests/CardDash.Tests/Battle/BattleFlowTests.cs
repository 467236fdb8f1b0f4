/*
 * Checks the battle controller, its hands and its cards without building the full battle scene.
 * BattleWorld makes a game manager, two hands of five cards and a controller; a test then sets
 * counters or fields directly, starts a routine or grants a reward, steps the host's frames and
 * reads the result. RewardGrants is static, so the world resets it before building and again on
 * disposal, which keeps one test's claims from paying in another. The allocation tests play their
 * action once unmeasured first, so the counted frames show only what a repeat costs.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Battle;

/// <summary>A battle's controller over two hands of five cards, with bare panels and platforms.</summary>
internal sealed class BattleWorld : IDisposable
{
    public readonly CoreWorld Core = new();
    public readonly GameManager Gm;
    public readonly BattleController Battle;
    public readonly BattleHand Player;
    public readonly BattleHand Npc;

    /// <summary>
    /// Settings passed in configure go to the manager before any hand or controller exists, so a
    /// test sets its level and battle version here. Counters such as playerHitCounter are set
    /// later, on the finished controller.
    /// </summary>
    public BattleWorld(Action<GameManager>? configure = null)
    {
        RewardGrants.Reset();
        Gm = Core.AddGameManager(configure);
        var host = Core.Host;
        // The controller's hands, places and panels are assigned after AddComponent, so they must
        // all be in place before EndBuild. The locking of the extra cards depends on it: the first
        // test finds them locked without running a frame.
        host.Lifecycle.BeginBuild();
        Player = Hand("Player Hand", VariablesExtensions.PlayerType.User);
        Npc = Hand("NPC Hand", VariablesExtensions.PlayerType.NPC);
        Battle = new GameObject("Battle").AddComponent<BattleController>();
        // With three to play out of five, indexes 3 and 4 of each hand start locked.
        Battle.startingCardsCount = 3;
        Battle.playerHand = Player;
        Battle.npcHand = Npc;
        Battle.playerPlatformPosition = new GameObject("Player Place").Transform;
        Battle.npcPlatformPosition = new GameObject("NPC Place").Transform;
        Battle.winningCurrencyPanel = Panel("Winnings");
        Battle.claimButton = Panel("Claim");
        Battle.noThanksButton = Panel("No Thanks");
        Battle.claimButtonFree = Panel("Claim Free");
        host.Lifecycle.EndBuild();
    }

    /// <summary>
    /// Panels start inactive, so one found active later was switched on by the battle and not by
    /// this setup.
    /// </summary>
    private static GameObject Panel(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Each card's cardHandId equals its index in handCards and its x is the five-card fan position
    /// for that index. The renumbering test relies on both, because a play has to change them
    /// together.
    /// </summary>
    private static BattleHand Hand(string name, VariablesExtensions.PlayerType side)
    {
        var hand = new GameObject(name).AddComponent<BattleHand>();
        hand.handPlayer = side;
        for (int k = 0; k < 5; k++)
        {
            var card = new GameObject("Card " + k, hand.Transform).AddComponent<BattleCard>();
            card.cardPlayer = side;
            card.cardHandId = k;
            card.Transform.LocalPosition = new Vector3(BattleRules.FanX(5, k), 0f, -1.3f);
            hand.handCards.Add(card);
        }
        return hand;
    }

    /// <summary>
    /// Handlers left in the static RewardGrants would still point at this battle, so they are
    /// cleared before the core is torn down.
    /// </summary>
    public void Dispose()
    {
        RewardGrants.Reset();
        Core.Dispose();
    }
}

public sealed class BattleFlowTests
{
    [Fact]
    public void TheBattleLocksTheExtraCardsOfBothHands()
    {
        using var w = new BattleWorld();
        for (int k = 0; k < 5; k++)
        {
            Assert.Equal(k >= 3, w.Player.handCards[k].isLocked);
            Assert.Equal(k >= 3, w.Npc.handCards[k].isLocked);
        }
        // Both counters start from startingCardsCount, not from the five cards in the hand.
        Assert.Equal((3, 3), (w.Battle.cardsToPlayCount, w.Battle.cardsToUnlock));
    }

    /// <summary>
    /// Card 2 leaves, so the old cards 3 and 4 become 2 and 3. The four places lie 0.4 apart around
    /// -0.04, not around zero: (-0.64 + 0.56) / 2 = -0.04.
    /// </summary>
    [Fact]
    public void AfterAPlayFromFiveTheFourLeftCloseUpAndAreRenumbered()
    {
        using var w = new BattleWorld();
        var played = w.Player.handCards[2];
        w.Player.StartRoutine(w.Player.CardPutOnPlatform(2, w.Battle.playerPlatformPosition!));
        // Sixty frames let the card's trip and the closing of the gap both finish, since the
        // positions below are end positions.
        w.Core.Host.RunFrames(60);

        Assert.Same(w.Battle.playerPlatformPosition, played.Transform.Parent);
        // The card is now a child of the platform, so a zero local position means it lies exactly
        // on it.
        Assert.Equal(Vector3.Zero, played.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f), played.Transform.LocalScale);
        float[] expected = [-0.64f, -0.24f, 0.16f, 0.56f];
        Assert.Equal(4, w.Player.handCards.Count);
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(k, w.Player.handCards[k].cardHandId);
            Assert.Equal(expected[k], w.Player.handCards[k].Transform.LocalPosition.X, 3);
        }
    }

    // battles played, level, clashes won by each side: the panel, what it pays and which claims it offers
    [Theory]
    [InlineData(1, 12, 2, 1, true, 12000f, false, false)]
    [InlineData(1, 12, 1, 1, true, 6000f, false, false)]
    [InlineData(1, 12, 0, 3, false, 0f, false, true)]
    [InlineData(0, 12, 0, 3, true, 1000f, true, false)]
    public void ASingleBattlePaysByClashesWonAndTheFirstAlwaysPaysItsReward(int battles, int level, int playerHits, int npcHits,
        bool panel, float amount, bool freeOnly, bool lost)
    {
        // A clash won is worth 500 times the level: at level 12 one win pays 6000 and two pay
        // 12000. With no battle played yet, first_battle_reward replaces that sum, so the last row
        // pays 1000 although all three clashes were lost.
        using var w = new BattleWorld(g =>
        {
            g.battle_version = 1;
            g.battlesLevelNo = battles;
            g.levelNo = level;
            g.first_battle_reward = 1000f;
        });
        // The hit counters stand in for played clashes, so BattleEnd can be tested without running
        // any.
        w.Battle.playerHitCounter = playerHits;
        w.Battle.npcHitCounter = npcHits;
        w.Battle.BattleEnd();

        Assert.Equal(panel, w.Battle.winningCurrencyPanel!.ActiveSelf);
        Assert.Equal(lost, w.Gm.hasLost);
        Assert.Equal(amount, w.Gm.winningsAmount);
        // The battle is counted whether it was won or lost.
        Assert.Equal(battles + 1, w.Gm.battlesLevelNo);
        // The losing row ends here, as it has no panel and nothing to claim.
        if (!panel) return;
        Assert.Equal(freeOnly, w.Battle.claimButtonFree!.ActiveSelf);
        Assert.Equal(!freeOnly, w.Battle.claimButton!.ActiveSelf);
        Assert.Equal(!freeOnly, w.Battle.noThanksButton!.ActiveSelf);

        // A free claim pays the plain winnings with no multiplier. It also marks the level as won,
        // even in the first-battle row where the player won no clash.
        w.Battle.CollectButtonFunction(isFree: true);
        Assert.Equal(amount, w.Gm.Currency);
        Assert.True(w.Gm.hasWon);
        Assert.False(w.Battle.winningCurrencyPanel.ActiveSelf);
        // A second tap on a claim that has gone pays nothing more.
        w.Battle.CollectButtonFunction(isFree: true);
        Assert.Equal(amount, w.Gm.Currency);
    }

    /// <summary>
    /// Three clashes at level 4 are worth 4 * 0.5 * 3000 = 6000, and the wheel's 4 makes that
    /// 24000. The multiplier is set after BattleEnd, so it has to be read when the reward is
    /// granted, not when the winnings are worked out.
    /// </summary>
    [Fact]
    public void TheVideoClaimPaysTheWinningsTimesTheWheel()
    {
        using var w = new BattleWorld(g => { g.battle_version = 2; g.battlesLevelNo = 3; g.levelNo = 4; });
        w.Battle.playerHitCounter = 3;
        w.Battle.BattleEnd();
        w.Gm.rewardSellMultiplier = 4;
        // Granting the reward type directly takes the place of watching the video.
        RewardGrants.Grant(AdsManager.RewardVideoType.BattleCollect);
        Assert.Equal(4 * 0.5f * 3000f * 4, w.Gm.Currency);
    }

    /// <summary>
    /// Four cards remain in each hand, with indexes 0 and 1 open and 2 and 3 locked. The reward
    /// opens index 2 for the player. When the computer gets a card too, both sides can play one
    /// more clash, so the count goes from 2 to 3; otherwise the player only has a wider choice and
    /// it stays 2.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void AnExtraCardAfterOneClashOfThree(bool aiExtraCards, int clashesLeft)
    {
        using var w = new BattleWorld(g => g.ai_extra_cards = aiExtraCards);
        // One clash played: each side's leftmost card has left its hand.
        w.Player.handCards.RemoveAt(0);
        w.Npc.handCards.RemoveAt(0);
        // No clash really ran, so both counters are lowered by hand to match the shortened hands.
        w.Battle.cardsToPlayCount = 2;
        w.Battle.cardsToUnlock = 2;

        RewardGrants.Grant(AdsManager.RewardVideoType.UnlockExtraBattleCard);

        Assert.False(w.Player.handCards[2].isLocked);
        // The tag has to change along with the isLocked flag, or the card would be open by one and
        // locked by the other.
        Assert.Equal(SceneTags.ChildToFetch, w.Player.handCards[2].Tag);
        Assert.True(w.Player.handCards[3].isLocked);
        Assert.Equal(!aiExtraCards, w.Npc.handCards[2].isLocked);
        Assert.Equal(clashesLeft, w.Battle.cardsToPlayCount);
        Assert.Equal(3, w.Battle.cardsToUnlock);
    }

    /// <summary>
    /// Merging raises the level from 3 to 4, and the power is looked up for the new level: 10 * (4
    /// + 1) = 50. Type, id and the character itself must stay as they were.
    /// </summary>
    [Fact]
    public void AMergedCardKeepsItsOwnCharacterAndTakesItsNewLevelsPower()
    {
        using var w = new BattleWorld();
        var character = new CardData { cardInformation = { cardType = 2, ID = 5 } };
        for (int i = 0; i < 6; i++) character.cardLevelData.Add(new CardLevelData { cardLevel = i, cardPower = 10 * (i + 1), rarity = Rarities.Common, owner = character });
        var card = w.Player.handCards[0];
        card.cardData = character;
        (card.cardType, card.cardId, card.cardLevel) = (2, 5, 3);

        card.SetMergedCard();

        Assert.Equal((2, 5, 4, 50), (card.cardType, card.cardId, card.cardLevel, card.cardPower));
        Assert.Same(character, card.cardData);
    }

    /// <summary>
    /// The template's builder makes a new object on every call, so getting the same reference from
    /// the second burst proves that it was reused and not rebuilt.
    /// </summary>
    [Fact]
    public void SparksBurstWhereAskedAndTheNextBurstAfterTheirMomentReusesThem()
    {
        using var w = new BattleWorld();
        var sparks = new Template("Sparks", () =>
        {
            var go = new GameObject("Sparks");
            go.AddComponent<ParticleSystem>().PlayOnEnable = true;
            return go;
        });
        var parent = w.Battle.playerPlatformPosition!;
        w.Battle.ShowSparks(sparks, parent, new Vector3(1f, 2f, 3f));
        var first = parent.Find("Sparks")!.GameObject;
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        // The cast drops any part of a frame, so two more frames make sure the lifetime has
        // passed.
        w.Core.Host.RunFrames((int)(BattleController.SparksLifetime * 60f) + 2);
        // Spent sparks leave the platform but are not destroyed, as the next burst needs them.
        Assert.Null(parent.Find("Sparks"));

        w.Battle.ShowSparks(sparks, parent, new Vector3(-1f, 0f, 0f));
        // A reused burst must be put back under its parent, switched on and moved, or it would
        // show at the old place.
        Assert.Same(first, parent.Find("Sparks")!.GameObject);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(-1f, 0f, 0f), first.Transform.Position);
    }

    // A clash: the leftmost cards of both hands on the platforms (the computer's stronger, or the player's), then the clash.
    private static (BattleCard player, BattleCard npc) Clash(BattleWorld w, bool playerWins)
    {
        var (player, npc) = (w.Player.handCards[0], w.Npc.handCards[0]);
        w.Player.handCards.RemoveAt(0);
        w.Npc.handCards.RemoveAt(0);
        player.Transform.SetParent(w.Battle.playerPlatformPosition, worldPositionStays: false);
        npc.Transform.SetParent(w.Battle.npcPlatformPosition, worldPositionStays: false);
        player.Transform.LocalPosition = npc.Transform.LocalPosition = Vector3.Zero;
        (w.Battle.playerCardPower, w.Battle.npcCardPower) = playerWins ? (20, 10) : (10, 20);
        // This only starts the clash. The caller runs the frames that carry it through, and the
        // hit counters and destroyed cards can be checked only after them.
        w.Battle.RunRoutine(w.Battle.CardsBattle());
        return (player, npc);
    }

    // The beaten card is taken off before its burn is through, each clash: the next clash still starts, burns
    // and moves the cards off without making anything, and plays as the first did.
    [Fact]
    public void ClashesAfterTheFirstAllocateNothingAndTakeBothCardsOff()
    {
        using var w = new BattleWorld();
        var host = w.Core.Host;
        // Five clashes to play leave some over after the three run here, so the battle goes on and
        // input comes back at the end.
        w.Battle.cardsToPlayCount = 5;
        // This first clash is not measured, so whatever is made once and kept is made here.
        Clash(w, playerWins: true);
        host.RunFrames(150);

        for (int round = 0; round < 2; round++)
        {
            // The reading is taken before Clash, so starting the routine counts as well as the 150
            // frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var (player, npc) = Clash(w, playerWins: round == 0);
            host.RunFrames(75);
            // The player's winner moves towards negative Z and the computer's towards positive Z.
            // Multiplying by side makes both positive, so one range serves both rounds.
            var (winner, side) = round == 0 ? (player, -1f) : (npc, 1f);
            var (scale, at) = (winner.Transform.LocalScale.X, winner.Transform.LocalPosition);
            host.RunFrames(75);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Half way off, the winner slides aside and back towards its side as it shrinks.
            Assert.InRange(scale, 0.01f, 0.99f);
            Assert.InRange(at.X, 0.1f, 0.79f);
            Assert.InRange(at.Z * side, 0.1f, 0.39f);
            Assert.True(player.IsDestroyed && npc.IsDestroyed);
        }
        // The player wins the unmeasured clash and round 0, the computer wins round 1.
        Assert.Equal((2, 1), (w.Battle.playerHitCounter, w.Battle.npcHitCounter));
        Assert.True(w.Battle.isInputEnabled);
    }

    /// <summary>
    /// Gives the hand's first card a character with six levels, each with its own four materials,
    /// and dresses it as level 3. That leaves a level above to merge into and lower ones to change
    /// to.
    /// </summary>
    private static BattleCard DressedCard(BattleWorld w)
    {
        var character = new CardData { cardInformation = { cardType = 2, ID = 5 } };
        for (int i = 0; i < 6; i++)
            character.cardLevelData.Add(new CardLevelData
            {
                cardLevel = i, cardPower = 10 * (i + 1), rarity = Rarities.Common, owner = character,
                levelMaterials = [new Material(Shaders.Card), new Material(Shaders.Card), new Material(Shaders.Card), new Material(Shaders.Card)],
            });
        var card = w.Player.handCards[0];
        card.cardSkinnedMesh = card.GameObject.AddComponent<MeshRenderer>();
        card.cardData = character;
        (card.cardType, card.cardId, card.cardLevel) = (2, 5, 3);
        card.cardSkinnedMesh.Materials = character.cardLevelData[3].levelMaterials;
        return card;
    }

    [Fact]
    public void ACardThatHasHadALookBurnsIntoItsNextLookWithoutAllocating()
    {
        using var w = new BattleWorld();
        var card = DressedCard(w);
        // The first change of look runs unmeasured, with 120 frames for its burn to finish.
        card.SetMergedCard();
        for (int f = 0; f < 120; f++) w.Core.Host.Step();
        var drawn = card.cardSkinnedMesh!.Materials;

        // The level is set directly to 1, so the upgrade has to bring in a look the card has not
        // worn yet.
        card.cardLevel = 1;
        card.StartRoutine(card.UpgradeCard());
        card.StartRoutine(card.CardKilled());
        // Both routines are already started here, so the zero below covers the 120 frames in which
        // they run.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++) w.Core.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The renderer still holds the same materials object, so the new look arrived by changing
        // its contents and not by replacing it.
        Assert.Same(drawn, card.cardSkinnedMesh.Materials);
        Assert.Same(card.cardData!.cardLevelData[1].levelMaterials[1].Texture, drawn[1].Texture);
    }

    /// <summary>
    /// The materials are read from the renderer again on every frame, so a burn applied to copies
    /// that are not drawn would fail the test.
    /// </summary>
    [Fact]
    public void AMergedCardBurnsOnTheMaterialsItsRendererDraws()
    {
        using var w = new BattleWorld();
        var card = DressedCard(w);
        var renderer = card.cardSkinnedMesh!;

        card.SetMergedCard();
        float deepest = 0f;
        for (int f = 0; f < 120; f++)
        {
            w.Core.Host.Step();
            // The fade rises and falls within these frames, so the peak is kept; a reading at the
            // end alone would see only a whole card.
            deepest = Math.Max(deepest, renderer.Materials[1].GetFloat(CardLooks.FadeAmount));
        }

        // The card seen on screen burns most of the way away, then comes back whole.
        Assert.True(deepest > 0.5f, $"the drawn face burnt only to {deepest}");
        Assert.True(renderer.Materials[1].GetFloat(CardLooks.FadeAmount) <= 0f);
    }
}
