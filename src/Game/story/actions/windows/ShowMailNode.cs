/*
 * Copies the letter's name and the wait flag into a new ActionShowMailPopup, which finishes while
 * the letter is still open.
 */
namespace Frelvania.Game.Story;

/// <summary>Shows a story letter by name in "MailPopup".</summary>
public class ShowMailNode : ActionNode, CutsceneAssets.IChecked
{
    public string mailName = string.Empty;

    public override string Type => "showmail";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowMailPopup { mailName = mailName, DoNotWaitForFinish = DoNotWaitForFinish };

    /// <summary>
    /// Null means the letter was found; a missing mail list is reported like a missing letter.
    /// </summary>
    public string? Check() => ResourceManager.GetAllMails()?.GetMail(mailName) is null ? "its letter \"" + mailName + "\" does not exist" : null;
}
