using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The rules every played level uses: the level rules plus its goals, built from the level file.</summary>
public class CollectLevelLogic : LevelLogic
{
    /// <summary>The flying copy of a collected plain chip: the shared copy template at the piece's birth place, showing
    /// the piece's picture; null without the template.</summary>
    public static SceneObject? GetCopyChipAsPrefab(CollectItemData data)
    {
        var copy = ContentAssistant.main is { } content ? content.GetItem(CollectCopyTemplates.ChipCopy, data.bornPos) : null;
        if (copy is null) return null;
        if (copy.GetComponent<CollectingItemTool>() is { ArtSr: { } art } && data.item.IsAlive()
            && data.item!.SceneObject.GetComponentInChildren<SpriteRenderer>(true) is { Sprite: { } sprite })
            art.Sprite = sprite;
        return copy;
    }

    public const string OutOfMovesBombCountdownWindow = "OutOfMovesBombCountdown";
    public const string LevelFinishWindow = "LevelFinish";

    public List<CollectingTask> TaskList = [];

    /// <summary>Raised when a goal's progress changes (goal id, collected, need).</summary>
    public event Action<int, int, int>? OnGoalProgress;

    public override bool IsPlaying => true;

    public override bool IsComplete
    {
        get
        {
            foreach (var task in TaskList)
            {
                if (task.IsNeedToComplete && !task.CompleteProcces) return false;
            }
            return IsAllMiniLogicsComplete();
        }
    }

    public override void Initialize(FieldData fd, LevelBalance? row)
    {
        base.Initialize(fd, row);
        BuildTasks(fd);
    }

    /// <summary>Builds the goal tasks: carried pieces, colour goals, diamonds, jam, refrigerators and the mechanics' goals, largest id first.</summary>
    protected void BuildTasks(FieldData fd)
    {
        if (fd.carryChips is { total: not 0 } carry && carry.tile is 7 or 10003 or 50)
            AddTask(new PanelCollectingTask(carry.tile, carry.total));

        var goals = new List<KeyValuePair<int, int>>();
        void Goal(int id, int need)
        {
            if (goals.All(g => g.Key != id)) goals.Add(new(id, need));
        }
        foreach (var (id, count) in new[] { (fd.goal1?.colorId, fd.goal1?.count), (fd.goal2?.colorId, fd.goal2?.count), (fd.goal3?.colorId, fd.goal3?.count) })
        {
            if (id is { } i && count is > 0 and { } c) Goal(i, c);
        }

        int diamonds = 0, jam = 0, fridges = 0, jamTargets = 0;
        foreach (var line in fd.lines)
        {
            foreach (var cell in line.cells)
            {
                diamonds += LevelDataXML.DiamondsInGround(cell.ground);
                if (cell.jam > 0) jam++;
                if (cell.isRefrigerator) fridges++;
                if (cell.exists && !cell.isGemBox && cell.transporter_step < 1) jamTargets++;
            }
        }
        if (diamonds > 0) AddTask(new GroundDiamondsPanelCollectingTask(12, diamonds));
        if (jam > 0) Goal(36, jamTargets - jam);
        if (fridges > 0) Goal(1001, fridges);
        foreach (var (id, need) in goals)
            AddTask(id switch
            {
                13 => new NuggetsPanelCollectingTask(id, need),
                (int)Constants.ChipType.GrassPurple => new MultiBlockPanelCollectingTask(id, need),
                _ => new PanelCollectingTask(id, need),
            });

        foreach (var ml in miniLogics)
        {
            if (ml is TreasureMapMiniLogic map) AddTask(new TreasureMapPanelCollectingTask(map.DebrisID, map.NeedCollectCount));
            else if (ml is HiddenElemMiniLogic gnomes) AddTask(new TreasureMapPanelCollectingTask(HiddenElemMiniLogic.GoalId, gnomes.NeedCollectCount));
            else if (ml is StoneGolemMiniLogic golems) AddTask(new PanelCollectingTask(11, golems.NeedCollectCount));
        }

        // The panel shows goals by id, largest first; side tasks added later go after them.
        var sorted = TaskList.OrderByDescending(t => t.TargetId).ToList();
        TaskList.Clear();
        TaskList.AddRange(sorted);
        foreach (var task in TaskList)
        {
            if (task.Main) HUDController.AddSlotToCollectPanel(task.TargetId, task.Need);
        }
    }

