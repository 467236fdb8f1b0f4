namespace CardDash;

/// <summary>The publisher's store: products, initialisation and purchases.</summary>
public static class OrvelStore
{
    public sealed record Product(string id, string title, string price);

    public static bool initialized => Tessaly.instance?.StoreInitialized ?? false;

    public static void Initialize(Action<IReadOnlyList<Product>> onProductsRetrieved) =>
        Tessaly.instance?.InitializeStore(onProductsRetrieved);
}
