namespace Frelvania.Game.Monetization;

/// <summary>
/// Settings asset "DailyDealsShopSettings": the coin-priced cells of the gem shop — one free item a day, discounted
/// items and normal items, each granting gift-node rewards (shipped as "DailyDealsShopSettings.json"; no window shows them yet).
/// </summary>
public class DailyDealsShopSettings
{
    public DailyDealsShopSettingsFreeItem freeItem = new();
    public DailyDealsShopSettingsDiscountItem[] discountItem = [];
    public DailyDealsShopSettingsItem[] listItems = [];

    public class DailyDealsShopSettingsItem
    {
        public string name = string.Empty;
        public List<GiftNode> listGiftNode = [];
        public int price;
        public int num;

        /// <summary>Grants every convertible gift node, its value times <see cref="num"/>, in list order.</summary>
        public void ApplyReward()
        {
            foreach (var r in UtilityTools.GiftNodeToReward(listGiftNode, num)) r.ReceiveReward();
        }
    }

    public class DailyDealsShopSettingsDiscountItem : DailyDealsShopSettingsItem
    {
        public float discount;
    }

    public class DailyDealsShopSettingsFreeItem
    {
        public string name = string.Empty;
        public string desc = string.Empty;
        public List<GiftNode> listGiftNode = [];
        public DailyDealsShopSettingsFreeItemTimeSetting[] listTimeSetting = [];
        public int num;

        /// <summary>Grants the gift node at <paramref name="index"/>; an index outside the list grants nothing (logged).</summary>
        public void ApplyReward(int index)
        {
            if (index < 0 || index >= listGiftNode.Count)
            {
                Log.Warning("DailyDealsShopSettings: no free gift at " + index);
                return;
            }
            foreach (var r in UtilityTools.GiftNodeToReward([listGiftNode[index]], num)) r.ReceiveReward();
        }
    }

    public class DailyDealsShopSettingsFreeItemTimeSetting
    {
        public int minLevel;
        public int maxLevel;
        public List<int> openDayOfWeek = [];
    }
}
