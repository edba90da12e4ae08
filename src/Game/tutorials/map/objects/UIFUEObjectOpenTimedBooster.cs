using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_timedbooster": over the pre-level window, the hole first on the timed boosters that run (free on the
/// board of every level until their clock ends), then on Play, whose tap starts the level with them.</summary>
public class UIFUEObjectOpenTimedBooster : UIFUEObjectGuided
{
    public UIMatch3TaskWindow? taskWindow;
    public float FueShowTime = 5f;

    protected override Transform? Target(int stage) => stage == 0 ? taskWindow?.TimedBoosters?.Transform : taskWindow?.playButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        taskWindow = Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        if (taskWindow is { } w && w.IsWindowCompletelyClosed())
        {
            Log.Info("UIFUEOPEN TASKWINDOW");
            // Opened for the level the map's play button would start.
            w.SetData(false, GameController.HasInstance ? GameController.Instance!.Progress.Match3Level : LevelLoadController.CurrentLevel).OpenWindow();
        }
        if (taskWindow is null)
        {
            Log.Error("fue open_timedbooster: the pre-level window is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(taskWindow);
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        while (taskWindow.IsAlive() && !taskWindow!.IsWindowCompletelyOpen()) yield return null;
        // The tutorial stays in front of the window it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) ShowStage(1);
        else OnClickPlayButton();
    }

    public void OnClickPlayButton()
    {
        var w = taskWindow;
        OnClickCloseButton();
        if (w.IsAlive() && w!.IsWindowVisible()) w.OnClickPlayButton();
    }
}
