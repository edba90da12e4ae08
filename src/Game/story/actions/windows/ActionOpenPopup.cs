namespace Frelvania.Game.Story;

/// <summary>Opens a popup by id at once; waits for its answer unless the wait flag is set. An unknown id opens
/// nothing and finishes.</summary>
public class ActionOpenPopup : ActionBase
{
    public string NameId = string.Empty;

    public override void Start()
    {
        base.Start();
        if (!Open() || DoNotWaitForFinish) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Open();
    }

    private bool Open()
    {
        if (!TryApplyEffect()) return true;
        if (string.IsNullOrEmpty(NameId) || !UIMainController.Instance.HasWindow(NameId) && !Templates.Has(NameId)) return false;
        if (UIMainController.Instance.GetWindow<UIPopupWindow>(NameId) is not { } popup) return false;
        popup.OpenPopup(OnClosePopupWindow, false);
        return true;
    }

    private void OnClosePopupWindow(PopupCallbackParameters result)
    {
        if (!DoNotWaitForFinish && CurrentState != State.Completed) Finish();
    }
}
