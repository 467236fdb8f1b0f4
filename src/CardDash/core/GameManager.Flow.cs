/*
 * Drives a level from start to restart through property writes: setting HasStarted, IsEol,
 * IsFighting, HasWon or HasLost to true moves playingState on, and most of them also reach panels,
 * saves, analytics or ads through GameHooks. Writing the lower-case field instead changes the flag
 * without those effects. RestartFunction closes the loop, either handing over to a battle or
 * clearing flags and loading the runner scene. The manager is claimed as persistent, so its state
 * has to be reset by hand between levels.
 */
using Engine;

namespace CardDash;

public sealed partial class GameManager
{
    public const string RunnerScene = "Runner Scene";
    public const string BattleScene = "Battle Scene";
    public const string FirstInterstitial = "First Interstitial";
    public const string Interstitial = "Interstitial";
    public const string BattleInterstitial = "Battle Interstitial";

    private static readonly Action<IReadOnlyList<OrvelStore.Product>> IgnoreProducts = static _ => { };

    /// <summary>Raised with the new gem count on every write of <see cref="Gems"/>, even an unchanged one.</summary>
    public event Action<int>? GemsChanged;

    public float Currency
    {
        get => currency;
        set => currency = value;
    }

    public int Gems
    {
        get => gems;
        set
        {
            gems = value;
            GemsChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Each write of true starts a level again, even if the flag was already set, and so counts
    /// another attempt and saves. Writing false only clears the flag.
    /// </summary>
    public bool HasStarted
    {
        get => hasStarted;
        set
        {
            hasStarted = value;
            if (value) StartLevel();
        }
    }

    public bool IsEol
    {
        get => isEol;
        set
        {
            isEol = value;
            if (value) ReachEndOfCourse();
        }
    }

    /// <summary>
    /// Writing false leaves playingState at its current value; the next state has to be set by
    /// whoever ends the fight.
    /// </summary>
    public bool IsFighting
    {
        get => isFighting;
        set
        {
            isFighting = value;
            if (value) playingState = PlayingState.Fighting;
        }
    }

    public bool HasWon
    {
        get => hasWon;
        set
        {
            hasWon = value;
            // Clearing a win neither saves nor touches the state, unlike HasLost, which saves on
            // both values.
            if (!value) return;
            playingState = PlayingState.Winning;
            GameHooks.PanelsVisibility(PlayingState.Winning);
            GameHooks.SaveGame();
        }
    }

    /// <summary>Writing either value saves; true also shows the losing panel.</summary>
    public bool HasLost
    {
        get => hasLost;
        set
        {
            hasLost = value;
            if (value)
            {
                playingState = PlayingState.Losing;
                GameHooks.PanelsVisibility(PlayingState.Losing);
            }
            GameHooks.SaveGame();
        }
    }

    public bool IsSoundOn
    {
        get => isSoundOn;
        set
        {
            isSoundOn = value;
            ShowSwitchPicture(soundImage, soundImages, value);
        }
    }

    public bool IsHapticOn
    {
        get => isHapticOn;
        set
        {
            isHapticOn = value;
            ShowSwitchPicture(hapticImage, hapticImages, value);
            // Without a game object the flag and picture still change, but the device is left
            // alone.
            if (GameObject is not null) Host.Device.Haptics.Enabled = value;
        }
    }

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        SetScreenResolution(targetResolution);
    }

    public override void OnStart()
    {
        if (instance != this) return;
        if (!isStoreInitialized) OrvelStore.Initialize(IgnoreProducts);
    }

    public override void Update()
    {
        // A running average that moves a tenth of the way to each new frame time: from 0.016 s,
        // one frame of 0.036 s gives 0.018 s. Unscaled time keeps it meaningful while
        // PauseFunction holds the time scale at 0.
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Picks the render resolution: never wider than <paramref name="getResolution"/> pixels, keeping the
    /// screen's aspect. Full screen is asked for only on a phone; on the desktop the screen is the window.
    /// </summary>
    public void SetScreenResolution(int getResolution)
    {
        var device = Host.Device;
        // With a target of 720, a 1080 x 2400 screen becomes 720 x 1600; a screen of 720 or
        // narrower keeps its size. The frame rate below is applied in either case.
        if (setScreenResolution && getResolution < device.ScreenWidth)
        {
            float aspect = device.ScreenHeight / (float)device.ScreenWidth;
            int height = (int)MathF.Round(aspect * getResolution, MidpointRounding.ToEven);
            device.SetResolution(getResolution, height, device.IsMobile);
        }
        device.TargetFrameRate = targetFps;
    }

    private void StartLevel()
    {
        playingState = PlayingState.Playing;
        GameHooks.PanelsVisibility(PlayingState.Playing);
        startValueButtonClickedAmount = 0;
        resellButtonClickedAmount = 0;
        totalLevelAttempts += 1;
        GameHooks.SaveGame();
    }

    private void ReachEndOfCourse()
    {
        GameHooks.ReportRunnerLevelCompleted();
        playingState = PlayingState.Eol;
        if (!interstitial_after_sell_keep) ShowEndOfLevelInterstitial();
    }

    /// <summary>The placement the end-of-level rule asks for at this level and timer, or null for none.</summary>
    public string? EndOfLevelInterstitialPlacement()
    {
        int level = levelNo;
        // The level-based rule ignores the ad timer and asks for an ad at level 2 only.
        if (interstitial_level_based) return level == 2 ? FirstInterstitial : null;
        if (level == int_level_start) return FirstInterstitial;
        if (level < int_level_start) return null;
        // Past the starting level this lookup also stores the interval it used, so calling it is
        // not free of side effects.
        interstitial_interval = InterstitialInterval(level);
        return timeSinceLastVideoAd >= interstitial_interval ? Interstitial : null;
    }

    /// <summary>Applies the end-of-level interstitial rule (also used after selling or keeping the card).</summary>
    public void ShowEndOfLevelInterstitial()
    {
        var placement = EndOfLevelInterstitialPlacement();
        if (placement is not null) GameHooks.ShowInterstitial(placement);
    }

    /// <summary>Seconds required since the last ad at a level.</summary>
    public float InterstitialInterval(int level) => level < 10 ? is_timer_before_lvlten : is_timer__lvlten;

    public void SoundButton() => IsSoundOn = !IsSoundOn;

    public void HapticButton()
    {
        IsHapticOn = !IsHapticOn;
        GameHooks.SaveGame();
    }

    public void RestartFunction()
    {
        string scene = Host.Scenes.ActiveName;
        if (scene == RunnerScene)
        {
            // The count is raised and saved before a battle opens, so the first offer is not
            // repeated on a later restart. Both battle branches return early, which skips the flag
            // reset and the scene load below.
            if (levelNo == first_battle_level + 1 && GameHooks.BattleCount == 0)
            {
                GameHooks.BattleCount = 1;
                GameHooks.SaveGame();
                int cardType = gameCardData?.cardInformation.cardType ?? -1;
                // A missing card gives type -1, which fails the second test before gameCardData is
                // dereferenced. The count must exceed 2, so at least three owned cards of the type
                // are needed.
                if (battle_version == 2 && cardType >= 0 && GameHooks.OwnedCardsOfType(cardType) > 2 && GameHooks.CanPickBattleDeck(gameCardData!))
                {
                    // The album opens under the HUD: the winning panel must not stay over it.
                    playingState = PlayingState.Battling;
                    GameHooks.PanelsVisibility(PlayingState.Battling);
                    GameHooks.OpenBattlePickCollectionDeck();
                    return;
                }
                if (battle_version == 1)
                {
                    GameHooks.ShowBattleLoadingScreen();
                    return;
                }
            }
        }
        else if (scene == BattleScene)
        {
            interstitial_interval = InterstitialInterval(levelNo);
            if (battle_interstitial && timeSinceLastVideoAd >= interstitial_interval && battlesLevelNo > 1)
                GameHooks.ShowInterstitial(BattleInterstitial);
        }
        else
        {
            // In a scene that is neither the runner nor the battle, a restart does nothing.
            return;
        }

        // Falls through here from the runner without a battle, or after one. With false, IsEol
        // only clears its flag, while HasLost also writes the save.
        hasStarted = false;
        IsEol = false;
        hasWon = false;
        HasLost = false;
        playingState = PlayingState.Idle;
        Tweens.KillAll();
        Host.Scenes.Load(RunnerScene);
    }

    public void RestartLevelLanguage()
    {
        // Undoes a pause, so the reloaded scene does not start with time stopped. Unlike
        // RestartFunction, this reloads whichever scene is active and offers no battle or ad.
        Time.TimeScale = 1f;
        hasStarted = false;
        IsEol = false;
        hasWon = false;
        HasLost = false;
        playingState = PlayingState.Idle;
        Tweens.KillAll();
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }

    public void PauseFunction() => Time.TimeScale = 0f;

    public void ResumeFunction() => Time.TimeScale = 1f;

    public void OfflineTimePlayed()
    {
        // Stores the time since start-up rather than adding to it, and only while the network is
        // unreachable; otherwise the last value stays.
        if (!Host.Device.NetworkReachable) offlineSessionTime = Time.RealtimeSinceStartup;
    }

    private static void ShowSwitchPicture(Image? image, Texture2D?[] pictures, bool on)
    {
        // Index 0 is the picture for on and 1 for off, so both must exist.
        if (image is null || pictures.Length < 2) return;
        image.Texture = pictures[on ? 0 : 1];
    }
}
