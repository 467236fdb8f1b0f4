/*
 * Pins the text form of a save, which SaveXml.Write makes from a SaveData and SaveXml.Read turns
 * back. Sample supplies a record full of awkward values, and Text gives the written bytes as a
 * string. The tests cover the round trip, the layout, the text of numbers and a SaveWriter used
 * again and again. The later ones feed Read hand-made or altered XML to settle what is filled in,
 * dropped, refused or taken as it stands.
 */
using System.Text;

namespace CardDash.Tests;

public sealed class SaveFormatTests
{
    /// <summary>
    /// Builds a new record at each call, so a test can change its own without touching another's.
    /// </summary>
    private static SaveData Sample()
    {
        var save = new SaveData { startingCardTypeNo = 3, startingCardTypeID = 1, cardsOwnedAmount = 12, battleCount = 1 };
        // The name holds characters that XML must escape. 14.000001 needs eight digits to come
        // back as the same float, and 1e12 is written with an exponent.
        save.savedCards.savedBeastCards.Add(new CardVariables
        {
            cardName = "plant & <friends>", isFirstCard = true, cardLevel = 2, courseLevel = 4, cardId = 0,
            resellLevel = 1.1f, resellPrice = 0.1f, valueLevel = 14.000001f, valuePrice = 1e12f,
            cardColor = [0, 2, 3], cardsUnlocked = [true, false, true], cardAmount = [1, 0, 2],
        });
        save.savedCards.savedUnlockedBeastCards.Add(new UnlockedCards(1, 0, 2));
        save.savedMissions.missionVariables.Add(new MissionVariables { savedMissionId = 4, isSecret = true });
        save.savedMissions.dailyMissionsId.AddRange([3, 9]);
        save.savedMissions.dailyMissionsCollected.Add(true);
        save.savedMissions.day = 366;
        var p = save.playerSaveData;
        p.currency = 123456.79f;
        p.hand_progressive_speed = 0.015f;
        p.bestEolScore = -1f;
        // The smallest positive float, which becomes 0 if too little of its exponent is kept.
        p.packPercentage = float.Epsilon;
        p.gems = -5;
        p.handSkinLocks = [true, false];
        // An empty array is not a null one: it is written as an empty element, whereas null leaves
        // the element out.
        p.cardBackSkinLocks = [];
        p.eolChestsOpened = [false, true, true];
        p.tournament_fail_round = "final <&> \"quoted\"";
        save.analyticsSaveData.savedOfflineSessionTime = 3.4028235E+38f;
        return save;
    }

    /// <summary>
    /// Skips the three bytes of the UTF-8 mark, which GetString would keep as a character at the
    /// front. The bytes must therefore come from Write, which puts the mark there.
    /// </summary>
    private static string Text(byte[] bytes) => new UTF8Encoding(false).GetString(bytes, 3, bytes.Length - 3);

    [Fact]
    public void ARecordWrittenAndReadBackIsIdenticalFloatsIncluded()
    {
        var first = SaveXml.Write(Sample());
        var back = SaveXml.Read(first);
        // Comparing the second writing with the first covers the whole record at once. A field
        // lost by both Write and Read would pass it, so single values are checked as well.
        Assert.Equal(first, SaveXml.Write(back));

        var card = back.savedCards.savedBeastCards[0];
        Assert.Equal("plant & <friends>", card.cardName);
        // Floats are compared without tolerance: the text has to give back the same value, not a
        // near one.
        Assert.Equal(0.1f, card.resellPrice);
        Assert.Equal(14.000001f, card.valueLevel);
        Assert.Equal(1e12f, card.valuePrice);
        Assert.Equal([true, false, true], card.cardsUnlocked);
        Assert.Equal(123456.79f, back.playerSaveData.currency);
        Assert.Equal(float.Epsilon, back.playerSaveData.packPercentage);
        Assert.Equal("final <&> \"quoted\"", back.playerSaveData.tournament_fail_round);
        Assert.Equal(366, back.savedMissions.day);
    }