    public void AddTask(CollectingTask? task)
    {
        if (task is null) return;
        if (task.Main)
        {
            task.OnUpdate += OnTaskUpdate;
            task.OnComplete += OnTaskComplete;
        }
        TaskList.Add(task);
    }

    public void RemoveTask(CollectingTask? task)
    {
        if (task is null) return;
        if (task.Main)
        {
            task.OnUpdate -= OnTaskUpdate;
            task.OnComplete -= OnTaskComplete;
        }
        TaskList.Remove(task);
    }

    public CollectingTask? GetTask(int id) => TaskList.FirstOrDefault(t => t.TargetId == id);

    public List<CollectingTask> GetMainTaskList() => TaskList.Where(t => t.Main).ToList();

    public override bool Collect(CollectItemData data)
    {
        foreach (var task in TaskList)
        {
            if (task.TargetId == data.id && !task.Complete)
            {
                StartRoutine(task.CollectAction(data));
                return true;
            }
        }
        if (data.id == (int)Constants.ChipType.Cap)
        {
            StartRoutine(BonusMovesCollect(data));
            return true;
        }
        return false;
    }

    /// <summary>A cap that no goal takes flies to the moves counter and adds its moves as it lands (0.2 s before its
    /// flight ends). Its push is down, turned by up to 20 degrees either way by the engine's own random numbers, so a
    /// game draws the same from its own stream whether or not its flights are shown. Where nothing flies (no board
    /// camera) the moves come after the usual flight time.</summary>
    public IEnumerator BonusMovesCollect(CollectItemData data)
    {
        if (data.simple) yield break;
        var dir = data.punchDir;
        if (dir == Vector3.Zero)
        {
            var a = EngineRandom.Range(-20, 20) * MathF.PI / 180f;
            dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f);
        }
        var from = data.item.IsAlive() ? data.item!.Position : data.bornPos;
        var seconds = HUDController.FlyCapToMoves(HUDController.PictureOf(data), from, dir * 0.35f, data.upScale);
        if (seconds <= 0f)
        {
            yield return new WaitForSeconds(PanelCollectingTask.FlightSeconds);
            ApplyGoods(new ExtraMoves { Count = data.childID }, null, 0);
            yield break;
        }
        yield return new WaitForSeconds(MathF.Max(0f, seconds - 0.2f));
        HUDController.Instance?.AddCapsMove(data.childID);
    }

    public override bool CollectionItem(int id) => TaskList.Any(t => t.Main && t.TargetId == id);

    /// <summary>A goal piece may not be replaced unless the drops can bring it back.</summary>
    public override bool CanReplaceItem(int id) =>
        !TaskList.Any(t => t.TargetId == id) || ChipSetHas(id);

    /// <summary>Whether the level's chip set drops pieces of this id (colours of the level file).</summary>
    protected virtual bool ChipSetHas(int id) => LevelLoadController.LevelDefaultChipSetList.Any(c => c.colorid == id);

    public static int GetFinishRate(IReadOnlyList<CollectingTask> tasks)
    {
        if (tasks.Count == 0) return 0;
        var sum = tasks.Sum(t => (float)t.Collected / t.Need);
        return (int)(sum * 100 / tasks.Count);
    }

    public void UpdateCollectingDataInHUD()
    {
        foreach (var t in TaskList)
        {
            HUDController.SetCollectPanelSlotData(t.TargetId, t.Collected, t.Need);
            OnGoalProgress?.Invoke(t.TargetId, t.Collected, t.Need);
        }
    }

    private void OnTaskUpdate(CollectingTask task)
    {
        HUDController.SetCollectPanelSlotData(task.TargetId, task.Collected, task.Need);
        OnGoalProgress?.Invoke(task.TargetId, task.Collected, task.Need);
        SessionAssistant.MovesCountAfterLastTaskItemCollected = 0;
    }

    private void OnTaskComplete(CollectingTask task)
    {
        if (task.Main)
        {
            task.OnUpdate -= OnTaskUpdate;
            task.OnComplete -= OnTaskComplete;
        }
        if (!IsComplete || IsFinished) return;
        if (SessionAssistant.main is { } s)
        {
            s.showHint = false;
            s.enableShuffle = false;
        }
        SessionAssistant.EventCount++;
        // Every goal is met: the crush sound starts its climb again for the party time.
        AudioAssistant.index = 0;
        HUDController.StopMovesAnimatior();
        var player = Player;
        if (LevelNumber > 6 || LevelNumber != player.MaxMatch3Level)
        {
            FinishLevel();
        }
        else
        {
            RequestEndWindow(LevelFinishWindow);
            StartRoutine(FinishLater(2.38f));
        }
        HandWinToGame();
    }

    private IEnumerator FinishLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FinishLevel();
    }

    public void FinishLevel() => StartRoutine(FinishLevelRoutine());

    public const string OutOfMovesSmallWindow = "OutOfMovesSmall";
    public const string LastOutOfMovesSmallLevelPreference = "LastOutOfMovesSmallLevel";

    /// <summary>The bomb chip whose countdown ran out, for the countdown-bomb window.</summary>
    public object? CountdownChip { get; private set; }

    public override IEnumerator NoMovesRoutine()
    {
        SessionAssistant.main?.PauseSession();
        HUDController.StopMovesAnimatior();
        HUDController.SetNpcPose("crying", 1f);
        var game = Game;
        var level = LevelNumber;
        var coins = game?.GetCoins() ?? 0;
        var spent = game is { Storage.isReady: true } ? game.Storage.IAPHistory.GetTotalMoneySpentCeil() : 0;
        var prefs = EngineHost.Current.Preferences;
        var last = prefs.GetInt(LastOutOfMovesSmallLevelPreference, 0);
        // The small offer is a purchase: rules running without the game controller (no wallet, no store) keep to
        // the ordinary window.
        if (game is not null && ChoosesSmallOutOfMovesOffer(level, Player.MaxMatch3Level, coins, spent, last))
        {
            prefs.SetInt(LastOutOfMovesSmallLevelPreference, level);
            prefs.Save();
            RequestEndWindow(OutOfMovesSmallWindow);
        }
        else
        {
            RequestEndWindow(OutOfMovesWindow);
        }
        yield break;
    }

    /// <summary>Whether a level out of moves offers the small sale first: to a player who never paid, above level 2,
    /// with fewer than 600 coins, on a replayed level or more than 3 levels after the last small offer.</summary>
    public static bool ChoosesSmallOutOfMovesOffer(int level, int maxLevel, int coins, int moneySpent, int lastSmallLevel) =>
        moneySpent == 0 && level > 2 && coins < 600 && (level != maxLevel || level - lastSmallLevel > 3);

    public override IEnumerator NoTimeRoutine()
    {
        SessionAssistant.main?.PauseSession();
        HUDController.SetNpcPose("crying", 1f);
        RequestEndWindow(TimeUpWindow);
        yield break;
    }

    public override IEnumerator CountdownBombNoMovesRoutine(object? chip)
    {
        if (IsComplete) yield break;
        SessionAssistant.main?.PauseSession();
        _bombcountDownCount++;
        CountdownChip = chip;
        HUDController.SetNpcPose("crying", 1f);
        RequestEndWindow(OutOfMovesBombCountdownWindow);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = TaskList.Count - 1; i >= 0; i--)
        {
            TaskList[i].Dispose();
            TaskList.RemoveAt(i);
        }
    }
}
