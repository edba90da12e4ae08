namespace Frelvania.Game.Town;

/// <summary>Settings asset "ShopSettings": the customization shop's packs (one per shop type), the shop tutorial's
/// name, the quest that opens the shop, and whether the feature is on.</summary>
public class ShopPacksStorage
{
    public string shopFUEName = "open_shop";
    public string questIDToUnlockShop = string.Empty;
    public bool isOn;

    /// <summary>The packs as written: each item names its kind in "kind".</summary>
    public List<PackRecord> packs = [];

    public class PackRecord
    {
        public string key = string.Empty;
        public Shop.ShopPackType type;
        public List<ItemRecord> shopItems = [];
    }

    /// <summary>An item as written: the fields of every kind, and its unlock conditions by kind.</summary>
    public class ItemRecord : Shop.ShopItem
    {
        public string buildingName = string.Empty;
        public string skinName = string.Empty;
        public List<ConditionRecord> unlockConditions = [];
    }

    /// <summary>A condition as written: "BuildingBuilt" with the building's name.</summary>
    public class ConditionRecord
    {
        public string kind = string.Empty;
        public string BuildingName = string.Empty;
    }

    private List<Shop.ShopPack>? _made;

    public int Length => GetAllShopPacks().Count;

    public Shop.ShopPack? GetShopPack(string key) => GetAllShopPacks().Find(p => string.Equals(p.key, key, StringComparison.Ordinal));

    public Shop.ShopPack GetShopPack(int index) => GetAllShopPacks()[index];

    public Shop.ShopPack? GetShopPack(Shop.ShopPackType type) => GetAllShopPacks().Find(p => p.type == type);

    public List<Shop.ShopPack> GetShopPacks(Shop.ShopPackType type) => GetAllShopPacks().FindAll(p => p.type == type);

    /// <summary>The packs with their items made as their kinds, made once: the items are shared, so a status set on
    /// one is the status every reader sees. An item of an unknown kind or without a key is logged and left out.</summary>
    public List<Shop.ShopPack> GetAllShopPacks() => _made ??= Make();

    /// <summary>The item kind a catalogue names, by its class name ("AnimalShopItem") or by its group ("Animal").</summary>
    public static Shop.ShopItem? MakeItem(string kind)
    {
        foreach (var type in ItemKinds)
        {
            var group = (Shop.ShopItemAttribute?)Attribute.GetCustomAttribute(type, typeof(Shop.ShopItemAttribute));
            if (string.Equals(type.Name, kind, StringComparison.Ordinal) || string.Equals(group?.groupName, kind, StringComparison.Ordinal))
                return (Shop.ShopItem)Activator.CreateInstance(type)!;
        }
        return null;
    }

    private static readonly Type[] ItemKinds = [typeof(Shop.BuildingShopItem), typeof(Shop.AnimalShopItem)];

    private List<Shop.ShopPack> Make()
    {
        var made = new List<Shop.ShopPack>();
        foreach (var p in packs)
        {
            var pack = new Shop.ShopPack { key = p.key, type = p.type };
            foreach (var r in p.shopItems)
            {
                var item = MakeItem(r.kind);
                if (item is Shop.BuildingShopItem b)
                {
                    b.buildingName = r.buildingName;
                    b.skinName = r.skinName;
                }
                if (item is null || string.IsNullOrEmpty(r.key))
                {
                    Log.Error($"ShopSettings: the item \"{r.key}\" of the kind \"{r.kind}\" is left out");
                    continue;
                }
                item.kind = r.kind;
                item.key = r.key;
                item.prices = r.prices;
                item.giftPackName = r.giftPackName;
                item.serializedStatus = r.serializedStatus;
                item.cutsceneObjectName = r.cutsceneObjectName;
                item.iconPrefabPath = r.iconPrefabPath;
                item.iconPrefabBundleName = r.iconPrefabBundleName;
                foreach (var c in r.unlockConditions)
                {
                    if (c.kind == "BuildingBuilt") item.conditions.Add(new BuildingBuiltConditionNode { BuildingName = c.BuildingName });
                    else Log.Error($"ShopSettings: the item \"{r.key}\" names a condition of the unknown kind \"{c.kind}\"; it waits for ever");
                }
                if (item.conditions.Count < r.unlockConditions.Count) item.conditions.Add(new ConditionNode());
                pack.shopItems.Add(item);
            }
            made.Add(pack);
        }
        return made;
    }
}
