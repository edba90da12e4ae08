namespace Frelvania.Game.Story;

/// <summary>
/// The one cutscene player: a queue of stages whose first stage runs, one step per frame, until it is finished; then
/// the next starts. Quests, events, the daily bonus, training and the town's shop start cutscenes through it. While it
/// runs, <see cref="IsRunning"/> tells the game that a cutscene plays; <see cref="_isPaused"/> freezes it during scene
/// changes and location loads.
/// </summary>
public class ActionManager : MonoSingleton<ActionManager>, IActionOwner
{
    public List<ActionStage> StageQueue = [];
    public bool IsRunning;

    /// <summary>While set the player does nothing each frame; other features write it directly.</summary>
    public bool _isPaused;

    public bool IsPaused => _isPaused;

    // The stage that played last, named in the log of an end that finds the cutscene mode still on.
    private string _stage = string.Empty;

    public bool isPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    private sealed class Events
    {
        public Action? QueueFinished;
        public readonly List<Action> OnFinish = [];
    }

    private static Events E => EngineHost.Current.GetService(static _ => new Events());

    /// <summary>Raised every time the queue runs out; subscriptions persist.</summary>
    public static event Action? OnQueueFinished
    {
        add => E.QueueFinished += value;
        remove => E.QueueFinished -= value;
    }

    /// <summary>A callback run once, when the queue next runs out.</summary>
    public static void AddOnFinishCallback(Action callback) => E.OnFinish.Add(callback);

    /// <summary>The player, created kept across scenes when there is none.</summary>
    public static ActionManager Get() => Instance ?? CreateInstance(true);

    protected override void Init()
    {
        StageQueue = [];
        IsRunning = false;
        _waitsForWindows = false;
        Host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        base.OnDestroy();
    }

    // A cutscene that opened a level waits while the level is played and goes on back on the map.
    private void OnActiveSceneChanged(Scene? previous, Scene current)
    {
        if (current.Name == StorageController.Match3SceneName) _isPaused = true;
        else if (current.Name == GameController.MapSceneName) _isPaused = false;
    }

    public bool TryRenameCharacterName(ref string name) => false;

    public bool ReadFromScriptableObject(string name, Quest? parent, bool clear) =>
        ReadFromScriptableObject(CutsceneAssets.DefaultFolder, name, parent, clear);

