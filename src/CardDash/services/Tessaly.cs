using Engine;

namespace CardDash;

public sealed partial class Tessaly : Component
{
    public static Tessaly? instance;

    public bool StoreInitialized { get; private set; }

    public void InitializeStore(Action<IReadOnlyList<OrvelStore.Product>> onProductsRetrieved)
    {
        StoreInitialized = true;
        onProductsRetrieved(Array.Empty<OrvelStore.Product>());
    }
}
