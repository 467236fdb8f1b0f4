using Engine;

namespace CardDash;

/// <summary>
/// The store's component on a real-money shop button: it carries one product and buys it when the
/// button on the same object is clicked.
/// </summary>
public sealed class OrvelProductButton : Component
{
    public string productId = "";

    private Button? button;

    /// <summary>Raised with the product once the purchase is confirmed.</summary>
    public event Action<OrvelStore.Product>? Purchased;

    public override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button is not null) button.OnClick += Purchase;
    }

    public override void OnDisable()
    {
        if (button is not null) button.OnClick -= Purchase;
        button = null;
    }

    public void Purchase()
    {
        var store = Tessaly.instance;
        if (store is null) return;
        var product = store.FindProduct(productId);
        if (product is null) return;
        store.Purchase(product, OnBought);
    }

    private void OnBought(OrvelStore.Product product) => Purchased?.Invoke(product);
}
