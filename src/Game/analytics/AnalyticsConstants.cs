/*
 * Holds the text and number vocabulary for analytics events: constant keys and values, some of
 * them composite format strings, and pure functions that turn game enums, reward objects and
 * business names into the ids and names used for reporting. It keeps no state and needs no call
 * order, so any method can be called at any time. The constants are grouped by use: categories,
 * sources, actions, purchase types, then parameter keys. The level, currency and category switches
 * end in a default arm, so an unlisted value gets a fallback id instead of an exception. Changing
 * a text or number here changes what is reported from then on.
 */
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>The analytics vocabulary: parameter keys, categories, sources and actions, and the mappings of the game's
/// currencies, boosters, rewards, businesses and level types to the ids and names the back office files them under.</summary>
public static class AnalyticsConstants
{
    public const string DEFAULT_KEY = "";
    /// <summary>
    /// Same text as the product name that GetProductByCurrency gives for Materials, but that method
    /// writes its own literal, so a change here does not reach it.
    /// </summary>
    public const string MATERIALS_KEY = "Materials";
    public const string ISO_CODE_USD = "USD";

    /// <summary>
    /// Some of these texts come back in later groups under other names: "business" and "shop" are
    /// also purchase source ids, and "match3" is also a purchase source type. Each constant stands
    /// alone, so changing one leaves the others as they are.
    /// </summary>
    public const string CATEGORY_BUILDINGS_CUSTOMIZATION = "building";
    public const string CATEGORY_BUSSINESS = "business";
    public const string CATEGORY_MATCH3 = "match3";
    public const string CATEGORY_FACEBOOK = "facebook";
    public const string CATEGORY_BOOSTERS = "boosters";
    public const string CATEGORY_SHOP = "shop";
    public const string CATEGORY_IAP = "iap";
    public const string CATEGORY_ADS = "ads";
    public const string CATEGORY_LOCATION = "location";

    public const string COINS_SOURCE_ID_DAILY = "daily";
    public const string COINS_SOURCE_ID_TIMED = "timed";
    public const string COINS_SOURCE_ID_COMPLETE_LEVEL = "complete_level";
    public const string COINS_SOURCE_ID_BONUS = "bonus";
    public const string COINS_SOURCE_ID_GIFT = "gift";
    public const string COINS_SOURCE_ID_COMPLETE_CHAPTER = "complete_chapter";
    public const string COINS_SOURCE_ID_COMPLETE_DAY = "complete_day";
    public const string COINS_SOURCE_ID_DAILY_BONUS = "daily_bonus";
    public const string COINS_SOURCE_ID_MISSING_DAYS = "missing_days";

    public const string BUY_IAP_SOURCE_TYPE_ID_JOURNAL = "journal";
    public const string BUY_IAP_SOURCE_TYPE_ID_MATCH3 = "match3";
    public const string BUY_IAP_SOURCE_TYPE_ID_REFILL_LIVES = "lives";
    public const string BUY_IAP_SOURCE_TYPE_ID_DEFAULT = "default";
    public const string BUY_IAP_SOURCE_TYPE_ID_BUILDINGS = "buildings";
    /// <summary>
    /// Not interchangeable with the "lives" used as a purchase source type or as an advert target;
    /// the longer text keeps this advert source distinct from both.
    /// </summary>
    public const string AD_SOURCE_TYPE_LIVES = "match3_end_lives";
    public const string BUY_IAP_SOURCE_ID_BUSINESS = "business";
    public const string BUY_IAP_SOURCE_ID_SHOP = "shop";
    public const string BUY_IAP_SOURCE_ID_CUSTOMIZATION = "customization";
    public const string BUY_IAP_SOURCE_ID_GET_MORE_LIVES = "get_more_lives";
    public const string BUY_IAP_SOURCE_ID_SPEED_UP = "speed_up";
    public const string BUY_IAP_SOURCE_ID_BUY_BOOSTERS_BEFORE_MATCH3 = "boosters_pre_level";
    public const string BUY_IAP_SOURCE_ID_BUY_BOOSTERS_HAMMER = "booster_hammer";
    public const string BUY_IAP_SOURCE_ID_BUY_BOOSTERS_AFTER_FAIL = "boosters_after_fail";
    public const string BUY_IAP_SOURCE_ID_OUT_OF_MOVES = "out_of_moves";
    public const string BUY_IAP_SOURCE_ID_BALOONS_FAIL = "baloons_fail";
    public const string BUY_IAP_SOURCE_ID_NOOB_HELP = "noob_help";
    public const string BUY_IAP_SOURCE_ID_TIMED_UP = "timed_up";

