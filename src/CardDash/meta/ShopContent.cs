/*
 * Reads the shop's content file into products and offers, and refuses it at the first mistake with
 * an error tied to the node at fault. Load takes the products first, because ReadOffer checks each
 * real-money offer against their ids, and counts the bundles once all offers are in. ShopManager
 * hands the products to the store, while an offer reaches its button through
 * ShopBuyButton.Configure.
 */
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>One offer of the shop as authored: what it is, what it costs and what it gives.</summary>
public sealed record ShopOffer(ShopProductType type, string title, string productId, PackCardType packType,
    int cardsInPack, int maxCardLevel, int packPrice, int gemsValue, int currencyValue);

/// <summary>
/// "shop.json": the store's products (id, title, price text) and the shop's offers. Real-money offers name
/// a product of the list; there is exactly one starter pack and one premium pack; gem-priced packs cost
/// gems.
/// </summary>
public sealed class ShopContent
{
    public const string FileName = "shop.json";

    public List<OrvelStore.Product> products = new();
    public List<ShopOffer> offers = new();

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "shop");

    /// <summary>
    /// Lazy runs Load on first use and keeps the result. It keeps an exception as well, so after a
    /// failed load each later access throws the same error again.
    /// </summary>
    private static readonly Lazy<ShopContent> shipped = new(() => Load(DefaultFolder));

    /// <summary>The game's own shop, read once per run. Touch it at start-up so broken content stops there.</summary>
    public static ShopContent Shipped => shipped.Value;

    /// <summary>
    /// Gives the first match in file order, which matters for types that may be listed more than
    /// once. Content that came through Load has both bundles, so asking for those succeeds.
    /// </summary>
    public ShopOffer Offer(ShopProductType type)
    {
        foreach (var o in offers)
            if (o.type == type) return o;
        throw new InvalidOperationException("no " + type + " offer");
    }

    public static ShopContent Load(string folder)
    {
        var root = ContentNode.Open(folder, FileName);
        var shop = new ShopContent();
        var ids = new HashSet<string>();
        foreach (var item in root.Field("products").Items())
        {
            var id = item.Field("id");
            var product = new OrvelStore.Product(id.Text(), item.Field("title").Text(), item.Field("price").Text());
            if (product.Id.Length == 0) throw id.Error("a product needs an id");
            // Add returns false for an id already in the set. The comparison is case-sensitive, so
            // "gems1" and "Gems1" would count as two products.
            if (!ids.Add(product.Id)) throw id.Error($"\"{product.Id}\" is listed twice");
            shop.products.Add(product);
        }
        var offers = root.Field("offers");
        int starters = 0, premiums = 0;
        foreach (var item in offers.Items())
        {
            var offer = ReadOffer(item, ids);
            if (offer.type == ShopProductType.StarterPack) starters++;
            if (offer.type == ShopProductType.PremiumPack) premiums++;
            shop.offers.Add(offer);
        }
        // Checked after the loop, as a missing bundle shows only once the whole list is read. Two
        // starter offers, for example, end in "found 2".
        if (starters != 1) throw offers.Error($"expected one StarterPack offer, found {starters}");
        if (premiums != 1) throw offers.Error($"expected one PremiumPack offer, found {premiums}");
        return shop;
    }

    /// <summary>
    /// Which fields are required depends on the type; those that don't apply are not read, and
    /// their values stay at the defaults set here.
    /// </summary>
    private static ShopOffer ReadOffer(ContentNode item, HashSet<string> ids)
    {
        var typeNode = item.Field("type");
        var type = Parse<ShopProductType>(typeNode);
        string title = item.Field("title").Text();
        string productId = "";
        // A gem-priced pack is not sold through the store, so a productId given for it is neither
        // read nor checked.
        if (type != ShopProductType.PackOpening)
        {
            var id = item.Field("productId");
            productId = id.Text();
            if (!ids.Contains(productId)) throw id.Error($"no product \"{productId}\" in the products list");
        }
        var pack = PackCardType.Any;
        int cards = 0, maxLevel = 0, price = 0, gems = 0, money = 0;
        if (type != ShopProductType.Gems)
        {
            pack = Parse<PackCardType>(item.Field("packType"));
            cards = Positive(item.Field("cardsInPack"));
            // Zero is accepted here, unlike the card count, which must be at least 1.
            maxLevel = NotNegative(item.Field("maxCardLevel"));
        }
        // An offer has either a gem price or a gem amount: a PackOpening keeps gems at 0, and the
        // real-money types keep price at 0.
        if (type == ShopProductType.PackOpening) price = Positive(item.Field("packPrice"));
        else gems = Positive(item.Field("gemsValue"));
        if (type is ShopProductType.PremiumPack or ShopProductType.StarterPack) money = Positive(item.Field("currencyValue"));
        return new ShopOffer(type, title, productId, pack, cards, maxLevel, price, gems, money);
    }

    private static int Positive(ContentNode node)
    {
        int v = node.Int();
        if (v < 1) throw node.Error($"expected 1 or more, found {v}");
        return v;
    }

    private static int NotNegative(ContentNode node)
    {
        int v = node.Int();
        if (v < 0) throw node.Error($"expected 0 or more, found {v}");
        return v;
    }

    /// <summary>
    /// Accepts only the exact, case-sensitive name of an enum member. TryParse alone would also
    /// take numbers: "2" is stopped by the digit test, and "-1" parses but fails IsDefined unless a
    /// member has that value. The length test comes first so that text[0] is not read from an empty
    /// string.
    /// </summary>
    private static T Parse<T>(ContentNode node) where T : struct, Enum
    {
        var text = node.Text();
        if (text.Length == 0 || char.IsDigit(text[0]) || !Enum.TryParse<T>(text, out var v) || !Enum.IsDefined(v))
            throw node.Error($"unknown value \"{text}\" (one of {string.Join(", ", Enum.GetNames<T>())})");
        return v;
    }
}
