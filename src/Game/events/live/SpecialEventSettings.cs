namespace Frelvania.Game.Events;

/// <summary>Settings asset "SpecialEventsSettings": the special event templates, with the dates of the seasons they
/// run in ("start" and "end", "yyyy-MM-dd", UTC; an empty end means no end).</summary>
public class SpecialEventSettings
{
    public List<SpecialEventTemplate> items = [];

    /// <summary>A copy of the template of that id, or null.</summary>
    public SpecialEventItem? GetItem(string id) => items.Find(t => t.item.id == id) is { } t ? (SpecialEventItem)t.item.Clone() : null;

    public bool TryGetItem(string id, out SpecialEventItem? item)
    {
        item = GetItem(id);
        return item is not null;
    }
}

/// <summary>One template and its season.</summary>
public class SpecialEventTemplate
{
    public SpecialEventItem item = new();
    public string start = string.Empty;
    public string end = string.Empty;
}
