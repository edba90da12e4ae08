using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The special events' notification elements: an icon of the main screen's event column with the event's
/// countdown under it (the trophy for most events, the pumpkin for the Halloween nights).</summary>
public static class EventNotificationTemplate
{
    public static SceneObject BuildDefault() => Build(UIEventNotificationController.DefaultTemplate, MapArt.Get("tip_trophy"));

    public static SceneObject BuildHalloween() => Build(UIHalloweenPopup.NotificationName, EventArt.Get("pumpkin"));

    private static SceneObject Build(string name, Sprite icon)
    {
        UIEventNotification? notification = null;
        var slot = UIGameWindow.EntryObject(name, icon, () => notification?.OnSelect(), out _);
        notification = slot.AddComponent<UIEventNotification>();
        var timer = UIWindowKit.Text(slot.GetComponent<RectTransform>()!, "Timer", new Vector2(0, -52), new Vector2(120, 30), 22, Color.White, HudArt.Ink, bold: true);
        notification.timerTextElement = timer;
        notification.timerUpdater = slot.AddComponent<UIUpdater>();
        return slot;
    }
}
