namespace Frelvania.Game.Monetization;

/// <summary>The catalogue: every product by key (the first product of a key stays) and the bank's own products in
/// catalogue order.</summary>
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
}