    public const string TUTORIAL_STEP_PLAY_BUTTON_PRESSED = "play_button_pushed";
    public const string TUTORIAL_STEP_FIRST_LOADED_PASSED = " first_loaded_passed";
    /// <summary>
    /// Spelled with spaces, unlike the underscored step names above. "play button pushed" and
    /// "play_button_pushed" are different strings to whatever compares them, so one cannot stand in
    /// for the other.
    /// </summary>
    public const string TUTORIAL_LOADED_PASSED = "first loaded passed";
    public const string TUTORIAL_PLAY_BUTTON_PUSHED = "play button pushed";
    /// <summary>
    /// A composite format: string.Format with 12 gives "level_started_12". Used unformatted, the
    /// braces would stay in the reported text.
    /// </summary>
    public const string TUTORIAL_LEVEL_STARTED = "level_started_{0}";
    /// <summary>
    /// Takes two arguments, the sequence first and the step second: "intro" and 3 give
    /// "intro_step_3_started". The finished form below differs only in its last word, so the same
    /// two arguments give a matching pair. string.Format throws a FormatException if only one is
    /// passed.
    /// </summary>
    public const string TUTORIAL_SEQUENCE_MATCH3_FUE_STARTED_FORMAT = "{0}_step_{1}_started";
    public const string TUTORIAL_SEQUENCE_MATCH3_FUE_FINISHED_FORMAT = "{0}_step_{1}_finished";

    public const string LOCATION_ACTION_OPENED = "opened";
    public const string LOCATION_ACTION_RESTORED = "restored";
    /// <summary>
    /// The reported word is "activate", not the "build" of the constant's name; search reports by
    /// the value.
    /// </summary>
    public const string BUSINESS_ACTION_BUILD = "activate";
    public const string BUSINESS_ACTION_BUY = "buy";
    public const string BUSINESS_ACTION_REMOVED = "remove";
    public const string BUSINESS_ACTION_AVAILABLE = "available";
    public const string BUSINESS_ACTION_UPGRADE = "upgrade";
    public const string RATE_APP_SCREEN_SOURCE_LEVEL_FINISHED = "level_finished";
    public const string RATE_APP_SCREEN_SOURCE_SETTINGS = "settings";
    public const string RATE_APP_TRIGGERED_BY_USER = "user";
    public const string SHOP_CATEGORY_ID_BUILDINGS = "buildings";
    public const string AD_TARGET_COINS = "coins";
    public const string AD_TARGET_LIVES = "lives";
    public const string TRAINING_ACTION_AVAILABLE = "available";
    public const string TRAINING_ACTION_FINISHED = "finished";
    public const string SHARE_TYPE_FB = "fb";
    public const string SHARE_TYPE_APP = "app";
    /// <summary>
    /// Needs three arguments, joined by underscores: 1, 2 and 3 give "match3_1_2_3". The default
    /// source below is plain text and takes none.
    /// </summary>
    public const string SHARE_SCREEN_SOURCE_MATCH3 = "match3_{0}_{1}_{2}";
    public const string SHARE_SCREEN_SOURCE_DEFAULT = "game_ui";
    public const string SHARE_TRIGGERED_BY_USER = "user";
    public const string INVITE_TRIGGERED_BY_USER = "user";
    public const string INVITE_SCREEN_SOURCE = "default";

    public const string PURCHASE_TYPE_REFILL_OF_LIVES = "RefillOfLives";
    public const string PURCHASE_TYPE_CONINUE_PLAYING = "ContinuePlaying";
    public const string PURCHASE_TYPE_BOOSTS = "Boosts";
    public const string PARAM_BOOSTER_NOOBH_HELP_BOUGHT = "BoosterNoobHelpBought";
    public const string PARAM_BOOSTER_FRUITMIX_AND_WATERMELON = "FruitmixWatermelon";
    public const string PARAM_BOOSTER_WATERMELON = "Watermelon";
    public const string PARAM_BOOSTER_PUMPKIN_AND_WATERMELON = "PumpkinWatermelon";
    public const string PARAM_BOOSTER_MEGAGRAPEFRUIT = "Megagrapefruit";
    public const string PARAM_BOOSTER_VITAMIN_BOMB = "VitaminBomb";
    public const string PARAM_BOOSTER_RAKES = "Rakes";
    public const string PARAM_BOOSTER_SWAP = "Swap";
    public const string PARAM_LIZARD_REFIL = "LizardRefill.";
    public const string PARAM_STEP_REFIL = "TurnsRefill.";
    public const string PARAM_REFIL_LIVES = "LivesRefill";

