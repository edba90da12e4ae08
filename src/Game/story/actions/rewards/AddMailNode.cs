/*
 * Copies the letter's name and the wait flag into a new ActionAddMailNode on each call.
 */
namespace Frelvania.Game.Story;

/// <summary>Sends the player a story letter by name.</summary>
public class AddMailNode : ActionNode, CutsceneAssets.IChecked
{
    public string mailName = string.Empty;

    public override string Type => "addmail";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAddMailNode { mailName = mailName, DoNotWaitForFinish = DoNotWaitForFinish };

    /// <summary>
    /// Null means the letter was found; a missing mail list is reported like a missing letter.
    /// </summary>
    public string? Check() => ResourceManager.GetAllMails()?.GetMail(mailName) is null ? "its letter \"" + mailName + "\" does not exist" : null;
}
