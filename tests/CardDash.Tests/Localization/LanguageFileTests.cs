/*
 * Feeds the language file reader small XML texts and checks what it accepts and how it reports
 * what it refuses. Broken files are read from a temporary folder that is new for each test, while
 * the well-formed sample is parsed straight from a string.
 */
namespace CardDash.Tests.Localization;

public sealed class LanguageFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("carddash-language-files-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Each row breaks one rule and gives a word the error must contain. The ID 0 row is valid
    /// alone and fails only because en.xml already has that id.
    /// </summary>
    [Theory]
    [InlineData("<Language ID=\"6\" LANG=\"日本語\"><Text name=\"a\">b</Text>", "not well-formed XML")]
    [InlineData("<Languages ID=\"6\" LANG=\"日本語\" />", "root")]
    [InlineData("<Language ID=\"six\" LANG=\"日本語\" />", "ID")]
    [InlineData("<Language LANG=\"日本語\" />", "ID")]
    [InlineData("<Language ID=\"6\" />", "LANG")]
    [InlineData("<Language ID=\"6\" LANG=\"日本語\"><Text>b</Text></Language>", "name")]
    [InlineData("<Language ID=\"0\" LANG=\"again\" />", "already used by en.xml")]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"boom\">]><Language ID=\"6\" LANG=\"x\">&e;</Language>", "not well-formed XML")]
    public void ABrokenFileStopsTheLoadNamingItself(string broken, string field)
    {
        File.WriteAllText(Path.Combine(folder, "en.xml"), LocalizationWorld.English);
        File.WriteAllText(Path.Combine(folder, "ja.xml"), broken);
        File.WriteAllText(Path.Combine(folder, "ko.xml"), "<Language ID=\"7\" LANG=\"한국어\" />");
        // The broken file sits between two good ones, so the error has to name the right file, and
        // on a single line.
        var e = Assert.Throws<ContentException>(() => LanguageFileReader.ReadAll(folder, new[] { "en.xml", "ja.xml", "ko.xml" }));
        Assert.Equal("ja.xml", e.File);
        Assert.Contains(field, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void EntriesKeepTheirOrderAndTheirElementNamesDoNotMatter()
    {
        // The spaces at the end of "Lv " and "Poz. " must survive, since a number is joined on
        // directly.
        var language = LanguageFileReader.Parse("x.xml", "<Language ID=\"8\" LANG=\"Polski\"><a name=\"Free\">Za darmo</a><b name=\"Lv \">Poz. </b></Language>");
        Assert.Equal(8, language.languageID);
        Assert.Equal("Polski", language.languageString);
        Assert.Equal(new[] { "Free", "Lv " }, language.textKeyValueList.Select(kv => kv.key));
        Assert.Equal("Poz. ", language.Find("Lv "));
    }
}