    public const string PARAM_BUNDLE_VERSION = "bundle_ver";
    public const string PARAM_LEVEL_VERSION = "level_ver";
    public const string PARAM_AB_GROUP = "abgroup";
    public const string PARAM_IS_TUTORIAL = "is_tutorial";
    public const string PARAM_TYPE = "type";
    public const string PARAM_TYPE_ID = "type_id";
    public const string PARAM_LEVEL_ID = "level_id";
    public const string PARAM_LEVEL_MAT_ID = "level_mat_id";
    public const string PARAM_STEPS_LIMIT = "steps_lim";
    /// <summary>
    /// This and PARAM_GOAL_FORMAT hold the same text and so name the same parameter; for goal 2
    /// both give "goal_2". The tiles_rec, x_booster and booster_{0} pairs are doubled in the same
    /// way. Change both halves of a pair together, or callers will report under two different keys.
    /// </summary>
    public const string PARAM_GOAL = "goal_{0}";
    public const string PARAM_GOAL_FORMAT = "goal_{0}";
    public const string PARAM_TILES_REC = "tiles_rec_{0}";
    public const string PARAM_TILE_REC = "tiles_rec_{0}";
    public const string PARAM_X_BOOSTER = "x_booster";
    public const string PARAM_BOOSTER_X = "x_booster";
    public const string PARAM_X_BOOSTER_SPEED = "x_booster_speed";
    public const string PARAM_COMPLETED = "completed";
    public const string PARAM_COMPLETED_TYPE = "type_completed";
    public const string PARAM_AD_STEPS = "adsteps";
    public const string PARAM_BOOSTS_ON_LEVEL = "boosts_onlvl";
    public const string PARAM_BOOSTS_BEFORE_LEVEL = "boosts_beforelvl";
    public const string PARAM_UNUSED_STEPS = "unused_steps";
    public const string PARAM_GOLD_VALUE = "gold_value";
    public const string PARAM_LEVEL_DEPOSITS = "level_deposits";
    public const string PARAM_COINS_SPENT = "coins_spent";
    public const string PARAM_COINS_RECEIVED = "coins_received";
    /// <summary>
    /// Filled with 2 this gives "curr2_received", which is exactly the fixed key below, so the two
    /// must keep the same shape.
    /// </summary>
    public const string PARAM_CURR_RECEIVED = "curr{0}_received";
    public const string PARAM_CURR2_RECEIVED = "curr2_received";
    public const string PARAM_NEW_DEPOSITOR = "new_depositor";
    public const string PARAM_IS_DEPOSITOR = "is_depositor";
    public const string PARAM_GROSS = "gross";
    public const string PARAM_BOOSTER = "booster_{0}";
    public const string PARAM_BOOSTER_FORMAT = "booster_{0}";
    public const string PARAM_BOOSTER_ADD = "booster_add{0}";
    public const string PARAM_RATIO = "ratio{0}";
    public const string PARAM_TUTORIAL_STEP_ID = "tutorial_step_id";
    public const string PARAM_CATEGORY_ID = "category_id";
    public const string PARAM_ITEM_ID = "item_id";
    public const string PARAM_COINS_BALANCE = "coins_balance";
    public const string PARAM_SOURCE_TYPE_ID = "source_type_id";
    public const string PARAM_SOURCE_ID = "source_id";
    /// <summary>
    /// The number follows the word without an underscore, so 4 gives "pre_curr4" and "post_curr4".
    /// Use one index for both, or the balances before and after cannot be matched.
    /// </summary>
    public const string PARAM_PRE_CURR = "pre_curr{0}";
    public const string PARAM_POST_CURR = "post_curr{0}";
    public const string PARAM_PRE_BOOST = "pre_boost{0}";
    public const string PARAM_POST_BOOST = "post_boost{0}";
    public const string PARAM_FRIENDS = "friends";
    public const string PARAM_PURCHASE_NAME = "purchase_name";
    public const string PARAM_PRICE = "price";
    public const string PARAM_LOCATION_ID = "location_id";
    public const string PARAM_ACTION_ID = "action_id";
    public const string PARAM_TARGET = "target";
    public const string PARAM_END = "end";
    public const string PARAM_REWARD_TYPE = "reward_type";
    /// <summary>
    /// The key is plain "reward", though the constant speaks of a count; the kind of reward has its
    /// own key, "reward_type".
    /// </summary>
    public const string PARAM_REWARD_COUNT = "reward";
    public const string PARAM_BUSINESS_ID = "business_id";
    public const string PARAM_CURRENCY_SPENT = "curr_spent{0}";
    public const string PARAM_SPENT = "spent";
    public const string PARAM_CURRENCY_TYPE = "curr_type";
    public const string PARAM_TRAINING_ID = "training_id";
    public const string PARAM_SCREEN_SOURCE = "screen_source";
    public const string PARAM_TRIGGERED_BY = "trig_by";
    public const string PARAM_LEVEL_ID_OLD = "level_id_last";
    public const string PARAM_LEVEL_MAT_ID_OLD = "level_mat_id_last";
    public const string PARAM_LEVEL_ID_NEW = "level_id_new";
    public const string PARAM_LEVEL_MAT_ID_NEW = "level_mat_id_new";
    /// <summary>
    /// The index sits before the suffix: for 2 the three keys are "currency2", "currency2_last" and
    /// "currency2_new". Appending a number to the end of a finished key would give a different
    /// name.
    /// </summary>
    public const string PARAM_CURRENCY = "currency{0}";
    public const string PARAM_CURRENCY_OLD = "currency{0}_last";
    public const string PARAM_CURRENCY_NEW = "currency{0}_new";
    public const string PARAM_UNSYNC_COINS = "unsync_coins";
    public const string PARAM_UNSYNC_LEVEL_MAIN = "unsync_level_main";
    public const string PARAM_SELECTED = "selected";
    public const string PARAM_LIVES_BALANCE = "lives_balance";
    public const string PARAM_BUILD_VERSION = "build_version";
    public const string PARAM_DURATION = "duration";
    public const string PARAM_START_TIME = "start_time";
    public const string PARAM_END_TIME = "end_time";
    public const string PARAM_ENVIRONMENT = "environment";
    public const string PARAM_MAJOR_BUNDLE_VERSION = "major_bundle_version";
    public const string PARAM_SYSTEM_LANGUAGE = "system_language";
    public const string PARAM_REWARD_ID = "reward_id";
    public const string PARAM_AMOUNT = "amount";
    public const string PARAM_ACCEPT = "accept";
    public const string PARAM_BUSINESS_ITEM_LEVEL = "business_level";
    public const string PARAM_TASK_ID = "task_id";
    public const string PARAM_TASK_TYPE = "task_type";
    public const string PARAM_TASK_ACTION_ID = "task_action_id";
    public const string PARAM_CURRENCY_BALANCE = "curr_bal{0}";
    public const string PARAM_LOCATION_UNLOCKED = "location_unlocked";
    public const string PARAM_AB_TESTGROUP_ID = "ab_testgroup_id";
    public const string PARAM_AB_TESTGROUP_VER = "ab_testgroup_ver";
    public const string PARAM_STARTED = "started";
    public const string PARAM_PASSED = "passed";
    public const string PARAM_NOOB_HELP_BOUGHT_COUNT = "noob_help_bought";
    public const string PARAM_BOOST_USED_IN_LEVEL = "boost_used_inlvl";
    public const string PARAM_BOOST_USED_BEFORE_LEVEL = "boost_used_beforelvl";
    /// <summary>
    /// Contains a space and capitals, unlike the lower-case keys around it, and has to be kept
    /// exactly so, as "TransactionID" below does.
    /// </summary>
    public const string PARAM_ISO_CODE = "ISO Code";
    public const string PARAM_TRANSACTION_ID = "TransactionID";
    public const string PARAM_CATEGORY = "category";
    public const string PARAM_TIME = "time";
    public const string PARAM_TIME_LIMIT = "time_limit";
    public const string PARAM_MECHANIC_ID = "mechanic_id";
    public const string PARAM_SPEED_X = "speedx_limit";
    public const string PARAM_SPENT_IN = "spent_in";
    public const string PARAM_DAY = "day";
    public const string PARAM_BUNDLE_VERSION_MINOR = "bundle_ver_minor";

