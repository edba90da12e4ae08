/*
 * Plays a character's idle scenes one after another: Update draws a stage from the pool of
 * available stages into a queue, runs the queue's head until it finishes, removes it and draws
 * again. The loading methods swap the pool's contents, and a one-shot set gives way to the default
 * set after one stage. The enabled, paused and running flags all have to allow it before a stage
 * advances. A tap reaction is put in front of the queue and holds the interrupted stage behind it.
 */
namespace Frelvania.Game.Town;

/// <summary>
/// A town character's idle life: a stream of small scenes (idle stages) drawn by weight from the character's stage
/// sets in "CharacterActionsScriptableObjects" — the default set of its chapter and day, one-shot sets after the
/// game starts and after a level, and a tap reaction — re-weighed by their conditions about once a second.
/// </summary>
public partial class MainCharacterAI : Component, IActionOwner
{
    public const string ACTION_SCRIPTABLE_PATH = "CharacterActionsScriptableObjects";
    public const string ACTIONS_DEFAULT = "DefaultIdle";
    public const string ACTIONS_START_GAME = "OnStartGame";
    public const string ACTIONS_CLICK = "ClickActions";
    public const string ACTIONS_AFTER_MATCH3_WIN = "OnMatch3Win";
    public const string ACTIONS_AFTER_MATCH3_LOSE = "OnMatch3Lose";

    public PassersData? passerData;
    public Dictionary<string, ActionStage> AvailableActions = new(StringComparer.Ordinal);
    public List<ActionStage> ActionQueue = [];
    public bool MainCharacter;
    public bool AiIsRunning;
    public bool IsPaused;
    public bool IsEnabled = true;
    public bool IgnoreChapter;
    public string characterName = string.Empty;
    public string idleChapter = string.Empty;
    public ActionStage? currentClickStage;

    private float _conditionTimer;
    /// <summary>
    /// True while the pool holds a one-shot set. The default set replaces it once a stage finishes
    /// or once no stage's conditions hold.
    /// </summary>
    private bool _ClearAfterRun;
    private readonly List<string> _keys = [];
    private bool _subscribed;

    /// <summary>The stage being played (the head of the queue), or none.</summary>
    public ActionStage? GetCurrentAction() => ActionQueue.Count > 0 ? ActionQueue[0] : null;

    public bool IsOneShot => _ClearAfterRun;

    public void StartIdle() => AiIsRunning = true;

    /// <summary>
    /// Disabling stops and drops the queued stages but keeps the pool, so enabling again can draw
    /// from it without a reload.
    /// </summary>
    public void Enable(bool a)
    {
        IsEnabled = a;
        if (a) return;
        foreach (var s in ActionQueue)
            if (s.IsRunning) s.Stop();
        ActionQueue.Clear();
    }

    /// <summary>
    /// Pausing with stages queued empties the pool as well, so the first draw after resuming loads
    /// the default set. With an empty queue only the flag changes and the pool survives.
    /// </summary>
    public void Pause(bool a)
    {
        IsPaused = a;
        if (!a)
        {
            AiIsRunning = true;
            return;
        }
        if (ActionQueue.Count == 0) return;
        foreach (var s in ActionQueue) s.ForceFinish();
        AvailableActions.Clear();
        ActionQueue.Clear();
        Finish();
    }

    protected override void Start()
    {
        if (IsEnabled && MainCharacter && GameController.Instance is { } game)
        {
            game.OnMatch3Completed += LoadAfterMatch3Actions;
            // Remembered so that the handler is taken off only if it was put on.
            _subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed && GameController.Instance is { } game) game.OnMatch3Completed -= LoadAfterMatch3Actions;
        _subscribed = false;
    }

    protected override void OnDestroy() => OnDisable();

    /// <summary>The stage-set name for the character's base name (the name before its first space).</summary>
    public string BaseName => characterName.Split(' ', 2)[0];

    /// <summary>The chapter and day suffix of the default and after-level sets.</summary>
    public string Suffix(string setName)
    {
        // An explicit idle chapter wins over everything, even IgnoreChapter. Otherwise the day's
        // own set is preferred: for chapter "2" and day 3 the suffix is "_2_3" if that set exists,
        // else "_2".
        if (!string.IsNullOrEmpty(idleChapter)) return "_" + idleChapter;
        if (IgnoreChapter) return string.Empty;
        var chapter = QuestSystem.Instance?.CurrentChaperId ?? string.Empty;
        var day = QuestSystem.Instance?.GetCurrentChapter()?.CurrentDayId ?? 0;
        var withDay = string.Format("_{0}_{1}", chapter, day);
        return HasActionStages(setName + withDay) ? withDay : string.Format("_{0}", chapter);
    }

    public string DefaultSetName()
    {
        var n = BaseName + ACTIONS_DEFAULT;
        return n + Suffix(n);
    }

    public void LoadStartGameActions()
    {
        ClearActions();
        if (!AddActionStage(characterName + ACTIONS_START_GAME, false))
        {
            LoadDefaultActions();
            return;
        }
        _ClearAfterRun = true;
        AiIsRunning = true;
    }

    public void LoadAfterMatch3Actions(bool win)
    {
        ClearActions();
        var n = characterName + (win ? ACTIONS_AFTER_MATCH3_WIN : ACTIONS_AFTER_MATCH3_LOSE);
        // The result is not checked: if the set is missing the pool stays empty, and the next draw
        // loads the default set instead.
        AddActionStage(n + Suffix(n), false);
        _ClearAfterRun = true;
        AiIsRunning = true;
    }

