namespace Frelvania.Game.Events;

/// <summary>
/// The main screen's special-event elements, one per event id, made from the template the event names
/// (<c>notificationName</c>) under this column. The event controller rebuilds them on each arrival at the map.
/// </summary>
public class UIEventNotificationController : Component
{
    /// <summary>The template of an event whose own is not in the game.</summary>
    public const string DefaultTemplate = "EventNotification";

    public readonly Dictionary<string, UIEventNotification> notifications = new(StringComparer.Ordinal);

    /// <summary>Raised when an element comes or goes, so that the column can lay itself out again.</summary>
    public event Action? Changed;

    public void ShowNotification(SpecialEventItem item)
    {
        if (notifications.ContainsKey(item.id)) return;
        var id = Host.Templates.Has(item.notificationName) ? item.notificationName : DefaultTemplate;
        if (id != item.notificationName) Log.Error("UIEventNotificationController: no notification template \"" + item.notificationName + "\" for the event " + item.id + "; the common one stands in");
        if (Host.Templates.Instantiate(id, Transform) is not { } element) return;
        element.Name = "Event_" + item.id;
        AssetReferenceUtils.LoadAssets(element);
        if (element.GetComponent<UIEventNotification>() is not { } notification)
        {
            Log.Error("UIEventNotificationController: the template \"" + id + "\" has no notification component");
            SceneObject.Destroy(element);
            return;
        }
        notifications[item.id] = notification;
        notification.Init(item);
        Changed?.Invoke();
    }

    public void HideNotification(SpecialEventItem item)
    {
        if (!notifications.Remove(item.id, out var n)) return;
        if (n.IsAlive()) SceneObject.Destroy(n.SceneObject);
        Changed?.Invoke();
    }

    public void HideAllNotifications()
    {
        foreach (var n in notifications.Values)
        {
            if (n.IsAlive()) SceneObject.Destroy(n.SceneObject);
        }
        notifications.Clear();
        Changed?.Invoke();
    }
}
