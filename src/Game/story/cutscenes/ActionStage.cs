namespace Frelvania.Game.Story;

/// <summary>
/// A stage of actions, the unit the cutscene player and the idle AI run. Each step updates the running actions,
/// then drops one completed action or starts the waiting ones from the front up to the first that is waited for
/// (unless a waited-for action is still running). A stage ends when its queue is empty.
/// </summary>
public partial class ActionStage
{
    public enum StageType
    {
        Quest = 0,
        Character = 1,
        Final = 2,
    }

    public List<ActionBase> ActionQueue = [];
    public List<ActionConditionBase> Conditions = [];
    public Quest? ParentQuest;
    public IActionOwner? ActionOwner;
    public bool IsRunning;
    public bool IsFinished;
    public string Name = string.Empty;
    public string xmlName = string.Empty;
    public StageType Owner = StageType.Quest;
    public int BaseWeight;
    public int Weight;

    /// <summary>What the log calls the stage: the asset it was read from, else its own name.</summary>
    public string Label => xmlName.Length > 0 ? xmlName : Name.Length > 0 ? Name : "?";

    /// <summary>False (and nothing changes) without actions; otherwise marks the stage running.</summary>
    public bool Start()
    {
        if (ActionQueue.Count == 0) return false;
        IsRunning = true;
        IsFinished = false;
        return true;
    }

    /// <summary>One step of the stage.</summary>
    public void Update()
    {
        if (!IsRunning) return;
        if (ActionQueue.Count == 0)
        {
            Stop();
            return;
        }
        var blocked = false;
        // An action's update may end the whole stage (a skip from a window callback); the queue is then empty.
        for (var i = 0; i < ActionQueue.Count; i++)
        {
            var a = ActionQueue[i];
            if (!a.isRunning) continue;
            if (!Run(a, static x => x.Update(), "update")) continue;
            if (a.CurrentState == ActionBase.State.Running) blocked = true;
        }
        for (var i = 0; i < ActionQueue.Count; i++)
        {
            var a = ActionQueue[i];
            if (a.CurrentState == ActionBase.State.Completed)
            {
                ActionQueue.RemoveAt(i);
                return;
            }
            if (a.CurrentState == ActionBase.State.Waiting && !blocked)
            {
                Run(a, static x => x.Start(), "start");
                if (i < ActionQueue.Count && !ActionQueue[i].DoNotWaitForFinish) return;
            }
        }
    }

    /// <summary>Runs a step of the action; one that throws is logged with the stage and passed over as completed. It
    /// failed each frame again otherwise, or stood running for good, and the cutscene never ended: the main screen's
    /// buttons, the bottom bar and the back key, which wait for its end, stayed closed for the rest of the session.</summary>
    private bool Run(ActionBase a, Action<ActionBase> step, string what)
    {
        try
        {
            step(a);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Cutscene " + Label + ": the action " + a.GetType().Name + " failed in its " + what + " and is passed over: " + ex.GetType().Name + ": " + ex.Message);
            a.CurrentState = ActionBase.State.Completed;
            return false;
        }
    }

    /// <summary>Finishes the running actions, empties the queue, marks the stage finished and lets the map take
    /// touches again.</summary>
    public bool Stop()
    {
        foreach (var a in ActionQueue.ToArray())
        {
            if (a.isRunning) Run(a, static x => x.Finish(), "finish");
        }
        ActionQueue.Clear();
        IsRunning = false;
        IsFinished = true;
        UIMainController.Instance.EnableMapButtonClick(true);
        return true;
    }

    /// <summary>Completes every action at once (a skip): a running waited-for action finishes, every other is
    /// force-finished; then the queue is emptied.</summary>
    public void ForceFinish()
    {
        foreach (var a in ActionQueue.ToArray())
        {
            if (a.CurrentState == ActionBase.State.Running) Run(a, static x => x.Finish(), "finish");
            else Run(a, static x => x.ForceFinish(), "skip");
        }
        ActionQueue.Clear();
    }

    public void Reset()
    {
        foreach (var a in ActionQueue) a.ResetRun();
    }

    public ActionStage Duplicate()
    {
        Reset();
        return new ActionStage
        {
            ActionQueue = [.. ActionQueue],
            ParentQuest = ParentQuest,
            IsRunning = IsRunning,
            IsFinished = IsFinished,
            Name = Name,
            Owner = Owner,
            ActionOwner = ActionOwner,
        };
    }

    public ActionStage DuplicateWithConditions()
    {
        var copy = Duplicate();
        copy.Conditions = [.. Conditions];
        copy.BaseWeight = BaseWeight;
        copy.Weight = Weight;
        return copy;
    }

    /// <summary>The weight of an idle stage from its base weight (at most 10) and its conditions; false and weight 0
    /// when a condition fails.</summary>
    public bool UpdateConditions()
    {
        if (BaseWeight < 1) return false;
        if (BaseWeight > 10) BaseWeight = 10;
        Weight = BaseWeight;
        foreach (var c in Conditions)
        {
            c.Update();
            if (c.GetState()) continue;
            Weight = 0;
            return false;
        }
        return true;
    }
}
