namespace Frelvania.Game.Map;

/// <summary>The main screen's notification panel.</summary>
public class UINotificationsPanel : Component
{
    public SceneObject? heartsNotificationElement;

    /// <summary>The lives inbox's button with its count badge.</summary>
    public Frelvania.Game.Social.UIHeartsNotificationElement? inbox;
}
