namespace Frelvania.Game.Story;

/// <summary>Opens "GameFUE" with the map tutorial <see cref="_stageName"/>; finishes at once, or when the window closes
/// with <see cref="shouldWaitForFinishFUE"/>. A skip shows the tutorial again.</summary>
public class ActionShowFUE : ActionBase
{
    public string _stageName = string.Empty;
    public bool shouldWaitForFinishFUE;
    public UIGameFUEWindow? _fueWindow;

    public override void Start()
    {
        base.Start();
        Show();
        if (!shouldWaitForFinishFUE || _fueWindow is null) Finish();
        else _fueWindow.OnFUEComplete += Finish;
    }

    private void Show()
    {
        if (!TryApplyEffect()) return;
        _fueWindow = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id);
        if (_fueWindow is null)
        {
            Log.Error("ShowFUE " + _stageName + ": no window " + UIGameFUEWindow.Id);
            return;
        }
        _fueWindow.OpenWindow();
        _fueWindow.LoadFUE(_stageName);
    }

    public override void Finish()
    {
        if (_fueWindow is not null) _fueWindow.OnFUEComplete -= Finish;
        base.Finish();
    }

    public override void ForceFinish()
    {
        if (_fueWindow is not null) _fueWindow.OnFUEComplete -= Finish;
        base.ForceFinish();
        Show();
    }
}
