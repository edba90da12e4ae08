using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A unicorn riding the rail of its track toward its box: it cannot be matched, swapped, replaced, moved by gravity or
/// destroyed by hits. Cleared clovers fly to it through its own hidden task; the unicorn mechanic spends one clover per
/// rail step, and in the box slot <see cref="TryCrush"/> reports it to the goals (50000 points) and removes it.
/// A unicorn on a track gets its clover task when the session starts, or at birth when it is born later (from a hole);
/// a unicorn standing on no rail of a track (a duck pool's hidden counter) takes no clovers.
/// </summary>
public class Unicorn : ClimberChip
{
    public const int GoalId = (int)Constants.ChipType.Unicorn;
    public const int CloverId = (int)Constants.ChipType.UnicornClover;

    public Chip? chip;
    public Slot? slot;
    public SpriteRenderer? Sr;
    public CreatureMotion? motion;
    public SceneObject? _hatGlow;
    public SceneObject? _rabbitGlow;

    public int unicorn_idx;
    public int currentRailsCount;
    public int eventCountBorn;

    private TargetHiddenTask? _activateTask;
    private CollectLevelLogic? _taskRules;
    private int _cloverCount;

    public override int PieceId => GoalId;

    /// <summary>The unicorn's clover task while it has one.</summary>
    public TargetHiddenTask? ActivateTask => _activateTask;

    /// <summary>Clovers received and not yet spent; negative values are ignored.</summary>
    public int CloverCollected
    {
        get => _cloverCount;
        set
        {
            if (value >= 0) _cloverCount = value;
        }
    }

    /// <summary>The mechanics read and spend the clovers through the climber view.</summary>
    public override int Clovers
    {
        get => CloverCollected;
        set => CloverCollected = value;
    }

    /// <summary>A unicorn never holds the board.</summary>
    public bool matching
    {
        get => false;
        set { }
    }

