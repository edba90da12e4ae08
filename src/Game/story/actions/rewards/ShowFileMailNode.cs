namespace Frelvania.Game.Story;

/// <summary>Shows a file letter ("mails") in its popup; its rewards are the player's when the letter is closed.</summary>
public class ShowFileMailNode : ActionNode, CutsceneAssets.IChecked
{
    public string mailId = string.Empty;

    public override string Type => "showfilemail";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowFileMail { mailId = mailId, DoNotWaitForFinish = DoNotWaitForFinish };

    public string? Check() => (GameController.Instance?.MailSystem ?? new MailSystem()).GetMailById(mailId) is null ? "its file letter \"" + mailId + "\" does not exist" : null;
}
