/*
 * Builds a small card catalogue as JSON in memory, writes it to its own temporary folder and loads
 * it through the game's own loader. The constructor fills Index and four Themes; a test may edit
 * these nodes before calling Load, which writes the files and reads them back. Names, levels,
 * powers and prices follow simple formulas, so that tests can work out expected values by hand.
 * Dispose removes the folder.
 */
using System.Text.Json.Nodes;

namespace CardDash.Tests;

/// <summary>A small catalogue written to a temporary folder: characters per theme and levels per character as asked.</summary>
internal sealed class TinyCatalogue : IDisposable
{
    /// <summary>
    /// The random part of the name keeps catalogues that exist at the same time apart. The folder
    /// itself is created only by Write.
    /// </summary>
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "carddash-catalogue-" + Guid.NewGuid().ToString("N"));
    public readonly JsonObject Index;
    public readonly JsonObject[] Themes = new JsonObject[4];

    private static readonly string[] Rarity = ["Common", "Uncommon", "Rare", "Epic", "Legendary", "Heirloom"];

    /// <param name="characters">Characters per type 0..3.</param>
    /// <param name="linearLevels">Levels of each Linear character.</param>
    public TinyCatalogue(int[]? characters = null, int linearLevels = 12)
    {
        // A supplied array needs at least four entries, because the loop below indexes types 0 to
        // 3. A count of zero gives a theme without characters.
        characters ??= [2, 2, 2, 1];
        for (int t = 0; t < 4; t++)
        {
            var list = new JsonArray();
            // Type 3 takes its number of levels from linearLevels; the other types have six.
            // Characters are added in ID order, so the position in the array equals the ID.
            for (int i = 0; i < characters[t]; i++) list.Add(Character(t, i, t == 3 ? linearLevels : 6));
            Themes[t] = new JsonObject { ["name"] = "theme" + t, ["cardType"] = t, ["characters"] = list };
        }
        var frames = new JsonArray();
        for (int i = 0; i < 6; i++) frames.Add(new JsonObject { ["silver"] = "#C0C0C0", ["gold"] = "#FFD700", ["diamond"] = "#A0F0FF" });
        // The replacement for character 1 of type 2 is built anew, since a JSON node can have only
        // one parent and the one in the theme could not be inserted twice.
        Index = new JsonObject
        {
            ["themes"] = new JsonArray("t0.json", "t1.json", "t2.json", "t3.json"),
            ["specialCreatureReplacements"] = new JsonArray(new JsonObject
            {
                ["original"] = new JsonObject { ["cardType"] = 2, ["ID"] = 1 },
                ["replacement"] = Character(2, 1, 6, "stand-in"),
            }),
            ["cardMaterialDataPerLevel"] = frames,
            ["wholeCardColors"] = new JsonArray("#C0C8D2", "#FFC634", "#7FE6FF"),
        };
    }

    public static JsonObject Character(int type, int id, int levels, string? name = null)
    {
        var list = new JsonArray();
        // Integer division spreads the six rarities over the levels: with 6 levels each has its
        // own, with 12 levels 0 and 1 are Common and 10 and 11 Heirloom. Prices rise by 20 from
        // 10, so level 3 costs 70.
        for (int k = 0; k < levels; k++)
            list.Add(new JsonObject
            {
                ["characterName"] = $"C{type}{id} {k}",
                ["rarity"] = Rarity[Math.Min(5, k * 6 / levels)],
                ["cardLevel"] = k,
                ["cardPower"] = 10 + k,
                ["cardPrice"] = 10 + 20 * k,
                ["cardEnvironmentType"] = k % 9,
            });
        return new JsonObject
        {
            ["cardType"] = type,
            ["ID"] = id,
            ["cardName"] = name ?? $"c{type}{id}",
            ["streamPrice"] = 100,
            ["emblem"] = new JsonObject { ["shape"] = "Circle", ["primary"] = "#FF0000", ["secondary"] = "#000000", ["accent"] = "#FFFFFF", ["glyph"] = "A" },
            ["levels"] = list,
        };
    }

    /// <summary>
    /// Returns the live node, so edits to it reach the files at the next Write.
    /// </summary>
    public JsonObject Char(int type, int id) => (JsonObject)Themes[type]["characters"]![id]!;

    /// <summary>
    /// Writes first on each call, so edits made since an earlier load are included. A catalogue
    /// that was already loaded has to be loaded again to show them.
    /// </summary>
    public CardCatalogue Load()
    {
        Write();
        return CardCatalogueLoader.Load(Folder);
    }

    public void Write()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "catalogue.json"), Index.ToJsonString());
        for (int t = 0; t < 4; t++) File.WriteAllText(Path.Combine(Folder, $"t{t}.json"), Themes[t].ToJsonString());
    }

    public void Dispose()
    {
        // If nothing was ever written, Delete throws DirectoryNotFoundException, which is an
        // IOException and is swallowed here too.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
