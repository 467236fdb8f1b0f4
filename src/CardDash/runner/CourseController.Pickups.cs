using System.Numerics;
using Engine;

namespace CardDash;

public sealed partial class CourseController
{
    /// <summary>World distance from the start at which a skin pickup waits, on the levels that offer one.</summary>
    public const float SkinPickupDistance = 2.5f;

    /// <summary>
    /// Chooses the sections of the two money pickups, the key, the colour gate and (from course level 5)
    /// the gem: each a different section, never the last one.
    /// </summary>
    private void RandomizeCollectableParents(int getCardLevel)
    {
        int sections = spawnableAreas.Count - 1;
        randomMoneyParent1 = Rand.Range(0, sections);
        randomMoneyParent2 = Rand.Range(0, sections);
        randomKeyParent = Rand.Range(0, sections);
        randomColorGateParent = Rand.Range(0, sections);
        randomGemParent = Rand.Range(0, sections);

        randomMoneyParent2 = Redraw(randomMoneyParent2, sections, randomMoneyParent1, randomColorGateParent, randomKeyParent);
        randomColorGateParent = Redraw(randomColorGateParent, sections, randomMoneyParent1, randomMoneyParent2, randomKeyParent);
        randomKeyParent = Redraw(randomKeyParent, sections, randomMoneyParent1, randomMoneyParent2, randomColorGateParent);
        if (getCardLevel >= 5)
            randomGemParent = Redraw(randomGemParent, sections, randomMoneyParent1, randomMoneyParent2, randomKeyParent, randomColorGateParent);
    }

    /// <summary>
    /// Draws again until the section differs from the taken ones. A layout too short to leave one free
    /// (the content check rules these out) keeps the first draw rather than drawing for ever.
    /// </summary>
    private static int Redraw(int value, int sections, int a, int b, int c, int d = -1)
    {
        int taken = 1;
        if (b != a) taken++;
        if (c != a && c != b) taken++;
        if (d >= 0 && d != a && d != b && d != c) taken++;
        if (sections <= taken) return value;
        while (value == a || value == b || value == c || value == d) value = Rand.Range(0, sections);
        return value;
    }

    /// <summary>Either side of a section's middle: the right twice as often as the left.</summary>
    private static float Side() => Rand.Range(-1, 2) == 0 ? -0.5f : 0.5f;

    private void MoneySpawn(int getCardLevel)
    {
        PlaceInSection(moneyCollectable, randomMoneyParent1, Side());
        if (getCardLevel >= 2) PlaceInSection(moneyCollectable, randomMoneyParent2, Side());
    }

    private void CollectablesSpawn(GameManager gm)
    {
        if (gm.levelNo <= 3) return;
        PlaceInSection(keyCollectable, randomKeyParent, Side());
        var skin = gm.spawnableType switch
        {
            0 => handSkinCollectable,
            3 => cardBackSkinCollectable,
            _ => null,
        };
        skin?.Instantiate(MathX.Forward * SkinPickupDistance, Quaternion.Identity, Transform);
    }

    private void SpawnColorGates(int getCardLevel)
    {
        if (getCardLevel < 1 || colorGates.Count == 0) return;
        PlaceInSection(colorGates[Rand.Range(0, colorGates.Count)], randomColorGateParent, 0f);
    }

    private void SpawnGems(GameManager gm, int getCardLevel)
    {
        if (getCardLevel < 5 || gm.hideGems) return;
        PlaceInSection(gemCollectable, randomGemParent, 0f);
    }

    /// <summary>Puts a copy in the middle of a section, <paramref name="x"/> off the road's middle.</summary>
    private void PlaceInSection(Template? template, int section, float x)
    {
        if (template is null || (uint)section >= (uint)spawnableAreas.Count) return;
        var go = template.Instantiate(spawnableAreas[section]);
        go.Transform.LocalPosition = new Vector3(x, 0f, spawnAreasDistance * 0.5f);
    }
}
