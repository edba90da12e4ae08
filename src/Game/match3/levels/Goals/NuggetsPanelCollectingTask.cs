using System.Collections;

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
        var seconds = 0f;
        if (HUDController.StartFlyingCopy(slot, HUDController.PictureOf(data), From(data)) is { } nugget)
        {
            // The nugget jumps up out of the board, swelled to three times its size, and flies.
            nugget.Rise(2f, 3f, 0.37f);
            yield return new WaitForSeconds(0.37f);
            PieceFx.Sound("papercranefly");
            var jolt = Jolt(data, 10, 20);
            seconds = nugget.FlyWith((a, c, target) => a.CollectNuggetFlyTo(c, target, jolt, 3f, 3f));
        }
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(1);
    }
}
