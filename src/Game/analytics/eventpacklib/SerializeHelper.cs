using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Backoffice.SessionData;
using Frelvania.Game.App;

namespace Backoffice;

/// <summary>
/// JSON of the event records: every public field, the base record's first, a text as a JSON string, a number or a flag
/// as itself, and the session-data fields written flat into the event ("resource1_id", "resource_amount_1", ...).
/// Everything goes through the JSON writer, so a quote or a brace in a value stays inside its member. A saved pack
/// marked encrypted is protected with the save cipher.
/// </summary>
public static class SerializeHelper
{
    public static string ToJson(EventParams record)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer)) Write(w, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string ToJson(IEnumerable<EventParams> records)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var r in records) Write(w, r);
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter w, EventParams record)
    {
        w.WriteStartObject();
        foreach (var f in Fields(record.GetType())) WriteMember(w, f.Name, f.GetValue(record));
        w.WriteEndObject();
    }

    /// <summary>The public instance fields, those of the base records first, each in declaration order.</summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        return chain.SelectMany(static t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(static f => f.MetadataToken));
    }

    private static void WriteMember(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case AdditionalParamsSessionData slots:
                foreach (var p in slots.list)
                {
                    w.WriteString(p.paramKeyId, p.paramKey);
                    WriteValue(w, p.paramValueId, p.paramValue);
                }
                break;
            case CustomParamsSessionData custom:
                foreach (var p in custom.list) WriteValue(w, p.key, p.value);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case int i:
                w.WriteNumber(name, i);
                break;
            case long l:
                w.WriteNumber(name, l);
                break;
            case float f:
                w.WriteNumber(name, float.IsFinite(f) ? f : 0f);
                break;
            case double d:
                w.WriteNumber(name, double.IsFinite(d) ? d : 0d);
                break;
            case null:
                w.WriteNull(name);
                break;
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string name, SParam v)
    {
        switch (v.type)
        {
            case SParam.ValueType.Int: w.WriteNumber(name, v.intValue); break;
            case SParam.ValueType.Float: w.WriteNumber(name, float.IsFinite(v.floatValue) ? v.floatValue : 0f); break;
            default: w.WriteString(name, v.stringValue ?? ""); break;
        }
    }

    public static byte[] Encrypt(string text) => Encoding.UTF8.GetBytes(StringCipher.Encrypt(text, StringCipher.PassPhrase));

    /// <summary>The text of an encrypted pack; null when it does not decrypt.</summary>
    public static string? Decrypt(byte[] bytes)
    {
        try
        {
            return StringCipher.Decrypt(Encoding.UTF8.GetString(bytes), StringCipher.PassPhrase);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    public static T? GetCustomAttribute<T>(MemberInfo member) where T : Attribute => member.GetCustomAttributes(typeof(T), true).OfType<T>().FirstOrDefault();
}
