namespace Frelvania.Game.Town;

/// <summary>A tap on the standing notice board opens the daily bonus calendar (today's gift when it waits, else the
/// days claimed so far); the toppled board only squashes. Nothing opens while a cutscene runs.</summary>
public class TownBoardInteract : BuildingInteractModifier
{
    public override void StartInteract()
    {
        if (ActionManager.Instance is { IsRunning: true }) return;
        if (TownBoard.Find() is not { } board || board.IsDefaultState() || board.InBuilding()) return;
        var bonus = DailyBonusController.GetOrCreate();
        if (!bonus.isDailyBonusOpen || bonus.Popup is not { } calendar || calendar.IsWindowVisible()) return;
        Log.Info("Town: the notice board opens the calendar");
        calendar.OpenWindowInQueue();
    }
}
