/*
 * Runs the daily quest as a chain of calls that must come in order. CheckDailyQuestReset draws the
 * day's quest and fresh counters, UpdateCollectedBeforeLevel copies the counters as a level
 * starts, and the TryUpdate methods grow them during play. UpdateQuestCollectedAfterLevel then
 * takes the difference between counters and copies as the level's gain and, when forced, adds it
 * to the quest. From there TryShowQuestFrames shows the movement on the main screen, and
 * TryOpenDailyQuestGiftBox marks reached steps and starts the routine that opens their boxes
 * through the shared pendingBoxes queue.
 */
using System.Collections;
using System.Globalization;
using static Match3Engine.Constants;
using Quest = Frelvania.Game.Events.DailyQuestData.CurrentQuestConfigure;

namespace Frelvania.Game.Events;

/// <summary>
/// The daily quest: from <c>GameSettings.DailyQuestOpenMatch3Level</c> on, one quest a day from the weekday's
/// template, with three step goals that each open a gift box. The board feeds the counters while a level is played;
/// the level start takes a snapshot of them, and only a won level turns their growth into progress. The quest day
/// ends at the device's local midnight. Step boxes reached together open one after another (each step's box is
/// shown and given; the later no longer takes the popup over the earlier).
/// </summary>
public partial class DailyQuestController : MonoSingleton<DailyQuestController>
{
    public const string PopupId = "DailyQuestPopup";

    /// <summary>
    /// Selects which counter GainOf reads for a quest; Create needs the quest's chip type as well
    /// to find its list.
    /// </summary>
    public enum QuestAction
    {
        Match = 0,
        MatchwNPC = 1,
        Create = 2,
        MixBomb = 3,
        Collect = 4,
    }

    public enum QuestType
    {
        Common = 0,
        Hard = 1,
        SuperHard = 2,
    }

    /// <summary>
    /// Raised by Init or RefreshQuestSystem once the level is reached. While it is false AnyActive
    /// refuses, so reports from the board leave the counters unchanged.
    /// </summary>
    public bool isDailyQuestOpen;
    public DailyQuestPresetSettings? settings;
    public List<Quest>? QuestTodayArry;
    /// <summary>
    /// End time of the day the present quest was drawn for. CheckDailyQuestReset compares it for
    /// equality with the end of the current local day, so a differing value in either direction
    /// starts a new quest.
    /// </summary>
    public int LastDailyQuestEndingTime;
    public int CurrentDailyQuestEndingTime;
    /// <summary>
    /// Running totals of the quest day, one entry per chip type. The list is empty until
    /// ResetDailyQuests fills it, and Grow ignores keys that have no entry.
    /// </summary>
    public List<DailyQuestData.SimpleChipMatched> MatchSimpleChip = [];
    public List<DailyQuestData.NPCChipMatched> UseNPCMatchChip = [];
    public List<DailyQuestData.BombCreated> CreateBombStripped = [];
    public List<DailyQuestData.BombCreated> CreateBombFish = [];
    public List<DailyQuestData.BombCreated> CreateBombSquare = [];
    public int CreateBombRainbow;
    public List<DailyQuestData.BombMixed> MixBomb = [];
    public int CollectStar;
    /// <summary>
    /// The Temp fields hold the counters as they stood at the level's start or at the last commit;
    /// GainOf subtracts them from the running totals.
    /// </summary>
    public List<DailyQuestData.SimpleChipMatched> TempMatchSimpleChip = [];
    public List<DailyQuestData.NPCChipMatched> TempUseNPCMatchChip = [];
    public List<DailyQuestData.BombCreated> TempCreateBombStripped = [];
    public List<DailyQuestData.BombCreated> TempCreateBombFish = [];
    public List<DailyQuestData.BombCreated> TempCreateBombSquare = [];
    public int TempCreateBombRainbow;
    public List<DailyQuestData.BombMixed> TempMixBomb = [];
    public int TempCollectStar;
    /// <summary>
    /// Indexed by the quest's slot in QuestTodayArry, not by step. A slot whose before value is
    /// lower than its after value has progress that TryShowQuestFrames still has to show.
    /// </summary>
    public int[] collectedBeforeLevel = new int[3];
    public int[] collectedAfterLevel = new int[3];
    public List<int> questToUpdate = [];
    public bool isPlayingFlag;
    public bool RemoveDefaultTag;
    public bool[] IsFueShown = new bool[3];
    public List<string> lifeSendMemberLists = [];