    public bool ReadFromScriptableObject(string folder, string name, Quest? parent, bool clear)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(folder)) return false;
        var asset = CutsceneAssets.GetQuestObject(folder, name);
        if (asset is null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Asset not found {0}", name));
            return false;
        }
        return ReadFromScriptableObject(asset, parent, clear);
    }

    /// <summary>Queues the cutscene's stages for <paramref name="parent"/>; <paramref name="clear"/> drops what is
    /// queued first, unless a cutscene plays: its stages then wait for it to end. A cutscene replaced half-way left
    /// its dialogue window over the town for good and never gave what came after (a friend, a timer, a reward); a
    /// quest started from the journal, a shop item's preview, a business upgrade, an event's start at the map all
    /// asked for a clear.</summary>
    public bool ReadFromScriptableObject(QuestObject asset, Quest? parent, bool clear)
    {
        if (clear && IsRunning && StageQueue.Count > 0)
        {
            Log.Info("Cutscene " + asset.cutSceneName + " waits for the cutscene that plays to end");
            clear = false;
        }
        if (clear) StageQueue.Clear();
        var stages = new List<ActionStage>();
        try
        {
            asset.GetActionStages(ref stages);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException)
        {
            Log.Error(ex.Message);
            return false;
        }
        foreach (var s in stages)
        {
            s.ParentQuest = parent ?? new Quest();
            s.ActionOwner = this;
            if (s.xmlName.Length == 0) s.xmlName = asset.name;
            StageQueue.Add(s);
        }
        return true;
    }

    public bool PlayQuestObject(QuestObject asset, Quest? parent, bool clear) => ReadFromScriptableObject(asset, parent, clear) && Start();

    /// <summary>Starts the first stage with actions (empty stages count as finished); false when nothing is queued.
    /// A cutscene that begins on the map scene while a window stands over the main screen (the inbox, the journal,
    /// a reward, the shop's question) waits for it to close before its first stage, as the main screen's buttons wait
    /// for a cutscene: it counts as playing meanwhile. It opened its dialogue under the window before, and the player
    /// had to close the window behind the dialogue.</summary>
    public new bool Start()
    {
        while (StageQueue.Count > 0 && StageQueue[0].ActionQueue.Count == 0)
        {
            StageQueue[0].Stop();
            StageQueue.RemoveAt(0);
        }
        if (StageQueue.Count == 0) return false;
        var begins = !IsRunning;
        IsRunning = true;
        if (_waitsForWindows) return true;
        if (begins && OnMapScene() && WindowOverMainScreen() is { } window)
        {
            _waitsForWindows = true;
            Log.Info("Cutscene " + StageQueue[0].Label + ": the window " + window + " stands over the main screen; the cutscene waits for it to close");
            return true;
        }
        StageQueue[0].Start();
        _stage = StageQueue[0].Label;
        return true;
    }

    // Set while a cutscene that began under a window waits for the window to close (see Start).
    private bool _waitsForWindows;

    /// <summary>Whether the cutscene waits for a window over the main screen to close before it begins.</summary>
    public bool WaitsForWindows => _waitsForWindows;

    private bool OnMapScene() => Host.Scenes.ActiveScene?.Name == GameController.MapSceneName;

    /// <summary>The id of a window open over the main screen that a cutscene beginning now would open its dialogue
    /// under; null when there is none. A lesson leads the player's taps into the cutscene it starts and the loading
    /// screen goes by itself, so neither counts.</summary>
    public static string? WindowOverMainScreen() =>
        UIMainController.HasInstance ? UIMainController.Instance.WindowOverMainScreen(closing: false, LetStand) : null;

    private static readonly string[] LetStand =
        [UIMainController.LoadingScreenId, UICharacterDialogueWindow.Id, Frelvania.Game.Tutorials.UIGameFUEWindow.Id];

    protected override void Update()
    {
        if (!IsRunning || _isPaused) return;
        if (StageQueue.Count == 0)
        {
            Stop();
            return;
        }
        if (_waitsForWindows)
        {
            // Held through a level played from the window, it begins back on the map once the screen is free.
            if (!OnMapScene() || WindowOverMainScreen() is not null) return;
            _waitsForWindows = false;
            Log.Info("Cutscene " + StageQueue[0].Label + ": the windows over the main screen are closed; the cutscene begins");
            StageQueue[0].Start();
            _stage = StageQueue[0].Label;
            return;
        }
        var stage = StageQueue[0];
        if (stage.IsRunning) stage.Update();
        if (!stage.IsFinished) return;
        if (StageQueue.Count > 0 && ReferenceEquals(StageQueue[0], stage)) StageQueue.RemoveAt(0);
        Start();
    }

    /// <summary>Ends the cutscene: the queue is emptied, a cutscene mode left on is left, the end is announced and
    /// the state saved. The running flag is cleared first, so that a cutscene an end handler starts keeps playing;
    /// a handler that throws is logged and the others still run.</summary>
    public bool Stop()
    {
        StageQueue.Clear();
        IsRunning = false;
        _waitsForWindows = false;
        StoryScreen.LeaveCutsceneModeLeftOn(_stage);
        var e = E;
        if (e.QueueFinished is { } finished)
        {
            foreach (var handler in finished.GetInvocationList()) RunEndHandler((Action)handler);
        }
        var callbacks = e.OnFinish.ToArray();
        e.OnFinish.Clear();
        foreach (var c in callbacks) RunEndHandler(c);
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
        return true;
    }

    private static void RunEndHandler(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            Log.Error("Cutscene end: the handler " + handler.Method.Name + " failed: " + ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>Appends the stage that opens the speed-up popup for a quest that has just started.</summary>
    public void AddQuestStartFinalActions(Quest quest)
    {
        var stage = new ActionStage { ParentQuest = quest, Name = quest.Id + "_final_start_action", ActionOwner = this };
        stage.xmlName = stage.Name;
        var action = new ActionShowSpeedupWindow();
        action.Create(quest, stage);
        stage.ActionQueue.Add(action);
        StageQueue.Add(stage);
    }

    /// <summary>Appends the stage that reports a completed quest.</summary>
    public void AddQuestFinishFinalActions(Quest quest)
    {
        var stage = new ActionStage { ParentQuest = quest, Name = quest.Id + "_final_finish_action", Owner = ActionStage.StageType.Final, ActionOwner = this };
        stage.xmlName = stage.Name;
        var action = new ActionTrackQuestCompleted();
        action.Create(quest, stage);
        stage.ActionQueue.Add(action);
        StageQueue.Add(stage);
    }

    /// <summary>The dialogue window's skip: every action of the current stage up to its next hide-text action is
    /// force-finished.</summary>
    public void SkipDialogActions() => FinishActionYetNotFoundType(typeof(ActionHideText));

    /// <summary>Force-finishes the first stage's actions from the front up to (not including) the first of that exact
    /// type; all of them when none is. Nothing is removed here.</summary>
    public void FinishActionYetNotFoundType(Type type)
    {
        if (StageQueue.Count == 0 || StageQueue[0].ActionQueue.Count == 0) return;
        foreach (var a in StageQueue[0].ActionQueue.ToArray())
        {
            if (a.GetType() == type) break;
            a.ForceFinish();
        }
    }

    /// <summary>A skip of the whole cutscene: every stage still queued is completed at once, in order, so that it
    /// leaves the town and the story as a played cutscene would; then the player stops.</summary>
    public void SkipAll()
    {
        var guard = 0;
        while (StageQueue.Count > 0 && guard++ < 1000)
        {
            var stage = StageQueue[0];
            stage.ForceFinish();
            stage.Stop();
            StageQueue.Remove(stage);
        }
        if (IsRunning) Stop();
    }
}
