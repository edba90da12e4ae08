using System.Collections;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// The goal of gold from nuggets (goal id 13): the gold piece of the nugget's level swells up out of the board, cracks
/// and flies to its slot with its sound. A record without a flight counts at once.
/// </summary>
public class NuggetsPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need)
{
    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var slot = HUDController.GetCollectPanelSlotInfo(TargetId);
        if (data.simple)
        {
            CountAndComplete(1);
            yield break;
        }
        _collectedWithoutFly++;
        if (slot is null)
        {
            yield return CountWithoutSlot(1);
            yield break;
        }
        RaisePrepareAnimate();
        // The nugget jumps up out of the board, swelled to three times its size, and flies.
        var nugget = HUDController.StartFlyingCopy(slot, HUDController.PictureOf(data), From(data));
        nugget?.Rise(2f, 3f, 0.37f);
        yield return new WaitForSeconds(nugget is null ? 0.57f : 0.37f);
        PieceFx.Sound("papercranefly");
        // The nugget's flight takes no jolt.
        var seconds = nugget.IsAlive()
            ? nugget!.FlyWith((a, c, target) => a.CollectNuggetFlyTo(c, target, Vector3.Zero, 3f, 3f))
            : FlightAfterRise;
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(1);
    }
}
