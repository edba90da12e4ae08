using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace DavaDaduvBackOfficeSDK;

/// <summary>
/// The parameters of one back-office event in three maps by kind (numbers with a fraction, texts, whole numbers), each
/// keeping its keys in the order they were first put. A key lives in one map per kind.
/// <para>The queue file keeps the maps as a JSON object (<see cref="ToJson"/>). Queue files written before that kept
/// them as three texts of "key;value@@" entries (texts "key@;value@@"), which <see cref="DeSerialize"/> still reads;
/// those texts broke on a key or value holding ";", "@;" or "@@", so they are no longer written.</para>
/// </summary>
public class CustomParams
{
    public string strMapDuble = "";
    public string strMapString = "";
    public string strMapLong = "";

    private readonly OrderedDictionary<string, double> mapDouble = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, string?> mapString = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, long> mapLong = new(StringComparer.Ordinal);

    public void PutInt(string key, int value) => mapLong[key] = value;

    public void PutLong(string key, long value) => mapLong[key] = value;

    public void PutBool(string key, bool value) => mapLong[key] = value ? 1 : 0;

    public void PutDouble(string key, double value) => mapDouble[key] = value;

    public void PutString(string key, string? value) => mapString[key] = value;

    public int GetInt(string key) => (int)GetLong(key);

    public long GetLong(string key) => mapLong.TryGetValue(key, out var v) ? v : 0;

    public bool GetBool(string key) => mapLong.TryGetValue(key, out var v) && v == 1;

    public double GetDouble(string key) => mapDouble.TryGetValue(key, out var v) ? v : 0;

    public string? GetString(string key) => mapString.TryGetValue(key, out var v) ? v : null;

    public bool ContainsInt(string key) => mapLong.ContainsKey(key);

    public bool ContainsLong(string key) => mapLong.ContainsKey(key);

    public bool ContainsBool(string key) => mapLong.ContainsKey(key);

    public bool ContainsString(string key) => mapString.ContainsKey(key);

    public bool ContainsDouble(string key) => mapDouble.ContainsKey(key);

    public OrderedDictionary<string, double> DoubleMap => mapDouble;

    public OrderedDictionary<string, long> LongMap => mapLong;

    public OrderedDictionary<string, string?> StringMap => mapString;

    public int Size => mapDouble.Count + mapString.Count + mapLong.Count;

    /// <summary>"key=value" and a line feed per entry, for logs.</summary>
    public static string MapToString<T>(OrderedDictionary<string, T> map)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in map) sb.Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>The maps as a JSON object with the members "doubles", "strings" and "longs", each in insertion order.</summary>
    public JsonObject ToJson()
    {
        var d = new JsonObject();
        foreach (var (k, v) in mapDouble) d[k] = double.IsFinite(v) ? v : 0d;
        var s = new JsonObject();
        foreach (var (k, v) in mapString) s[k] = v;
        var l = new JsonObject();
        foreach (var (k, v) in mapLong) l[k] = v;
        return new JsonObject { ["doubles"] = d, ["strings"] = s, ["longs"] = l };
    }

    /// <summary>Writes the object of <see cref="ToJson"/> with a JSON writer.</summary>
    public void WriteJson(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartObject("doubles");
        foreach (var (k, v) in mapDouble) w.WriteNumber(k, double.IsFinite(v) ? v : 0d);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var (k, v) in mapString)
        {
            if (v is null) w.WriteNull(k);
            else w.WriteString(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("longs");
        foreach (var (k, v) in mapLong) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>The parameters of a JSON object written by <see cref="ToJson"/>; members of the wrong kind are left out.</summary>
    public static CustomParams FromJson(JsonObject o)
    {
        var p = new CustomParams();
        if (o["doubles"] is JsonObject d)
        {
            foreach (var (k, v) in d)
            {
                if (v is JsonValue n && n.TryGetValue<double>(out var x)) p.mapDouble[k] = x;
            }
        }
        if (o["strings"] is JsonObject s)
        {
            foreach (var (k, v) in s)
            {
                if (v is null) p.mapString[k] = null;
                else if (v is JsonValue t && t.TryGetValue<string>(out var x)) p.mapString[k] = x;
            }
        }
        if (o["longs"] is JsonObject l)
        {
            foreach (var (k, v) in l)
            {
                if (v is JsonValue n && n.TryGetValue<long>(out var x)) p.mapLong[k] = x;
            }
        }
        return p;
    }

    /// <summary>Writes the three texts of the older queue format (kept for the tools that still read it).</summary>
    public void Serialize()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in mapDouble) sb.Append(k).Append(';').Append(v.ToString(CultureInfo.InvariantCulture)).Append("@@");
        strMapDuble = sb.ToString();
        sb.Clear();
        foreach (var (k, v) in mapString) sb.Append(k).Append("@;").Append(v).Append("@@");
        strMapString = sb.ToString();
        sb.Clear();
        foreach (var (k, v) in mapLong) sb.Append(k).Append(';').Append(v.ToString(CultureInfo.InvariantCulture)).Append("@@");
        strMapLong = sb.ToString();
    }

    /// <summary>Rebuilds the maps from the three texts of the older queue format: entries end with "@@" (matched in any
    /// case), the piece after the last one is ignored; a piece that does not read is skipped.</summary>
    public void DeSerialize()
    {
        foreach (var piece in Pieces(strMapDuble))
        {
            var i = piece.IndexOf(';');
            if (i > 0 && float.TryParse(piece.AsSpan(i + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) mapDouble[piece[..i]] = f;
        }
        foreach (var piece in Pieces(strMapString))
        {
            var i = piece.IndexOf("@;", StringComparison.Ordinal);
            if (i >= 0) mapString[piece[..i]] = piece[(i + 2)..];
        }
        foreach (var piece in Pieces(strMapLong))
        {
            var i = piece.IndexOf(';');
            if (i > 0 && long.TryParse(piece.AsSpan(i + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) mapLong[piece[..i]] = n;
        }
    }

    private static IEnumerable<string> Pieces(string? text)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        var parts = text.Split("@@", StringSplitOptions.None);
        // The match ignores case; "@@" has no case, so a plain split is the same.
        for (var i = 0; i < parts.Length - 1; i++) yield return parts[i];
    }
}
