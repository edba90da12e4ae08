using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Server;

/// <summary>The server's own data files ("Content/" beside the server): the offers and events it serves.</summary>
public static class ServerContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>A content file as a JSON object; null (logged once by the caller's answer) when missing or broken.</summary>
    public static JsonObject? Read(string name)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, name))) as JsonObject;
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
