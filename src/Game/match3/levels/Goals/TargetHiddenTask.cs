using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A board machine's side counter: its items fly to the machine and it never holds back the win.</summary>
public class TargetHiddenTask : CollectingTask
{
    public Transform? target;
    public int taskTargetType;
    private int _collectedWithoutFly;
    private bool _completeEventInvoke;

    public TargetHiddenTask(int targetId, int need, Transform? target, int taskTargetType) : base(targetId, need)
    {
        this.target = target;
        this.taskTargetType = taskTargetType;
        _collectedWithoutFly = Collected;
    }

    public override bool IsNeedToComplete => false;

    public override bool Complete => _collectedWithoutFly >= Need;

    public override bool CompleteProcces => Collected >= Need;

    public override bool Main => false;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        _collectedWithoutFly++;
        if (taskTargetType is 39 or 58 or 19 or 29) RaisePrepareAnimate();
        yield return new WaitForSeconds(PanelCollectingTask.FlightSeconds);
        Collected++;
        if (!_completeEventInvoke && Collected >= Need)
        {
            _completeEventInvoke = true;
            RaiseComplete();
        }
    }

    protected override void Dispose(bool disposing)
    {
        target = null;
        base.Dispose(disposing);
    }
}
