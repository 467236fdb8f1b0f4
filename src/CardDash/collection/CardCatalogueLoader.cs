/*
 * Turns the JSON catalogue files in a folder into a filled CardCatalogue, or throws at the first
 * broken rule, so a caller never receives a half-read catalogue. Load opens the index, then reads
 * the themes, the replacements, the frame sets and the colours. LoadTheme and ReadReplacement both
 * build characters through ReadCharacter, which calls ReadEmblem and ReadLevel, so a replacement
 * meets the same checks as an ordinary card. Themes must come before replacements, because a
 * replaced card is looked up in them with its type and ID as list positions.
 */
using System.Text.Json;

namespace CardDash;

/// <summary>
/// Reads the catalogue files and checks what saves rely on: each theme holds exactly its own type,
/// IDs equal positions, replacements fill their own slot, and level counts fit the album's pages.
/// </summary>
public static class CardCatalogueLoader
{
    public const string IndexFile = "catalogue.json";
    private const int TypeCount = 4;
    /// <summary>
    /// Environments are numbered 0 to 8; ReadLevel refuses other numbers.
    /// </summary>
    private const int EnvironmentCount = 9;
    /// <summary>Bounds of a card's power and prices: far above any real card, far below what breaks the fight or the money.</summary>
    public const int MaxPower = 1_000_000;
    public const float MaxPrice = 1e9f;

    public static CardCatalogue Load(string folder)
    {
        var index = ContentNode.Open(folder, IndexFile);
        var catalogue = new CardCatalogue();

        var themeFiles = index.Field("themes").Items().ToList();
        if (themeFiles.Count != TypeCount) throw index.Field("themes").Error($"expected {TypeCount} theme files, one per card type, found {themeFiles.Count}");
        // The loop position is passed on as the expected type, so themes[2] is sure to hold type 2
        // and the list can be indexed by card type.
        for (int t = 0; t < TypeCount; t++) catalogue.themes.Add(LoadTheme(folder, themeFiles[t].Text(), t));

        // This section is optional; without it the replacement list stays empty.
        if (index.Has("specialCreatureReplacements"))
            foreach (var pair in index.Field("specialCreatureReplacements").Items())
                catalogue.specialCreatureReplacements.Add(ReadReplacement(pair, catalogue.themes));

        var frames = index.Field("cardMaterialDataPerLevel").Items().ToList();
        // Slots are level mod 6, so exactly six sets are needed: level 8 falls in slot 2.
        if (frames.Count != 6) throw index.Field("cardMaterialDataPerLevel").Error($"expected 6 frame sets, found {frames.Count}");
        for (int slot = 0; slot < frames.Count; slot++)
        {
            var f = frames[slot];
            catalogue.cardMaterialDataPerLevel.Add(new CardMaterialData
            {
                frameColors = [f.Field("silver").Colour(), f.Field("gold").Colour(), f.Field("diamond").Colour()],
            });
        }

        var colours = index.Field("wholeCardColors").Items().ToList();
        // Order matters here: colour code 3 (Diamond) reads element 2, so a missing entry would
        // leave a code without a colour.
        if (colours.Count != 3) throw index.Field("wholeCardColors").Error($"expected 3 colours (Silver, Gold, Diamond), found {colours.Count}");
        foreach (var c in colours) catalogue.wholeCardColors.Add(c.Colour());
        return catalogue;
    }

    /// <summary>
    /// Reads characters in file order and compares each ID with a running count, so a gap, a
    /// duplicate or a swapped pair stops the load. With IDs 0, 2 the second entry fails as ID 2 at
    /// position 1.
    /// </summary>
    private static CardDatasType LoadTheme(string folder, string file, int type)
    {
        var root = ContentNode.Open(folder, file);
        int declared = root.Field("cardType").Int();
        if (declared != type) throw root.Field("cardType").Error($"theme file is listed at position {type} but declares type {declared}");
        var theme = new CardDatasType { name = root.Field("name").Text() };
        int i = 0;
        foreach (var node in root.Field("characters").Items())
        {
            var card = ReadCharacter(node);
            if (card.cardInformation.cardType != type) throw node.Field("cardType").Error($"character of type {card.cardInformation.cardType} in the theme of type {type}");
            if (card.cardInformation.ID != i) throw node.Field("ID").Error($"ID {card.cardInformation.ID} at position {i}; IDs must equal positions");
            theme.cardsData.Add(card);
            i++;
        }
        if (i == 0) throw root.Field("characters").Error("a theme needs at least one character, found none");
        return theme;
    }

