using System.Globalization;
using System.Text.Json.Serialization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.App;

/// <summary>
/// The save part "progressData": hearts and their clock, currencies, boosters and scraps, the main-map level and the
/// levels of the additional level sets, streaks and the difficulty value, and the one-off flags and times that other
/// features keep here. Every public field is written under its own name, in declaration order; times are Unix seconds.
/// The currency dictionary is the live copy of the balances and is copied back into <see cref="Currencys"/> before
/// each save.
/// </summary>
public partial class ProgressData : BaseData, IJsonOnDeserialized
{
    /// <summary>Slots of <see cref="Boosters"/> and <see cref="BoostsUsedCounter"/>: one per booster kind.</summary>
    public const int BoosterSlots = 44;

    /// <summary>Slots of <see cref="BoostersScraps"/>: one per scrap kind.</summary>
    public const int ScrapSlots = 7;

    /// <summary>2018-08-09 00:00:00.</summary>
    public const int DefaultFortuneWheelTime = 1533772800;

    public int Hearts;
    public int SafeBoxCoinCount;
    public int CurrentP = 20;
    public int FireBoostersScore;
    public int LastFortuneWheelRunTime = DefaultFortuneWheelTime;
    public int LastFreeBoxGetTime;
    public int LastGemShopDiscountTime;
    public int LastGemShopDiscountIndex;
    public int LastQuitGameTime;
    public int PropCount;
    public bool DailyHint;
    public bool BagHint;
    public bool BagUnlock;
    public List<string> ListOpenedBox = [];
    public int Match3Level = 1;
    public int MaxMatch3Level = 1;
    public int LastMapBoxLevel;
    public int LastFiveBoxLevel;
    public int DegreeOfDifficulties = 10;
    public bool Match3LevelStarted;
    public List<AdditionalMatch3Data> additionalMatch3Levels = [];
    public bool WaitingForNextHeart;
    public int NextHeartRecoveryTime;
    public int InfinityLivesStartTime;
    public int InfinityLivesFinishTime;
    public int[] InfinityTimedBoosterStartTime = new int[3];
    public int[] InfinityTimedBoosterFinishTime = new int[3];
    public int SaveTime;
    /// <summary>The latest device clock time the heart clock has seen: a clock set back is measured against it.</summary>
    public int LastClockTime;
    public int LastShowWinningPopTime;
    public int LastShowGuyFawkesNightPopTime;
    public int RankAwardIndex;
    public int WinningStreak;
    public int LosingStreak;
    public int ChainWin;
    public int ChainLost;
    public int LastReviveLevel;
    public int LastFailLevel;
    public int LastChainWinStoppedLevel;
    public int LevelPassedToday;
    public int LevelStartToday;
    public int TodayLevelStartTime;
    public bool UsedMessegesEver;
    public int InviteFriendsAttemtsCount;
    public int LastLevelWithInviteFriends;
    public int LastLevelWithFacebookReminder;
    public int FacebookReminderAttemtsCount;
    public int LevelsInRowWithOutFail;
    public int LastLevelCompleted;
    public bool EverLoginToFacebook;
    public bool GiveFBGift;
    public bool GiveGuestGift;
    public int EverRatedUs;
    public int LastRateUsReminderTime;
    public bool EverFollowUs;
    public bool EverShowInputDialog;
    public bool EverInputInviteCode;
    public string? RefUserTag;
    public int BuildNumber;
    public int LastSaveBuildNumber;
    public List<string> ScheduledFUEs = [];
    public int clickid;
    public int[] Boosters = new int[BoosterSlots];
    public int[] BoostersScraps = new int[ScrapSlots];
    public int[] BoostsUsedCounter = new int[BoosterSlots];
    public int UnlimitedLivesScraps;
    public List<AchievementData> CompletedAchievements = [];
    public string? syncValue;
    public List<CurrencyData> Currencys = [];
    public string? deviceid;
    public DevToDev devToDev;

