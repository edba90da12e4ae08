using Frelvania.Game.Assets;

namespace Frelvania.Game.App;

/// <summary>Gameplay tuning: hearts, prices, unlock levels, deals and level-set limits. Values come from the settings
/// asset; the defaults here are those of an empty asset.</summary>
public class GameSettings
{
    public int maxHearts;
    public int oneHeartPrice;
    public int heartRecoveryTime;
    public int showBottomBannerAdMinLevel;
    public int shareNewHighCoinMinLevel;
    public int shareWinningStreakCount;
    public int shareRetriesCount;
    public int sharePopupMinLevel;
    public int StarBoxMax;
    public int FirstFacebookReminderLevel;
    public int GuestRewardLevel;
    public int ClanOpenMatch3Level;
    public int DailyQuestOpenMatch3Level;
    public int ChefsGiftOpenLevel;
    public int FeverPassOpenMatchLevel;
    public int EndlessTreasureOpenMatchLevel;
    public int TurnplateOpenLevel;
    public int RndLevelGiftBoxOpenLevel;
    public int PiggyBankOpenMatch3Level;
    public int MinPiggyBankValue;
    public int MaxPiggyBankValue;
    public int AppOpenAdsLevel;
    public int DailyBonusOpenMatch3Level = 5;
    public int SkillEnergyCollectOpenMatch3Level;
    public int ClanTourAttendMemberLeast;
    public int ClanCreatePrice;
    public int StarTourAttendLevelLeast;
    public int inviteFriendsMinLevel;
    public int levels_between_invite_friends;
    public int max_display_attempts_invite_friends;
    public int facebookOpenLevel;
    public int facebook_login_reward_coins;
    public int guest_login_reward_coins;
    public int facebook_reminder_min_level;
    public int levels_between_facebook_reminder;
    public int max_display_attempts_facebook_reminder;
    public string maxQuest = string.Empty;
    public List<AdditionalMatch3Data> maxMatch3Levels = [];
    public string fueRecustomizationName = string.Empty;
    public string fueRecustomizationBuildingName = string.Empty;
    public string fueHistoryPhotosName = string.Empty;
    public int fueRecustomizationMatch3Level;
    public int fueHistoryPhotosMatch3Level;
    public SharingInfo sharingSettings;
    public int[] rewardDays = [];
    public DealForFail[] failDeals = [];
    public DealForFail[] lostLizardDeals = [];
    public SpeedUpPrice[] speedUpPrices = [];
    public bool ScreenNeverSleep;
    public bool testFunctionality;
    public bool useNextButtonInMatch3;
    public bool enableUserMoveUpload;
    public bool enableLevelSnapShotUpload;
    public bool enableLevelAbortSnapDataUpload;
    public List<StarCoinsSettings> putCoinInPiggySettings = [];
    public int[] TurnplateCoinSteps = [];
    public List<int> watchAdsMultiNumSettings = [];
    public List<int> reorderAvailableNPCIDListByRarity = [];
    public int BasicCoinSpentBuyEachNPCSticker;
    public int CoinAddEachAdd10Stickers;
    public int AllNPCUnlockedLevel;
    public int LevelPlayerRankOpenLevel;
    public int[] AdwatchedNPCSteps = [];
    public int[] ReviveNPCSteps = [];
    public int[] DailyBonusNPCSteps = [];
    public WeightedNPCGift[] weiGiftAlpaca = [];
    public WeightedNPCGift[] weiGiftIceBear = [];
    public WeightedNPCGift[] weiGiftDuck = [];
    public WeightedNPCGift[] weiGiftJester = [];
    public WeightedNPCGift[] weiGiftOwl = [];
    public WeightedNPCGift[] weiGiftSquirrel = [];
    public WeightedNPCGift[] weiGiftPanda = [];

    public struct SharingInfo
    {
        public bool enableShare;
        public bool enableFBShare;
        public bool enableMatch3Share;
        public bool enableMapShare;
        public bool enableNativeShare;
        public bool enableNativeShareSettingsWindow;
    }

    public struct DealForFail
    {
        public int PackageIndex;
        public int Bomb_SquareCount;
        public int OvenMittenCount;
        public int Bomb_FishFlyCount;
        public int RainbowCount;
        public int WoodenSpoonCount;
        public int price;
        public float time;
        public int moves;
    }

    public struct SpeedUpPrice
    {
        public int timeLeft;
        public int priceValue;
    }

    public class StarCoinsSettings
    {
        public int hardLevel;
        public List<StarCoin> starCoinsSettings = new(3);
    }

    public struct StarCoin
    {
        public int starCount;
        public int coinCount;
    }

    /// <summary>The last level of the level set of that kind and name; 0 when the set is not listed.</summary>
    public int GetMaxMatch3Level(int type, string key)
    {
        foreach (var m in maxMatch3Levels)
        {
            if (m.IsSameSet(type, key)) return m.level;
        }
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("Sp:: Not Found max Match3 level, return 0 to continue");
        return 0;
    }

    public void AddMaxMatch3Level(int type, string key, int maxLevel) =>
        maxMatch3Levels.Add(new AdditionalMatch3Data { type = type, key = key, level = maxLevel });

    /// <summary>The price of the first threshold (in falling order) at most <paramref name="timeLeft"/>; 0 when none.</summary>
    public int GetSpeedUpPrice(int timeLeft)
    {
        foreach (var p in speedUpPrices)
        {
            if (p.timeLeft <= timeLeft) return p.priceValue;
        }
        return 0;
    }

    public bool IsTest
    {
        get
        {
            var general = ResourceManager.GetGeneralSettings();
            // The server's test switch counts in test builds only: an answer must not open the test tools in a player's build.
            return (GeneralSettings.IsTestBuild && general.serverTestMode) || (!general.IsProductionBuild() && testFunctionality) || general.EnableBotUI;
        }
    }

    public bool GodFingerEnabled
    {
        get
        {
            var general = ResourceManager.GetGeneralSettings();
            return GeneralSettings.IsTestBuild && (general.serverGodFingerMode || general.EnableGodFinger);
        }
    }
}
