using Engine;

namespace CardDash;

/// <summary>
/// The card the player runs with: which catalogue card it is, its money value, its level in the card's
/// level ladder, its colour and its fighting power, and how all of that looks in the hand. One per
/// runner scene; each level load brings a new one. The work is split by concern over partial files.
/// </summary>
public sealed partial class CardController : Component, RunnerHooks.IRunningCard, CardHooks.IRunningCard
{
    public static CardController? instance;

    // The card and its state.
    public CardData? cardData;
    /// <summary>0 none, 1 Silver, 2 Gold, 3 Diamond (a colour gate's colour + 1).</summary>
    public int cardColor;
    public bool isCardUpgrading;
    public bool isCardDowngrading;
    /// <summary>Money value, unscaled; a value change never leaves it below 10.</summary>
    public float cardValue = 10f;
    /// <summary>Index into <c>cardData.cardLevelData</c>.</summary>
    public int cardLevel;
    public int cardPower;
    /// <summary>Entry i is the price of level i; one extra last entry is +infinity.</summary>
    public List<float> cardLevelsValues = new();
    public int maximumCardLevel;
    public float cardResellValue;

    // The course.
    public Template? course;
    /// <summary>Hand-built courses for levels 1, 2, 3 (index = level number - 1).</summary>
    public List<Template> firstCourses = new();
    /// <summary>Hand-built courses for the first levels of linear progression (index = level number - 1).</summary>
    public List<Template> firstLinearCourses = new();
    public GameObject? currentCourse;
    public bool isEol;
    /// <summary>Course values of the very first card at course levels 0 to 6.</summary>
    public List<float> startCourseProgression = new();
    public int courseLevel;
    public List<float> coursesValues = new();
    public List<int> animalCourseCardOutcomeLevel = new();
    public List<int> rarityCourseCardOutcomeLevel = new();
    public List<int> mixCourseCardOutcomeLevel = new();
    public float courseValue;
    public float courseLevelValueMultiplier;

    // Level-rise and colour particles.
    public List<GameObject> upgradingParticles = new();
    public List<Color> upgradingParticlesColors = new();
    /// <summary>Cycles 0..4 through the level-rise colours in linear progression.</summary>
    public int particlesNumber;
    public List<GameObject> colorUpgradingParticles = new();
    /// <summary>Entry colour code - 1.</summary>
    public List<Color> colorUpgradingParticlesColors = new();

    // Screens around the card.
    public Text? levelText;
    public GameObject? cardCanvas;
    public GameObject? cardLoadingScreen;
    public GameObject? shopPanel;
    public GameObject? shopTutorial;
    public GameObject? startRvScreen;

    // Looks.
    /// <summary>The card model; its local Euler y angle drives the end-zone shine.</summary>
    public GameObject? card;
    public MeshRenderer? cardSkinnedMesh;
    public GameObject? levelBoard;
    public Material[] cardMaterials = [];
    public Material[] levelBoardMaterials = [];
    public Animator? cardAnimator;
    /// <summary>Glow textures, entry colour code - 1.</summary>
    public List<Texture2D> cardColorBackgrounds = new();
    public Curve? cardColorChangeEase;
    /// <summary>Seconds of the whole-card colour fade.</summary>
    public float cardColorChangeDuration = 2f;
    public Tween? _cardColorChangingTween;
    public GameObject? priceTag;
    public Template? pricePopup;
    /// <summary>Entry 0 rest colour, 1 gain flash, 2 loss flash.</summary>
    public List<Color> priceTagColors = new();
    public TextLabel3D? priceTagText;
    public ClipPlayer? priceTagAnimation;

    /// <summary>The level board's renderer, looked up when the card is created.</summary>
    private MeshRenderer? levelBoardRenderer;

    public override void OnCreate()
    {
        instance = this;
        RunnerHooks.Card = this;
        CardHooks.RunningCard = this;
        ConnectScreens();
        levelBoardRenderer = levelBoard?.GetComponentInChildren<MeshRenderer>();
    }

    public override void OnStart()
    {
        AttachToHand();
        if (card is not null)
        {
            cardSkinnedMesh ??= card.GetComponentInChildren<MeshRenderer>();
            cardAnimator ??= card.GetComponentInChildren<Animator>();
        }
        if (priceTag is not null)
        {
            priceTagAnimation ??= priceTag.GetComponent<ClipPlayer>();
            priceTagText ??= priceTag.GetComponentInChildren<TextLabel3D>();
        }
        StartRoutine(LevelStart());
    }

    public override void Update()
    {
        ShortLived.Tick(Host.Time.Time);
        CanvasPanelsVisibility();
        CardMovement();
        FightingInput();
        TestingInput();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (RunnerHooks.Card == this) RunnerHooks.Card = null;
        if (CardHooks.RunningCard == this) CardHooks.RunningCard = null;
        DisconnectScreens();
    }

    int RunnerHooks.IRunningCard.CourseLevel => courseLevel;

    CardData? CardHooks.IRunningCard.cardData => cardData;

    // The card rides in the hand's card slot; without a hand it stays where the scene put it.
    private void AttachToHand()
    {
        var slot = PlayerController.instance?.hand?.Transform.FindDeep(HandModel.CardPlacementName);
        if (slot is null || Transform.Parent == slot) return;
        Transform.SetParent(slot, worldPositionStays: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
