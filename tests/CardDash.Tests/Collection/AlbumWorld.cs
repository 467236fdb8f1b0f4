using System.Numerics;
using Engine;

namespace CardDash.Tests.Collection;

/// <summary>
/// A host with the managers (ads off, so every video pays at once), a small catalogue, the running card,
/// the showroom camera, and the album and rewards deck as the game builds them, set up for the level.
/// </summary>
internal sealed class AlbumWorld : IDisposable
{
    public readonly EngineHost Host;
    public readonly GameManager Gm;
    public readonly SaveManager Save;
    public readonly CardsManager Cards;
    public readonly CardController Card;
    public readonly CollectionDeck Album;
    public readonly RewardsDeck Deck;
    public readonly TinyCatalogue Catalogue;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "carddash-album-" + Guid.NewGuid().ToString("N"));

    /// <param name="linear">Linear progression (the running card is the Linear character) or the free layout (beast 0).</param>
    /// <param name="owned">Edits the saved records (type, ID) before the album sets up.</param>
    public AlbumWorld(bool linear = true, int levelNo = 5, int[]? characters = null, int linearLevels = 18,
        Action<GameManager>? configure = null, Action<Func<int, int, CardVariables>>? owned = null, Action<CardCatalogue>? content = null)
    {
        ResetStatics();
        Catalogue = new TinyCatalogue(characters, linearLevels);
        Host = new EngineHost(new HostOptions { Seed = 5, StorageFolder = folder });
        Tessaly.Create(new TessalySettings { Headless = true });
        Host.Lifecycle.BeginBuild();
        Gm = new GameObject("Game Manager").AddComponent<GameManager>();
        Gm.setScreenResolution = false;
        Save = new GameObject("Save Manager").AddComponent<SaveManager>();
        Cards = new GameObject("Cards Manager").AddComponent<CardsManager>();
        var catalogue = Catalogue.Load();
        content?.Invoke(catalogue);
        Cards.Configure(catalogue);
        new GameObject("Input Manager").AddComponent<InputManager>();
        var cameras = new GameObject("Cameras").AddComponent<CamerasProvider>();
        var showroom = new GameObject("Deck Collection Camera");
        showroom.Transform.Position = new Vector3(0f, -200f, 0f);
        showroom.AddComponent<Camera>().FieldOfView = 40f;
        showroom.SetActive(false);
        cameras._deckCollectionCamera = showroom;
        var cardObject = new GameObject("Running Card") { Tag = SceneTags.Card };
        Card = cardObject.AddComponent<CardController>();
        Card.card = CardSlab.Build(cardObject.Transform, "Card Model").GameObject;
        Host.Lifecycle.EndBuild();
        MonetisationObjects.Create(new AdSettings { AdsEnabled = false });
        Album = AlbumObjects.Build(showroom.Transform.Position);
        Deck = RewardsDeckObjects.Build(showroom.Transform.Position);
        Host.RunFrames(3);

        Gm.linear_progression = linear;
        Gm.levelNo = levelNo;
        configure?.Invoke(Gm);
        owned?.Invoke((type, id) => VariablesExtensions.GetCardType(Cards.cardsDataList[type].cardsData[id]));
        var running = Cards.cardsDataList[linear ? 3 : 1].cardsData[0];
        Card.cardData = running;
        Gm.gameCardData = running;
        RunningCardHooks.SetUpLevelScreens();
        Host.RunFrames(2);
    }

    public CardData Running => Card.cardData!;

    public CardVariables Record(int type, int id) => VariablesExtensions.GetCardType(Cards.cardsDataList[type].cardsData[id]);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Design events that reached the publisher services, by name.</summary>
    public List<string> Events() => DesignEventNames.Read(Host);

    private static void ResetStatics()
    {
        ResetGameStaticsAttribute.ClearSlots();
        GameHooks.Reset();
        CardHooks.Reset();
        RunningCardHooks.Reset();
        RewardGrants.Reset();
        Showroom.Reset();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        Catalogue.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
