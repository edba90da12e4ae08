/*
 * Carries the daily quest state between the running DailyQuestController and the save. Update
 * pulls the controller's values into these fields, and Apply pushes them back, replacing missing
 * or misshapen collections on the way. Both do nothing without a controller, so the fields then
 * keep what they held. The quest struct is also what DailyQuestText and LevelCompleteQuestPanel
 * read to show the quest.
 */
using static Match3Engine.Constants;

namespace Frelvania.Game.Events;

/// <summary>The save part "dailyQuestData": the day's quest, its counters and the end of its day.</summary>
public class DailyQuestData : CarriedData
{
    public struct SimpleChipMatched
    {
        public ChipType chipType;
        public int amount;
    }

    public struct NPCChipMatched
    {
        public int npcid;
        public int amount;
    }

    public struct BombCreated
    {
        public SimpleChipColor chipColor;
        public int amount;
    }

    public struct BombMixed
    {
        public MixBombType mixBombType;
        public int amount;
    }

    /// <summary>The day's quest, copied out of the list, changed and written back.</summary>
    public struct CurrentQuestConfigure
    {
        public int IndexDiff;
        public int questIndex;
        public bool isInitialized;
        public bool isComplete;
        public DailyQuestController.QuestAction Action;
        public MixBombType MixBombType;
        public int NPCID;
        public ChipType ChipType;
        public SimpleChipColor ChipColor;
        /// <summary>
        /// LevelCompleteQuestPanel compares this before and after the level's gain is booked: 4
        /// then 7 shows "+3", and no rise means no animation.
        /// </summary>
        public int Collected;
        public int MaxAmount;
        /// <summary>
        /// Goals are running totals in rising order, as the slider walks them from the first. With
        /// goals 5, 10, 20 and 7 collected, it stands two fifths of the way from the second mark to
        /// the third.
        /// </summary>
        public int[] StepAmount;
        /// <summary>
        /// An array, so a copied struct still shares it with the list's element: setting an entry
        /// shows in both, unlike the plain fields.
        /// </summary>
        public bool[] StepComplete;

        /// <summary>
        /// A default struct has isInitialized false, so it counts as inactive even though it isn't
        /// complete.
        /// </summary>
        public readonly bool IsActive => isInitialized && !isComplete;

        public override readonly string ToString() =>
            $"{{index:{questIndex}, action:{Action}, chip:{ChipType}, color:{ChipColor}, collected:{Collected}/{MaxAmount}, complete:{isComplete}}}";
    }

    public bool[] IsFueShown = new bool[3];
    public bool RemoveDefaultTag;
    public List<string> lifeSendMemberLists = [];
    public int LastDailyQuestEndingTime;
    public int CurrentDailyQuestEndingTime;
    public List<SimpleChipMatched> MatchSimpleChip = [];
    public List<NPCChipMatched> UseNPCMatchChip = [];
    public List<BombCreated> CreateBombStripped = [];
    public List<BombCreated> CreateBombFish = [];
    public List<BombCreated> CreateBombSquare = [];
    public int CreateBombRainbow;
    public List<BombMixed> MixBomb = [];
    public int CollectStar;
    /// <summary>
    /// Null and empty differ: Apply passes null through, but a list whose quests were all dropped
    /// arrives empty.
    /// </summary>
    public List<CurrentQuestConfigure>? QuestTodayArry;

    public override void Update()
    {
        if (!DailyQuestController.HasInstance) return;
        var c = DailyQuestController.Instance!;
        // From here on only references are assigned for arrays and lists; no elements are copied
        // here.
        IsFueShown = c.IsFueShown;
        RemoveDefaultTag = c.RemoveDefaultTag;
        lifeSendMemberLists = c.lifeSendMemberLists;
        LastDailyQuestEndingTime = c.LastDailyQuestEndingTime;
        CurrentDailyQuestEndingTime = c.CurrentDailyQuestEndingTime;
        MatchSimpleChip = c.MatchSimpleChip;
        UseNPCMatchChip = c.UseNPCMatchChip;
        CreateBombStripped = c.CreateBombStripped;
        CreateBombFish = c.CreateBombFish;
        CreateBombSquare = c.CreateBombSquare;
        CreateBombRainbow = c.CreateBombRainbow;
        MixBomb = c.MixBomb;
        CollectStar = c.CollectStar;
        QuestTodayArry = c.QuestTodayArry;
    }

    public override void Apply()
    {
        if (!DailyQuestController.HasInstance) return;
        var c = DailyQuestController.Instance!;
        // Any length but three loses the saved flags: two entries become three false ones.
        c.IsFueShown = IsFueShown is { Length: 3 } ? IsFueShown : new bool[3];
        c.RemoveDefaultTag = RemoveDefaultTag;
        c.lifeSendMemberLists = lifeSendMemberLists ?? [];
        c.LastDailyQuestEndingTime = LastDailyQuestEndingTime;
        c.CurrentDailyQuestEndingTime = CurrentDailyQuestEndingTime;
        c.MatchSimpleChip = MatchSimpleChip ?? [];
        c.UseNPCMatchChip = UseNPCMatchChip ?? [];
        c.CreateBombStripped = CreateBombStripped ?? [];
        c.CreateBombFish = CreateBombFish ?? [];
        c.CreateBombSquare = CreateBombSquare ?? [];
        c.CreateBombRainbow = CreateBombRainbow;
        c.MixBomb = MixBomb ?? [];
        c.CollectStar = CollectStar;
        // A saved quest with broken step lists is dropped: the next check sets the day's quest anew.
        c.QuestTodayArry = QuestTodayArry?.Where(q => q.StepAmount is { Length: 3 } && q.StepComplete is { Length: 3 }).ToList();
    }
}
