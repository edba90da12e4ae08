using System.Collections;

namespace Match3Engine;

/// <summary>
/// The NPC skill bar's goal: chips of the colour that charges the NPC's skill, counted as they are routed to it. It
/// is not a main goal (no slot on the goal panel, the level never waits for it) and it never raises its landed count:
/// the skill bar counts what it shows itself. A piece routed to it makes no copy on the board (a copy that nothing
/// flies or removes would stay where the chip was).
/// </summary>
public sealed class TargetNPCSkillTask : CollectingTask
{
    public const int SkillTaskType = 100005;

    public Frelvania.Engine.Transform? target;
    public int taskTargetType = SkillTaskType;
    private int _collectedWithoutFly;
    private bool _completeEventInvoke;
    private bool _disposed;

    public TargetNPCSkillTask(int targetId, int need) : base(targetId, need)
    {
    }

    public override bool IsNeedToComplete => false;

    public override bool Complete => _collectedWithoutFly >= Need;

    public override bool CompleteProcces => Collected >= Need;

    public override bool Main => false;

    /// <summary>Pieces routed to the skill bar so far.</summary>
    public int CollectedWithoutFly => _collectedWithoutFly;

    public bool CompleteEventInvoked => _completeEventInvoke;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        _collectedWithoutFly++;
        yield break;
    }

    public void ResetSkillChipCollected()
    {
        Collected = 0;
        _collectedWithoutFly = 0;
        _completeEventInvoke = false;
    }

    protected override void Dispose(bool disposing)
    {
        if (!_disposed)
        {
            if (disposing) target = null;
            _disposed = true;
        }
        base.Dispose(disposing);
    }
}
