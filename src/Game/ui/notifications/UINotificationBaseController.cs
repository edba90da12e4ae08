namespace Frelvania.Game.UI;

/// <summary>
/// A set of named red-dot counters forming small trees: raising a counter raises its ancestors, clearing it takes
/// its count back from them. Registered badges show the count of the counter of their name and special id.
/// </summary>
public class UINotificationBaseController
{
    public sealed class Notifier(UINotificationNames.Names name, string specialID, Notifier? parent = null)
    {
        public Notifier? parent = parent;
        public UINotificationNames.Names name = name;
        public int value;
        public string specialID = specialID;

        /// <summary>Adds <paramref name="v"/> here and on every ancestor.</summary>
        public void addValue(int v)
        {
            for (var n = this; n is not null; n = n.parent) n.value += v;
        }

        /// <summary>With v ≠ 0, takes v from here and every ancestor (none below 0). With 0, takes this counter's
        /// whole count back from its ancestors and clears it.</summary>
        public void removeValue(int v)
        {
            if (v != 0)
            {
                for (var n = this; n is not null; n = n.parent) n.value = Math.Max(0, n.value - v);
                return;
            }
            if (parent is not null && value != 0)
            {
                for (var n = parent; n is not null; n = n.parent) n.value = Math.Max(0, n.value - value);
            }
            value = 0;
        }
    }

    protected readonly List<UINotification> _objectsList = [];
    protected readonly List<Notifier> _notificationsList = [];

    public IReadOnlyList<UINotification> Badges => _objectsList;

    public IReadOnlyList<Notifier> Notifiers => _notificationsList;

    public virtual void Init()
    {
    }

    public void AddNotificationObject(UINotification uiObject)
    {
        if (!_objectsList.Contains(uiObject)) _objectsList.Add(uiObject);
    }

    public void ClearNotificationObjects() => _objectsList.Clear();

    /// <summary>The first counter of that name and special id; null when there is none.</summary>
    public Notifier? Find(UINotificationNames.Names name, string specialID) =>
        _notificationsList.Find(n => n.name == name && string.Equals(n.specialID, specialID, StringComparison.Ordinal));

    public virtual void UpdateNotifications()
    {
        foreach (var badge in _objectsList.ToArray())
        {
            if (!badge.IsAlive()) continue;
            var notifier = Find(badge.notificationName, badge.specialID ?? string.Empty);
            if (notifier is null) continue;
            if (notifier.value < 1) badge.Disable();
            else badge.Activate(notifier.value);
        }
    }

    public virtual void AddNotifier(UINotificationNames.Names name, int value, string specialID)
    {
        var notifier = Find(name, specialID);
        if (notifier is null)
        {
            Log.Info(GetType().Name + "notifier == null ");
            return;
        }
        notifier.addValue(value);
        UpdateNotifications();
    }

    public virtual void RemoveNotifier(UINotificationNames.Names name, string specialID)
    {
        var notifier = Find(name, specialID);
        if (notifier is null) return;
        notifier.removeValue(0);
        UpdateNotifications();
    }
}
