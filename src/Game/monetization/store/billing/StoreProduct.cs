namespace Frelvania.Game.Monetization;

/// <summary>A product as the platform store knows it: the catalogue key it was registered under, the store's own
/// id, whether it can be bought now, and its price as the store shows it.</summary>
public sealed class StoreProduct
{
    public string definitionId = string.Empty;
    public string storeSpecificId = string.Empty;
    public bool availableToPurchase = true;
    public decimal localizedPrice;
    public string isoCurrencyCode = "USD";
    public string localizedPriceString = string.Empty;
    public string title = string.Empty;
    public int productType;
}
