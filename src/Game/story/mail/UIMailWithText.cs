namespace Frelvania.Game.Story;

/// <summary>A letter of text: its greeting and its body; the button closes it.</summary>
public class UIMailWithText : UIMailObject
{
    public const string Template = "MailViews/UIMailWithText";

    public Label? mainText;

    public override void SetOrigin(MailInfo originInfo)
    {
        base.SetOrigin(originInfo);
        if (mainText is not null && originInfo is MailWithText text) mainText.Text = TextUtils.ReplaceDialogueTextByUserInput(Language.Get(text.Text, "Mails"));
    }
}
