using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// A host with the managers, the publisher stand-in recording analytics, the touch wrapper, a camera rig,
/// the running card (type 1, ID 0 of a small catalogue whose levels have power <c>basePower + level</c>)
/// and an end zone, with the save loaded and the album page drawn.
/// </summary>
internal sealed class EolWorld : IDisposable
{
    public readonly EngineHost Host;
    public readonly GameManager Gm;
    public readonly SaveManager Save;
    public readonly CardsManager Cards;
    public readonly CardController Card;
    public readonly BoxCollider CardCollider;
    public readonly CameraHolder Rig;
    public readonly EolController Eol;
    public readonly InputScript Finger;
    public readonly CardData Character;

    private readonly TinyCatalogue catalogue = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "carddash-eol-" + Guid.NewGuid().ToString("N"));

    public EolWorld(Action<GameManager>? configure = null, int basePower = 4, int cardLevel = 0,
        Action<CardVariables>? owned = null, Action<CardData>? content = null, bool linear = false)
    {
        ResetSlots();
        foreach (var type in new[] { 1, 3 })
        {
            var levels = (JsonArray)catalogue.Char(type, 0)["levels"]!;
            for (int k = 0; k < levels.Count; k++) levels[k]!["cardPower"] = basePower + k;
        }

        Host = new EngineHost(new HostOptions { Seed = 5, StorageFolder = folder });
        Tessaly.Create(new TessalySettings { Headless = true });
        Host.Lifecycle.BeginBuild();
        Gm = new GameObject("Game Manager").AddComponent<GameManager>();
        Gm.setScreenResolution = false;
        Gm.levelNo = 1;
        configure?.Invoke(Gm);
        Save = new GameObject("Save Manager").AddComponent<SaveManager>();
        Cards = new GameObject("Cards Manager").AddComponent<CardsManager>();
        Cards.Configure(catalogue.Load());
        new GameObject("Input Manager").AddComponent<InputManager>();

        var rigObject = new GameObject("Camera Holder");
        Rig = rigObject.AddComponent<CameraHolder>();
        Rig.isFollowing = false;
        CameraFramings.Apply(Rig);
        Rig.mainCamera = new GameObject("Main Camera", rigObject.Transform).AddComponent<Camera>();

        var cardObject = new GameObject("Running Card") { Tag = SceneTags.Card };
        CardCollider = cardObject.AddComponent<BoxCollider>();
        Card = cardObject.AddComponent<CardController>();
        Card.eolMultiplierHitForceLevels = [new Vector3(0, 4, 6), new Vector3(0, 5, 8)];
        Card.card = CardSlab.Build(cardObject.Transform, "Card Model").GameObject;
        Host.Lifecycle.EndBuild();
        MonetisationObjects.Create(new AdSettings());
        Host.RunFrames(3);

        // The save has been read into the game manager by now; the progression is the test's choice.
        Gm.linear_progression = linear;
        Character = Cards.cardsDataList[linear ? 3 : 1].cardsData[0];
        content?.Invoke(Character);
        var record = VariablesExtensions.GetCardType(Character);
        owned?.Invoke(record);
        Card.cardData = Character;
        Card.cardLevel = cardLevel;
        Gm.gameCardData = Character;

        // Far down the road: the card reaches it only when a test says so.
        Eol = EndZoneObjects.Place(new GameObject("Course").Transform, 50f);
        Finger = new InputScript(Host);
        Host.RunFrames(3);
    }

    public EolFightingController? Boss => EolFightingController.instance;
    public CardCharacterController? Fighter => Card.Fighter;

    /// <summary>The running card crosses the finish trigger.</summary>
    public void Arrive() => Eol.OnTriggerEnter(CardCollider);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the fight loop has opened (the boss's first strike has landed).</summary>
    public void UntilFighting()
    {
        for (int i = 0; i < 60 * 10 && !Card.fightInputEnabled; i++) Host.Step();
        Assert.True(Card.fightInputEnabled, "the fight loop never opened");
    }

    /// <summary>Steps until the run has finished (at most <paramref name="seconds"/>); the confetti is checked right then.</summary>
    public void UntilFinished(float seconds = 8f)
    {
        for (int i = 0; i < seconds * 60 && !Eol.isEolTriggered; i++) Host.Step();
        Assert.True(Eol.isEolTriggered, "the run never finished");
        Host.Step();
    }

    /// <summary>One tap: a frame down, a frame up.</summary>
    public void Tap() => Finger.Tap(new Vector2(540, 1000));

    /// <summary>Design events that reached the publisher services, by name.</summary>
    public List<string> Events() => DesignEventNames.Read(Host);

    public bool ConfettiPlayed => Eol.eolConfetti.TrueForAll(p => p.IsPlaying || p.AliveCount > 0);

    private static void ResetSlots()
    {
        GameManager.instance = null;
        SaveManager.instance = null;
        CardsManager.instance = null;
        Tessaly.instance = null;
        Qvar.instance = null;
        AudioController.instance = null;
        Analytics.instance = null;
        AdsManager.instance = null;
        CardController.instance = null;
        EolController.instance = null;
        EolFightingController.instance = null;
        InputManager.instance = null;
        CameraHolder.instance = null;
        PlayerController.instance = null;
        EolAlbumDeactivator.Instance = null;
        GameHooks.Reset();
        CardHooks.Reset();
        EolHooks.Reset();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetSlots();
        catalogue.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
