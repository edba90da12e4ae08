using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Events.SavingSystem;

/// <summary>The type of a serialised element, by its full name.</summary>
public class TypeSerializationInfo
{
    public string fullName = string.Empty;
}

/// <summary>One element of a list of objects of varying types: its type's name and its own JSON as text.</summary>
public class JSONSerializedElement
{
    public TypeSerializationInfo typeInfo = new();
    public string JSONnodeData = string.Empty;

    /// <summary>Not written: an element holds its type and its JSON, nothing else.</summary>
    [JsonIgnore]
    public bool IsValid => !string.IsNullOrEmpty(typeInfo?.fullName) && !string.IsNullOrEmpty(JSONnodeData);
}

/// <summary>
/// Lists of records as elements that carry their type's name. Reading an element only makes a type of the allowed
/// set (the save's own record types): a name read from a save never chooses what is constructed from the loaded
/// code modules.
/// </summary>
public static class SerializationHelper
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The types a saved element may name.</summary>
    public static readonly IReadOnlyDictionary<string, Type> AllowedTypes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [GetTypeSerializableAsString(typeof(EventData.SEvent))] = typeof(EventData.SEvent),
        // Saves written before the name lost its namespace.
        ["Frelvania.Game.Events.EventData+SEvent"] = typeof(EventData.SEvent),
    };

    public static JSONSerializedElement nullElement => new();

    /// <summary>The type's runtime name without its namespace: a nested type is its outer type's, a plus sign and
    /// its own ("EventData+SEvent").</summary>
    public static string GetTypeSerializableAsString(Type type) =>
        type.DeclaringType is { } outer ? GetTypeSerializableAsString(outer) + "+" + type.Name : type.Name;

    /// <summary>The allowed type of that name; null for any other.</summary>
    public static Type? GetTypeFromSerializedString(string name) => AllowedTypes.TryGetValue(name ?? "", out var t) ? t : null;

    public static JSONSerializedElement Serialize(object? item)
    {
        if (item is null) throw new ArgumentException("Can not serialize null element");
        var json = JsonSerializer.Serialize(item, item.GetType(), Options);
        if (string.IsNullOrEmpty(json)) throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not serialize {0}", item));
        return new JSONSerializedElement { typeInfo = new TypeSerializationInfo { fullName = GetTypeSerializableAsString(item.GetType()) }, JSONnodeData = json };
    }

    public static List<JSONSerializedElement> Serialize<T>(IEnumerable<T> list)
    {
        var result = new List<JSONSerializedElement>();
        SerializeNoAlloc(list, ref result);
        return result;
    }

    public static void SerializeNoAlloc<T>(IEnumerable<T>? list, ref List<JSONSerializedElement> result)
    {
        result ??= [];
        result.Clear();
        if (list is null) return;
        foreach (var item in list)
        {
            try
            {
                result.Add(Serialize(item));
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or JsonException)
            {
                Log.Error(ex.Message);
            }
        }
    }

    public static T? Deserialize<T>(JSONSerializedElement element) where T : class
    {
        if (element is null || !element.IsValid) throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not deserialize {0}, it is invalid", element?.JSONnodeData));
        var type = GetTypeFromSerializedString(element.typeInfo.fullName)
            ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not deserialize ({0}), type is invalid", element.typeInfo.fullName));
        object? made;
        try
        {
            made = JsonSerializer.Deserialize(element.JSONnodeData, type, Options);
        }
        catch (JsonException ex)
        {
            throw new ArgumentException("Could not construct instance of: " + type.Name, ex);
        }
        return made as T;
    }

    public static List<T> Deserialize<T>(IEnumerable<JSONSerializedElement> list) where T : class
    {
        var result = new List<T>();
        return DeserializeNoAlloc(list, ref result);
    }

    public static List<T> DeserializeNoAlloc<T>(IEnumerable<JSONSerializedElement>? list, ref List<T> result) where T : class
    {
        result ??= [];
        result.Clear();
        if (list is null) return result;
        foreach (var element in list)
        {
            try
            {
                if (Deserialize<T>(element) is { } item) result.Add(item);
            }
            catch (ArgumentException ex)
            {
                Log.Error(ex.Message);
                Log.Error(element?.JSONnodeData ?? string.Empty);
            }
        }
        return result;
    }
}
