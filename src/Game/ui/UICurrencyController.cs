namespace Frelvania.Game.UI;

/// <summary>A bar of currency widgets. A currency without a widget gets a copy of the template item, made in place.</summary>
public class UICurrencyController : Component
{
    public UICurrencyItem? itemTemplate;
    public List<UICurrencyItem> preGeneratedItems = [];
    private readonly Dictionary<SoftCurrencyType, UICurrencyItem> items = [];

    public UICurrencyItem? GetCurrencyItem(SoftCurrencyType type)
    {
        if (items.TryGetValue(type, out var item) && item.IsAlive()) return item;
        item = preGeneratedItems.Find(i => i.IsAlive() && i.currencyType == type);
        if (item is null && itemTemplate.IsAlive())
        {
            item = this.InstantiateClone(itemTemplate);
            item.currencyType = type;
        }
        if (item is not null) items[type] = item;
        return item;
    }
}
