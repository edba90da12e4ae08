namespace Frelvania.Game.UI;

/// <summary>Places a badge made from a template under its object, for the counter of its name.</summary>
public class UINotificationSpawner : Component
{
    public new UINotificationNames.Names Name;
    public UINotification? UINotificationTemplate;

    public UINotification? Spawned { get; private set; }

    protected override void Awake()
    {
        if (!UINotificationTemplate.IsAlive()) return;
        Spawned = SceneObject.Instantiate(UINotificationTemplate, Transform, false);
        Spawned.notificationName = Name;
    }
}
