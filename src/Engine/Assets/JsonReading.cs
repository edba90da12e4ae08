using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>
/// The one way the game reads JSON it did not just write itself (settings assets, clips, the bundle list, the
/// preferences file). A member given twice is broken data, never "the last one wins": such a document is refused
/// with a <see cref="JsonException"/>, which every reader already turns into one logged error and its fallback.
/// Typed reads also refuse <c>null</c> for a member that is not declared nullable, so a null list cannot replace a
/// default and fail later.
/// </summary>
public static class JsonReading
{
    /// <summary>Deepest nesting accepted; the game's documents are a few levels deep.</summary>
    public const int MaxDepth = 64;

    public static readonly JsonDocumentOptions Document = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>A copy of <paramref name="options"/> that refuses duplicate members and nulls for non-nullable members.</summary>
    public static JsonSerializerOptions Strict(JsonSerializerOptions options) => new(options)
    {
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>Parses a document; broken text (duplicate members included) raises <see cref="JsonException"/>.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, documentOptions: Document);

    /// <summary>Parses a document that must be a JSON object; false with the reason otherwise.</summary>
    public static bool TryParseObject(string text, [NotNullWhen(true)] out JsonObject? root, out string error)
    {
        root = null;
        try
        {
            root = Parse(text) as JsonObject;
            error = root is null ? "the document is not a JSON object" : "";
            return root is not null;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The path of the first <c>null</c> inside <paramref name="node"/> (an array element or a member), or null
    /// when it holds none.</summary>
    public static string? FindNull(JsonNode? node, string path = "$") => HasNull(node) ? PathOfNull(node, path) : null;

    /// <summary>Whether <paramref name="node"/> is or holds a <c>null</c> (no paths are made on the way).</summary>
    public static bool HasNull(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return true;
            case JsonObject o:
                foreach (var (_, v) in o)
                {
                    if (HasNull(v)) return true;
                }
                return false;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    if (HasNull(a[i])) return true;
                }
                return false;
            default:
                return false;
        }
    }

    private static string? PathOfNull(JsonNode? node, string path)
    {
        switch (node)
        {
            case null:
                return path;
            case JsonObject o:
                foreach (var (k, v) in o)
                {
                    if (PathOfNull(v, path + "." + k) is { } p) return p;
                }
                return null;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    if (PathOfNull(a[i], $"{path}[{i}]") is { } p) return p;
                }
                return null;
            default:
                return null;
        }
    }
}
