using System.Globalization;

namespace Frelvania.Game.UI;

/// <summary>
/// A red dot on a button or card: hidden at 0, "!" at 1, the number above 1 of the counter of its name and special
/// id in the game's notifier set.
/// </summary>
public class UINotification : Component
{
    public SceneObject? notifier;
    public UINotificationNames.Names notificationName;
    public Label? number;
    public SceneObject? exclamatoryMark;
    public string specialID = string.Empty;
    private UINotificationBaseController? registeredWith;

    protected override void Start()
    {
        Disable();
        Register(refresh: true);
    }

    protected override void OnEnable()
    {
        if (GameController.Instance is null) return;
        // A badge follows the set that exists now: after a reset of the game the new set gets it too.
        if (!Register(refresh: true)) Log.Info("UINotificationController == null");
    }

    private bool Register(bool refresh)
    {
        var set = GameController.Instance?.UINotificationController_;
        if (set is null) return false;
        if (!ReferenceEquals(set, registeredWith) || !set.Badges.Contains(this)) set.AddNotificationObject(this);
        registeredWith = set;
        if (refresh) set.UpdateNotifications();
        return true;
    }

    public void Activate(int value)
    {
        if (notifier.IsAlive()) notifier.SetActive(true);
        if (number.IsAlive()) number.Text = value == 1 ? "!" : value.ToString(CultureInfo.InvariantCulture);
    }

    public void Disable()
    {
        if (notifier.IsAlive()) notifier.SetActive(false);
    }
}
