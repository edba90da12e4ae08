/*
 * Holds an event's extra values as an ordered list, which SerializeHelper writes straight into the
 * event's JSON under each entry's key.
 */
namespace Backoffice.SessionData;

/// <summary>Free parameters of an event, written as flat members of the event by their keys.</summary>
[CustomSerializable]
public class CustomParamsSessionData
{
    public List<CustomSessionParam> list = [];

    public CustomSessionParam? this[string key] => list.FirstOrDefault(p => p.key == key);

    /// <summary>
    /// Both lookups scan the list and give the first match, or null when there is none.
    /// </summary>
    public CustomSessionParam? this[int id] => list.FirstOrDefault(p => p.id == id);

    /// <summary>
    /// Appends without looking for an existing id or key, so keep keys unique within an event.
    /// </summary>
    public void Add(int id, string key, int value) => list.Add(Made(id, key, p => p.Set(value)));

    public void Add(int id, string key, float value) => list.Add(Made(id, key, p => p.Set(value)));

    public void Add(int id, string key, string value) => list.Add(Made(id, key, p => p.Set(value)));

    private static CustomSessionParam Made(int id, string key, Action<CustomSessionParam> set)
    {
        var p = new CustomSessionParam(id, key);
        set(p);
        return p;
    }
}