    /// <summary>The movement source of a level track's goods.</summary>
    public static int GetMovementSourceId(Match3Type type) => type switch
    {
        Match3Type.Additional => 2,
        Match3Type.Event => 1,
        Match3Type.Training => 16,
        Match3Type.Business => 17,
        _ => 1,
    };

    /// <summary>The product a currency is filed as; stars are the back office's "Keys".</summary>
    public static (int id, string name) GetProductByCurrency(SoftCurrencyType type) => type switch
    {
        SoftCurrencyType.Stars => (4, "Keys"),
        SoftCurrencyType.Coins => (1, "Gold"),
        SoftCurrencyType.Materials => (13, "Materials"),
        _ => ((int)type, type.ToString()),
    };

    /// <summary>
    /// The id is the enum member's number and the name its identifier, so renumbering or renaming a
    /// BoosterType member changes what is reported, with no compile error here.
    /// </summary>
    public static (int id, string name) GetProductByBooster(BoosterType type) => ((int)type, type.ToString());

    /// <summary>The product a reward is filed as: coins, a booster, lives, or nothing (0, empty). A reward kind derived
    /// from one of these maps as its base.</summary>
    public static (int id, string name) GetProductByReward(BaseReward? reward)
    {
        // The pattern also accepts classes derived from BoosterReward and fails on null. It comes
        // first because the product depends on the instance's boosterType, not on its class alone
        // as below.
        if (reward is BoosterReward b) return GetProductByBooster(b.boosterType);
        // Climbs from the runtime class to its bases. A class derived from CoinsReward matches
        // nothing on the first pass, then matches as CoinsReward on the second and gives (1,
        // "Gold"). A null reward skips the loop; otherwise it ends after object, whose BaseType is
        // null.
        for (var t = reward?.GetType(); t is not null; t = t.BaseType)
        {
            // Compares the simple class name, without namespace, as text. Renaming one of these
            // reward classes still compiles, but its rewards then fall through to (0, "").
            switch (t.Name)
            {
                case "CoinsReward": return (1, "Gold");
                // Both kinds of life reward share one product, so the id does not tell a full
                // refill from a single life.
                case "LivesRefillReward" or "OneLiveRefillReward": return (2, "Lives");
            }
        }
        return (0, "");
    }

