using Engine;

namespace CardDash;

/// <summary>
/// Gives every freshly built label whose text is a translation key its translating component, so each
/// screen (and every copy a template makes later) follows the language without wiring label by label.
/// Labels with texts the code writes (amounts, names) have no key and are left alone.
/// </summary>
public static class LocalizedLabels
{
    public static void Install(EngineHost host) => host.Lifecycle.Built = Attach;

    private static void Attach(IReadOnlyList<Component> built)
    {
        var english = English;
        if (english is null) return;
        int n = built.Count;
        for (int i = 0; i < n; i++)
        {
            switch (built[i])
            {
                case Text text when IsKey(english, text.Content) && text.GetComponent<LocalizationUIText>() is null:
                    text.GameObject.AddComponent<LocalizationUIText>().code = text.Content;
                    break;
                case TextLabel3D label when IsKey(english, label.Text) && label.GetComponent<Localization3DText>() is null:
                    label.GameObject.AddComponent<Localization3DText>().code = label.Text;
                    break;
            }
        }
    }

    private static Language? English
    {
        get
        {
            var languages = (IReadOnlyList<Language>?)LocalizationManager.instance?.languages ?? LanguageFileReader.Shipped;
            for (int i = 0; i < languages.Count; i++) if (languages[i].languageID == LocalizationManager.EnglishId) return languages[i];
            return null;
        }
    }

    private static bool IsKey(Language english, string content) => content.Length > 0 && english.Find(content) is not null;
}
