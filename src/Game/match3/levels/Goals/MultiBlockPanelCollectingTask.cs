using System.Collections;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// The purple-grass goal (goal id 62) that a vase-like pebble adds and raises: each burst raises the need and resets
/// the task (<see cref="ResetTask"/>), so that the goal takes pieces again and reports its completion once more.
/// </summary>
public class MultiBlockPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need)
{
    /// <summary>The goal takes pieces again up to its (raised) need and may report completion again.</summary>
    public void ResetTask()
    {
        _completeEventInvoke = false;
        _collectedWithoutFly = Collected;
    }

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var slot = HUDController.GetCollectPanelSlotInfo(TargetId);
        _collectedWithoutFly++;
        if (data.simple)
        {
            CountAndComplete(1);
            yield break;
        }
        if (slot is null)
        {
            yield return CountWithoutSlot(1);
            yield break;
        }
        RaisePrepareAnimate();
        // The pieces line up above the board by their place before they fly.
        var lineUp = new Vector3(data.childID * 0.4f - 2f, 1.8f, 0f);
        yield return new WaitForSeconds(0.2f);
        var seconds = HUDController.FlyToSlot(slot, HUDController.PictureOf(data), lineUp, (a, c, target) => a.CollectMBCakeFlyTo(c, target, new Vector3(0.35f, 0.35f, 0.35f), 1f, 1f));
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(1);
    }
}
