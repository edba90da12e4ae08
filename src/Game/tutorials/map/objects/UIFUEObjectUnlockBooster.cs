namespace Frelvania.Game.Tutorials;

/// <summary>A newly unlocked booster, shown over the pre-level window "TasksForLevel": the hole on its Play button,
/// which the booster's lesson in the level follows.</summary>
public class UIFUEObjectUnlockBooster : UIFUEObjectGuided
{
    public BoosterType boosterType;
    public UIMatch3TaskWindow? _match3TaskWindow;

    protected override Transform? Target(int stage) => _match3TaskWindow?.playButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _match3TaskWindow = Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        Lock(_match3TaskWindow);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage) => OnBoosterButtonClick();

    /// <summary>The tutorial window closes without the visibility test, and the pre-level window is free again.</summary>
    public void OnBoosterButtonClick()
    {
        Window?.CloseWindow();
        _match3TaskWindow?.PreventWindowEscape(false);
        locked.Clear();
    }
}
