namespace Frelvania.Game.Town;

public static partial class Shop
{
    /// <summary>
    /// The customization shop: the catalogue of "ShopSettings" with each item's status (from the save when it holds
    /// one, else the catalogue's), the unlock check of locked items, and the status changes of purchases and of the
    /// story. One per host, made by the game controller's reset.
    /// </summary>
    public sealed class ShopController
    {
        private sealed class Holder
        {
            public ShopController? Instance;
        }

        public static ShopController? Instance => EngineHost.Current.GetService(static _ => new Holder()).Instance;

        public ShopPacksStorage? shopPacksStorage;
        public bool isAvailable;
        public bool isOn;
        public bool isShopFUEWatched;
        public readonly List<ShopItem> shopItems = [];
        public readonly Dictionary<ShopPackType, List<ShopItem>> shopItemsDictionary = [];

        /// <summary>Makes the host's shop from the settings and the loaded save.</summary>
        public static ShopController Create()
        {
            var c = new ShopController();
            EngineHost.Current.GetService(static _ => new Holder()).Instance = c;
            c.Init();
            return c;
        }

        public void Init()
        {
            InitStorage();
            InitShopItems();
        }

        public void InitStorage()
        {
            shopPacksStorage = new AssetBundlesLoader().GetShopSettings(null, "ShopSettings");
            isOn = shopPacksStorage?.isOn ?? false;
        }

        public void InitShopItems()
        {
            shopItems.Clear();
            shopItemsDictionary.Clear();
            if (shopPacksStorage is null) return;
            var saved = StorageController.HasInstance ? StorageController.Instance!.data.shopData.shopItems : [];
            var seen = new HashSet<ShopPackType>();
            foreach (var pack in shopPacksStorage.GetAllShopPacks())
            {
                if (!seen.Add(pack.type))
                {
                    Log.Error($"ShopSettings: a second pack of the type {pack.type} (\"{pack.key}\") is left out");
                    continue;
                }
                var items = new List<ShopItem>(pack.shopItems);
                foreach (var item in items)
                {
                    var record = saved.Find(r => r.key == item.key);
                    item.status = record?.status ?? item.serializedStatus;
                    // An owned building skin is owned again after a restart.
                    if (item.status == Status.bought && item is BuildingShopItem building) building.UnlockSkin();
                }
                shopItems.AddRange(items);
                shopItemsDictionary[pack.type] = items;
            }
        }

        public List<ShopItem>? GetShopItems(ShopPackType type) => shopItemsDictionary.GetValueOrDefault(type);

        public List<ShopItem>? GetAndCheckShopItems(ShopPackType type)
        {
            CheckShopItemsConditions();
            return GetShopItems(type);
        }

        /// <summary>Unlocks every locked item whose conditions all hold; each condition is brought up to date, and
        /// states are read only while the earlier ones held.</summary>
        public void CheckShopItemsConditions()
        {
            foreach (var item in shopItems)
            {
                if (item.status != Status.locked) continue;
                var all = true;
                foreach (var node in item.conditions)
                {
                    var condition = node.GetCondition();
                    if (condition is null)
                    {
                        all = false;
                        continue;
                    }
                    condition.Update();
                    if (all && !condition.GetState()) all = false;
                }
                if (all) item.status = Status.unlocked;
            }
        }

        public bool IsBought(string key) => shopItems.Find(i => string.Equals(i.key, key, StringComparison.Ordinal))?.status == Status.bought;

        public void BuyShopItem(string key) => SetShopItemStatus(key, Status.bought);

        public void UnlockShopItem(string key) => SetShopItemStatus(key, Status.unlocked);

        public void SetShopItemStatus(string key, Status status)
        {
            var item = shopItems.Find(i => string.Equals(i.key, key, StringComparison.Ordinal));
            if (item != null) item.status = status;
        }

        /// <summary>The shop is open to the player once the quest that opens it is complete.</summary>
        public bool RefreshAvailability()
        {
            if (!isOn) return false;
            if (!isAvailable && shopPacksStorage is { questIDToUnlockShop.Length: > 0 } s
                && QuestSystem.Instance?.PeekQuest(s.questIDToUnlockShop) is { Status: Quest.State.Complete })
                isAvailable = true;
            return isAvailable;
        }
    }
}
