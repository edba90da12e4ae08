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

    /// <summary>
    /// Reads <paramref name="json"/> into a new object of <paramref name="type"/>. What a sound text (every member
    /// read without a problem) holds is kept with that string, so the same text (an unchanged built-in file, which
    /// every host reads as one string) is not parsed again: each read still makes new objects of its own, set member
    /// by member as the first read set them. A text with problems is read, and its problems logged, every time.
    /// </summary>
    public static object? Read(Type type, string json, string assetName)
    {
        if (SharedContent.Made<ReadPlans>.TryGet(json, out var known) && known.Of(type) is { } plan) return plan.Make();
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
        var problems = new Problems();
        var made = PlanObject(type, obj, assetName, problems);
        if (problems.Count == 0)
        {
            if (known is null) SharedContent.Made<ReadPlans>.Keep(json, known = new ReadPlans());
            known.Keep(type, made);
        }
        return made.Make();
    }

    /// <summary>The problems met while reading one document.</summary>
    private sealed class Problems
    {
        public int Count;

        public void Report(string message)
        {
            Count++;
            Log.Error(message);
        }
    }

    /// <summary>How to make what a sound text holds, by the type it was read as.</summary>
    private sealed class ReadPlans
    {
        private readonly ConcurrentDictionary<Type, Plan> byType = new();

        public Plan? Of(Type type) => byType.TryGetValue(type, out var p) ? p : null;

        public void Keep(Type type, Plan plan) => byType.TryAdd(type, plan);
    }

    /// <summary>Makes one value read from a document, anew each time.</summary>
    private abstract class Plan
    {
        public abstract object? Make();
    }

    /// <summary>A new object of its type (its constructor run) with the read members set in order.</summary>
    private sealed class ObjectPlan(Type type, (MemberInfo Member, Plan Value)[] members) : Plan
    {
        public override object Make()
        {
            var target = Activator.CreateInstance(type)!;
            foreach (var (member, plan) in members)
            {
                var value = plan.Make();
                if (member is FieldInfo field) field.SetValue(target, value);
                else ((PropertyInfo)member).SetValue(target, value);
            }
            return target;
        }
    }

    /// <summary>A new list (or array) of new objects.</summary>
    private sealed class ListPlan(Type element, bool isArray, Plan[] items) : Plan
    {
        private readonly Type listType = typeof(List<>).MakeGenericType(element);

        public override object Make()
        {
            var list = (IList)Activator.CreateInstance(listType)!;
            foreach (var item in items) list.Add(item.Make());
            if (!isArray) return list;
            var a = Array.CreateInstance(element, list.Count);
            list.CopyTo(a, 0);
            return a;
        }
    }

    /// <summary>A value the serializer read: kept as it is when nothing in it can be changed (numbers, texts, enums,
    /// plain structs), else read again from its JSON each time.</summary>
    private sealed class ValuePlan(Type type, object? value, byte[]? json) : Plan
    {
        public override object? Make() => json is null ? value : JsonSerializer.Deserialize(json, type, Options);
    }

    /// <summary>An array or list of values nobody can change in place (numbers, texts, enums, plain structs): a new
    /// one with the same items each time.</summary>
    private sealed class CopyPlan(object value, Func<object, object> copy) : Plan
    {
        public override object Make() => copy(value);

        /// <summary>The copier of arrays and lists of such items, or null for any other type.</summary>
        public static Func<object, object>? For(Type type)
        {
            var element = ElementOf(type);
            if (element is null || !Unchangeable(element)) return null;
            var method = typeof(CopyPlan).GetMethod(type.IsArray ? nameof(CopyArray) : nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
            return method.MakeGenericMethod(element).CreateDelegate<Func<object, object>>();
        }

        private static object CopyArray<T>(object value) => ((T[])value).Clone();

        private static object CopyList<T>(object value) => new List<T>((List<T>)value);
    }

    private static ObjectPlan PlanObject(Type type, JsonObject obj, string path, Problems problems)
    {
        var members = new List<(MemberInfo, Plan)>();
        foreach (var member in MembersOf(type))
        {
            if (!obj.TryGetPropertyValue(member.Name, out var node)) continue;
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            var where = path + "." + member.Name;
            if (TryPlan(memberType, node, where, problems) is { } plan) members.Add((member, plan));
        }
        return new ObjectPlan(type, [.. members]);
    }

    private static Plan? TryPlan(Type type, JsonNode? node, string where, Problems problems)
    {
        // A null is broken data: taken as it stands it would replace a list or record the game relies on.
        if (node is null)
        {
            problems.Report($"Settings asset value '{where}' is null but must be a {type.Name}; the default is kept");
            return null;
        }
        if (IsPlainClass(type))
        {
            if (node is not JsonObject o)
            {
                problems.Report($"Settings asset value '{where}' is not an object of {type.Name}; the default is kept");
                return null;
            }
            return PlanObject(type, o, where, problems);
        }
        var element = ElementOf(type);
        if (element is not null && IsPlainClass(element))
        {
            if (node is not JsonArray arr)
            {
                problems.Report($"Settings asset value '{where}' is not a list; the default is kept");
                return null;
            }
            var items = new List<Plan>();
            for (var i = 0; i < arr.Count; i++)
            {
                if (arr[i] is JsonObject eo) items.Add(PlanObject(element, eo, $"{where}[{i}]", problems));
                else problems.Report($"Settings asset value '{where}[{i}]' is not an object of {element.Name}; it is left out");
            }
            return new ListPlan(element, type.IsArray, [.. items]);
        }
        if (JsonReading.FindNull(node, where) is { } nullAt)
        {
            problems.Report($"Settings asset value '{nullAt}' is null; '{where}' keeps its default");
            return null;
        }
        try
        {
            var value = node.Deserialize(type, Options);
            if (Unchangeable(type)) return new ValuePlan(type, value, null);
            if (value is not null && value.GetType() == type && CopyPlan.For(type) is { } copy) return new CopyPlan(value, copy);
            return new ValuePlan(type, null, JsonSerializer.SerializeToUtf8Bytes(node));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            problems.Report($"Settings asset value '{where}' is not a {type.Name}; the default is kept");
            return null;
        }
    }

    private static readonly ConcurrentDictionary<Type, bool> UnchangeableTypes = new();

    /// <summary>A type whose values nobody can change in place: texts, and value types holding no references.</summary>
    private static bool Unchangeable(Type type) => UnchangeableTypes.GetOrAdd(type, static t =>
        t == typeof(string) || t.IsPrimitive || t.IsEnum || (t.IsValueType && !HoldsReferences(t, 0)));

    private static bool HoldsReferences(Type t, int depth)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer) return false;
        if (!t.IsValueType || depth > 8) return true;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (HoldsReferences(f.FieldType, depth + 1)) return true;
        }
        return false;
    }

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A class read member by member (not text, not a collection, not an engine object).</summary>
    /// <summary>A class read member by member. A family read by a kind's name (a polymorphic base, such as the
    /// condition nodes of a training item) is not: the serializer makes the kind the name gives.</summary>
    private static bool IsPlainClass(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        type.GetCustomAttribute<JsonPolymorphicAttribute>(inherit: false) is null &&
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
