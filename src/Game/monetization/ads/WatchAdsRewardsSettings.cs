namespace Frelvania.Game.Monetization;

/// <summary>Settings asset "WatchAdsRewardsSettings": the rewards of a watched video per placement and view count.</summary>
public class WatchAdsRewardsSettings
{
    public List<WatchAdsRewardsSettingItem> watchAdsRewardsSettingItemList = [];

    public class WatchAdsRewardsSettingItem
    {
        /// <summary>The view count the row is for (0 matches the placement's first row).</summary>
        public int ID;
        public PlayType playType;
        public List<AdRewardNode> rewardsList = [];

        /// <summary>The text key of the popup's description.</summary>
        public string desKey = string.Empty;
    }

    /// <summary>The first row of the placement (with count 0), else the first whose view count is the count; a
    /// negative count matches none.</summary>
    public WatchAdsRewardsSettingItem? Find(PlayType type, int count) =>
        count < 0 ? null : watchAdsRewardsSettingItemList.Find(r => r.playType == type && (count == 0 || r.ID == count));

    public static WatchAdsRewardsSettings? Load() => ResourceManager.GetResource<WatchAdsRewardsSettings>("SettingsBundles/WatchAdsRewardsSettings");
}