    protected override void Awake()
    {
        base.Awake();
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.LockDestroy = true;
            chip.LockMatch = true;
            chip.LockSwap = true;
            chip.LockReplace = true;
            chip.LockGravity = true;
            chip.chipType = "Unicorn";
            chip.powerId = 0;
            cId = chip.id;
        }
    }

    /// <summary>Subscribes its clover task to the session start; a unicorn born after the start makes it at once.</summary>
    public virtual void Initialize()
    {
        SessionAssistant.OnSessionStart -= CreateTask;
        SessionAssistant.OnSessionStart += CreateTask;
        if (SessionAssistant.main is { isPlaying: true } && SessionAssistant.logic is CollectLevelLogic rules && rules.IsAlive() && !rules.IsFinished)
        {
            CreateTaskFor(rules);
        }
    }

    protected override void Start() => PlaySpineAnim(1);

    protected override void OnDestroy()
    {
        SessionAssistant.OnSessionStart -= CreateTask;
        DropTask();
        base.OnDestroy();
    }

    public override Chip? GetChip() => chip;

    /// <summary>The clover task, made once per rules object: at the session start (or at birth when the session runs).</summary>
    public void CreateTask()
    {
        if (SessionAssistant.logic is not CollectLevelLogic rules) return;
        CreateTaskFor(rules);
    }

    private void CreateTaskFor(CollectLevelLogic rules)
    {
        if (ReferenceEquals(_taskRules, rules) && _activateTask is not null) return;
        DropTask();
        currentRailsCount = 0;
        unicorn_idx = 0;
        var board = FieldAssistant.main;
        if (slot?.GetRail() is { } rail)
        {
            unicorn_idx = rail.RailsSN;
            currentRailsCount = board?.allRails.Count(r => r.IsAlive() && r.RailsSN == rail.RailsSN) ?? 0;
        }
        else if (slot?.GetRailPool() is { } pool)
        {
            unicorn_idx = pool.RailsSN;
            currentRailsCount = board?.allRailsPool.Count(p => p.IsAlive() && p.RailsSN == pool.RailsSN) ?? 0;
            // A pool's hidden counter takes no clovers: they would be lost to the unicorns of the track.
            return;
        }
        else
        {
            Log.Info("unicorn: no rail under the unicorn, it takes no clovers");
            return;
        }
        var task = new TargetHiddenTask(CloverId, 9999, Transform, GoalId);
        task.OnUpdate += OnCloverArrived;
        task.OnComplete += OnTaskComplete;
        task.OnPrepareAnimate += OnPrepareAnimate;
        _activateTask = task;
        _taskRules = rules;
        _seenCollected = task.Collected;
        rules.AddTask(task);
    }

    private int _seenCollected;

    /// <summary>A clover has arrived: the task counted one more (a correction downward brings none).</summary>
    private void OnCloverArrived(CollectingTask t)
    {
        if (t.Collected > _seenCollected) _cloverCount += t.Collected - _seenCollected;
        _seenCollected = t.Collected;
    }

    private void OnTaskComplete(CollectingTask t)
    {
        t.OnUpdate -= OnCloverArrived;
        RemoveTask();
    }

    private void OnPrepareAnimate(CollectingTask _)
    {
        Log.Info("unicorn: a clover is arriving");
        StartBodyGlow();
    }

    /// <summary>Takes the clover task out of the rules: no more clovers reach this unicorn.</summary>
    public void RemoveTask()
    {
        if (_activateTask is null) return;
        _taskRules?.RemoveTask(_activateTask);
        DropTask();
    }

    private void DropTask()
    {
        if (_activateTask is not { } task) return;
        task.OnUpdate -= OnCloverArrived;
        task.OnComplete -= OnTaskComplete;
        task.OnPrepareAnimate -= OnPrepareAnimate;
        if (_taskRules is { } rules && rules.IsAlive()) rules.RemoveTask(task);
        task.Dispose();
        _activateTask = null;
        _taskRules = null;
    }

    public void FixHiddenTaskCollectedCount()
    {
        if (_activateTask is { } t) t.Collected = Math.Max(0, t.Collected - 1);
    }

    public void PlayAnim(int aniType)
    {
        PlaySpineAnim(aniType);
        if (aniType == 5) InvokeHelper.Invoke(ShowRabbitGlow, 1.45f);
    }

    private void ShowRabbitGlow()
    {
        if (this.IsAlive() && _rabbitGlow is not null) _rabbitGlow.SetActive(true);
    }

    public void StopAnim() => PlaySpineAnim(EngineRandom.Range(0, 2) == 0 ? 1 : 2);

    /// <summary>The unicorn's moves as motions of its picture: idle bob, looks around, the hat hops, the glow.</summary>
    public void PlaySpineAnim(int aniType)
    {
        if (motion is null) return;
        switch (aniType)
        {
            case 1: motion.idle = true; break;
            case 2 or 3: motion.idle = true; motion.Wiggle(); break;
            case 4: motion.idle = false; motion.Hop(0.08f, 0.16f); break;
            case 5 or 9: motion.Hop(0.6f, 0.5f); break;
            case 6: motion.Hop(0.45f, 0.36f); break;
            case 7: motion.Hop(0.05f, 0.12f); break;
            case 8: motion.Glow(2.25f); break;
            default: motion.idle = true; break;
        }
    }

    /// <summary>The tap: the hat glows for 2.25 s.</summary>
    public void StartBodyGlow()
    {
        PlayAnim(8);
        _hatGlow?.SetActive(true);
        InvokeHelper.Invoke(HideHatGlow, 2.25f);
    }

    private void HideHatGlow()
    {
        if (this.IsAlive()) _hatGlow?.SetActive(false);
    }

    /// <summary>The arrival in the box: collected at most once per board step.</summary>
    public virtual void TryCrush()
    {
        Log.Info("unicorn: DestroyChipFunction");
        if (eventCountBorn != SessionAssistant.EventCount)
        {
            eventCountBorn = SessionAssistant.EventCount;
            StartRoutine(CollectChipFunction());
            return;
        }
        if (chip is not null) chip.destroing = false;
    }

    /// <summary>True once the unicorn has been reported and is on its way out.</summary>
    public bool Collected { get; private set; }

    public IEnumerator CollectChipFunction()
    {
        yield return new WaitForSeconds(0.1f);
        Collected = true;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1.5f, prefabName = "Unicorn" }) ?? false;
        if (taken) PieceFx.ScorePopup(slot?.Transform.Position ?? Transform.Position, 4, 50000);
        PieceFx.Pool("UnicornSparkle", Transform.Position);
        if (chip?.artRoot is { } art) art.SetActive(false);
        yield return new WaitForSeconds(2f);
        chip?.ParentRemove();
        if (slot is not null && ReferenceEquals(slot.GetUnicorn(), this)) slot.SetUnicorn(null);
        yield return new WaitForSeconds(3f);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Hits do nothing to a unicorn.</summary>
    public void DestroyChipFunction()
    {
        if (chip is not null) chip.destroing = false;
    }

    public IEnumerator DestroyChipNowRoutine()
    {
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
        yield break;
    }

    public void DestoryUnicorn() => SceneObject.DestroyImmediate(SceneObject);

    public IEnumerator ChangeSpineSkin()
    {
        yield return new WaitForSeconds(0.0167f);
        yield return null;
    }
}
