using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Frelvania.Protocol;

namespace Frelvania.Server;

/// <summary>Answer bodies: the status word, a game error code and message, and the endpoint's data.</summary>
public static class Answers
{
    /// <summary>How answers are written: texts as they are but for what JSON must escape, and up to 128 levels deep (a
    /// save is taken as deep as a body may nest, 64, and is answered inside the answer's "data", so that every save
    /// taken loads again); JSON kept ready as text (<see cref="Ready"/>) is written as it is.</summary>
    public static readonly JsonSerializerOptions Writing = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = 128,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(), Converters = { new ReadyJsonConverter() },
    };

    /// <summary>A part of an answer kept ready as JSON text (<see cref="Writing"/>'s encoding), written into every answer
    /// as it is: the best players an instance keeps for a second, which every ranking answer carries.</summary>
    public static JsonNode Ready(ReadyJson json) => JsonValue.Create(json, (JsonTypeInfo<ReadyJson>)Writing.GetTypeInfo(typeof(ReadyJson)))!;

    /// <summary>JSON text as <see cref="Writing"/> writes it.</summary>
    public static ReadyJson Prepare(JsonNode node) => new(JsonSerializer.SerializeToUtf8Bytes(node, Writing));

    private sealed class ReadyJsonConverter : JsonConverter<ReadyJson>
    {
        public override ReadyJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("ready JSON is only written");

        // The text was written by this encoder and checked then.
        public override void Write(Utf8JsonWriter writer, ReadyJson value, JsonSerializerOptions options) => writer.WriteRawValue(value.Utf8, skipInputValidation: true);
    }

    public static JsonObject Ok(JsonNode? data = null, string? message = null)
    {
        var o = new JsonObject { ["status"] = StatusWords.Ok, ["code"] = 0 };
        if (message is not null) o["message"] = message;
        if (data is not null) o["data"] = data;
        return o;
    }

    public static JsonObject GameError(string message, int code = 0) =>
        new() { ["status"] = StatusWords.GameError, ["code"] = code, ["gameErrorMessage"] = message };

    public static JsonObject TokenExpire() => new() { ["status"] = StatusWords.TokenExpire, ["code"] = 0 };
}

/// <summary>JSON text written once by <see cref="Answers.Prepare"/>, to be written into answers as it is.</summary>
public sealed class ReadyJson(byte[] utf8)
{
    public byte[] Utf8 { get; } = utf8;
}
