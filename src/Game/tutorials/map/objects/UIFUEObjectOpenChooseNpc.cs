namespace Frelvania.Game.Tutorials;

/// <summary>"open_choosenpc": the pre-level window's row of helpers, opened for it when it is closed; a tap on the
/// row ends the tutorial and leaves the player to choose.</summary>
public class UIFUEObjectOpenChooseNpc : UIFUEObjectGuided
{
    public UIMatch3TaskWindow? taskWindow;

    protected override Transform? Target(int stage) => taskWindow?.npcChoice?.npcScrollView ?? taskWindow?.npcChoice?.NpcCardContainer;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        taskWindow = Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        if (taskWindow is { } w && w.IsWindowCompletelyClosed())
        {
            Log.Info("UIFUEOPEN TASKWINDOW");
            w.SetData(false).OpenWindow();
            // The tutorial's window stays in front of the pre-level window it points into.
            fueWindow.Transform.SetAsLastSibling();
        }
        Lock(taskWindow);
        _fueWindow = fueWindow;
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        while (taskWindow.IsAlive() && !taskWindow!.IsWindowCompletelyOpen()) yield return null;
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnClickChoosePaulButton();

    public void OnClickChoosePaulButton() => OnClickCloseButton();
}