    /// <summary>
    /// An exact, case-sensitive match; any other name passes through unchanged.
    /// </summary>
    public static string GetBusinessName(string name) => name == "HotDogBus" ? "FoodCart" : name;

    /// <summary>
    /// The same number GetProductByBooster returns as its id, for callers that need no name.
    /// </summary>
    public static int GetBoosterId(BoosterType type) => (int)type;

    /// <summary>
    /// A different numbering from GetMovementSourceId, so the two results must not be mixed:
    /// Additional is 9 here but 2 there. Event and unlisted types both give 8.
    /// </summary>
    public static int GetLevelTypeId(Match3Type type) => type switch
    {
        Match3Type.Additional => 9,
        Match3Type.Event => 8,
        Match3Type.Training => 10,
        Match3Type.Business => 11,
        _ => 8,
    };

    /// <summary>
    /// The key matters only for Business and Training: Business with "3" gives (21, "Food cart
    /// upgrade level_3"). Training is sorted by animal through exact key matches, so "LionMaleJump"
    /// gives (16, "Lion traning_LionMaleJump"), while a training key not listed here falls to (1,
    /// "Regular level"), as Event does. A new training needs its key added to one of the guards.
    /// </summary>
    public static (int id, string name) GetMatch3Category(Match3Type type, string key) => type switch
    {
        Match3Type.Additional => (8, "Animal levels"),
        Match3Type.Business => (21, "Food cart upgrade level_" + key),
        Match3Type.Training when key == "TigerMaleJump" => (15, "Tiger traning_" + key),
        Match3Type.Training when key is "PantherMaleJump" or "PantherMaleSalto" => (17, "panther traning_" + key),
        Match3Type.Training when key is "LionMaleJump" or "LionMaleJumpFail" => (16, "Lion traning_" + key),
        _ => (1, "Regular level"),
    };

    /// <summary>
    /// A property despite its verb name, so it is read without parentheses; the value is fixed.
    /// </summary>
    public static int GetNetworkID => 8;
}
