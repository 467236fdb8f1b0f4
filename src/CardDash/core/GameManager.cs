using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The session object: playing state, money and gems, level counters, settings, and one field per
/// remote-tuned value. Lives for the whole run; a copy brought by a reloaded scene removes itself.
/// The fields are configured on the scene object (see CoreObjects for the shipped values).
/// Behaviour lives in GameManager.Flow.cs.
/// </summary>
public sealed partial class GameManager : Component
{
    public enum PlayingState
    {
        Idle = 0,
        Playing = 1,
        Eol = 2,
        Winning = 3,
        Losing = 4,
        Battling = 5,
        Fighting = 6,
    }

    public static GameManager? instance;

    public PlayingState playingState = PlayingState.Idle;

    // ---- Build switches (set in the scene) ----
    public bool isTesting;
    public bool hideGems;
    public bool courseSpawnDisabled;
    public bool saveDisabled;
    public bool isQvarFetching;
    public bool isShowingFPS;
    public bool setScreenResolution = true;
    public int targetResolution = 720;
    public int targetFps = 60;
    public bool automaticEnvironmentChange = true;

    // ---- Session counters ----
    public int sessionNo;
    /// <summary>Seconds of real time since the app started.</summary>
    public float sessionTime;
    /// <summary>Seconds; real time since start at the last save made without network.</summary>
    public float offlineSessionTime;
    public bool hasRated;
    public int rating_first_level = 6;
    public int ratingLevelDelay = 3;
    /// <summary>No rating prompt before this level: the level it was declined at plus the delay (saved).</summary>
    public int ratingPostponedToLevel;
    /// <summary>Seconds of scaled time since the last interstitial or paid-out rewarded video.</summary>
    public float timeSinceLastVideoAd;
    public int startValueButtonClickedAmount;
    public int resellButtonClickedAmount;
    public int rewardSellMultiplier;
    public bool isStoreInitialized;

    // ---- Progress and per-level state ----
    public float bestEolScore = -1f;
    public CardData? gameCardData;
    public float winningsAmount;
    public List<BattleCards> battleCards = new();
    public int handSkinNumber;
    public int handSkinToSpawn = 1;
    /// <summary>One entry per hand skin; true = unlocked.</summary>
    public List<bool> handSkinLocks = new();
    public bool hasCollectedHandSkin;
    public int cardBackSkinNumber;
    public int cardBackSkinToSpawn = 1;
    /// <summary>One entry per card-back skin; true = unlocked.</summary>
    public List<bool> cardBackSkinLocks = new();
    public bool hasCollectedCardBackdSkin;
    public Vector2 swipe;
    public int levelNo = 1;
    public int totalLevelAttempts;
    public int battlesLevelNo;
    public float packPercentage;
    public int packsOpened;
    public int chestRoomsOpened;
    public int keysOwned;
    public int levelsWithoutStartRv = 1;
    /// <summary>The level the start-of-level offer was last shown on in this run (not saved): a level loaded again, after a battle, does not offer it twice.</summary>
    public int startRvOfferedLevel;
    /// <summary>Day of the year on which the starter bundle was offered (0: never).</summary>
    public int starterPackDay;
    public int spawnableType;
    public int positiveGatesTriggered;
    public int totalPositiveGates;
    public int negativeGatesTriggered;
    public int totalNegativeGates;
    public Dictionary<ObstacleController.ObstacleType, int> triggeredObstacles = new();
    public Dictionary<ObstacleController.ObstacleType, int> totalObstacles = new();
    public bool isLevelWithHandSkin;
    public bool isLevelWithCardBackSkin;
    public bool isLevelWithColorGate;
    public bool hasPassedColorGate;
    public bool isLevelWithUpgradeGate;
    public bool hasPassedUpgradeGate;

    // ---- Economy ----
    /// <summary>Money, unscaled; multiply by game_values_multiplier only for display.</summary>
    public float currency;
    public int gems;

    // ---- Level flags ----
    public bool hasStarted;
    public bool isEol;
    public bool isFighting;
    public bool hasWon;
    public bool hasLost;

    // ---- Settings ----
    public bool isSoundOn = true;
    public Image? soundImage;
    /// <summary>[0] shown while on, [1] while off.</summary>
    public Texture2D?[] soundImages = new Texture2D?[2];
    public bool isHapticOn = true;
    public Image? hapticImage;
    /// <summary>[0] shown while on, [1] while off.</summary>
    public Texture2D?[] hapticImages = new Texture2D?[2];

    /// <summary>Smoothed frame time, seconds, for the frame-time overlay.</summary>
    public float deltaTime;
}
