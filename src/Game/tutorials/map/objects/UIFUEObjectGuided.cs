namespace Frelvania.Game.Tutorials;

/// <summary>
/// The common pattern of the main screen's step objects: each stage's hole goes on a target of another window before
/// the stage shows, a tap on the hole's button does the stage's action, the skip button ends the tutorial at any
/// stage, and the windows the tutorial steers are kept from closing by the Escape key while it runs.
/// </summary>
public abstract class UIFUEObjectGuided : UIFUEObject
{
    protected readonly List<UIBaseWindow> locked = [];

    /// <summary>The target of a stage's hole; none keeps the template's place.</summary>
    protected virtual Transform? Target(int stage) => null;

    /// <summary>What a tap on stage <paramref name="stage"/>'s hole does; by default it moves on, and ends after the last.</summary>
    public virtual void OnHole(int stage)
    {
        if (stage + 1 < stages.Length) ShowStage(stage + 1);
        else OnClickCloseButton();
    }

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        ShowStage(0);
    }

    protected void ShowStage(int stage)
    {
        HoleOn(stage, Target(stage));
        SwitchStage(stage);
    }

    protected void Lock(params UIBaseWindow?[] windows)
    {
        foreach (var w in windows)
        {
            if (w is null || !w.IsAlive()) continue;
            w.PreventWindowEscape(true);
            locked.Add(w);
        }
    }

    protected static T? Find<T>(string id) where T : UIBaseWindow => UIMainController.Instance.GetWindow<T>(id);

    protected static UIGameWindow? GameUI => UIMainController.Instance.GetWindow(UIMainController.MainScreenId) as UIGameWindow;

    /// <summary>The common close: only while the tutorial window is shown, it closes (which records the tutorial)
    /// and the escape locks are cleared. A call after it has closed does nothing.</summary>
    public virtual void OnClickCloseButton()
    {
        Log.Info("fue onButtonCloseClick");
        if (Window is not { } w || !w.IsWindowVisible()) return;
        w.CloseWindow();
        foreach (var l in locked)
        {
            if (l.IsAlive()) l.PreventWindowEscape(false);
        }
        locked.Clear();
    }
}
