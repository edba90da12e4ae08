using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Assets;

/// <summary>
/// Reads a settings asset from JSON into a new object of its type, member by member: public fields, public settable
/// properties and fields marked <see cref="SerializeFieldAttribute"/>. A member whose value has the wrong type, or is
/// null or holds a null, is logged with the asset's name and keeps the default of the type; unknown members are
/// ignored. A document that is not a JSON object, or gives a member twice, is logged and answered with null.
/// </summary>
public static class SettingsJson
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    private static readonly JsonSerializerOptions Options = JsonReading.Strict(new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    });

    public static T? Read<T>(string json, string assetName) where T : class => Read(typeof(T), json, assetName) as T;

    public static object? Read(Type type, string json, string assetName)
    {
        JsonNode? root;
        try
        {
            root = JsonReading.Parse(json);
        }
        catch (JsonException ex)
        {
            Log.Error($"Settings asset '{assetName}' couldn't be read: {ex.Message}");
            return null;
        }
        if (root is not JsonObject obj)
        {
            Log.Error($"Settings asset '{assetName}' couldn't be read: the document is not a JSON object");
            return null;
        }
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"Settings asset '{assetName}' couldn't be read: {type.Name} has no parameterless constructor");
            return null;
        }
        return ReadObject(type, obj, assetName);
    }

    private static object ReadObject(Type type, JsonObject obj, string path)
    {
        var target = Activator.CreateInstance(type)!;
        foreach (var member in MembersOf(type))
        {
            if (!obj.TryGetPropertyValue(member.Name, out var node)) continue;
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            var where = path + "." + member.Name;
            if (!TryConvert(memberType, node, where, out var value)) continue;
            if (member is FieldInfo field) field.SetValue(target, value);
            else ((PropertyInfo)member).SetValue(target, value);
        }
        return target;
    }

    private static bool TryConvert(Type type, JsonNode? node, string where, out object? value)
    {
        value = null;
        // A null is broken data: taken as it stands it would replace a list or record the game relies on.
        if (node is null)
        {
            Log.Error($"Settings asset value '{where}' is null but must be a {type.Name}; the default is kept");
            return false;
        }
        if (IsPlainClass(type))
        {
            if (node is not JsonObject o)
            {
                Log.Error($"Settings asset value '{where}' is not an object of {type.Name}; the default is kept");
                return false;
            }
            value = ReadObject(type, o, where);
            return true;
        }
        var element = ElementOf(type);
        if (element is not null && IsPlainClass(element))
        {
            if (node is not JsonArray arr)
            {
                Log.Error($"Settings asset value '{where}' is not a list; the default is kept");
                return false;
            }
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            for (var i = 0; i < arr.Count; i++)
            {
                if (arr[i] is JsonObject eo) items.Add(ReadObject(element, eo, $"{where}[{i}]"));
                else Log.Error($"Settings asset value '{where}[{i}]' is not an object of {element.Name}; it is left out");
            }
            if (type.IsArray)
            {
                var a = Array.CreateInstance(element, items.Count);
                items.CopyTo(a, 0);
                value = a;
            }
            else
            {
                value = items;
            }
            return true;
        }
        if (JsonReading.FindNull(node, where) is { } nullAt)
        {
            Log.Error($"Settings asset value '{nullAt}' is null; '{where}' keeps its default");
            return false;
        }
        try
        {
            value = node.Deserialize(type, Options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            Log.Error($"Settings asset value '{where}' is not a {type.Name}; the default is kept");
            return false;
        }
    }

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A class read member by member (not text, not a collection, not an engine object).</summary>
    private static bool IsPlainClass(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        !typeof(EngineObject).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null &&
        type != typeof(object) && !typeof(JsonNode).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type);

    private static MemberInfo[] MembersOf(Type type) => Members.GetOrAdd(type, static t =>
    {
        var list = new List<MemberInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (names.Add(f.Name)) list.Add(f);
            }
            foreach (var p in x.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (names.Add(p.Name)) list.Add(p);
            }
        }
        return [.. list];
    });
}
