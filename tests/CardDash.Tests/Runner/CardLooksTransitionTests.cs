/*
 * Pins down what the player sees when the card changes level or colour: the dissolve and its swap
 * at the midpoint, the colour kept after a change, the frame and glow materials, and the shine on
 * foil slots 1 and 2. Most tests build a CardControllerWorld with chosen GameManager switches,
 * call the card, step frames where a transition must progress, and read material properties back
 * from the slots. The shine tests need no world, because SteeringShine and SpinShine are static
 * and work on a plain array of materials.
 */
using Engine;

namespace CardDash.Tests;

public sealed class CardLooksTransitionTests
{
    /// <summary>Records slot 1's fade and burn colour whenever the fade changes.</summary>
    private static List<(float fade, Color burn)> RunTransition(CardControllerWorld w, Action start)
    {
        var seen = new List<(float, Color)>();
        start();
        // Ninety frames are about 1.5 s, well beyond a transition, so both halves of the dissolve
        // and its resting value are captured.
        for (int f = 0; f < 90; f++)
        {
            var m = w.Slot(1);
            float fade = m.GetFloat(CardLooks.FadeAmount);
            // The slot is read before the first step, so the opening entry shows what the start
            // call itself has set, burn colour included.
            if (seen.Count == 0 || seen[^1].Item1 != fade) seen.Add((fade, m.GetColor(CardLooks.FadeBurnColor)));
            w.Host.Step();
        }
        return seen;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDissolveGoesOutInTenthsSwapsAtOneAndComesBack(bool upgrade)
    {
        using var w = new CardControllerWorld();
        w.Card.cardValue = 50f;
        var seen = RunTransition(w, () => { if (upgrade) w.Card.UpgradeCard(false, false); else w.Card.DowngradCard(false); });

        // Steps of a tenth are not exact in floating point, so they are rounded before being
        // compared with the literals.
        var fades = seen.ConvertAll(s => MathF.Round(s.fade, 3));
        // Eleven steps lead from −0.1 up to 1 and eleven lead back, which makes 23 entries with
        // the peak recorded once.
        float[] expected = [-0.1f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f, -0.1f];
        Assert.Equal(expected, fades);
        var burn = upgrade ? CardController.UpgradeBurnColor : CardController.DowngradeBurnColor;
        Assert.All(seen, s => Assert.Equal(burn, s.burn));
        // Every slot ends fully visible.
        Assert.All(w.Card.cardMaterials, m => Assert.Equal(CardController.FadeVisible, m.GetFloat(CardLooks.FadeAmount)));
    }

    [Fact]
    public void TheNewLevelsFaceArrivesAtTheMidpointAndItsPowerAtTheEnd()
    {
        using var w = new CardControllerWorld(gm => gm.linear_progression = false);
        var level1 = w.Card.cardData!.cardLevelData[1];
        w.Card.cardValue = 30f;
        w.Card.UpgradeCard(false, false);
        // The level number changes at once, while the face still shows the old texture. Code that
        // reads both during a transition sees them disagree.
        Assert.Equal(1, w.Card.cardLevel);
        Assert.NotSame(level1.cardTexture, w.Slot(1).Texture);
        w.World.Run(12);   // before the midpoint (11 waits of 0.03 s)
        Assert.NotSame(level1.cardTexture, w.Slot(1).Texture);
        // Eleven waits of 0.03 s take 0.33 s. The first 12 frames end at about 0.2 s and these at
        // about 0.4 s, so the two checks straddle the swap.
        w.World.Run(12);
        Assert.Same(level1.cardTexture, w.Slot(1).Texture);
        // Power is still the old one although the new face is already showing; it changes only
        // once the transition has finished.
        Assert.NotEqual(level1.cardPower, w.Card.cardPower);
        w.Settle();
        Assert.Equal(level1.cardPower, w.Card.cardPower);
        Assert.False(w.Card.isCardUpgrading);
        Assert.Equal(level1.cardEnvironmentType, w.CurrentEnvironment);
    }

    [Theory]
    // keep colour, whole card, frames, from an upgrade gate, colour before, saved colour of the level, colour after
    [InlineData(false, false, false, true, 2, 1, 1)]   // no coloured looks: the saved colour
    [InlineData(false, true, false, true, 2, 1, 2)]    // a gate's colour survives a gate-driven level change
    [InlineData(false, false, true, true, 3, 0, 3)]
    [InlineData(false, true, true, false, 2, 1, 1)]    // the shop (not a gate) takes the saved colour
    [InlineData(true, false, false, true, 1, 3, 3)]    // keeping colours: raised to the saved one
    [InlineData(true, true, true, true, 3, 1, 3)]      // ... and never lowered
    public void TheColourRuleOnALevelChange(bool keep, bool whole, bool frames, bool fromGate, int before, int saved, int after)
    {
        using var w = new CardControllerWorld(gm =>
        {
            gm.keep_card_color = keep; gm.color_whole_card_when_transforming = whole; gm.colored_card_frame_when_transforming = frames;
        });
        // The saved colour belongs to the level's record and the other one to the card in play;
        // giving them different values shows which one wins.
        w.Record.cardColor[w.Card.cardLevel] = saved;
        w.Card.cardColor = before;
        // With isColorGate false this counts as a level change, so the colour passed in is only a
        // candidate. In the keep rows the higher of the two wins: 1 against a saved 3 gives 3, and
        // 3 against a saved 1 stays 3.
        w.Card.CardColorChanging(before, isColorGate: false, fromUpgradeGate: fromGate);
        Assert.Equal(after, w.Card.cardColor);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AColourShowsAsGlowOnBothFoilLayers(int colour)
    {
        // Both other ways of showing a colour are switched off, leaving the glow as the only one.
        using var w = new CardControllerWorld(gm => { gm.colored_card_frame_when_transforming = false; gm.color_whole_card_when_transforming = false; });
        w.Card.CardColorChanging(colour, isColorGate: true, fromUpgradeGate: false);
        Assert.Equal(colour, w.Card.cardColor);
        for (int slot = 1; slot <= 2; slot++)
        {
            var m = w.Slot(slot);
            Assert.Equal(colour == 0 ? new Color(1, 1, 1, 1) : new Color(0, 0, 0, 1), m.GetColor(CardLooks.OverlayColor));
            Assert.Equal(colour == 0 ? 0f : 0.5f, m.GetFloat(CardLooks.Glow));
            // Colours count from 1 and 0 means none, so colour 2 uses background 1 and colour 0
            // must clear the texture.
            Assert.Same(colour == 0 ? null : w.Card.cardColorBackgrounds[colour - 1], m.GetTexture(CardLooks.GlowTex));
        }
    }

    [Fact]
    public void ColouredFramesComeFromTheLevelOrTheSharedSetForLevelModSix()
    {
        using var w = new CardControllerWorld(gm => gm.colored_card_frame_when_transforming = true);
        var level = w.Card.cardData!.cardLevelData[w.Card.cardLevel];
        // The shared sets repeat every six levels, so level 7 would use set 1.
        var shared = w.World.Cards.cardMaterialDataPerLevel[w.Card.cardLevel % 6].colorFrames;
        w.Card.cardColor = 2;

        // Without frames of its own the level falls back to the shared set, where colour 2 is
        // entry 1.
        level.colorFrameMaterials = null;
        w.Card.RefreshCardMaterials();
        Assert.Same(shared[1].Texture, w.Slot(3).Texture);

        var own = new[] { CardLooks.FrameMaterial(1, Color.Red), CardLooks.FrameMaterial(2, Color.Red), CardLooks.FrameMaterial(3, Color.Red) };
        // A full set of three on the level takes precedence over the shared one.
        level.colorFrameMaterials = own;
        w.Card.RefreshCardMaterials();
        Assert.Same(own[1].Texture, w.Slot(3).Texture);

        level.colorFrameMaterials = own[..2];   // two frames are not enough for colour 2
        w.Card.RefreshCardMaterials();
        Assert.Same(shared[1].Texture, w.Slot(3).Texture);
        // The catalogue's own materials are never touched by the card.
        Assert.DoesNotContain(w.Card.cardMaterials, m => ReferenceEquals(m, level.levelMaterials[3]));
    }

    [Fact]
    public void WholeCardColouringAddsOneSlotPerRefreshAndAColourGateFadesItIn()
    {
        using var w = new CardControllerWorld(gm => gm.color_whole_card_when_transforming = true);
        int levelSlots = w.Card.cardData!.cardLevelData[w.Card.cardLevel].levelMaterials.Length;
        // Two refreshes in a row must still leave a single extra slot: the overlay is replaced,
        // not stacked.
        w.Card.RefreshCardMaterials();
        w.Card.RefreshCardMaterials();
        Assert.Equal(levelSlots + 1, w.Card.cardMaterials.Length);
        // With no colour taken yet the extra slot is fully transparent, so the card looks
        // unchanged.
        Assert.Equal(new Color(0, 0, 0, 0), w.Card.cardMaterials[^1].Color);

        w.Card.CardColorChanging(3, isColorGate: true, fromUpgradeGate: false);
        // The tween field is set while the fade runs and null again afterwards; the five spare
        // frames below let it finish.
        Assert.NotNull(w.Card._cardColorChangingTween);
        w.World.Run((int)(w.Card.cardColorChangeDuration * 60) + 5);
        Assert.Equal(w.World.Cards.wholeCardColors[2], w.Card.cardMaterials[^1].Color);
        Assert.Null(w.Card._cardColorChangingTween);
    }

    /// <summary>
    /// The rows fit a first-layer blend of 1.5 × |x| capped at 1, with the second layer taking the
    /// rest: 0.2 gives 0.3 and 0.7, and −1 is capped at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.2f, 0.3f, 0.7f)]
    [InlineData(0.6667f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void SteeringCrossFadesTheFoilLayers(float x, float first, float second)
    {
        var slots = new[] { new Material(), new Material(), new Material() };
        CardController.SteeringShine(slots, x);
        Assert.Equal(first, slots[1].GetFloat(CardLooks.OverlayBlend), 3);
        Assert.Equal(second, slots[2].GetFloat(CardLooks.OverlayBlend), 3);
        // Unlike the blend, the shine location is not capped: x = −1 puts it at −0.5.
        Assert.Equal(x + 0.5f, slots[1].GetFloat(CardLooks.ShineLocation), 4);
    }

    [Fact]
    public void AtTheEndZoneACardTurnedRoundShinesNowhere()
    {
        var slots = new[] { new Material(), new Material(), new Material() };
        // The second layer holds the whole blend here, so it is the location of 0 on both layers
        // that the test relies on, not a blend of 0.
        CardController.SpinShine(slots, 0f);
        Assert.Equal(0f, slots[1].GetFloat(CardLooks.ShineLocation));
        Assert.Equal(0f, slots[2].GetFloat(CardLooks.ShineLocation));
        Assert.Equal(1f, slots[2].GetFloat(CardLooks.OverlayBlend));
        Assert.Equal(0f, slots[1].GetFloat(CardLooks.OverlayBlend));
    }
}
