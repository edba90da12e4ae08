using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Frelvania.Engine;

/// <summary>How built-in JSON and XML files are read: fields included, property names matched without regard to
/// case, comments and trailing commas allowed, enums by name or number.</summary>
public static class ContentFormats
{
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>Parses JSON text as T; broken text is logged (with <paramref name="what"/>) and answered with null.</summary>
    public static T? ParseJson<T>(string? text, string what) where T : class
    {
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException ex)
        {
            Log.Error($"{what} is not valid JSON for {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Parses XML text without resolving external entities; broken text is logged and answered with null.</summary>
    public static XDocument? ParseXml(string? text, string what)
    {
        if (text is null) return null;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader);
        }
        catch (XmlException ex)
        {
            Log.Error($"{what} is not valid XML: {ex.Message}");
            return null;
        }
    }
}
