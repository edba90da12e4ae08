using System.Collections;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// The goal of the diamonds hidden in the level's ground (goal id 12). A ground cell may hide up to three diamonds:
/// all of them are counted for the goal when the cell breaks, the diamonds fly to the slot together (the second and
/// third beside the first), and the count rises by all of them when the first lands.
/// </summary>
public class GroundDiamondsPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need)
{
    /// <summary>The diamonds a collected ground cell holds (at least one).</summary>
    private static int DiamondsOf(CollectItemData data) =>
        data.item.IsAlive() && data.item!.GetComponent<Ground>() is { Diamonds: > 0 } g ? g.Diamonds : 1;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var d = DiamondsOf(data);
        if (data.simple)
        {
            CountAndComplete(0);
            yield break;
        }
        _collectedWithoutFly += d;
        var slot = HUDController.GetCollectPanelSlotInfo(TargetId);
        if (slot is null)
        {
            yield return CountWithoutSlot(d);
            yield break;
        }
        RaisePrepareAnimate();
        var at = data.bornPos;
        var jolt = Jolt(data, -20, 20);
        // The soil cracks open: the diamond lifts a little before it flies.
        yield return new WaitForSeconds(0.25f);
        var picture = HUDController.PictureOf(data);
        var seconds = HUDController.FlyToSlot(slot, picture, at + new Vector3(0.25f, 0.3f, 0), jolt, 1f);
        if (d >= 3)
        {
            HUDController.FlyToSlot(slot, picture, at + new Vector3(-0.3f, -0.1f, 0), jolt + new Vector3(-3, -1, 0) * 0.35f, 1f);
            HUDController.FlyToSlot(slot, picture, at + new Vector3(0.3f, -0.1f, 0), jolt + new Vector3(3, -1, 0) * 0.35f, 1f);
        }
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(d);
    }
}
