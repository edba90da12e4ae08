namespace Frelvania.Game.Story;

/// <summary>Opens "MailPopup" with the named letter and goes on at once while the letter stays on screen; a skip
/// shows the letter too, once per run. A name of no letter shows nothing (one line logged).</summary>
public class ActionShowMailPopup : ActionBase
{
    public string mailName = string.Empty;
    public UIMailPopup? mailPopup;

    public override void Start()
    {
        base.Start();
        Show();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Show();
    }

    private void Show()
    {
        if (!TryApplyEffect()) return;
        if (MailManager.ShowMail(mailName)) mailPopup = UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id);
    }
}
