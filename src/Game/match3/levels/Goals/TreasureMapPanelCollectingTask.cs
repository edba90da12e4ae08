using System.Collections;

namespace Match3Engine;

/// <summary>
/// The treasure-map goal: one item per uncovered map, counted under the maps' debris id. Every map flies, whatever its
/// record says: the fragment crumbles with its sound and effect, lifts a little and flies to the slot.
/// </summary>
public class TreasureMapPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need)
{
    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var slot = HUDController.GetCollectPanelSlotInfo(TargetId);
        _collectedWithoutFly++;
        if (slot is null)
        {
            yield return CountWithoutSlot(1);
            yield break;
        }
        RaisePrepareAnimate();
        var from = From(data);
        PieceFx.Sound("TreasureMap");
        PieceFx.Pool("TreasureMap_Effect", from);
        yield return new WaitForSeconds(0.25f);
        var jolt = Jolt(data, -20, 20);
        var end = data.upScale <= 0 ? 1f : data.upScale;
        var seconds = HUDController.FlyToSlot(slot, HUDController.PictureOf(data), from + new System.Numerics.Vector3(0.25f, 0.3f, 0), (a, c, target) => a.CollectHiddenFragFlyTo(c, target, jolt, 1f, end));
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(1);
    }
}
