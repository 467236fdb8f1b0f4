namespace CardDash;

/// <summary>The publisher's store: products, initialisation and purchases.</summary>
public static class OrvelStore
{
    /// <summary>One product on sale; the price is the store's display text, such as "$1.99".</summary>
    public sealed record Product(string Id, string Title, string Price);

    public static bool initialized => Tessaly.instance?.StoreInitialized ?? false;

    /// <summary>Starts the store; the callback receives the product list.</summary>
    public static void Initialize(Action<IReadOnlyList<Product>> onProductsRetrieved) =>
        Tessaly.instance?.InitializeStore(onProductsRetrieved);
}
