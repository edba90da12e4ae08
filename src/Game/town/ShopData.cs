namespace Frelvania.Game.Town;

/// <summary>The save part of the customization shop: whether it is open to the player, whether its tutorial was
/// watched, and the status of every item that is not locked, in catalogue order.</summary>
public class ShopData : CarriedData
{
    public class ShopItemData
    {
        public string key = string.Empty;
        public Shop.Status status;
    }

    public bool isAvailable;
    public bool isShopFUEWatched;
    public List<ShopItemData> shopItems = [];

    public override void Update()
    {
        if (Shop.ShopController.Instance is not { } shop) return;
        isAvailable = shop.isAvailable;
        isShopFUEWatched = shop.isShopFUEWatched;
        shopItems.Clear();
        foreach (var item in shop.shopItems)
            if (item.status != Shop.Status.locked) shopItems.Add(new ShopItemData { key = item.key, status = item.status });
    }

    public override void Apply()
    {
        if (Shop.ShopController.Instance is not { } shop) return;
        shop.isAvailable = isAvailable;
        shop.isShopFUEWatched = isShopFUEWatched;
    }
}
