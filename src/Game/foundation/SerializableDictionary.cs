namespace Frelvania.Game.Foundation;

/// <summary>A dictionary kept by an asset store as two parallel lists of keys and values.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> _keys = [];
    public List<TValue> _values = [];

    /// <summary>Copies the entries into the two lists, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        _keys.Clear();
        _values.Clear();
        _keys.Capacity = Math.Max(_keys.Capacity, Count);
        _values.Capacity = Math.Max(_values.Capacity, Count);
        foreach (var (key, value) in this)
        {
            _keys.Add(key);
            _values.Add(value);
        }
    }

    /// <summary>Rebuilds the entries from the two lists, up to the shorter one's length. A repeated key fails.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var n = Math.Min(_keys.Count, _values.Count);
        for (var i = 0; i < n; i++) Add(_keys[i], _values[i]);
    }
}
