using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Events;

/// <summary>
/// The running special events, by id: restored from the save, joined by the seasons the settings name (an events
/// list: its dates win over saved ones), started when available, updated at each arrival on the map and ended once
/// their end date has passed. Their notifications stand in the main screen's column of event icons.
/// </summary>
public class EventController
{
    public Dictionary<string, EventItem> Events { get; } = new(StringComparer.Ordinal);

    private SpecialEventSettings? settings;
    private bool cleared;

    public EventController() => Init();

    public void Init()
    {
        settings = LoadSettings();
        Load();
        AddEventsOfSettings();
        StartEvents();
    }

    private static SpecialEventSettings? LoadSettings()
    {
        var loader = AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance! : AssetBundlesLoader.CreateInstance(true);
        return loader.GetSpecialEventsSettings();
    }

    private static EventData? SaveData => StorageController.HasInstance ? StorageController.Instance!.data.eventData : null;

    public void Load()
    {
        Events.Clear();
        foreach (var record in SaveData?.events ?? [])
        {
            if (settings?.GetItem(record.id) is not { } item) continue;
            item.Load(record);
            if (item.IsEventEnd())
            {
                item.EndEvent();
                continue;
            }
            Events[record.id] = item;
            if (item.IsAvailable()) item.Init();
        }
    }

    /// <summary>The seasons of the settings as an events list.</summary>
    private void AddEventsOfSettings()
    {
        if (settings is null) return;
        var data = new JsonArray();
        foreach (var t in settings.items) data.Add(new JsonObject { ["id"] = t.item.id, ["start"] = t.start, ["end"] = t.end });
        AddEventByJson(new JsonObject { ["data"] = data }.ToJsonString());
    }

    public void StartEvents()
    {
        ShowSpecialEventNotificationOnLocation();
        foreach (var e in Events.Values)
        {
            if (e.IsAvailable()) e.StartEvent();
        }
    }

    public void UpdateEvents()
    {
        ShowSpecialEventNotificationOnLocation();
        foreach (var e in Events.Values)
        {
            if (e.IsEventEnd())
            {
                e.EndEvent();
                continue;
            }
            if (!e.IsAvailable()) continue;
            if (e.IsStarted()) e.UpdateEvent();
            else e.StartEvent();
        }
    }

    public void Clear()
    {
        Events.Clear();
        cleared = true;
    }

    public void Restart()
    {
        if (cleared)
        {
            cleared = false;
            Init();
            return;
        }
        // An event the applied save has set up already keeps its parts as they are: set up a second time, its
        // cutscene part would try to start its cutscenes again.
        foreach (var e in Events.Values)
        {
            if (e.IsAvailable() && !e.Inited) e.Init();
        }
    }

    /// <summary>A newly applied save: everything is read again from it.</summary>
    public void Reload()
    {
        Clear();
        Restart();
    }

    public void ShowSpecialEventNotificationOnLocation()
    {
        if (EngineHost.Current.Scenes.ActiveScene?.Name != MapScene.SceneName || GameController.Instance?.GameUI is not { } hud || !hud.IsAlive()) return;
        hud.HideAllEventNotifications();
        foreach (var e in Events.Values)
        {
            if (e.IsAvailable() && !e.IsEventEnd()) e.ShowNotificationItem();
        }
    }

    /// <summary>"yyyy-MM-dd" as the Unix seconds of that day's 00:00 UTC; 0 for a text that does not parse.</summary>
    public static int ParseDate(string? text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d)
            ? (int)new DateTimeOffset(d, TimeSpan.Zero).ToUnixTimeSeconds() : 0;

    /// <summary>Merges an events list {"data": [{"id", "start", "end"}]}: known events take the dates; a new one is
    /// added while it is not over, with its saved state when the save holds it.</summary>
    public void AddEventByJson(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error("AddEventByJson: the events list cannot be read: " + ex.Message);
            return;
        }
        if (root?["data"] is not JsonArray list) return;
        foreach (var node in list)
        {
            var id = node?["id"]?.GetValue<string>() ?? "";
            var start = ParseDate(node?["start"]?.GetValue<string>());
            var end = ParseDate(node?["end"]?.GetValue<string>());
            if (Events.TryGetValue(id, out var known))
            {
                known.StartDate = start;
                known.EndDate = end;
                continue;
            }
            if (settings?.GetItem(id) is not { } item) continue;
            item.StartDate = start;
            item.EndDate = end;
            // A season that has not begun yet is not offered.
            if (start > DateTimeUtils.GetCurrentTime() || item.GetSecondsLeft() < 0) continue;
            if (SaveData?.GetEventSave(id) is { } saved)
            {
                item.Load(saved);
                item.StartDate = start;
                item.EndDate = end;
            }
            Events[id] = item;
            if (item.IsAvailable()) item.Init();
        }
    }

    public EventItem GetByKey(string id) => Events[id];

    public bool TryGetByKey(string id, out EventItem? item) => Events.TryGetValue(id, out item);

    public bool HasEvent(string id) => Events.ContainsKey(id);
}
