namespace Frelvania.Game.Story;

/// <summary>The save part "mailData": the names of the letters received and not shown yet.</summary>
public class MailData : CarriedData
{
    public List<string> mails = [];

    public override void Update()
    {
        if (MailManager.Instance is { } manager) mails = [.. manager.mails];
    }

    public override void Apply()
    {
        base.Apply();
        if (MailManager.Instance is { } manager) manager.mails = [.. mails ?? []];
    }
}
