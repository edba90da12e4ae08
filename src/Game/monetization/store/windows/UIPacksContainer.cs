namespace Frelvania.Game.Monetization;

/// <summary>The bank's page of booster packs: one cell per pack the offers sell in the bank (BankBoosters), made at
/// the first filling; the page shows only when it holds a pack.</summary>
public class UIPacksContainer : Component
{
    public RectTransform? root;
    private bool _initialized;
    private readonly List<UIShopCommonItem> cells = [];

    public int Count => cells.Count(c => c.IsAlive());

    public void UpdateContainer()
    {
        if (_initialized || root is null) return;
        _initialized = true;
        foreach (var p in SpecialOffersController.Current?.GetProductsByLocation(SpecialOfferLocation.BankBoosters) ?? [])
        {
            if (p.GetIAPProduct() is not { } product) continue;
            cells.Add(UIShopCommonItem.Pack(root, product));
        }
        SceneObject.SetActive(Count > 0);
    }
}
