namespace Frelvania.Game.Monetization;

/// <summary>The catalogue: every product by key (the first product of a key stays, so an offer never replaces a bank
/// product of the same key) and the bank's own products in catalogue order.</summary>
public class IAPProductsStorage
{
    private readonly Dictionary<string, IAPProduct> products = new(StringComparer.Ordinal);
    private readonly List<IAPProduct> bankProducts = [];

    public void AddBankProduct(IAPProduct product)
    {
        AddNewProductItem(product);
        bankProducts.Add(product);
    }

    public void AddNewProductItem(IAPProduct product) => products.TryAdd(product.Key, product);

    /// <summary>Nothing calls it.</summary>
    public void AddSpecialOfferProduct(IAPProduct product) => AddNewProductItem(product);

    public IAPProduct? GetItemByProductKey(string? key) => key is not null && products.TryGetValue(key, out var p) ? p : null;

    public IReadOnlyList<IAPProduct> GetBankProducts() => bankProducts;

    public IEnumerable<IAPProduct> GetProducts() => products.Values;

    public FBProduct? GetFbProductByFBKey(string key) =>
        products.Values.OfType<FBProduct>().FirstOrDefault(p => string.Compare(p.FBKey, key, StringComparison.CurrentCulture) == 0);
}
