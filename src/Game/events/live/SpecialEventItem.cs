namespace Frelvania.Game.Events;

/// <summary>A special event assembled from parts (a level track, rewards by level, a currency, the window at start),
/// with the levels from which it is available.</summary>
public class SpecialEventItem : EventItem
{
    public List<EventPart> parts = [];

    /// <summary>The highest level from which the event is offered (its one condition).</summary>
    public int openLevel;

    public override EventItem Clone()
    {
        var copy = (SpecialEventItem)base.Clone();
        copy.parts = parts.ConvertAll(p => p.Clone());
        return copy;
    }

    public override void Init()
    {
        base.Init();
        foreach (var p in parts) p.Init(this);
    }

    public override void ShowNotificationItem() => GameController.Instance?.GameUI?.ShowEventNotification(this);

    /// <summary>The event's window: the one its template names (the Halloween window, say), else the plain one.</summary>
    public UISpecialEventPopup? GetSpecialEventPopup()
    {
        if (!UIMainController.HasInstance) return null;
        bool Known(string id) => !string.IsNullOrEmpty(id) && (Templates.Has(id) || UIMainController.Instance.HasWindow(id));
        var id = Known(popupName) ? popupName : UISpecialEventPopup.Id;
        if (!Known(id)) return null;
        var w = UIMainController.Instance.GetWindow<UISpecialEventPopup>(id);
        w?.Init(this);
        return w;
    }

    public override void ShowPopup() => GetSpecialEventPopup()?.OpenWindowInQueue();

    public override void StartEvent()
    {
        if (Started) return;
        base.StartEvent();
        foreach (var p in parts) p.StartEvent();
    }

    public override void UpdateEvent()
    {
        base.UpdateEvent();
        foreach (var p in parts) p.UpdateEvent();
    }

    public override void EndEvent()
    {
        base.EndEvent();
        foreach (var p in parts) p.EndEvent();
    }

    public override bool IsAvailable() => (StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 0) >= openLevel;

    public override void Load(EventData.SEvent record)
    {
        base.Load(record);
        foreach (var p in parts) p.Load(record);
    }

    public override void Save(EventData.SEvent record)
    {
        base.Save(record);
        foreach (var p in parts) p.Save(record);
    }

    public T? GetPart<T>() where T : EventPart => parts.OfType<T>().FirstOrDefault();

    public bool HasPart<T>() where T : EventPart => GetPart<T>() is not null;
}
