/*
 * Shows a letter's greeting and sender; subclasses extend SetOrigin with their body, photo or
 * gifts, and the button closes the MailPopup around it.
 */
namespace Frelvania.Game.Story;

/// <summary>The view of one letter inside "MailPopup".</summary>
public class UIMailObject : Component
{
    public MailInfo? origin;
    public Label? letterText;
    public Image? senderImage;

    public virtual void SetOrigin(MailInfo originInfo)
    {
        origin = originInfo;
        if (letterText is not null) letterText.Text = originInfo.LetterText;
        // An unknown portrait leaves the template's picture in place.
        if (senderImage is not null && StoryArt.Find(StoryArt.PortraitSprite(originInfo.senderIconPath)) is { } sender) senderImage.Sprite = sender;
    }

    public virtual MailInfo? GetOrigin() => origin;

    public virtual void OnActionButtonClick() => CloseWindow();

    public virtual void CloseWindow() => UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id)?.CloseWindow();
}
