/*
 * Exercises the course pickups: money, keys, gems, hand skins and card backs. Each test sets up
 * the GameManager in a HazardWorld, places one pickup from a template, and drives it with Touch
 * and Leave; results are read from the GameManager, from the pickup's own models and from the
 * calls logged in w.Pickups. Placing already matters, because a pickup scales its money or chooses
 * its skin then, so settings must be made in the configure callback. Skin pickups share a line,
 * the next skin to spawn, which moves on when one is taken.
 */
using Engine;

namespace CardDash.Tests.Runner;

public sealed class CollectableTests
{
    private static CollectablesController Place(HazardWorld w, CollectablesController.CollectableType type) =>
        w.Place(HazardTemplates.Collectable(type)).GetComponent<CollectablesController>()!;

    private static List<bool> Locks(params bool[] unlocked) => new(unlocked);

    [Theory]
    [InlineData(false, 4, 40f)]
    [InlineData(true, 4, 11f)]
    [InlineData(false, 1, 10f)]
    [InlineData(true, 30, 11f)]
    public void Money_is_scaled_for_the_level_once_and_paid_on_the_first_contact_only(bool linear, int level, float paid)
    {
        // Without linear progression the coin's 10 is multiplied by the level, so level 4 pays 40.
        // With it, levels 4 and 30 both pay 11.
        using var w = new HazardWorld(gm =>
        {
            gm.linear_progression = linear;
            gm.levelNo = level;
            gm.currency = 5f;
        });
        var coin = Place(w, CollectablesController.CollectableType.Money);
        Assert.Equal(10f, PickupLooks.CoinMoney);
        Assert.Equal(paid, coin.moneyAmount, 4);

        w.Touch(coin);
        // Leaving first makes the next touch a new contact, so it is the pickup's own isTriggered
        // state that has to stop a second payment.
        w.Leave();
        w.Touch(coin);
        Assert.Equal(5f + paid, w.Gm.currency, 4);
        Assert.True(coin.isTriggered);
        Assert.False(coin.moneyModel!.ActiveSelf);
        Assert.True(coin.moneyCollectedParticles!.AliveCount > 0);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Keys_count_up_to_three_and_the_counter_shows_the_count_held(int held, int after)
    {
        using var w = new HazardWorld(gm => gm.keysOwned = held);
        var key = Place(w, CollectablesController.CollectableType.Key);
        w.Touch(key);
        Assert.Equal(after, w.Gm.keysOwned);
        // With three keys already held the count stays at 3, yet the pickup is still used up and
        // the counter is still told.
        Assert.Equal(["Keys:" + after], w.Pickups.Calls);
        Assert.False(key.keyAnimation!.ActiveSelf);
    }

    [Fact]
    public void A_gem_adds_one_gem_tells_the_listeners_and_advances_the_missions()
    {
        using var w = new HazardWorld(gm => gm.gems = 7);
        // Starts at −1, a count no gem total can have, so a missing event would show up.
        int told = -1;
        w.Gm.GemsChanged += g => told = g;
        var gem = Place(w, CollectablesController.CollectableType.Gem);
        w.Touch(gem);
        w.Leave();
        w.Touch(gem);
        Assert.Equal(8, w.Gm.Gems);
        Assert.Equal(8, told);
        // A single entry after two touches shows that the second contact did not reach the
        // missions again.
        Assert.Equal(["Gem"], w.Pickups.Calls);
        Assert.False(gem.gemModel!.ActiveSelf);
    }

    // which skins are unlocked, the next skin in line, how many skins the course may offer -> the skin offered
    [Theory]
    [InlineData(new[] { true, false, false, false }, 1, 4, 1)]
    [InlineData(new[] { true, true, false, false }, 1, 4, 1)]   // the line goes on even past unlocked skins
    [InlineData(new[] { true, false, true, false }, 4, 4, 1)]   // line at its end: lowest locked skin
    [InlineData(new[] { true, true, true, false }, 4, 4, 3)]
    [InlineData(new[] { true, true, true, true }, 4, 4, -1)]
    [InlineData(new[] { true, true, true, false }, 3, 3, -1)]   // the locked last skin is not offerable
    public void The_offered_skin_follows_the_line_then_the_lowest_locked_one(bool[] unlocked, int toSpawn, int offerable, int expected)
    {
        // The line wins while it is below the offerable count, even if that skin is unlocked. With
        // locks true, false, true, false and the line at 4 of 4, the search starts from the bottom
        // and finds 1. With 3 offerable only skins 0 to 2 are searched, so a locked skin 3 gives
        // −1.
        Assert.Equal(expected, CollectablesController.ChooseSkin(unlocked, toSpawn, offerable));
    }

    [Fact]
    public void A_hand_skin_pickup_shows_the_offered_skin_and_puts_it_on_when_taken()
    {
        using var w = new HazardWorld(gm =>
        {
            gm.handSkinLocks = Locks(true, true, false, false, false, false);
            gm.handSkinToSpawn = 2;
        });
        var skin = Place(w, CollectablesController.CollectableType.HandSkin);
        Assert.True(w.Gm.isLevelWithHandSkin);
        Assert.True(skin.isHandSkinAvailable);
        Assert.Equal(2, skin.HandSkinNumber);
        Assert.Equal(6, skin.HandSkins.Count);
        // Exactly one model may be visible, the one whose index was offered.
        for (int i = 0; i < skin.HandSkins.Count; i++) Assert.Equal(i == 2, skin.HandSkins[i].ActiveSelf);

        w.Touch(skin);
        // Taking the skin moves the line from 2 to 3, so the next pickup offers another one.
        Assert.Equal(3, w.Gm.handSkinToSpawn);
        Assert.Equal(["HandSkin:True:2"], w.Pickups.Calls);
        Assert.False(skin.HandSkinHolder!.ActiveSelf);
    }

    [Fact]
    public void With_every_hand_skin_unlocked_and_the_line_at_its_end_the_pickup_removes_itself()
    {
        using var w = new HazardWorld(gm =>
        {
            gm.handSkinLocks = Locks(true, true, true, true, true, true);
            gm.handSkinToSpawn = 6;
            // Set to true beforehand, so the false at the end proves that the pickup clears the
            // flag.
            gm.isLevelWithHandSkin = true;
        });
        // The object itself is kept here instead of its controller, since the test asks whether it
        // was destroyed.
        var skin = w.Place(HazardTemplates.Collectable(CollectablesController.CollectableType.HandSkin));
        Assert.True(skin.IsDestroyed);
        Assert.False(w.Gm.isLevelWithHandSkin);
    }

    [Fact]
    public void While_the_last_hand_skin_is_sold_for_gems_the_course_never_offers_it()
    {
        using var w = new HazardWorld(gm =>
        {
            // This switch takes the last of the six hand skins off the course, leaving indexes 0
            // to 4.
            gm.gems_hand_card_enabled = true;
            gm.handSkinLocks = Locks(true, true, true, true, false, false);
            gm.handSkinToSpawn = 4;
        });
        var first = Place(w, CollectablesController.CollectableType.HandSkin);
        Assert.Equal(5, first.HandSkins.Count);
        Assert.Equal(4, first.HandSkinNumber);
        w.Touch(first);
        Assert.Equal(5, w.Gm.handSkinToSpawn);

        // The line stops one below the number of skins; the locked last skin stays off the course.
        w.Leave();
        // The line stands at 5, which is not below the five offerable skins, so the lowest locked
        // one is chosen. Taking a pickup did not unlock skin 4, so it is offered again.
        var second = Place(w, CollectablesController.CollectableType.HandSkin);
        Assert.Equal(4, second.HandSkinNumber);
        w.Touch(second);
        Assert.Equal(5, w.Gm.handSkinToSpawn);

        // Now only skin 5 is locked, and that one is outside the offerable range, so nothing is
        // left to show.
        w.Gm.handSkinLocks[4] = true;
        var third = w.Place(HazardTemplates.Collectable(CollectablesController.CollectableType.HandSkin));
        Assert.True(third.IsDestroyed);
        Assert.False(w.Gm.isLevelWithHandSkin);
    }

    [Fact]
    public void Card_back_skins_offer_every_skin_including_the_last()
    {
        using var w = new HazardWorld(gm =>
        {
            // The same switch is on here, yet all six card backs remain on offer: it limits hand
            // skins only, and the line may run up to 6.
            gm.gems_hand_card_enabled = true;
            gm.cardBackSkinLocks = Locks(true, true, true, true, true, false);
            gm.cardBackSkinToSpawn = 5;
        });
        var skin = Place(w, CollectablesController.CollectableType.CardBackSkin);
        Assert.True(w.Gm.isLevelWithCardBackSkin);
        Assert.Equal(6, skin.cardBackSkins.Count);
        Assert.Equal(5, skin.cardBackSkinNumber);
        w.Touch(skin);
        Assert.Equal(6, w.Gm.cardBackSkinToSpawn);
        Assert.Equal(["CardBack:True:5"], w.Pickups.Calls);
        Assert.False(skin.cardBackSkinHolder!.ActiveSelf);
    }
}
