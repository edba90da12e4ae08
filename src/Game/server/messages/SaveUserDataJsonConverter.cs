using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Server;

/// <summary>A save inside a server body is written and read as the save file's own JSON text, with the same rules
/// for parts that are missing.</summary>
public sealed class SaveUserDataJsonConverter : JsonConverter<SaveUserData>
{
    public override SaveUserData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the save is not an object");
        return SaveUserData.FromText(doc.RootElement.GetRawText());
    }

    public override void Write(Utf8JsonWriter writer, SaveUserData value, JsonSerializerOptions options) => writer.WriteRawValue(value.ToString(), skipInputValidation: true);
}
