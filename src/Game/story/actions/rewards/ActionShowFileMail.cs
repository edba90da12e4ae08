namespace Frelvania.Game.Story;

/// <summary>Opens the file letter in the popup it names and waits until the player closes it; closing grants the
/// letter's rewards, once. A skip before it started shows the letter too; a skip while it is shown leaves it on
/// screen until it is closed. A letter whose popup the game has not is logged and its rewards are granted at once.</summary>
public class ActionShowFileMail : ActionBase
{
    public string mailId = string.Empty;
    public UIBaseMailPopup? popup;
    private bool _granted;

    public override void Start()
    {
        base.Start();
        if (!Show()) Finish();
    }

    public override void Update()
    {
        if (!popup.IsAlive() || !popup!.IsWindowVisible()) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Show();
    }

    /// <summary>Opens the letter (once per run); false when nothing is left to wait for.</summary>
    private bool Show()
    {
        if (!TryApplyEffect()) return false;
        _granted = false;
        if (GameController.Instance?.MailSystem?.GetMailById(mailId) is not { } mail)
        {
            Log.Error("Cutscene: there is no file letter \"" + mailId + "\"");
            return false;
        }
        popup = UIMainController.Instance.GetWindow<UIBaseMailPopup>(mail.PrefabName);
        if (popup is null)
        {
            Log.Error("Cutscene: the file letter \"" + mailId + "\" names the popup \"" + mail.PrefabName + "\", which the game has not; its rewards are granted");
            Grant(mail);
            return false;
        }
        popup.OpenMailPopup(mail, _ => Grant(mail));
        return true;
    }

    private void Grant(Mail mail)
    {
        if (_granted) return;
        _granted = true;
        mail.ReceiveAllRewards();
        Log.Info("Story letter " + mail.Id + " rewards granted");
        GameController.Instance?.UpdateCurrencyChanged();
        StorageController.Instance?.SaveAll(false);
    }
}
