/*
 * Checks the textures and materials that card levels hand out: when a face is drawn, how its
 * background follows the rarity, the locked look, the shader values and the colour frames. The
 * facts on looks read the shared shipped catalogue and judge pixels by coarse thresholds, so small
 * changes to the artwork pass. The fact on lazy drawing loads a catalogue for itself, because
 * reading cardTexture changes a level's state. Only the gallery fact creates an engine host, as it
 * builds a scene.
 */
using Engine;

namespace CardDash.Tests;

public sealed class CardLooksTests
{
    private static readonly CardData Beast = CardCatalogue.Shipped.themes[1].cardsData[0];

    private static Color Sample(Texture2D t) => t.GetPixel(14, 200);

    [Fact]
    public void LoadingTheCatalogueDrawsNoFaceUntilOneIsAskedFor()
    {
        var cat = CardCatalogue.LoadDefault();
        var levels = cat.themes.SelectMany(t => t.cardsData).SelectMany(c => c.cardLevelData).ToList();
        Assert.DoesNotContain(levels, l => l.HasDrawnFace);
        // The first read draws the face and the level keeps it: a second read must return the same
        // object, and no other level may have been drawn along the way.
        var face = levels[0].cardTexture;
        Assert.Same(face, levels[0].cardTexture);
        Assert.Single(levels, l => l.HasDrawnFace);
    }

    [Fact]
    public void TheBackgroundFollowsTheRarity()
    {
        var c = Beast.cardLevelData.Select(l => Sample(l.cardTexture)).ToArray();
        // The gap between the strongest and weakest channel measures colour: (0.50, 0.55, 0.60)
        // gives 0.10 and counts as grey.
        Assert.True(MathF.Max(c[0].R, MathF.Max(c[0].G, c[0].B)) - MathF.Min(c[0].R, MathF.Min(c[0].G, c[0].B)) < 0.12f, "Common is grey");
        Assert.True(c[1].G > c[1].R && c[1].G > c[1].B, "Uncommon is green");
        Assert.True(c[2].B > c[2].R && c[2].B > c[2].G, "Rare is blue");
        Assert.True(c[3].R > c[3].G && c[3].B > c[3].G, "Epic is purple");
        Assert.True(c[4].R > c[4].G && c[4].G > c[4].B, "Legendary is orange");
        Assert.True(c[5].R > c[5].B && c[5].R > 0.6f, "Heirloom is red-gold");
        Assert.NotEqual(Beast.cardLevelData[0].cardTexture.Rgba.ToArray(), Beast.cardLevelData[1].cardTexture.Rgba.ToArray());
    }

    [Fact]
    public void TheLockedLookIsADarkSilhouette()
    {
        static float Mean(Texture2D t)
        {
            var px = t.Rgba;
            float sum = 0;
            // A pixel takes four bytes and alpha is skipped; dividing by 3 * 255 scales it to
            // 0..1, so pure red adds a third.
            for (int i = 0; i < px.Length; i += 4) sum += (px[i] + px[i + 1] + px[i + 2]) / (3f * 255f);
            return sum / (px.Length / 4);
        }
        var level = Beast.cardLevelData[3];
        Assert.True(Mean(level.lockedCardTexture) < Mean(level.cardTexture) * 0.5f);
    }

    [Fact]
    public void LevelMaterialsCarryTheCardShaderProperties()
    {
        var level = Beast.cardLevelData[1];
        var mats = level.levelMaterials;
        Assert.Equal(4, mats.Length);
        // The range end is exclusive, so this covers materials 1 and 2.
        foreach (var face in mats[1..3])
        {
            Assert.Equal(Shaders.Card, face.Shader);
            Assert.Same(level.cardTexture, face.Texture);
            foreach (var name in new[] { "_OverlayBlend", "_ShineLocation", "_Glow", "_FadeAmount" }) Assert.True(face.HasFloat(name), name);
            foreach (var name in new[] { "_OverlayColor", "_FadeBurnColor" }) Assert.True(face.HasColor(name), name);
            Assert.NotNull(face.GetTexture("_OverlayTex"));
            Assert.Equal(-0.1f, face.GetFloat("_FadeAmount"));
        }
        Assert.Equal(5, level.battleMaterials.Length);
        Assert.Same(level.lockedCardTexture, level.lockedLevelMaterials[1].Texture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ColourFramesAreMetalRoundAClearMiddle(int colour)
    {
        // Colour n is frame n - 1 in the material data at index n.
        var frame = CardCatalogue.Shipped.cardMaterialDataPerLevel[colour].colorFrames[colour - 1];
        var tex = frame.Texture!;
        Assert.True(frame.Transparent);
        float middle = 0f;
        // Sums alpha inside a margin of 80 rows and 60 columns; the divisor below is the same
        // pixel count, giving the average opacity.
        for (int y = 80; y < tex.Height - 80; y++) for (int x = 60; x < tex.Width - 60; x++) middle += tex.GetPixel(x, y).A;
        Assert.True(middle / ((tex.Height - 160) * (tex.Width - 120)) < 0.1f);
        Assert.Equal(1f, tex.GetPixel(6, tex.Height / 2).A, 2);
        Assert.Equal(0.5f, frame.GetFloat("_Glow"));
        Assert.NotNull(frame.GetTexture("_GlowTex"));
    }

    [Fact]
    public void TheGalleryShowsTwelveCardsOnOneCanvas()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var canvas = CardGalleryScene.Build(CardCatalogue.Shipped);
        var images = canvas.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name.EndsWith(" Card", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, images.Count);
        Assert.All(images, i => Assert.NotNull(i.Texture));
        Assert.Equal(3, canvas.GameObject.GetComponentsInChildren<Image>().Count(i => i.GameObject.Name == "Frame"));
    }
}
