namespace Frelvania.Game.Story;

/// <summary>Opens the black bars and finishes once they are gone.</summary>
public class ActionHideBlackoutScreen : ActionBase
{
    public UIBlackoutScreen? _blackoutScreen;

    public override void Start()
    {
        base.Start();
        _blackoutScreen = GameController.Instance?.GameUI?.blackoutScreen;
        if (_blackoutScreen is null || !_blackoutScreen.IsActive)
        {
            Finish();
            return;
        }
        _blackoutScreen.Hide();
    }

    public override void Update()
    {
        if (_blackoutScreen is null || !_blackoutScreen.IsActive) Finish();
    }

    // A skipped cutscene must not leave the screen black.
    public override void ForceFinish()
    {
        base.ForceFinish();
        _blackoutScreen ??= GameController.Instance?.GameUI?.blackoutScreen;
        if (_blackoutScreen is { IsActive: true } screen) screen.Hide();
    }
}