    /// <summary>The server's date of the last save it accepted, as this device saw it; not written to the document.</summary>
    [JsonIgnore]
    public long LastSaveDate { get; set; }

    private readonly Dictionary<SoftCurrencyType, int> m_Currency = [];

    public class CurrencyData
    {
        public SoftCurrencyType type;
        public int value;
    }

    public struct AchievementData
    {
        /// <summary>The social achievement's id number.</summary>
        public int id;
        public bool value;
    }

    public struct DevToDev
    {
        public int lastSaveTime;
        public int coinsSpent;
    }

    /// <summary>A new record, also the template a missing save starts from.</summary>
    public ProgressData()
    {
        Hearts = ResourceManager.GetGameSettings().maxHearts;
        BuildNumber = ResourceManager.GetGeneralSettings().GetBuildNumber();
        TodayLevelStartTime = DateTimeUtils.GetCurrentTime();
        SeedLevelSets();
    }

    /// <summary>Adds a copy of every level set of the level settings that the record lacks; existing sets keep
    /// their level.</summary>
    public void SeedLevelSets()
    {
        var list = ResourceManager.GetMatch3Settings()?.match3List;
        if (list is null) return;
        foreach (var entry in list)
        {
            if (additionalMatch3Levels.Exists(d => d.IsSameSet(entry.type, entry.key))) continue;
            additionalMatch3Levels.Add(new AdditionalMatch3Data { type = entry.type, key = entry.key, level = entry.level });
        }
    }

    public override void Update()
    {
        BuildNumber = ResourceManager.GetGeneralSettings().GetBuildNumber();
        SaveTime = DateTimeUtils.GetCurrentTime();
        deviceid = AppUtils.GetDeviceId();
        TryInitCurrency();
        foreach (var c in Currencys)
        {
            if (m_Currency.TryGetValue(c.type, out var v)) c.value = v;
        }
        SeedLevelSets();
    }

    public override void Apply()
    {
        base.Apply();
        if (DateTimeUtils.GetCurrentTime() < SaveTime)
        {
            // The device clock went back: timed gifts would otherwise run again.
            InfinityLivesStartTime = 0;
            InfinityLivesFinishTime = 0;
            Array.Clear(InfinityTimedBoosterStartTime);
            Array.Clear(InfinityTimedBoosterFinishTime);
        }
        TryInitCurrency();
        foreach (var c in Currencys.ToArray()) SetCurrency(c.value, c.type);
        SeedLevelSets();
    }

    /// <summary>A save that wrote null for a list or an array reads as an empty one, so no caller meets a missing
    /// list.</summary>
    public void OnDeserialized()
    {
        ListOpenedBox ??= [];
        additionalMatch3Levels ??= [];
        additionalMatch3Levels.RemoveAll(d => d is null);
        InfinityTimedBoosterStartTime ??= new int[3];
        InfinityTimedBoosterFinishTime ??= new int[3];
        ScheduledFUEs ??= [];
        Boosters ??= new int[BoosterSlots];
        BoostersScraps ??= new int[ScrapSlots];
        BoostsUsedCounter ??= new int[BoosterSlots];
        CompletedAchievements ??= [];
        Currencys ??= [];
        Currencys.RemoveAll(c => c is null);
        m_Currency.Clear();
    }

    public void UpdateCurrentP(int p)
    {
        CurrentP = Math.Max(0, CurrentP + p);
        Log.Info("dod::  UpdateCurrentP P= " + CurrentP.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A new random sync token, renewed when a save conflict is decided.</summary>
    public void UpdateSyncValue() =>
        syncValue = Random.Shared.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture);

    public void SavePauseUITime() => LastQuitGameTime = DateTimeUtils.GetCurrentTime();

    public void SpendDevToDevCoins(int coins) => devToDev.coinsSpent += coins;

    public void ResetDevToDevStats() => devToDev = default;
}
