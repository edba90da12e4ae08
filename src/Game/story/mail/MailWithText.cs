namespace Frelvania.Game.Story;

/// <summary>A letter of text.</summary>
public class MailWithText : MailInfo
{
    public string Text = string.Empty;

    public override string GetPrefab() => UIMailWithText.Template;
}