    public bool LoadDefaultActions()
    {
        ClearActions();
        var name = DefaultSetName();
        // A passer that can give a random action uses that action's name as the set in place of
        // the chapter's default.
        if (passerData is { } passer && passer.CanGetRandomAction()) name = passer.GetRandomAction().name;
        var result = AddActionStage(name, false);
        _ClearAfterRun = false;
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info(string.Format("{0} Running", name));
        AiIsRunning = true;
        return result;
    }

    public bool AddActionStage(string path, bool cache)
    {
        if (ReadActionStagesFromAsset(path) is not { } stages) return false;
        // The first stage of a name stays; a later one with the same name is ignored.
        foreach (var s in stages) AvailableActions.TryAdd(s.Name, s);
        return true;
    }

    public void RemoveActionsStage(string name) => AvailableActions.Remove(name);

    public void AddStageToActionQueue(ActionStage stage, bool reset)
    {
        // A stage whose conditions fail is turned away before the reset, so the current queue
        // plays on.
        if (!stage.UpdateConditions()) return;
        if (reset)
        {
            foreach (var s in ActionQueue)
                if (s.IsRunning) s.Stop();
            ActionQueue.Clear();
        }
        ActionQueue.Add(stage);
    }

    public void ClearActions()
    {
        AvailableActions.Clear();
        Finish();
    }

    public void Finish()
    {
        foreach (var s in ActionQueue)
            if (s.IsRunning) s.Stop();
        ActionQueue.Clear();
        // Also halts the idle life, which is why the loading methods set this flag again after
        // clearing.
        AiIsRunning = false;
    }

    /// <summary>Ends the stage being played (its walk found no path), so that the next one is drawn.</summary>
    public void BreakStage()
    {
        if (AiIsRunning && GetCurrentAction() is { IsRunning: true } head) head.Stop();
    }

    public static bool HasActionStages(string path) => CutsceneAssets.Exists(ACTION_SCRIPTABLE_PATH, path);

    public List<ActionStage>? ReadActionStagesFromAsset(string path)
    {
        if (CutsceneAssets.GetIdleObject(ACTION_SCRIPTABLE_PATH, path) is not { } asset) return null;
        var stages = new List<ActionStage>();
        try
        {
            asset.GetActionStages(ref stages);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException)
        {
            Log.Error(ex.Message);
            return null;
        }
        foreach (var s in stages)
        {
            s.Owner = ActionStage.StageType.Character;
            s.ActionOwner = this;
            // Keeps the weight as read from the asset, before any condition update.
            s.BaseWeight = s.Weight;
        }
        return stages;
    }

    public bool TryRenameCharacterName(ref string name)
    {
        if (string.IsNullOrEmpty(characterName)) return false;
        name = characterName;
        return true;
    }

    /// <summary>Draws a stage by weight (its conditions brought up to date) and queues a copy of it.</summary>
    public void AddRandomActionToQueue()
    {
        if (AvailableActions.Count == 0 && !LoadDefaultActions()) return;
        _keys.Clear();
        foreach (var (name, stage) in AvailableActions)
        {
            stage.UpdateConditions();
            // Each stage gets as many tickets as its weight: weights 3 and 1 give four keys, so
            // chances of 3/4 and 1/4. A weight of zero or less gives none.
            for (var i = 0; i < stage.Weight; i++) _keys.Add(name);
        }
        if (_keys.Count == 0) return;
        var pick = _keys[EngineRandom.Range(0, _keys.Count)];
        // A copy is queued, so running it leaves the pool's stage ready to be drawn again.
        ActionQueue.Add(AvailableActions[pick].Duplicate());
    }

    public void GetNextAction()
    {
        if (ActionQueue.Count == 0) AddRandomActionToQueue();
        if (ActionQueue.Count > 0 && !ActionQueue[0].IsRunning) ActionQueue[0].Start();
    }

    protected override void Update()
    {
        if (ActionManager.Instance is { IsPaused: true } || !IsEnabled) return;
        _conditionTimer += Time.DeltaTime;
        if (_conditionTimer > 1f)
        {
            var any = false;
            // The non-short-circuit operator matters: every stage must be updated even after one
            // has reported true.
            foreach (var s in AvailableActions.Values) any |= s.UpdateConditions();
            if (_ClearAfterRun && !any) LoadDefaultActions();
            _conditionTimer = 0;
        }
        if (!AiIsRunning || IsPaused) return;
        var stage = currentClickStage ?? GetCurrentAction();
        if (stage is null)
        {
            GetNextAction();
            return;
        }
        if (stage.IsRunning)
        {
            stage.Update();
            return;
        }
        if (stage.IsFinished)
        {
            currentClickStage = null;
            if (ActionQueue.Count > 0)
            {
                // A finished tap reaction is also the queue's head, so this removes it and
                // uncovers the stage it interrupted.
                ActionQueue.RemoveAt(0);
                if (_ClearAfterRun) LoadDefaultActions();
            }
            return;
        }
        stage.Start();
    }

    /// <summary>The tap reaction: a stage of the tap set plays before the current one goes on.</summary>
    public void StartClickAction()
    {
        if (!AiIsRunning || currentClickStage != null) return;
        // The pool and queue are set aside so that the loading and drawing below work on empty
        // ones and cannot stop the current stage. A character without a tap set draws its reaction
        // from the default set.
        var keptActions = AvailableActions;
        var keptQueue = ActionQueue;
        AvailableActions = new Dictionary<string, ActionStage>(StringComparer.Ordinal);
        ActionQueue = [];
        AddActionStage(characterName + ACTIONS_CLICK, false);
        AddRandomActionToQueue();
        var drawn = ActionQueue.Count > 0 ? ActionQueue[0] : null;
        AvailableActions = keptActions;
        ActionQueue = keptQueue;
        if (drawn != null)
        {
            currentClickStage = drawn;
            ActionQueue.Insert(0, drawn);
        }
        AiIsRunning = true;
    }
}