    /// <summary>Step boxes reached and not yet shown, in step order.</summary>
    public readonly Queue<int> pendingBoxes = new();

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public static DailyQuestController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    /// <summary>
    /// Without a game the opening level is int.MaxValue and MaxLevel is 0, so the comparison
    /// between them keeps the feature closed.
    /// </summary>
    private int OpenLevel => Game?.GameSettings.DailyQuestOpenMatch3Level ?? int.MaxValue;

    private int MaxLevel => Game?.Progress.MaxMatch3Level ?? 0;

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        var loader = AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance! : AssetBundlesLoader.CreateInstance(true);
        settings = loader.GetDailyQuestPresetSettingsAsset(null, "DailyQuestPresetSettings");
        // The handlers are attached even while the feature is closed, because AnyActive tests
        // isDailyQuestOpen on each report. RefreshQuestSystem can therefore open the feature later
        // by raising the flag alone.
        var powerups = PowerupHostState.Current;
        powerups.MixBombReported += (kind, n) => TryUpdateMixBomb(kind, n);
        powerups.BombCreateReported += (kind, color, n) => TryUpdateBombCreate(kind, color, n);
        if (MaxLevel >= OpenLevel)
        {
            isDailyQuestOpen = true;
            Log.Info("dq:: DailyQuestOpenMatch3Level 启用功能");
        }
    }

    /// <summary>Opens the feature once the player has reached its level; true when it has just opened.</summary>
    public bool RefreshQuestSystem()
    {
        Log.Info("RefreshQuestSystem ");
        if (isDailyQuestOpen || MaxLevel < OpenLevel) return false;
        isDailyQuestOpen = true;
        Log.Info("dq:: DailyQuestOpenMatch3Level 启用功能");
        return true;
    }

    /// <summary>The day boundary: at the first check after local midnight the quest and its counters are replaced.</summary>
    public bool CheckDailyQuestReset()
    {
        CurrentDailyQuestEndingTime = DateTimeUtils.GetCurrentLocalDate24HourTimeUtc();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "dq::LastDailyQuestEndingTime = {0}, CurrentDailyQuestEndingTime = {1}", LastDailyQuestEndingTime, CurrentDailyQuestEndingTime));
        // The quest is kept only when the day's end is unchanged and exactly one quest is held. A
        // null or empty list, as on a first run, draws a quest even within the same day.
        if (LastDailyQuestEndingTime == CurrentDailyQuestEndingTime && QuestTodayArry is { Count: 1 }) return false;
        LastDailyQuestEndingTime = CurrentDailyQuestEndingTime;
        Log.Info("dq::符合重置任务条件");
        ResetDailyQuests();
        return true;
    }

    /// <summary>
    /// Replaces the counters with zeroed entries and puts at most one quest in the list. The Temp
    /// snapshots are left as they are; the next level start renews them, and until then
    /// UpdateQuestCollectedAfterLevel clamps a negative difference to zero.
    /// </summary>
    public void ResetDailyQuests()
    {
        // The icon's notifier is added from the opening level on, while the popup further down
        // needs a level above it. With an opening level of 20, a player at 20 gets the notifier
        // only, and one at 21 gets both.
        if (MaxLevel >= OpenLevel) Game?.UINotificationController_.AddNotifier(UINotificationNames.Names.DailyQuestIcon, 1, "");
        Log.Info("dq::ResetDailyQuests");
        RemoveDefaultTag = false;
        Array.Clear(collectedBeforeLevel);
        Array.Clear(collectedAfterLevel);
        pendingBoxes.Clear();
        // Entries for chip types 0 to 5 must exist before play, since Grow only replaces entries
        // and does not add them.
        MatchSimpleChip = [.. Enumerable.Range(0, 6).Select(i => new DailyQuestData.SimpleChipMatched { chipType = (ChipType)i })];
        var npcs = NPCController.HasInstance ? NPCController.Instance!.npcConfigureList : null;
        // One entry per configured NPC. Without the NPC controller the list is empty and NPC
        // matches count nothing.
        UseNPCMatchChip = npcs is null ? [] : [.. npcs.Select(n => new DailyQuestData.NPCChipMatched { npcid = n.id })];
        CreateBombStripped = Colours();
        CreateBombFish = Colours();
        CreateBombSquare = Colours();
        MixBomb = [.. Enumerable.Range(0, 7).Select(i => new DailyQuestData.BombMixed { mixBombType = (MixBombType)i })];
        CreateBombRainbow = 0;
        CollectStar = 0;
        QuestTodayArry ??= [];
        QuestTodayArry.Clear();
        // A null quest leaves the list empty: AnyActive then finds nothing to count for, and the
        // gain after a level is 0.
        if (GetQuestConfigureByDayOfWeek() is { } quest) QuestTodayArry.Add(quest);
        if (MaxLevel > OpenLevel)
        {
            if (Popup is { } popup)
            {
                Log.Info("每日任务弹窗 popup != null");
                popup.OpenWindowInQueue();
            }
            else
            {
                Log.Info("无法获取到每日任务弹窗");
            }
        }
        else
        {
            Log.Info("每日任务弹窗 关卡不够");
        }
    }

    /// <summary>
    /// Builds a new list on each call, so the three bomb counters that use it grow independently of
    /// one another.
    /// </summary>
    private static List<DailyQuestData.BombCreated> Colours() => [.. Enumerable.Range(0, 6).Select(i => new DailyQuestData.BombCreated { chipColor = (SimpleChipColor)i })];

    /// <summary>The weekday number of the local date: Monday 1 … Sunday 7.</summary>
    public static int WeekdayNumber() => ((int)Clock.LocalNow.DayOfWeek + 6) % 7 + 1;

    /// <summary>The day's quest from the weekday's template, its colour drawn where the template asks.</summary>
    public Quest? GetQuestConfigureByDayOfWeek()
    {
        // Sunday is 0 in DayOfWeek, so (0 + 6) % 7 + 1 gives 7 and the template at index 6; Monday
        // gives 1 and index 0.
        var day = WeekdayNumber();
        Log.Info("GetQuestConfigureByDayOfWeek = " + day);
        // A list shorter than the weekday's number has no template for today: with five templates,
        // Saturday (6) and Sunday (7) get no quest.
        if (settings?.dailyQuestSettings is not { } list || list.Count < day) return null;
        var t = list[day - 1];
        // The step loops index StepAmount and StepComplete from 0 to 2, so a template with any
        // other number of goals is refused here.
        if (t.QuestAmountByStep is not { Length: 3 })
        {
            Log.Error("dq:: the quest template " + t.index + " has not three step goals; no quest is set");
            return null;
        }
        // The step goals are copied into an array of the quest's own, so changing them would not
        // alter the template in the settings.
        var q = new Quest
        {
            IndexDiff = 0, questIndex = t.index, isInitialized = true, isComplete = false, Action = t.QuestAction, MixBombType = t.QuestMixBombType,
            NPCID = t.QuestNPCID, ChipType = t.QuestTargetChipType, ChipColor = t.QuestTargetChipColor, Collected = 0, MaxAmount = t.QuestAmount,
            StepAmount = [.. t.QuestAmountByStep], StepComplete = new bool[3],
        };
        // A Match quest ignores the template's colour and chip type. One draw with five equal
        // weights sets both, because TryUpdateMatchSimpleChip wants them to agree: a draw of 3
        // gives colour 3 and chip type 3, and reports with key 3 count.
        if (q.Action == QuestAction.Match)
        {
            var drawn = RandFuncs.Sample([20f, 20f, 20f, 20f, 20f]);
            q.ChipColor = (SimpleChipColor)drawn;
            q.ChipType = (ChipType)drawn;
        }
        else if (t.QuestTargetChipColor == SimpleChipColor.RandomColor)
        {
            q.ChipColor = (SimpleChipColor)RandFuncs.RndRange(0, 5);
        }
        else if (q.Action == QuestAction.MatchwNPC && NPCController.HasInstance && NPCController.Instance!.GetNPCDefaultConfigureByID(q.NPCID) is { } npc)
        {
            // Reached only when the template does not ask for a random colour, as that branch is
            // tested first. The colour taken from the NPC plays no part in counting, which goes by
            // NPCID.
            q.ChipColor = (SimpleChipColor)npc.ChipToCollect;
            Log.Info(GetType().Name + " dailyQuest.QuestAction == QuestAction.MatchwNPC  -  ChipColor=" + q.ChipColor);
        }
        Log.Info("dq::GetQuestFromConfigure dailyQuest index =" + t.index + " questtype = " + q.Action);
        return q;
    }

    /// <summary>
    /// Gate for the board's reports: a counter grows only while the feature is open and an active
    /// quest asks for that very thing. What happens without such a quest is not recorded and cannot
    /// be credited afterwards.
    /// </summary>
    private bool AnyActive(Func<Quest, bool> accepts) => isDailyQuestOpen && QuestTodayArry is { } list && list.Any(q => q.IsActive && accepts(q));

    public void TryUpdateMatchSimpleChip(int key, int add)
    {
        if (!AnyActive(q => q.Action == QuestAction.Match && (int)q.ChipType == key && ((int)q.ChipColor == key || q.ChipColor == SimpleChipColor.AnyColor))) return;
        Grow(MatchSimpleChip, e => (int)e.chipType == key, e => e with { amount = e.amount + add });
    }

    public void TryUpdateUseNPCMatchChip(int npcID, int add)
    {
        if (!AnyActive(q => q.NPCID == npcID)) return;
        Grow(UseNPCMatchChip, e => e.npcid == npcID, e => e with { amount = e.amount + add });
    }

    /// <summary>
    /// The growth is stored under the bomb's own colour even when the quest takes any colour;
    /// GainOf adds the colours up later. A rainbow bomb has a single total, so its key is ignored.
    /// </summary>
    public void TryUpdateBombCreate(BombType bombType, int key, int add)
    {
        bool Coloured(Quest q) => (int)q.ChipColor == key || q.ChipColor == SimpleChipColor.AnyColor;
        switch (bombType)
        {
            // Both line directions go into one list, and the quest is recognised by chip type
            // Bomb_H.
            case BombType.Bomb_H or BombType.Bomb_V when AnyActive(q => q.ChipType == ChipType.Bomb_H && Coloured(q)):
                Grow(CreateBombStripped, e => (int)e.chipColor == key, e => e with { amount = e.amount + add });
                break;
            case BombType.Bomb_FishFly when AnyActive(q => q.ChipType == ChipType.Bomb_FishFly && Coloured(q)):
                Grow(CreateBombFish, e => (int)e.chipColor == key, e => e with { amount = e.amount + add });
                break;
            case BombType.Bomb_Square when AnyActive(q => q.ChipType == ChipType.Bomb_Square && Coloured(q)):
                Grow(CreateBombSquare, e => (int)e.chipColor == key, e => e with { amount = e.amount + add });
                break;
            case BombType.Bomb_Rainbow when AnyActive(q => q.ChipType == ChipType.Bomb_Rainbow):
                CreateBombRainbow += add;
                break;
        }
    }

    public void TryUpdateCollectStar(int add)
    {
        if (!AnyActive(q => q.Action == QuestAction.Collect && q.ChipType == ChipType.CurrencyStar && q.ChipColor == SimpleChipColor.AnyColor)) return;
        CollectStar += add;
    }

    public void TryUpdateMixBomb(MixBombType key, int add)
    {
        if (!AnyActive(q => q.MixBombType == key)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "dq::dq:: TryUpdateMixBomb MixBombType:{0}", key));
        Grow(MixBomb, e => e.mixBombType == key, e => e with { amount = e.amount + add });
    }

    /// <summary>Grows the entry that matches; a key without an entry counts nothing.</summary>
    private static void Grow<T>(List<T> list, Func<T, bool> match, Func<T, T> grow)
    {
        // The entry is replaced by a changed copy instead of being edited in place. The snapshots
        // are shallow copies of these lists, so an in-place edit of a shared object would move the
        // snapshot too and hide the gain.
        var i = list.FindIndex(x => match(x));
        if (i >= 0) list[i] = grow(list[i]);
    }

    /// <summary>The level starts: the counters' snapshot and each active quest's progress are taken.</summary>
    public void UpdateCollectedBeforeLevel()
    {
        if (QuestTodayArry is null)
        {
            Log.Info("dq::UpdateCollectedBeforeLevel QuestTodayArry == null");
            return;
        }
        for (var i = 0; i < QuestTodayArry.Count && i < 3; i++)
        {
            if (!QuestTodayArry[i].IsActive) continue;
            // Both values start equal, so a level that brings no progress shows no frame. With 12
            // collected, both are 12; a win worth 5 raises the after value to 17, and the frame
            // has 12 to 17 to tell.
            collectedBeforeLevel[i] = collectedAfterLevel[i] = QuestTodayArry[i].Collected;
        }
        // New lists are needed here: assigning the references would let the snapshot grow along
        // with the counters and make every gain 0.
        TempMatchSimpleChip = [.. MatchSimpleChip];
        TempUseNPCMatchChip = [.. UseNPCMatchChip];
        TempCreateBombStripped = [.. CreateBombStripped];
        TempCreateBombFish = [.. CreateBombFish];
        TempCreateBombSquare = [.. CreateBombSquare];
        TempCreateBombRainbow = CreateBombRainbow;
        TempMixBomb = [.. MixBomb];
        TempCollectStar = CollectStar;
    }

    private static int Amount<T>(List<T> list, Func<T, bool> match, Func<T, int> amount)
    {
        // A missing entry reads as 0, so a counter absent from an empty snapshot is measured from
        // zero.
        var i = list.FindIndex(x => match(x));
        return i < 0 ? 0 : amount(list[i]);
    }

    /// <summary>The growth of the first active quest's counter since the level started.</summary>
    public int GainOf(Quest q)
    {
        int Colour(List<DailyQuestData.BombCreated> now, List<DailyQuestData.BombCreated> then)
        {
            // For any colour the growth of colours 0 to 4 is summed. If colour 0 went from 3 to 5
            // and colour 2 from 1 to 4, the gain is 2 + 3 = 5.
            if (q.ChipColor == SimpleChipColor.AnyColor)
            {
                var sum = 0;
                for (var c = 0; c < 5; c++) sum += Amount(now, e => (int)e.chipColor == c, e => e.amount) - Amount(then, e => (int)e.chipColor == c, e => e.amount);
                return sum;
            }
            return Amount(now, e => e.chipColor == q.ChipColor, e => e.amount) - Amount(then, e => e.chipColor == q.ChipColor, e => e.amount);
        }
        // Reads the counter that belongs to the quest's action. An action or created chip type
        // without a counter yields 0, and the result can be negative when the counters were reset
        // after the snapshot.
        return q.Action switch
        {
            QuestAction.Match => Amount(MatchSimpleChip, e => e.chipType == q.ChipType, e => e.amount) - Amount(TempMatchSimpleChip, e => e.chipType == q.ChipType, e => e.amount),
            QuestAction.MatchwNPC => Amount(UseNPCMatchChip, e => e.npcid == q.NPCID, e => e.amount) - Amount(TempUseNPCMatchChip, e => e.npcid == q.NPCID, e => e.amount),
            QuestAction.Create => q.ChipType switch
            {
                ChipType.Bomb_H or ChipType.Bomb_V => Colour(CreateBombStripped, TempCreateBombStripped),
                ChipType.Bomb_Square => Colour(CreateBombSquare, TempCreateBombSquare),
                ChipType.Bomb_FishFly => Colour(CreateBombFish, TempCreateBombFish),
                ChipType.Bomb_Rainbow => CreateBombRainbow - TempCreateBombRainbow,
                _ => 0,
            },
            QuestAction.MixBomb => Amount(MixBomb, e => e.mixBombType == q.MixBombType, e => e.amount) - Amount(TempMixBomb, e => e.mixBombType == q.MixBombType, e => e.amount),
            QuestAction.Collect => CollectStar - TempCollectStar,
            _ => 0,
        };
    }

    /// <summary>The gain of the level; with <paramref name="forceUpdate"/> it becomes progress (never beyond the goal).</summary>
    public int UpdateQuestCollectedAfterLevel(bool forceUpdate)
    {
        Log.Info("dq::UpdateQuestCollectedAfterLevel");
        if (QuestTodayArry is not { Count: > 0 } list) return 0;
        // Only the first active quest is measured and moved on.
        var slot = list.FindIndex(q => q.IsActive);
        if (slot < 0)
        {
            Log.Info("今日任务没有更新？");
            return 0;
        }
        var q = list[slot];
        // A day change in mid-level restarts the counters below their snapshot: a snapshot of 40
        // against a new count of 12 gives -28, which becomes 0 so that progress is not taken away.
        var gain = Math.Max(0, GainOf(q));
        // Without forceUpdate the call is a pure query: progress, snapshots and
        // collectedAfterLevel stay as they are, and the same gain can still be committed later.
        if (!forceUpdate) return gain;
        // The cap applies to the stored progress, not to the returned gain. At 28 of 30 with a
        // gain of 5, Collected becomes 30 and the method returns 5.
        q.Collected = Math.Min(q.MaxAmount, q.Collected + gain);
        Log.Info("本关收集： " + gain + " 总共收集： " + q.Collected);
        if (slot < 3) collectedAfterLevel[slot] = q.Collected;
        // Writing the quest back makes the new progress stick even where the list hands out a
        // copy.
        list[slot] = q;
        // The counters move on: the same growth is never counted twice.
        UpdateTempAfterCommit();
        return gain;
    }

    /// <summary>
    /// Takes the same copies as the level start but leaves collectedBeforeLevel alone, because
    /// TryShowQuestFrames still needs the value from before the level. A second forced update
    /// straight after finds a gain of 0.
    /// </summary>
    private void UpdateTempAfterCommit()
    {
        TempMatchSimpleChip = [.. MatchSimpleChip];
        TempUseNPCMatchChip = [.. UseNPCMatchChip];
        TempCreateBombStripped = [.. CreateBombStripped];
        TempCreateBombFish = [.. CreateBombFish];
        TempCreateBombSquare = [.. CreateBombSquare];
        TempCreateBombRainbow = CreateBombRainbow;
        TempMixBomb = [.. MixBomb];
        TempCollectStar = CollectStar;
    }

    /// <summary>Whether a reached step's box is still to be shown.</summary>
    public bool IsDailyQuestGiftBoxAvaiable()
    {
        if (!isDailyQuestOpen) return false;
        // Steps already queued are marked complete, so the loop below would miss them; the queue
        // has to be asked first.
        if (pendingBoxes.Count > 0) return true;
        if (QuestTodayArry is not { } list) return false;
        foreach (var q in list.Where(q => q.IsActive))
        {
            for (var i = 0; i < 3; i++)
            {
                Log.Info("stepComplete: " + q.StepComplete[i] + " collected = " + q.Collected + " goal = " + q.StepAmount[i]);
                if (!q.StepComplete[i] && q.Collected >= q.StepAmount[i]) return true;
            }
        }
        return false;
    }

    /// <summary>Marks every reached step received and queues its box; the boxes then open one after another.</summary>
    public bool TryOpenDailyQuestGiftBox()
    {
        Log.Info("dq:: 尝试打开完成的任务");
        if (QuestTodayArry is not { } list) return false;
        var opened = false;
        for (var n = 0; n < list.Count; n++)
        {
            var q = list[n];
            if (!q.IsActive) continue;
            for (var i = 0; i < 3; i++)
            {
                // Queues only steps newly reached. With goals 10, 20 and 30, the first already
                // received and 25 collected, index 1 alone passes.
                if (q.StepComplete[i] || q.Collected < q.StepAmount[i]) continue;
                // Marked before the box is shown, so another call made while boxes are opening
                // does not queue the same step again.
                q.StepComplete[i] = true;
                pendingBoxes.Enqueue(i);
                // The quest completes along with a newly reached step. The activity test stands
                // outside this loop, so the remaining steps are still queued after the flag is
                // set.
                if (q.Collected >= q.MaxAmount) q.isComplete = true;
                Log.Info("dq:: 更新状态 当同时完成阶段 = " + i);
                opened = true;
            }
            list[n] = q;
        }
        // The result tells whether this call marked a step; boxes still waiting from an earlier
        // call do not make it true.
        if (!opened) return false;
        Game?.Storage.SaveAll(false);
        // A routine already running tests the queue again after each box and picks up the new
        // steps itself. A second one would open boxes at the same time from the same queue.
        if (pendingBoxes.Count > 0 && !boxesRunning) StartRoutine(OpenPendingBoxes());
        return true;
    }

    private bool boxesRunning;

    /// <summary>Each queued step box opens when the one before has closed.</summary>
    private IEnumerator OpenPendingBoxes()
    {
        boxesRunning = true;
        while (pendingBoxes.Count > 0)
        {
            // The step stays in the queue while its box is on screen, so
            // IsDailyQuestGiftBoxAvaiable keeps answering true until the box has closed.
            var step = pendingBoxes.Peek();
            if (!OnOpenDailyQuestGiftBox(step))
            {
                // A box that could not be opened is taken off; left at the head, it would be tried
                // again endlessly without a frame passing.
                pendingBoxes.Dequeue();
                continue;
            }
            var window = GiftBoxOpener.Window();
            // The window may not be visible yet right after opening, so up to 300 frames are
            // allowed for it to appear before the next loop waits for it to close. The limit keeps
            // a window that does not appear from holding this loop forever.
            for (var i = 0; i < 300 && window is not null && !window.IsWindowVisible(); i++) yield return null;
            while (window.IsAlive() && !window!.IsWindowCompletelyClosed()) yield return null;
            pendingBoxes.Dequeue();
        }
        boxesRunning = false;
    }

    /// <summary>
    /// The index is the zero-based step, so the three boxes use PresetDailyQuestBox_0 to
    /// PresetDailyQuestBox_2.
    /// </summary>
    public static string PresetName(int index) => string.Format(CultureInfo.InvariantCulture, "PresetDailyQuestBox_{0}", index);

    public GiftsInBoxPack? GetPresetPack(int index) => Game?.AllScrapsGiftsPacks.GetPack(PresetName(index));

    /// <summary>Opens the box of step <paramref name="index"/> at once.</summary>
    public bool OnOpenDailyQuestGiftBox(int index)
    {
        GameController.ShowNextStep = false;
        var window = GiftBoxOpener.Window();
        // Tested before the advertisements are hidden, so a missing window leaves them as they
        // were; the false result makes OpenPendingBoxes drop the step.
        if (window is null) return false;
        Log.Info("dq:: 日常任务宝箱 ...index " + index);
        AdvertisementManager.HideMRec();
        AdvertisementManager.HideBanner();
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = 0, GiftsPack = GetPresetPack(index), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.DailyQuest };
        // Opened outside the window queue because OpenPendingBoxes does the ordering. The callback
        // only logs; the routine learns of the closing by watching the window.
        return GiftBoxOpener.Open(window, box, () => Log.Info("ShowGiftBoxPopup cal back..."), hideGameUI: true, queue: false);
    }

    /// <summary>
    /// Asks for the window only when a template or an existing window is known under the id;
    /// otherwise the result is null, which ResetDailyQuests logs and passes over.
    /// </summary>
    public UIBaseWindow? Popup =>
        UIMainController.HasInstance && (Templates.Has(PopupId) || UIMainController.Instance.HasWindow(PopupId)) ? UIMainController.Instance.GetWindow<UIBaseWindow>(PopupId) : null;

    /// <summary>The active quest, or null.</summary>
    public Quest? Current => QuestTodayArry?.FirstOrDefault(q => q.isInitialized) is { isInitialized: true } q ? q : null;

    /// <summary>Shows the quest frames of the quests that the last level moved on, on the main screen; answers how
    /// many. <see cref="isPlayingFlag"/> stays raised while they show. Once shown, the level's progress counts as
    /// told, so a later arrival on the map does not show it again.</summary>
    public int TryShowQuestFrames()
    {
        Log.Info("任务弹窗 .TryShowQuestFrames");
        isPlayingFlag = true;
        questToUpdate.Clear();
        if (QuestTodayArry is not { } list)
        {
            isPlayingFlag = false;
            return 0;
        }
        for (var i = 0; i < list.Count && i < 3; i++)
        {
            if (!list[i].IsActive) continue;
            if (collectedBeforeLevel[i] < collectedAfterLevel[i])
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "dq::显示 任务提示弹窗 index={0} from={1} to={2}", i, collectedBeforeLevel[i], collectedAfterLevel[i]));
                questToUpdate.Add(i);
            }
        }
        // Leaving here keeps the before values, so progress that found no main screen can still be
        // shown by a later call. The flag is lowered on each early exit, and on the normal path
        // ShowFrames lowers it.
        if (questToUpdate.Count == 0 || Game?.GameUI is not { } ui || !ui.IsAlive())
        {
            isPlayingFlag = false;
            return 0;
        }
        // The routine gets its own copy of the slots, since another call clears questToUpdate
        // while the frames may still be showing.
        InvokeHelper.Invoke(ShowFrames(ui.uIQuestFrameAnchor, [.. questToUpdate]));
        return questToUpdate.Count;
    }

    private IEnumerator ShowFrames(UIQuestFrameAnchor anchor, List<int> slots)
    {
        anchor.SetData(slots);
        yield return anchor.ShowQuestItemRoutine();
        // Levelled only after the frames have finished, which is what marks the progress as told;
        // the flag falls last, once the values agree.
        foreach (var i in slots) collectedBeforeLevel[i] = collectedAfterLevel[i];
        isPlayingFlag = false;
    }
}
