using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;

namespace Frelvania.Engine;

/// <summary>How built-in JSON and XML files are read: fields included, property names matched without regard to
/// case, comments and trailing commas allowed, enums by name or number; a member given twice or a null where the
/// type allows none is broken data (see <see cref="JsonReading"/>).</summary>
public static class ContentFormats
{
    public static readonly JsonSerializerOptions Json = JsonReading.Strict(new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    });

    /// <summary>Parses JSON text as T; broken text (a member given twice, or a null anywhere, included) is logged
    /// (with <paramref name="what"/>) and answered with null.</summary>
    public static T? ParseJson<T>(string? text, string what) where T : class
    {
        if (text is null) return null;
        try
        {
            // A text found sound before (the same string: an unchanged built-in file) is read straight into T.
            if (SharedContent.Made<SoundJson>.TryGet(text, out _)) return JsonSerializer.Deserialize<T>(text, Json);
            var node = JsonReading.Parse(text);
            if (JsonReading.FindNull(node) is { } at) throw new JsonException($"the value at {at} is null");
            var value = node.Deserialize<T>(Json);
            SharedContent.Made<SoundJson>.Keep(text, SoundJson.Mark);
            return value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            Log.Error($"{what} is not valid JSON for {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The mark of a JSON text that has no member given twice and no null.</summary>
    private sealed class SoundJson
    {
        public static readonly SoundJson Mark = new();
    }

    /// <summary>Parses XML text without resolving external entities; broken text is logged and answered with null.</summary>
    public static XDocument? ParseXml(string? text, string what, bool quiet = false)
    {
        if (text is null) return null;
        try
        {
            XmlDepthLimit.Check(text);
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader);
        }
        catch (XmlException ex)
        {
            if (!quiet) Log.Error($"{what} is not valid XML: {ex.Message}");
            return null;
        }
    }
}
