using Engine;

namespace CardDash;

/// <summary>
/// The objects that live for the whole run: the game manager with the shipped configuration, the
/// publisher stand-in and the sound player. A scene builder calls <see cref="Create"/> on every load;
/// the copies made after the first remove themselves.
/// </summary>
public static class CoreObjects
{
    /// <summary>Skins shipped with the game; skin 0 of each kind is worn from the start.</summary>
    public const int HandSkinCount = 6;
    public const int CardBackSkinCount = 6;

    public static void Create(TessalySettings tessaly, bool dev = false, int eolVersion = 1)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var services = new GameObject("Tessaly");
            services.AddComponent<Tessaly>().settings = tessaly;

            var managerObject = new GameObject("Game Manager");
            var manager = managerObject.AddComponent<GameManager>();
            Configure(manager, dev);
            manager.eol_version = eolVersion;

            var localization = new GameObject("Localization Manager").AddComponent<LocalizationManager>();
            ConfigureFonts(localization);

            var soundObject = new GameObject("Audio Controller");
            var sound = soundObject.AddComponent<AudioController>();
            sound.sfxSource = soundObject.AddComponent<AudioSource>();
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>The game manager's scene configuration as shipped.</summary>
    public static void Configure(GameManager manager, bool dev)
    {
        manager.isQvarFetching = true;
        manager.isTesting = dev;
        manager.battle_version = 3;
        // The registry's reward, so a first battle played before the remote values arrive still pays.
        manager.first_battle_reward = 1000f;
        manager.handSkinLocks = Locks(HandSkinCount);
        manager.cardBackSkinLocks = Locks(CardBackSkinCount);
    }

    private const string LatinFont = "DejaVu Sans", DevanagariFont = "Lohit Devanagari", JapaneseFont = "Noto Sans CJK JP",
        KoreanFont = "Noto Sans CJK KR", SimplifiedChineseFont = "Noto Sans CJK SC", TraditionalChineseFont = "Noto Sans CJK TC";

    /// <summary>Every font family the languages use (the settings panel asks at its start which the machine has).</summary>
    public static readonly string[] FontFamilies =
        [LatinFont, DevanagariFont, JapaneseFont, KoreanFont, SimplifiedChineseFont, TraditionalChineseFont];

    /// <summary>
    /// Fonts by language: DejaVu Sans has the Polish letters and Cyrillic; Devanagari, Japanese, Korean and
    /// both Chinese scripts take their own faces. The 3D labels use the same.
    /// </summary>
    public static void ConfigureFonts(LocalizationManager lm)
    {
        lm.englishFont = lm.polishFont = lm.russianFont = LatinFont;
        lm.indianFont = DevanagariFont;
        lm.japaneseFont = JapaneseFont;
        lm.koreanFont = KoreanFont;
        lm.chineseFont = SimplifiedChineseFont;
        lm.tiwaneseFont = TraditionalChineseFont;
        lm.englishFont3D = lm.englishFont; lm.polishFont3D = lm.polishFont; lm.russianFont3D = lm.russianFont;
        lm.indianFont3D = lm.indianFont; lm.japaneseFont3D = lm.japaneseFont; lm.koreanFont3D = lm.koreanFont;
        lm.chineseFont3D = lm.chineseFont; lm.tiwaneseFont3D = lm.tiwaneseFont;
    }

    private static List<bool> Locks(int count)
    {
        var locks = new List<bool>(count);
        for (int i = 0; i < count; i++) locks.Add(i == 0);
        return locks;
    }
}
