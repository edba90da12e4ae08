using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A goal shown in the goal panel: items fly to its slot and are counted when they arrive.</summary>
public class PanelCollectingTask : CollectingTask
{
    /// <summary>Seconds an item flies to the goal panel.</summary>
    public const float FlightSeconds = 0.5f;

    protected int _collectedWithoutFly;
    protected bool _completeEventInvoke;

    public PanelCollectingTask(int targetId, int need) : base(targetId, need)
    {
        _collectedWithoutFly = Collected;
    }

    public override bool IsNeedToComplete => true;

    public override bool Complete => _collectedWithoutFly >= Need;

    public override bool CompleteProcces => Collected >= Need;

    public override bool Main => true;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        _collectedWithoutFly++;
        if (!data.simple)
        {
            RaisePrepareAnimate();
            yield return new WaitForSeconds(FlightSeconds);
        }
        Collected++;
        if (!_completeEventInvoke && Collected >= Need)
        {
            _completeEventInvoke = true;
            RaiseComplete();
        }
    }
}
