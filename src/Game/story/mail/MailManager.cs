namespace Frelvania.Game.Story;

/// <summary>The letters received and not shown yet, by name (a name may come more than once), kept across scenes.</summary>
public class MailManager : MonoSingleton<MailManager>
{
    public List<string> mails = [];
    public Action OnAddMail = static () => { };
    public Action OnRemoveMail = static () => { };

    public static MailManager Get() => Instance ?? CreateInstance(true);

    public void AddMail(string mailName)
    {
        mails.Add(mailName ?? string.Empty);
        OnAddMail();
    }

    public void RemoveMail(string mailName)
    {
        if (!mails.Remove(mailName)) return;
        OnRemoveMail();
    }

    /// <summary>Opens "MailPopup" with the letter of that name. A name that names no letter opens nothing: one line
    /// is logged and false answered.</summary>
    public static bool ShowMail(string mailName)
    {
        var mail = ResourceManager.GetAllMails()?.GetMail(mailName);
        if (mail is null)
        {
            Log.Error("MailPopup: there is no letter \"" + mailName + "\"; nothing is shown");
            return false;
        }
        if (UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id) is not { } popup) return false;
        popup.origin = mail;
        popup.OpenPopup(null, false);
        return true;
    }
}
