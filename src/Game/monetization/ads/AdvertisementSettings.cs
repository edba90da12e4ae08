namespace Frelvania.Game.Monetization;

/// <summary>
/// Settings asset "AdvertisementSettings": one row per placement, in <see cref="PlayType"/> order (the row at index i
/// belongs to the placement whose value is i), and the dynamic cooldown table. A getter asked for a placement beyond
/// the rows is an error of the asset: it is logged and answered with a closed row (no views, never unlocked).
/// </summary>
public class AdvertisementSettings
{
    public List<AdvertisementSettingsItem> advertisementSettings = [];
    public List<DynamicSetCoolTimeItem> dynamicCoolTimeAdItemList = [];

    /// <summary>The ad source kind; always the mediation source.</summary>
    public AdvertisementSource Source => AdvertisementSource.Max;

    public class AdvertisementSettingsItem
    {
        public PlayType playtype;

        /// <summary>The kind of reward the placement gives, as the reward type's name; nothing reads it.</summary>
        public string type = string.Empty;

        /// <summary>Cooldown in seconds between two shows.</summary>
        public int time;

        /// <summary>Whole days since the first launch before the placement opens.</summary>
        public int daysFromRegistraton;

        public int watchLimitsEachDay;

        /// <summary>Highest level reached before the placement opens.</summary>
        public int levelUnlock;

        public bool iAPUserCanWatch;
    }

    public class DynamicSetCoolTimeItem
    {
        public PlayType playtype;
        public List<CoolTimeByWatchAdsTimes> itemShowRule = [];
    }

    /// <summary>A half-open range of today's views and the cooldown for it.</summary>
    public class CoolTimeByWatchAdsTimes
    {
        public int todayWatchTimesMin;
        public int todayWatchTimesMax;
        public int coolTime;
    }

    private static readonly AdvertisementSettingsItem Closed = new() { watchLimitsEachDay = 0, levelUnlock = int.MaxValue, daysFromRegistraton = int.MaxValue };

    /// <summary>The row of the placement; a missing row is logged and a closed row stands in.</summary>
    public AdvertisementSettingsItem Row(PlayType type)
    {
        var i = (int)type;
        if (i >= 0 && i < advertisementSettings.Count) return advertisementSettings[i];
        Log.Error("AdvertisementSettings has no row for " + type);
        return Closed;
    }

    public int GetCooldownTime(PlayType type) => Row(type).time;

    public int GetDays(PlayType type) => Row(type).daysFromRegistraton;

    public int GetDailyWatchLimits(PlayType type) => Row(type).watchLimitsEachDay;

    public bool GetiAPUserCanWatch(PlayType type) => Row(type).iAPUserCanWatch;

    /// <summary>The row's unlock level; with the remote configuration activated the three interstitial placements take
    /// theirs from it.</summary>
    public int GetLevelUnlock(PlayType type)
    {
        var remote = AdvertisementManager.RemoteValues;
        if (remote is not null)
        {
            switch (type)
            {
                case PlayType.ILOutOfMove when remote.TryGetValue("IL_OutOfMove_INTERVAL", out var a):
                    return a;
                case PlayType.ILLevelQuit when remote.TryGetValue("IL_LevelQuit_INTERVAL", out var b):
                    return b;
                case PlayType.ILLevelComplete when remote.TryGetValue("IL_LEVELCOMPLETE", out var c):
                    return c;
            }
        }
        return Row(type).levelUnlock;
    }

    /// <summary>The cooldown for today's number of views; 0 without an item or range for it. Nothing calls it.</summary>
    public int GetDynamicAdCooldownTime(PlayType type, int todayWatchAdsTimes)
    {
        var item = dynamicCoolTimeAdItemList.Find(i => i.playtype == type);
        if (item is null) return 0;
        var range = item.itemShowRule.Find(r => r.todayWatchTimesMin <= todayWatchAdsTimes && todayWatchAdsTimes < r.todayWatchTimesMax);
        return range?.coolTime ?? 0;
    }
}
