namespace Frelvania.Game.Story;

/// <summary>Clears the map tutorial <see cref="_stageName"/> and closes "GameFUE"; a skip does it again.</summary>
public class ActionHideFUE : ActionBase
{
    public string _stageName = string.Empty;
    public UIGameFUEWindow? _fueWindow;

    public override void Start()
    {
        base.Start();
        Hide();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Hide();
    }

    private void Hide()
    {
        _fueWindow = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id);
        _fueWindow?.UnloadFUE(_stageName);
    }
}
