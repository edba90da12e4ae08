using System.Text.Json;

namespace Backoffice;

/// <summary>The answer to a pack's post: accepted (status OK, one <see cref="EventInfo"/> per event) only when it came
/// and is a JSON array; anything else is an error and the pack stays saved.</summary>
public class Responce
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    public string message;
    public Status status = Status.ERROR;
    public List<EventInfo> info = [];

    public Responce(bool networkError, string? text)
    {
        message = text ?? "";
        var t = message.Trim();
        if (networkError || !t.StartsWith('[') || !t.EndsWith(']')) return;
        try
        {
            info = JsonSerializer.Deserialize<List<EventInfo>>(t, Options) ?? [];
            status = Status.OK;
        }
        catch (JsonException)
        {
            status = Status.ERROR;
        }
    }
}