    [Fact]
    public void TheFileHasTheStatedShape()
    {
        var bytes = SaveXml.Write(Sample());
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // Splitting at "\n" alone also checks the line ends, since a "\r" would stay on the line
        // and fail the comparisons.
        var lines = Text(bytes).Split('\n');
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>", lines[0]);
        Assert.Equal("<SaveData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">", lines[1]);
        Assert.Equal("  <saveName>cardSave</saveName>", lines[2]);
        // Contains looks for a whole line among the lines, so the indentation is checked along
        // with the text.
        Assert.Contains("    <savedBasketballCards />", lines);
        Assert.Contains("      <CardVariables>", lines);
        Assert.Contains("          <int>2</int>", lines);
        Assert.Contains("          <boolean>true</boolean>", lines);
        Assert.Contains("        <valuePrice>1E+12</valuePrice>", lines);
        Assert.Contains("    <hand_progressive_speed>0.015</hand_progressive_speed>", lines);
        // Sample does not set this speed or the touch sensitivity, so these lines show that
        // initial values are written out too.
        Assert.Contains("    <hand_max_speed>1.3</hand_max_speed>", lines);
        Assert.Contains("    <touch_sensitivity>100</touch_sensitivity>", lines);
        Assert.Contains("    <bestEolScore>-1</bestEolScore>", lines);
        Assert.Contains("    <cardBackSkinLocks />", lines);
        var nulls = Sample();
        nulls.playerSaveData.eolChestsOpened = null;
        nulls.playerSaveData.tournament_fail_round = null;
        var nullText = Text(SaveXml.Write(nulls));
        Assert.DoesNotContain("eolChestsOpened", nullText);
        Assert.DoesNotContain("tournament_fail_round", nullText);

        // Elements follow the layout's order.
        string text = Text(bytes);
        string[] order = ["saveName", "startingCardTypeNo", "startingCardTypeID", "cardsOwnedAmount", "battleCount", "savedCards", "savedMissions", "playerSaveData", "analyticsSaveData"];
        // The line break and two spaces tie each match to a direct child of the root, not a deeper
        // element. A missing name gives -1, which the next check catches.
        var at = order.Select(n => text.IndexOf("\n  <" + n, StringComparison.Ordinal)).ToList();
        Assert.All(at, i => Assert.True(i > 0));
        // Sorting the positions must change nothing, which means the elements already stand in
        // this order.
        Assert.Equal(at.Order(), at);
        Assert.True(text.IndexOf("<spawnableType>", StringComparison.Ordinal) < text.IndexOf("<linear_progression>", StringComparison.Ordinal));
        Assert.True(text.IndexOf("<starterPackDay>", StringComparison.Ordinal) < text.IndexOf("</playerSaveData>", StringComparison.Ordinal));
    }

    [Fact]
    public void NumbersAreWrittenAsTheStandardXmlTextOfTheirValue()
    {
        // Covers both zeros, the extremes, the infinities and NaN. 16777217 has no float of its
        // own and is stored as 16777216.
        float[] floats = [0f, -0f, 1f, -1f, 25f, 0.1f, 1.3f, 1e7f, 1e12f, 16777217f, 123456.79f, 1e-7f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN];
        // The integers sit where the number of digits changes. int.MinValue is there because its
        // positive counterpart does not fit in an int.
        int[] ints = [0, 1, 9, 10, 99, 100, -1, -9, -10, 123456789, int.MaxValue, int.MinValue];
        var save = new SaveData();
        foreach (float f in floats) save.savedCards.savedBeastCards.Add(new CardVariables { resellLevel = f });
        save.savedMissions.dailyMissionsId.AddRange(ints);

        var bytes = SaveXml.Write(save);
        var root = System.Xml.Linq.XDocument.Load(new MemoryStream(bytes)).Root!;
        // The expected text comes from XmlConvert, which writes the infinities as INF and -INF and
        // keeps the sign of negative zero.
        Assert.Equal(floats.Select(System.Xml.XmlConvert.ToString), root.Descendants("resellLevel").Select(e => e.Value));
        Assert.Equal(ints.Select(System.Xml.XmlConvert.ToString), root.Descendants("dailyMissionsId").Single().Elements().Select(e => e.Value));
        var back = SaveXml.Read(bytes);
        // float.Equals takes NaN as equal to itself and -0 as equal to 0, so the sign of zero is
        // checked only by the text above.
        Assert.Equal(floats, back.savedCards.savedBeastCards.Select(c => c.resellLevel));
        Assert.Equal(ints, back.savedMissions.dailyMissionsId);
    }

    [Fact]
    public void AWriterKeptFromSaveToSaveWritesWhatAFreshOneWrites()
    {
        var nulls = Sample();
        // Null where a record, an array or a string may stand, or an empty string, takes the
        // writer through its branches for absent parts.
        nulls.savedCards = null!;
        nulls.playerSaveData.handSkinLocks = null;
        nulls.playerSaveData.tournament_fail_round = "";
        var large = Sample();
        // Two thousand extra entries make this save far longer than the others, so the kept writer
        // must cope with growth and then with short saves again.
        for (int i = 0; i < 2000; i++) large.savedCards.savedUnlockedLinearCards.Add(new UnlockedCards(3, i, i % 7));
        var kept = new SaveWriter();
        // Short, empty and large saves follow one another, so anything left from the save before
        // would show as a difference from a fresh writer's bytes.
        foreach (var save in (SaveData[])[Sample(), new SaveData(), large, nulls, Sample(), new SaveData()])
            Assert.Equal(SaveXml.Write(save), kept.Serialize(save).ToArray());
    }

    [Fact]
    public void MissingElementsTakeTheRecordsInitialValues()
    {
        // The player's data stands before the cards here, the reverse of the written order, and
        // there is no byte mark: Read needs neither.
        var xml = "<?xml version=\"1.0\" encoding=\"utf-8\"?><SaveData><playerSaveData><levelNo>9</levelNo></playerSaveData><savedCards><savedBeastCards><CardVariables><cardId>2</cardId></CardVariables></savedBeastCards></savedCards></SaveData>";
        var save = SaveXml.Read(Encoding.UTF8.GetBytes(xml));
        var p = save.playerSaveData;
        Assert.Equal(9, p.levelNo);
        Assert.True(p.eol_3d_fight);
        Assert.Equal(3, p.battle_version);
        Assert.Equal(3, p.linear_version);
        Assert.Equal(0.015f, p.hand_progressive_speed);
        Assert.Equal("semi-final", p.tournament_fail_round);
        Assert.Empty(p.handSkinLocks!);
        Assert.Empty(save.savedCards.savedLinearCards);
        Assert.Equal(6, save.analyticsSaveData.rating_first_level);
        var card = save.savedCards.savedBeastCards[0];
        // The card element gives only its id, so the rest of the card keeps its initial values:
        // price 25, no unlocked flags and a null name.
        Assert.Equal(25f, card.resellPrice);
        Assert.Empty(card.cardsUnlocked);
        Assert.Null(card.cardName);
        Assert.Equal("cardSave", save.saveName);
    }

    [Fact]
    public void UnknownElementsReadWithoutErrorAndAreDroppedAtTheNextWrite()
    {
        // One unknown element has a child and the other is plain text, so the reader must skip a
        // whole subtree as well as a single value.
        var text = Text(SaveXml.Write(Sample()))
            .Replace("<levelNo>", "<futureFeature><nested>1</nested></futureFeature>\n    <levelNo>", StringComparison.Ordinal)
            .Replace("<cardId>0</cardId>", "<cardId>0</cardId><sparkle>yes</sparkle>", StringComparison.Ordinal);
        var save = SaveXml.Read(Encoding.UTF8.GetBytes(text));
        var again = Text(SaveXml.Write(save));
        Assert.DoesNotContain("futureFeature", again);
        Assert.DoesNotContain("sparkle", again);
        // Equality with a plain sample shows that skipping the unknown elements disturbed none of
        // their neighbours.
        Assert.Equal(Text(SaveXml.Write(Sample())), again);
    }

    /// <summary>
    /// Empty text, a cut file, text that is not XML, a foreign root, a word for a number, and
    /// 99999999999, which is beyond the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SaveData>\n  <saveName>card")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("<Other><levelNo>1</levelNo></Other>")]
    [InlineData("<SaveData><playerSaveData><levelNo>ten</levelNo></playerSaveData></SaveData>")]
    [InlineData("<SaveData><battleCount>99999999999</battleCount></SaveData>")]
    public void WhatIsNotASaveIsRefused(string content)
    {
        // Throws accepts exactly this type, so an XML or number parsing exception that escaped as
        // itself would fail the test.
        Assert.Throws<SaveFormatException>(() => SaveXml.Read(Encoding.UTF8.GetBytes(content)));
    }

    /// <summary>
    /// Read checks the form and not the sense: -40 gems and level 0 are valid integers and pass
    /// through unchanged, so range limits have to be applied after it.
    /// </summary>
    [Fact]
    public void OutOfRangeValuesAreTakenAsTheyAre()
    {
        var save = SaveXml.Read(Encoding.UTF8.GetBytes("<SaveData><playerSaveData><gems>-40</gems><levelNo>0</levelNo></playerSaveData></SaveData>"));
        Assert.Equal(-40, save.playerSaveData.gems);
        Assert.Equal(0, save.playerSaveData.levelNo);
    }
}
