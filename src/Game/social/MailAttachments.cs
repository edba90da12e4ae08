namespace Frelvania.Game.Social;

/// <summary>What a mail carries: the kind of gift and its amount as decimal text ("ScrapNPC": the helper's id, ":" and
/// the count).</summary>
public class MailAttachments
{
    public string type = string.Empty;
    public string amount = string.Empty;
}
