using Engine;

namespace CardDash;

/// <summary>
/// Plays the game's sound effects by name. Most share one source, so a new one cuts off the last;
/// three ("Glass Break", "Fight Spawn", "Fight Hit") get a source of their own that is removed after
/// the clip, so they overlap freely. "Battle Deck Drawing" overlaps freely too: the deal draws several
/// cards a moment apart in every battle, so its sounds go as one-shots over one source kept for them.
/// Survives scene loads.
/// </summary>
public sealed class AudioController : Component
{
    public static AudioController? instance;

    public AudioSource? sfxSource;
    private AudioSource? deckDrawSource;

    public AudioClip? cardSpin;
    public AudioClip? cardKeep;
    public AudioClip? badGate;
    public AudioClip? cash;
    public AudioClip? gem;
    public AudioClip? battleDeckDraw;
    public AudioClip? battleCardMerge;
    public AudioClip? battleHit;
    public AudioClip? fightStart;
    public AudioClip? fightSpawn;
    public AudioClip? fightHit;
    public AudioClip? glassBreak;

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        SynthesiseMissingClips();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gives every effect without a clip its synthesised sound.</summary>
    public void SynthesiseMissingClips()
    {
        cardSpin ??= SoundEffects.CardSpin();
        cardKeep ??= SoundEffects.CardKeep();
        badGate ??= SoundEffects.BadGate();
        cash ??= SoundEffects.Cash();
        gem ??= SoundEffects.Gem();
        battleDeckDraw ??= SoundEffects.BattleDeckDraw();
        battleCardMerge ??= SoundEffects.BattleCardMerge();
        battleHit ??= SoundEffects.BattleHit();
        fightStart ??= SoundEffects.FightStart();
        fightSpawn ??= SoundEffects.FightSpawn();
        fightHit ??= SoundEffects.FightHit();
        glassBreak ??= SoundEffects.GlassBreak();
    }

    public void PlaySFX(string sfx)
    {
        if (GameManager.instance is { isSoundOn: false }) return;
        switch (sfx)
        {
            case "card spin": PlayShared(cardSpin); break;
            case "card keep": PlayShared(cardKeep); break;
            case "bad gate": PlayShared(badGate); break;
            case "Cash SFX": PlayShared(cash); break;
            case "Gem SFX": PlayShared(gem); break;
            case "Battle Deck Drawing": PlayOver(ref deckDrawSource, battleDeckDraw); break;
            case "Battle Card Merge": PlayShared(battleCardMerge); break;
            case "Battle Hit": PlayShared(battleHit); break;
            case "Fight Start": PlayShared(fightStart); break;
            case "Fight Spawn": PlayOwn(fightSpawn); break;
            case "Fight Hit": PlayOwn(fightHit); break;
            case "Glass Break": PlayOwn(glassBreak); break;
        }
    }

    private void PlayShared(AudioClip? clip)
    {
        if (sfxSource is null || clip is null) return;
        sfxSource.Clip = clip;
        sfxSource.Play();
    }

    private void PlayOver(ref AudioSource? source, AudioClip? clip)
    {
        if (clip is null) return;
        source ??= GameObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip);
    }

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is null) return;
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        GameObject.Destroy(source, clip.Length);
    }
}
