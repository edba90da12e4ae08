using Frelvania.Game.Events;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_task": the hole on the main screen's events icon; a tap opens the events list ("TaskPopup") and,
/// once it is open, the hole moves onto the daily target, whose count the levels won today fill. A tap there (or
/// Skip) ends the tutorial with the list left open for the player.</summary>
public class UIFUEObjectOpenTask : UIFUEObjectGuided
{
    public const string FueName = "open_task";

    public bool CloseWindow;
    public UITaskPopup? _taskWindow;
    public Transform? questElement;
    public Transform? taskAnchor;

    protected override Transform? Target(int stage) => stage == 0 ? GameUI?.eventsListBtn?.Transform : (_taskWindow?.dailyTarget?.slider?.Transform ?? _taskWindow?.dailyTarget?.Transform);

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _taskWindow = Find<UITaskPopup>(UITaskPopup.Id);
        if (GameUI?.eventsListBtn is not { ActiveInHierarchy: true } || _taskWindow is null)
        {
            // Nothing to point at: the tutorial ends at once instead of holding the screen.
            Log.Error("fue open_task: the events icon or the events list is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(GameUI, _taskWindow);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnTaskButtonClick();
        else OnCloseFUEButtonClick();
    }

    public void OnTaskButtonClick()
    {
        if (_taskWindow is not { } popup)
        {
            OnCloseFUEButtonClick();
            return;
        }
        // The icon's own tap, with the HUD hidden behind the list and back when it closes.
        GameUI?.OpenEventsList();
        StartRoutine(SwitchToFirstStage(popup));
    }

    private System.Collections.IEnumerator SwitchToFirstStage(UITaskPopup popup)
    {
        while (popup.IsAlive() && !popup.IsWindowCompletelyOpen()) yield return null;
        // The tutorial window stays in front of the list it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }

    public void OnCloseFUEButtonClick()
    {
        OnClickCloseButton();
        Log.Info("教程结束");
    }
}
