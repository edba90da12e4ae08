namespace Frelvania.Game.Map;

/// <summary>The main screen's notification panel.</summary>
public class UINotificationsPanel : Component
{
    public SceneObject? heartsNotificationElement;
}
