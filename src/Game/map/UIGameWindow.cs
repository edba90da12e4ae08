namespace Frelvania.Game.Map;

/// <summary>The main screen ("GameUI"): the currency bar, the notifications, the level button and the points to
/// which earned items fly.</summary>
public class UIGameWindow : UIBaseWindow
{
    public UICurrencyController? currencyController;
    public UINotificationsPanel? notificationsPanel;
    public SceneObject? infinityLivesIcon;
    public SceneObject? levelMatch3TextElement;
    public SceneObject? FlytoolEndPointItem;
    public SceneObject? UIStarContainer;

    public int UpdateCount { get; private set; }

    /// <summary>Refreshes what the main screen shows.</summary>
    public virtual void UpdateElements() => UpdateCount++;
}
