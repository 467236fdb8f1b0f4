/*
 * Simulates the in-app store. Purchase parks the product and its callback while the overlay asks
 * for confirmation, AnswerPurchase takes them back, and CompletePurchase records the sale and
 * notifies the game. Headless, the question is skipped and the purchase completes inside the call.
 */
namespace CardDash;

public sealed partial class Tessaly
{
    /// <summary>The products on sale, from authored content (the shop brings them).</summary>
    public List<OrvelStore.Product> products = new();

    /// <summary>
    /// Non-null exactly while the dialog awaits an answer; pendingDone belongs to the same purchase
    /// and is set and cleared with it.
    /// </summary>
    private OrvelStore.Product? pendingPurchase;
    private Action<OrvelStore.Product>? pendingDone;

    public bool StoreInitialized { get; private set; }

    /// <summary>Raised with the product after every confirmed purchase.</summary>
    public event Action<OrvelStore.Product>? ProductPurchased;

    public void InitializeStore(Action<IReadOnlyList<OrvelStore.Product>> onProductsRetrieved)
    {
        Record("OrvelStore.Initialize");
        StoreInitialized = true;
        onProductsRetrieved(products);
    }

    public OrvelStore.Product? FindProduct(string productId)
    {
        // Ids are compared exactly, and the first match wins if two products share one.
        for (int i = 0; i < products.Count; i++)
            if (products[i].Id == productId) return products[i];
        return null;
    }

    /// <summary>Asks for confirmation, then reports the product bought. Nothing is charged.</summary>
    public void Purchase(OrvelStore.Product product, Action<OrvelStore.Product>? done = null)
    {
        Record("Purchase", "productId", product.Id);
        // A second request during a confirmation is recorded but dropped, and its callback is not
        // called.
        if (pendingPurchase is not null) return;
        if (!UseOverlay)
        {
            CompletePurchase(product, done);
            return;
        }
        pendingPurchase = product;
        pendingDone = done;
        Overlay.ShowPurchase(product);
    }

    /// <summary>The confirmation dialog's answer.</summary>
    public void AnswerPurchase(bool confirmed)
    {
        var product = pendingPurchase;
        var done = pendingDone;
        // Cleared before completing, so a callback can start another purchase. On cancel the
        // callback is simply forgotten, not told.
        pendingPurchase = null;
        pendingDone = null;
        overlay?.HidePurchase();
        if (product is null || !confirmed) return;
        CompletePurchase(product, done);
    }

    public bool IsConfirmingPurchase => pendingPurchase is not null;

    private void CompletePurchase(OrvelStore.Product product, Action<OrvelStore.Product>? done)
    {
        var w = Begin("PurchaseCompleted");
        if (w is not null)
        {
            w.WriteString("productId", product.Id);
            End();
        }
        // The buyer's own callback runs before the general event, so ProductPurchased subscribers
        // see whatever it has already granted.
        done?.Invoke(product);
        ProductPurchased?.Invoke(product);
    }
}
