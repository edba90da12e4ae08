namespace Frelvania.Game.Events;

/// <summary>
/// A special event: its id, the names of its window and notification, and its dates (Unix seconds, UTC). An end
/// date of 0 means the event has no end (counting it as over from the start hid every such event at once).
/// </summary>
public class EventItem
{
    public string id = string.Empty;
    public string popupName = string.Empty;
    public string notificationName = string.Empty;

    [System.Text.Json.Serialization.JsonIgnore]
    public bool Inited;
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Started;
    [System.Text.Json.Serialization.JsonIgnore]
    public int StartDate;
    [System.Text.Json.Serialization.JsonIgnore]
    public int EndDate;

    private EventData.SEvent? saveData;

    public virtual EventItem Clone() => (EventItem)MemberwiseClone();

    public virtual void Init() => Inited = true;

    public virtual void ShowNotificationItem()
    {
    }

    public virtual void ShowPopup()
    {
    }

    public virtual void StartEvent()
    {
        if (!Inited) Init();
        Started = true;
    }

    public virtual void UpdateEvent()
    {
        if (!Inited) Init();
    }

    public virtual void EndEvent()
    {
        if (!Inited) Init();
    }

    public bool IsStarted() => Started;

    public virtual bool IsAvailable() => true;

    public bool IsAvailableAndInited() => Inited && IsAvailable();

    public virtual EventData.SEvent CreateNewSaveData() => new();

    public EventData.SEvent GetSaveData() => saveData ??= CreateNewSaveData();

    public virtual void Load(EventData.SEvent record)
    {
        if (record.startDate != 0) StartDate = record.startDate;
        if (record.endDate != 0) EndDate = record.endDate;
        Started = record.started;
    }

    public virtual void Save(EventData.SEvent record)
    {
        record.id = id;
        record.startDate = StartDate;
        record.endDate = EndDate;
        record.started = Started;
    }

    public bool IsTimedEvent() => EndDate > 0;

    /// <summary>Seconds until the end; an event without an end date never runs out.</summary>
    public long GetSecondsLeft() => IsTimedEvent() ? EndDate - DateTimeUtils.GetCurrentTime() : long.MaxValue;

    public bool IsEventEnd() => GetSecondsLeft() < 0;
}
