namespace Frelvania.Game.Story;

/// <summary>
/// The base of every runtime action of a stage. The stage starts it once per run when it is due, updates it each
/// frame while it runs, and removes it once it is completed; a skip completes it at once through
/// <see cref="ForceFinish"/>, which brings about the action's end result directly.
/// </summary>
/// <remarks>A skip reaches actions in every state, also those that already did their work (completed, or running
/// beside the others). An action's lasting effect (a building's step, a popup that grants a reward, a timer) is
/// therefore applied through <see cref="TryApplyEffect"/>, which answers true once per run: a skipped action that had
/// already applied it applies nothing again.</remarks>
public abstract class ActionBase
{
    public enum State
    {
        Waiting = 0,
        Running = 1,
        RunningDetached = 2,
        Completed = 3,
    }

    public State CurrentState;
    public bool DoNotWaitForFinish;
    public ActionStage? ParentStage;

    private bool _effectApplied;

    /// <summary>The quest on whose behalf the stage runs (a bare quest for cutscenes no quest started).</summary>
    public Quest? ParentQuest => ParentStage?.ParentQuest;

    public bool isRunning => CurrentState is State.Running or State.RunningDetached;

    public bool IsRunning => CurrentState == State.Running;

    public bool IsCompleted => CurrentState == State.Completed;

    /// <summary>Sets the running state from the wait flag; a kind then begins its work.</summary>
    public virtual void Start()
    {
        CurrentState = DoNotWaitForFinish ? State.RunningDetached : State.Running;
    }

    public virtual void Finish() => CurrentState = State.Completed;

    /// <summary>Completes the action at once; kinds bring about their end result after calling this.</summary>
    public virtual void ForceFinish()
    {
        CurrentState = State.Completed;
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("Action " + GetType().Name + " finished forcefully");
    }

    public virtual void Update()
    {
    }

    /// <summary>Initialises an action made in code rather than from a node.</summary>
    public virtual void Create(Quest parent, ActionStage stage)
    {
        ParentStage = stage;
        DoNotWaitForFinish = false;
    }

    /// <summary>True the first time in a run that the action asks to apply its lasting effect, false after.</summary>
    protected bool TryApplyEffect()
    {
        if (_effectApplied) return false;
        _effectApplied = true;
        return true;
    }

    /// <summary>Makes the action ready for another run (the idle AI runs the same actions again).</summary>
    public void ResetRun()
    {
        CurrentState = State.Waiting;
        _effectApplied = false;
    }
}
