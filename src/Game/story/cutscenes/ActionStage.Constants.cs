/*
 * Holds constant strings in two nested groups, one for actions and one for conditions, reached
 * through the type name, as in ActionStage.Constants.ActionConstants.PAUSE, with no stage
 * instance. They are not the ids that ActionKinds looks up, which are class names: "PauseNode"
 * finds a built-in type there, while "pause" does not. Adding a key here therefore registers no
 * kind, and registering a kind adds no key. A stage's own Start, Update and Stop go by each
 * action's CurrentState and read none of these strings.
 */
namespace Frelvania.Game.Story;

/// <summary>The kind keys that node kinds answer as their <c>Type</c>.</summary>
public partial class ActionStage
{
    /// <summary>
    /// The compiler copies a const into the code that uses it, so after a value changes, each
    /// assembly that refers to it must be rebuilt or it keeps the old text. Being constants, the
    /// keys can also serve as case labels.
    /// </summary>
    public static class Constants
    {
        /// <summary>
        /// Compare these keys whole, not by their beginning: "goto" also starts "gotopoint" and
        /// "gotocharacters", "camera" starts "camerazoom", and "pause" starts
        /// "pausewhilecharactersmove".
        /// </summary>
        public static class ActionConstants
        {
            public const string ANIMATION = "animation";
            public const string CAMERA = "camera";
            public const string GOTO = "goto";
            public const string GOTO_CHARACTERS = "gotocharacters";
            public const string GOTO_POINT = "gotopoint";
            public const string GOTO_RANDOM_POINT = "gotorandompoint";
            public const string GOTO_NAMED_POINT = "gotonamedpoint";
            public const string GOTO_RANDOM_NAMED_POINT = "gotorandomnamedpoint";
            public const string NAVIGATION_ANIMATION = "navigationanimation";
            public const string SHOW_BUBBLE_TEXT = "showbubbletext";
            public const string RANDOM_SHOW_BUBBLE_TEXT = "randomshowbubbletext";
            public const string SHOW_BUBBLE_ICONS = "showbubbleicons";
            public const string SHOW_TEXT = "showtext";
            public const string HIDE_TEXT = "hidetext";
            public const string BUILDING_BUILD = "buildingbuild";
            public const string BUILDING_PROGRESS = "buildingprogress";
            public const string BUILDING_CRAFT_STAGE = "buildingcraftstage";
            public const string BUILDING_CUSTOMIZE = "buildingcustomize";
            public const string BUILDING_FINISH = "buildingfinish";
            public const string BUILDING_SHOP_SKIN = "buildingshopskin";
            public const string PAUSE = "pause";
            public const string PAUSE_WHILE_CHARACTERS_MOVE = "pausewhilecharactersmove";
            public const string DIALOGUE_ANIMATION = "dialogueanimation";
            public const string CHANGE_DIALOGUE_SPRITE = "changedialoguesprite";
            public const string ADD_QUEST = "addquest";
            public const string IDLE_ENABLE = "idleenable";
            public const string SHOW_CUTSCENE = "showcutscene";
            public const string HIDE_CUTSCENE = "hidecutscene";
            public const string ADD_ACTION_STAGE = "addactionstage";
            public const string AUDIO_CLIP = "audioclip";
            /// <summary>
            /// The value does not always follow from the constant's name. GOTO_NAMED_POINT in lower
            /// case without underscores is its value, "gotonamedpoint", but the same step here
            /// would give "unlockshopitem" instead of "setshopitemstatus". Use the constant rather
            /// than building the text.
            /// </summary>
            public const string UNLOCK_SHOP_ITEM = "setshopitemstatus";
            public const string UNLOCK_TRAINING_ITEM = "unlocktrainingitem";
            public const string BLACKOUT_SCREEN = "blackoutscreen";
            public const string HIDE_BLACKOUT_SCREEN = "hideblackoutscreen";
            public const string IDLE_ANIMATIONS = "idleanimations";
            public const string ADD_MAIL = "addmail";
            public const string CAMERA_ZOOM = "camerazoom";
            public const string ADD_CHARACTER = "addcharacter";
            /// <summary>
            /// Code depends on the identifier and data on the text, so the two can change
            /// independently: renaming the constant leaves "addcharacterwithbox" as it is.
            /// </summary>
            public const string ADD_CHARACTER_WTIH_BOX = "addcharacterwithbox";
            public const string REMOVE_CHARACTER = "removecharacter";
            public const string DAILY_REWARD = "dailyreward";
            public const string CHAPTER_REWARD = "chapterreward";
            public const string ADD_QUEST_NOTIFICATION = "addquestnotification";
            public const string UNLOCK_STORY_PHOTO = "unlockstoryphoto";
            public const string UNLOCK_JOURNAL_FRIEND = "unlockjournalfriend";
            public const string UNLOCK_ANIMAL_AREA_JOURNAL = "unlockanimalareajournal";
            public const string SET_USER_STRING = "setuserstring";
            public const string SET_DIRECTION = "setdirection";
            public const string BOOL_ANIMATION = "boolanimation";
            /// <summary>
            /// The capital J is part of the value, so a case-sensitive comparison with
            /// "openjournal" fails, and lowering the case of a key before comparing would lose the
            /// match.
            /// </summary>
            public const string OPEN_JOURNAL = "openJournal";
            public const string GOTO_AND_REMOVE = "gotoandremove";
            public const string SHOW_FUE = "showfue";
            public const string HIDE_FUE = "hidefue";
            public const string UNLOCK_ACHIVEMENT = "unlockachievement";
            public const string SHOW_MAIL = "showmail";
            /// <summary>
            /// Has a capital inside the value too, so the case must be kept here as well.
            /// </summary>
            public const string OPEN_POPUP = "openPopup";
            public const string GIFT = "gift";
            public const string BUSINESS_BUILD = "businessbuild";
        }

        /// <summary>
        /// ActionConditionBase also has a member named Type, but that one is a ConditionType value,
        /// not one of these strings.
        /// </summary>
        public static class ConditionConstants
        {
            public const string TIME_OF_DAY = "timeofday";
            public const string ABSENCE_TIME = "absencetime";
            public const string WINNINGS_TREAK = "winningstreak";
            public const string LOSINGS_TREAK = "losingstreak";
            public const string BUILDING_CREATED = "buildingcreated";
            public const string CURRENT_CHAPTER = "currentchapter";
            /// <summary>
            /// Differs from the id for lookup: ConditionKind finds "Match3LevelConditionNode", and
            /// no built-in condition is registered as "match3level".
            /// </summary>
            public const string MATCH3_LEVEL = "match3level";
            public const string QUEST_COMPLETE = "questcomplete";
            public const string NEXT_QUEST_AVAILABLE = "nextquestavailable";
            public const string BUILDING_HAS_SKIN = "buildinghasskin";
            public const string ANIMATOR_BOOL = "animatorbool";
            public const string BUILDING_CURRENT_SKIN = "buildingcurrentskin";
        }
    }
}
