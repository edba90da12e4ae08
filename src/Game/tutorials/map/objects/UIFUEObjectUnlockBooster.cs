namespace Frelvania.Game.Tutorials;

/// <summary>A newly unlocked booster, shown over the pre-level window "TasksForLevel" (opened for it when it is
/// closed, as the map shows the lesson after the win): the hole on its Play button, whose tap plays the level, where
/// the booster's own lesson follows.</summary>
public class UIFUEObjectUnlockBooster : UIFUEObjectGuided
{
    public BoosterType boosterType;
    public UIMatch3TaskWindow? _match3TaskWindow;

    protected override Transform? Target(int stage) => _match3TaskWindow?.playButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _match3TaskWindow = Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        // The hole points at the window's Play: without the window it would light the map behind.
        if (_match3TaskWindow is { } w && !w.IsWindowVisible())
        {
            w.SetData(false);
            UIMainController.Instance.OpenNow(w);
        }
        fueWindow.Transform.SetAsLastSibling();
        Lock(_match3TaskWindow);
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        while (_match3TaskWindow.IsAlive() && !_match3TaskWindow!.IsWindowCompletelyOpen()) yield return null;
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        var play = _match3TaskWindow;
        OnBoosterButtonClick();
        if (play.IsAlive() && play!.IsWindowCompletelyOpen()) play.OnClickPlayButton();
    }

    /// <summary>The tutorial window closes without the visibility test, and the pre-level window is free again.</summary>
    public void OnBoosterButtonClick()
    {
        Window?.CloseWindow();
        _match3TaskWindow?.PreventWindowEscape(false);
        locked.Clear();
    }
}
