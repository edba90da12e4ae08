using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Story;

/// <summary>Reads the saved chapter id. Saves of earlier builds hold a number there (the story had no chapters yet);
/// such a save reads as the story's default chapter instead of failing as a whole.</summary>
public sealed class ChapterIdJsonConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString() ?? QuestSystem.DefaultChapter;
            default:
                reader.Skip();
                return QuestSystem.DefaultChapter;
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
