using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The main screen's inbox button: the envelope with the red corner badge counting the entries waiting in
/// the lives inbox (the heartbeat's count of server mails plus the game's own gifts). Tapped, it hides the HUD and
/// opens "LivesInboxPopup"; the HUD comes back when the inbox closes.</summary>
public class UIHeartsNotificationElement : Component
{
    public Label? heartsMessagesTextElement;
    public SceneObject? cornerNotiObj;
    private bool _subscribed;

    protected override void Start()
    {
        MessagesManager.OnMessagesCount += UpdateElement;
        RequestsManager.OnAddRequest += UpdateElement;
        _subscribed = true;
        GameServer.CheckServer();
        UpdateElement(RequestsManager.Requests.Count);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessagesManager.OnMessagesCount -= UpdateElement;
        RequestsManager.OnAddRequest -= UpdateElement;
    }

    public void UpdateElement(int messagesCount)
    {
        cornerNotiObj?.SetActive(messagesCount > 0);
        if (heartsMessagesTextElement is not null) heartsMessagesTextElement.Text = messagesCount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonClick()
    {
        var hud = GameController.HasInstance ? GameController.Instance!.LiveGameUI : null;
        if (UIMainController.Instance.GetWindow<UIPopupWindow>(UILivesInboxPopup.WindowId) is not { } inbox) return;
        hud?.HideHUD(false);
        inbox.OpenPopup(_ => hud?.ShowHUD(false), false);
    }

    /// <summary>The button under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static UIHeartsNotificationElement Build(Transform parent, Vector2 position)
    {
        var icon = UIWindowKit.Rect("Inbox", parent, position, new Vector2(96, 84)).SceneObject.AddComponent<Image>();
        icon.Sprite = SocialArt.Get("envelope");
        icon.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(icon.SceneObject);
        var button = icon.SceneObject.AddComponent<Button>();
        icon.SceneObject.AddComponent<UIPressScale>();
        var element = icon.SceneObject.AddComponent<UIHeartsNotificationElement>();
        button.OnClick.AddListener(element.OnButtonClick);
        var badge = UIWindowKit.Rect("Badge", icon.Transform, new Vector2(36, 30), new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        badge.Sprite = SocialArt.Get("badge");
        badge.RaycastTarget = false;
        element.cornerNotiObj = badge.SceneObject;
        element.heartsMessagesTextElement = UIWindowKit.Text(badge.Transform, "Count", new Vector2(0, 1), new Vector2(40, 34), 26, Color.White, Color.FromBytes(0x6A, 0x0A, 0x1C), bold: true);
        badge.SceneObject.SetActive(false);
        return element;
    }
}
