/*
 * Holds fixed names and format templates as compile-time constants; a template has to be filled in
 * before it can equal a pack's name.
 */
namespace Frelvania.Game.Events;

/// <summary>The names of the gift packs the game looks up.</summary>
public static class GiftsConstants
{
    public const string PACK_ALL_GIFTS_PACKS = "AllGiftsPacks";
    public const string PACK_FACEBOOK = "FacebookGifts";
    public const string PACK_ADS = "AdsGifts";
    public const string PACK_UNSUPPORTED_ADS = "AdsUnsupportedGifts";
    public const string PACK_MISSING_FOR_N_DAYS = "MissingFor{0}DaysGifts";
    /// <summary>
    /// Takes two arguments, text first and day second: "Spring" and 3 give "SpringDay3Reward".
    /// Swapping them still formats but yields another name.
    /// </summary>
    public const string PACK_DAY_N_COMPLETE = "{0}Day{1}Reward";
    public const string PACK_CHAPTER_N_COMPLETE = "{0}Reward";
    public const string PACK_DAILY_BONUS = "DailyBonus_{0}";
    public const string PACK_COMMON_REWARD = "CommonReward";
    public const string PACK_CLAN_TOUR_REWARD = "ClanTourReward";
    public const string PACK_STAR_TOUR_REWARD = "StarTourReward";
    public const string PACK_STAR_TOUR_PREWARM_REWARD = "StarTourPreWarmReward";
}
