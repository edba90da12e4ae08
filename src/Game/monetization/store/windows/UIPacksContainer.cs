namespace Frelvania.Game.Monetization;

/// <summary>The bank's page of packs: the daily deals bought with coins (the free box of the day, the super discount
/// and the normal items, from the free box's level on), then one cell per booster pack the offers sell in the bank
/// (BankBoosters). Made at the first filling; the page shows only when it holds a cell.</summary>
public class UIPacksContainer : Component
{
    public RectTransform? root;
    private bool _initialized;
    private readonly List<Component> cells = [];

    public int Count => cells.Count(c => c.IsAlive());

    public IEnumerable<UIGemShopCoinItem> Deals => cells.OfType<UIGemShopCoinItem>();

    public void UpdateContainer()
    {
        if (_initialized || root is null) return;
        _initialized = true;
        AddDeals();
        foreach (var p in SpecialOffersController.Current?.GetProductsByLocation(SpecialOfferLocation.BankBoosters) ?? [])
        {
            if (p.GetIAPProduct() is not { } product) continue;
            cells.Add(UIShopCommonItem.Pack(root, product));
        }
        SceneObject.SetActive(Count > 0);
    }

    /// <summary>The deals open with the free box's first time setting (its level range and weekdays; none: always).</summary>
    private void AddDeals()
    {
        if (ResourceManager.GetDailyDealsShopSettings() is not { } deals || root is null || !GameController.HasInstance) return;
        var level = GameController.Instance!.Progress.MaxMatch3Level;
        var today = (int)DateTimeOffset.FromUnixTimeSeconds(DateTimeUtils.GetCurrentTime()).ToLocalTime().DayOfWeek;
        var times = deals.freeItem.listTimeSetting;
        if (times.Length > 0 && !times.Any(t => level > t.minLevel && (t.maxLevel <= 0 || level <= t.maxLevel) && (t.openDayOfWeek.Count == 0 || t.openDayOfWeek.Contains(today)))) return;
        if (deals.freeItem.listGiftNode.Count > 0)
        {
            var free = UIGemShopCoinItem.Build(root, "Deal_FreeBox");
            free.UpdateFreeBox(deals.freeItem);
            cells.Add(free);
        }
        foreach (var d in deals.discountItem)
        {
            var cell = UIGemShopCoinItem.Build(root, "Deal_" + d.name);
            cell.UpdateDiscountProp(d);
            cells.Add(cell);
        }
        foreach (var d in deals.listItems)
        {
            var cell = UIGemShopCoinItem.Build(root, "Deal_" + d.name);
            cell.UpdateNormalProp(d);
            cells.Add(cell);
        }
    }
}
