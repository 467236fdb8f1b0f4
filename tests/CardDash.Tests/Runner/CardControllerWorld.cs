using Engine;

namespace CardDash.Tests;

/// <summary>
/// The running card on a small catalogue: game, save and cards managers, a holder standing in for the
/// hand, and the card built by the scene builder. Course generation and environment calls are recorded.
/// Prices of every character's levels are 10, 30, 50, 70, 90, 110 unless <paramref name="prices"/> says otherwise.
/// </summary>
internal sealed class CardControllerWorld : IDisposable, CourseHooks.IGeneration, CourseHooks.IEnvironment
{
    public readonly TinyCatalogue Catalogue = new();
    public readonly CardWorld World;
    public readonly List<(int courseLevel, float courseValue)> Generated = new();
    public readonly List<int> Environments = new();
    public CardController Card { get; private set; } = null!;

    public CardControllerWorld(Action<GameManager>? configure = null, float[]? prices = null, Action<CardVariables>? record = null)
    {
        ResetSlots();
        if (prices is not null)
        {
            for (int t = 0; t < 4; t++)
                foreach (var character in Catalogue.Themes[t]["characters"]!.AsArray())
                {
                    var levels = character!["levels"]!.AsArray();
                    for (int k = 0; k < levels.Count; k++) levels[k]!["cardPrice"] = prices[Math.Min(k, prices.Length - 1)];
                }
        }
        var catalogue = Catalogue.Load();
        World = new CardWorld(gm =>
        {
            gm.totalLevelAttempts = 1;
            configure?.Invoke(gm);
        }, () => catalogue);
        // A new save switches linear progression on; the test's settings come after it.
        configure?.Invoke(World.Gm);
        CourseHooks.Generation = this;
        CourseHooks.Environment = this;
        var save = World.Save.activeSave;
        record?.Invoke(World.Saved.RecordsOf(save.startingCardTypeNo)![save.startingCardTypeID]);

        var holder = new GameObject("Card Holder");
        Card = CardObjects.Build(holder.Transform, new Template("Course", () => new GameObject("Course")));
        World.Run(3);
    }

    public GameManager Gm => World.Gm;
    public EngineHost Host => World.Host;

    public CardVariables Record => VariablesExtensions.GetCardType(Card.cardData!);

    /// <summary>Runs until no transition is left (they last about 0.7 s).</summary>
    public void Settle() => World.Run(60);

    public Material Slot(int i) => Card.cardMaterials[i];

    public int CurrentEnvironment => Environments.Count == 0 ? -1 : Environments[^1];

    public void LevelGeneration(GameObject course, int courseLevel, float courseValue) => Generated.Add((courseLevel, courseValue));

    public void SetEnvironment(int environmentType) => Environments.Add(environmentType);

    private static void ResetSlots()
    {
        CardController.instance = null;
        GateController.upgradeGateInstance = null;
        CourseHooks.Reset();
        RunningCardHooks.Reset();
        RunnerHooks.Reset();
    }

    public void Dispose()
    {
        World.Dispose();
        Catalogue.Dispose();
        ResetSlots();
    }
}
