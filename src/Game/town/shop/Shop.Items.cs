namespace Frelvania.Game.Town;

public static partial class Shop
{
    public enum ShopPackType
    {
        Animals = 0,
        Buildings = 1,
        Skins = 2,
    }

    /// <summary>One thing of the customization shop: its key, prices, gift, status and unlock conditions. The kinds
    /// differ in what a purchase shows and what it gives.</summary>
    public class ShopItem
    {
        /// <summary>The kind written in the catalogue: "BuildingShopItem" or "AnimalShopItem".</summary>
        public string kind = string.Empty;
        public string key = string.Empty;
        public List<Price> prices = [];
        public string giftPackName = string.Empty;
        public Status serializedStatus = Status.locked;
        public string cutsceneObjectName = string.Empty;
        [System.Text.Json.Serialization.JsonIgnore] public Status status;
        public string iconPrefabPath = string.Empty;
        public string iconPrefabBundleName = string.Empty;
        [System.Text.Json.Serialization.JsonIgnore] public List<ConditionNode> conditions = [];
        [System.Text.Json.Serialization.JsonIgnore] public Price? m_Price;

        public virtual void ShowCutsene()
        {
        }

        public virtual void ShowPopup()
        {
        }

        public virtual void TrackItem()
        {
        }

        /// <summary>The purchase at one of the item's prices: with too little of its currency the bank opens and
        /// nothing else happens; otherwise the price is kept and the item's cutscene and question follow.</summary>
        public virtual void Buy(Price price)
        {
            if (GameController.Instance is not { } game) return;
            if (!game.HasCurrencyAmount(price.value, price.currencyType))
            {
                if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIBankShopPopup.WindowId) is UIBankShopPopup bank)
                    bank.OpenWindow("journal", "shop");
                return;
            }
            m_Price = price;
            ShowCutsene();
            ShowPopup();
            TrackItem();
        }

        public virtual void OnChoise(PopupCallbackType result)
        {
            if (result == PopupCallbackType.Accepted) Complete();
            else Cancel();
        }

        /// <summary>Charges the chosen price, grants the gift, marks the item bought and saves; false when the
        /// amount is no longer there.</summary>
        public virtual bool Complete()
        {
            if (GameController.Instance is not { } game || m_Price is not { } price) return false;
            if (!game.TrySubstractCurrency(price.value, price.currencyType, true)) return false;
            GetPack()?.ApplyAllGifts();
            ShopController.Instance?.BuyShopItem(key);
            if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
            return true;
        }

        public virtual void Cancel()
        {
        }

        public virtual void BoughtAction()
        {
        }

        public BasePack? GetPack() =>
            string.IsNullOrEmpty(giftPackName) ? null : new AssetBundlesLoader().GetAllGiftsPacksAsset(null, "AllGiftsPacks")?.GetPack(giftPackName);

        public virtual string LocalizedShopItemDescription => string.Empty;

        public virtual string LocalizedBoughtText => string.Empty;

        /// <summary>The item's picture in the shop.</summary>
        public virtual Sprite? GetIcon() => null;
    }

    /// <summary>Names the group of an item kind, which a catalogue may write instead of the kind's class name.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class ShopItemAttribute(string groupName) : Attribute
    {
        public string groupName = groupName;

        public static class GroupConstants
        {
            public const string ANIMAL_SHOP_ITEM = "Animal";
            public const string BUILDING_SHOP_ITEM = "Building";
        }
    }

    /// <summary>A new skin for a town building: the town shows it on the building and asks the player to take it.</summary>
    [ShopItem(ShopItemAttribute.GroupConstants.BUILDING_SHOP_ITEM)]
    public class BuildingShopItem : ShopItem
    {
        public const string CutsceneFolder = "Shop/Cutscenes";

        public string buildingName = string.Empty;
        public string skinName = string.Empty;

        private UICustomizeBuildingShopWindow? _window;

        public override void ShowCutsene()
        {
            Building()?.Object?.AimCamera();
            if (ActionManager.Instance is not { } runner) return;
            if (runner.ReadFromScriptableObject(CutsceneFolder, cutsceneObjectName, new Quest(), true)) runner.Start();
            else Log.Error($"The shop item {key} has no cutscene \"{cutsceneObjectName}\"");
        }

        public override void ShowPopup()
        {
            _window = UIMainController.Instance.GetWindow<UICustomizeBuildingShopWindow>(UICustomizeBuildingShopWindow.Id);
            if (_window != null) _window.OnChoise += OnChoise;
        }

        public override void TrackItem() => AnalyticsController.Current?.TrackShop(new TrackShopData
        {
            itemId = key,
            spentCount = m_Price?.value ?? 0,
            currencyType = m_Price?.currencyType ?? SoftCurrencyType.Coins,
            categoryId = "buildings",
        });

        public override void OnChoise(PopupCallbackType result)
        {
            base.OnChoise(result);
            if (_window != null) _window.OnChoise -= OnChoise;
            _window = null;
        }

        public override bool Complete()
        {
            if (!base.Complete()) return false;
            if (Building() is { } b && b.SkinOptions.TryGetValue(skinName, out var skin))
            {
                var spent = m_Price?.value ?? 0;
                var product = buildingName + "." + skin.Name;
                StoryReports.ProductMovements(skin.BackofficeId, product, 4, 3, 1, spent, "");
                AppBackofficeAnalyticsController.Current?.ProductMovements(skin.BackofficeId, product, 4, 3, 1, spent, "", "Location");
                Log.Info("TrackCoinsSpent " + spent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + product + " shop");
                AnalyticsController.Current?.TrackCoinsSpent(spent, new TrackCoinsData(product, "shop"));
            }
            UnlockSkin();
            return true;
        }

        /// <summary>The building's skin of this item becomes unlocked and owned.</summary>
        public void UnlockSkin()
        {
            if (Building() is not { } b || !b.SkinOptions.TryGetValue(skinName, out var skin)) return;
            skin.status = Status.unlocked;
            skin.Purchased = true;
        }

        private Building? Building() => GameController.Instance?.Locations?.GetBuildingByName(buildingName);

        public override string LocalizedShopItemDescription => Language.Get(key + ".Description", "Shop");

        public override string LocalizedBoughtText => Language.Get("Buildings.Bought", "Shop");

        public override Sprite? GetIcon() => TownArt.Get(TownArt.SkinSprite(skinName));
    }

    /// <summary>A new look for one of the town's animals: its cutscene shows the look on the animal, asks the player
    /// and completes the purchase. The look itself is the skin of the town's characters that names this item in its
    /// "shopItem"; the animal wears it once the item is bought.</summary>
    [ShopItem(ShopItemAttribute.GroupConstants.ANIMAL_SHOP_ITEM)]
    public class AnimalShopItem : ShopItem
    {
        public override void ShowCutsene()
        {
            if (ActionManager.Instance is not { } runner) return;
            if (runner.ReadFromScriptableObject(cutsceneObjectName, new Quest(), true)) runner.Start();
            else Log.Error($"The shop item {key} has no cutscene \"{cutsceneObjectName}\"");
        }

        public override string LocalizedShopItemDescription => Language.Get(key + ".Description", "Shop");

        public override string LocalizedBoughtText => Language.Get("Animals.Bought", "Shop");

        /// <summary>The animal sitting in its new look.</summary>
        public override Sprite? GetIcon()
        {
            if (TownCharactersSettings.Read()?.FindShopLook(key) is not { } look) return null;
            var (entry, skin) = look;
            return CharacterArt.AtlasOf(entry, skin.name).TryGetSprite(CharacterArt.Frame(skin.name, CharacterArt.Side, "idle0"), out var s) ? s : null;
        }
    }

    public class ShopPack
    {
        public string key = string.Empty;
        public ShopPackType type;
        public List<ShopItem> shopItems = [];

        public int Length => shopItems.Count;

        public ShopItem? GetShopItem(string itemKey) => shopItems.Find(i => i.key == itemKey);

        public ShopItem GetShopItem(int index) => shopItems[index];
    }
}
