using Engine;

namespace CardDash;

/// <summary>
/// The objects that keep the player's progress for the whole run: the save manager (save "cardSave")
/// and the cards manager with the shipped catalogue. A scene builder calls <see cref="Create"/> on every
/// load, after <see cref="CoreObjects.Create"/>; the copies made after the first remove themselves.
/// </summary>
public static class ProgressObjects
{
    public static void Create()
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            new GameObject("Save Manager").AddComponent<SaveManager>();
            new GameObject("Cards Manager").AddComponent<CardsManager>().Configure(CardCatalogue.Shipped);
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
