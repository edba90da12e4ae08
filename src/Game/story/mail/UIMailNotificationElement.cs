using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// The main screen's mailbox: shown while letters are waiting, with their number on its flag; a tap opens the first
/// waiting letter in "MailPopup" and takes it out of the box. Made on the "GameUI" window the first time the box
/// holds a letter, beside the lives inbox.
/// </summary>
public class UIMailNotificationElement : Component
{
    public const string ObjectName = "Mailbox";

    public UIMailPopup? mailPopup;
    public Label? mailMessagesCountTextElement;
    public SceneObject? cornerNotiObj;

    public UIMailPopup? MailPopup => mailPopup ??= UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id);

    /// <summary>The mailbox of the main screen, made the first time.</summary>
    public static UIMailNotificationElement Ensure(UIGameWindow ui)
    {
        if (ui.Transform.Find(ObjectName)?.SceneObject.GetComponent<UIMailNotificationElement>() is { } made) return made;
        var icon = UIWindowKit.Rect(ObjectName, ui.Transform, Vector2.Zero, new Vector2(92, 100)).SceneObject.AddComponent<Image>();
        var rect = icon.RectTransform;
        // At the left edge, under the lives inbox.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(77, -392);
        icon.Sprite = StoryArt.Get("mailbox");
        icon.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(icon.SceneObject);
        icon.SceneObject.AddComponent<UIPressScale>();
        icon.SceneObject.AddComponent<UIBreathe>().amount = 0.05f;
        var element = icon.SceneObject.AddComponent<UIMailNotificationElement>();
        icon.SceneObject.AddComponent<Button>().OnClick.AddListener(element.OnGetMailButton);
        var badge = UIWindowKit.Rect("Badge", icon.Transform, new Vector2(32, 36), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
        badge.Sprite = StoryArt.Get("bubble_spot");
        badge.Color = Color.FromBytes(0xE8, 0x3A, 0x4E);
        badge.RaycastTarget = false;
        element.cornerNotiObj = badge.SceneObject;
        element.mailMessagesCountTextElement = UIWindowKit.Text(badge.Transform, "Count", new Vector2(0, 1), new Vector2(40, 34), 24, Color.White, Color.FromBytes(0x6A, 0x0A, 0x1C), bold: true);
        icon.SceneObject.SetActive(false);
        return element;
    }

    /// <summary>Shows the box while letters wait (and the main screen's top elements are up), with their number.</summary>
    public void UpdateElement(int messagesCount)
    {
        SceneObject.SetActive(messagesCount > 0);
        if (mailMessagesCountTextElement is not null) mailMessagesCountTextElement.Text = messagesCount.ToString(CultureInfo.InvariantCulture);
        cornerNotiObj?.SetActive(messagesCount > 1);
    }

    /// <summary>The first waiting letter opens and leaves the box.</summary>
    public void OnGetMailButton()
    {
        var manager = MailManager.Get();
        if (manager.mails.Count == 0) return;
        var name = manager.mails[0];
        if (!MailManager.ShowMail(name))
        {
            // A letter this build does not have cannot be shown; it leaves the box all the same.
            manager.RemoveMail(name);
            return;
        }
        manager.RemoveMail(name);
    }
}
