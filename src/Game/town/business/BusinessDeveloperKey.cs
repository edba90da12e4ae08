namespace Frelvania.Game.Town;

/// <summary>The developer's key of the town (with the developer keys on): F4 makes every built business ready now, so
/// that its cloud can be seen and collected without waiting.</summary>
public class BusinessDeveloperKey : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F4) || GameController.Instance?.BuildManager?.items is not { } items) return;
        foreach (var item in items)
        {
            if (item.state != Business.BusinessItem.State.Built) continue;
            if (item is Business.TimedBusinessItem timed) timed.startTime = (int)DateTimeUtils.GetCurrentTime() - timed.GetTime();
            if (item is Business.DailyBusinessItem daily) daily.counter = 0;
        }
        Log.Info("Developer key: the businesses are ready");
    }
}