    private static SpecialCreatureReplace ReadReplacement(ContentNode pair, List<CardDatasType> themes)
    {
        var o = pair.Field("original");
        int type = o.Field("cardType").Int(), id = o.Field("ID").Int();
        // Both numbers are checked before they index the lists. The type tests stand first so that
        // short-circuiting keeps themes[type] from being evaluated with a type out of range.
        if (type < 0 || type >= themes.Count || id < 0 || id >= themes[type].cardsData.Count)
            throw o.Error($"no character with type {type} and ID {id} to replace");
        var replacementNode = pair.Field("replacement");
        var replacement = ReadCharacter(replacementNode);
        // The replacement must answer to the same type and ID as the card it stands in for, so
        // that a lookup by those numbers fits either one.
        if (replacement.cardInformation.cardType != type || replacement.cardInformation.ID != id)
            throw replacementNode.Error($"a replacement must carry the type and ID of its slot ({type}, {id}), found ({replacement.cardInformation.cardType}, {replacement.cardInformation.ID})");
        return new SpecialCreatureReplace(themes[type].cardsData[id], replacement);
    }

    /// <summary>
    /// Builds one character in a fixed order: identity and emblem, then the levels, then the level
    /// count check, and last the links that need a complete card.
    /// </summary>
    private static CardData ReadCharacter(ContentNode node)
    {
        var info = new CardInformation
        {
            cardType = node.Field("cardType").Int(),
            ID = node.Field("ID").Int(),
            cardNumber = node.IntOr("cardNumber", 0),
            cardName = node.Field("cardName").Text(),
            streamPrice = node.Field("streamPrice").FloatIn(0f, MaxPrice),
            isCardPreUnlocked = node.BoolOr("isCardPreUnlocked", false),
        };
        var card = new CardData { cardInformation = info, sourceFile = node.File, emblem = ReadEmblem(node.Field("emblem")) };
        var levels = node.Field("levels");
        // ReadLevel takes the expected level number from the current length of this list, so each
        // level has to be added before the next is read.
        foreach (var level in levels.Items()) card.cardLevelData.Add(ReadLevel(level, card));

        int count = card.cardLevelData.Count;
        bool linear = info.cardType == (int)CardInformation.CardType.Linear;
        if (!linear && count != 6) throw levels.Error($"a character of type {info.cardType} has six levels, found {count}");
        // The count < 6 test is what catches an empty list, since 0 % 6 is 0. Counts of 6, 12 and
        // 18 pass; 9 fails.
        if (linear && (count < 6 || count % 6 != 0)) throw levels.Error($"a linear character's levels come in pages of six, found {count}");
        // The back reference and both Attach calls wait until the levels are read and counted, so
        // they are handed a full card.
        info.owner = card;
        CardCharacters.Attach(card);
        CardTrophies.Attach(card);
        return card;
    }

    private static CardLevelData ReadLevel(ContentNode node, CardData owner)
    {
        // The level is not in the list yet, so the count equals its own position: 0 for the first,
        // 1 for the second.
        int position = owner.cardLevelData.Count;
        var level = new CardLevelData
        {
            owner = owner,
            Name = node.Has("Name") ? node.Field("Name").Text() : "",
            characterName = node.Field("characterName").Text(),
            rarity = node.Field("rarity").Text(),
            cardLevel = node.Field("cardLevel").Int(),
            cardPower = node.Field("cardPower").IntIn(1, MaxPower),
            cardPrice = node.Field("cardPrice").FloatIn(0f, MaxPrice),
            cardEnvironmentType = node.Field("cardEnvironmentType").Int(),
            cardPosterNumber = node.IntOr("cardPosterNumber", 0),
        };
        if (level.cardLevel != position) throw node.Field("cardLevel").Error($"level {level.cardLevel} at position {position}; levels must equal positions");
        // The face drawer picks its colours by the rarity's index, so a misspelt rarity is stopped
        // here instead of being drawn as the lowest one.
        if (Rarities.IndexOf(level.rarity) < 0) throw node.Field("rarity").Error($"unknown rarity \"{level.rarity}\" (one of {string.Join(", ", Rarities.All)})");
        if (level.cardEnvironmentType < 0 || level.cardEnvironmentType >= EnvironmentCount)
            throw node.Field("cardEnvironmentType").Error($"environment {level.cardEnvironmentType} is not one of 0 to {EnvironmentCount - 1}");
        return level;
    }

    private static CardEmblem ReadEmblem(ContentNode node)
    {
        var shapeText = node.Field("shape").Text();
        // TryParse also accepts numbers written as text, even those that match no shape, so
        // IsDefined is needed as well. Names must match in case.
        if (!Enum.TryParse<EmblemShape>(shapeText, ignoreCase: false, out var shape) || !Enum.IsDefined(shape))
            throw node.Field("shape").Error($"unknown shape \"{shapeText}\" (one of {string.Join(", ", Enum.GetNames<EmblemShape>())})");
        var glyph = node.Has("glyph") ? node.Field("glyph").Text() : " ";
        // A missing glyph has become a space, which passes this test and which
        // CardFaceDrawer.Emblem takes as no letter. Length counts UTF-16 units, so a symbol stored
        // as a surrogate pair is refused.
        if (glyph.Length != 1) throw node.Field("glyph").Error("expected a single letter");
        return new CardEmblem(shape, node.Field("primary").Colour(), node.Field("secondary").Colour(), node.Field("accent").Colour(), glyph[0]);
    }
}
