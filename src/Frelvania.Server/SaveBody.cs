using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Frelvania.Server;

/// <summary>
/// What "state.save" takes from its body, read in one pass of the JSON reader without building the body's objects: the
/// save's own text as it was sent (stored as it is: re-writing 20 KB of JSON cost as much as reading it), the date it
/// follows, its language and the level it reached. A save is most of the server's traffic, so this pass replaces the
/// parse into objects every other path gets; what it refuses, it refuses as that parse and the handler did: a body that
/// is no JSON object; the same member twice at the top of the body, of the save or of its progress; a progress that is
/// no object; a string in the save that no text holds (a lone UTF-16 surrogate).
/// </summary>
public sealed class SaveBody
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    /// <summary>The save's JSON as sent; null when "state" is missing or not an object.</summary>
    public string? State { get; private init; }

    /// <summary>The date of the save this one follows (0 when "previous" is missing, null or not a value).</summary>
    public long Previous { get; private init; }

    /// <summary>Whether "previous" is a value that is not a whole number (a text, a fraction, true).</summary>
    public bool PreviousIsNotANumber { get; private init; }

    /// <summary>"lang" as text: a string's text, another value's JSON ("12", "true"), else empty.</summary>
    public string Lang { get; private init; } = string.Empty;

    /// <summary>"progressData.MaxMatch3Level" of the save when it is a whole number.</summary>
    public long? Level { get; private init; }

    /// <summary>Why the body cannot be taken although it is a JSON object; null when it can.</summary>
    public string? Problem { get; private init; }

    /// <summary>The body read; null when it is not a JSON object (nor the literal null, an empty body).</summary>
    public static SaveBody? Read(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body, Options);
        try
        {
            if (!reader.Read()) return null;
            if (reader.TokenType == JsonTokenType.Null) return reader.Read() ? null : new SaveBody();
            if (reader.TokenType != JsonTokenType.StartObject) return null;
            var names = new HashSet<string>(StringComparer.Ordinal);
            string? state = null, problem = null, lang = null;
            long previous = 0;
            var previousBad = false;
            long? level = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = Name(ref reader, ref problem);
                if (!names.Add(name)) problem ??= Duplicate;
                reader.Read();
                switch (name)
                {
                    case "state" when reader.TokenType == JsonTokenType.StartObject:
                        var start = (int)reader.TokenStartIndex;
                        level = ReadState(ref reader, ref problem);
                        state = Encoding.UTF8.GetString(body[start..(int)reader.BytesConsumed]);
                        break;
                    case "state":
                        state = null;
                        level = null;
                        reader.Skip();
                        break;
                    case "previous":
                        (previous, previousBad) = reader.TokenType switch
                        {
                            JsonTokenType.Number => reader.TryGetInt64(out var p) ? (p, false) : (0, true),
                            JsonTokenType.String or JsonTokenType.True or JsonTokenType.False => (0, true),
                            _ => (0, false),
                        };
                        reader.Skip();
                        break;
                    case "lang":
                        lang = reader.TokenType switch
                        {
                            JsonTokenType.String => reader.GetString(),
                            JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
                            _ => null,
                        };
                        reader.Skip();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            // Only blanks may follow the object (the reader throws at anything else).
            if (reader.Read()) return null;
            return new SaveBody { State = state, Previous = previous, PreviousIsNotANumber = previousBad, Lang = lang ?? string.Empty, Level = level, Problem = problem };
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A string of the body's own members that holds no text ("lang" of a lone surrogate).
            return new SaveBody { Problem = Unreadable };
        }
    }

    private const string Duplicate = "a member is named twice";

    private const string Unreadable = "a text of the save is not UTF-16 (a lone surrogate)";

    /// <summary>Walks the save (the reader on its opening brace, left on its closing one): its members' names once
    /// each, every escaped text readable, and the level its progress reached.</summary>
    private static long? ReadState(ref Utf8JsonReader reader, ref string? problem)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        long? level = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Name(ref reader, ref problem);
            if (!names.Add(name)) problem ??= Duplicate;
            reader.Read();
            if (name != "progressData")
            {
                Walk(ref reader, ref problem);
                continue;
            }
            level = null;
            if (reader.TokenType == JsonTokenType.StartObject) level = ReadProgress(ref reader, ref problem);
            else if (reader.TokenType != JsonTokenType.Null)
            {
                problem ??= "the save's progress is not an object";
                Walk(ref reader, ref problem);
            }
        }
        return level;
    }

    private static long? ReadProgress(ref Utf8JsonReader reader, ref string? problem)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        long? level = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Name(ref reader, ref problem);
            if (!names.Add(name)) problem ??= Duplicate;
            reader.Read();
            if (name == "MaxMatch3Level") level = reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var l) ? l : null;
            Walk(ref reader, ref problem);
        }
        return level;
    }

    /// <summary>A member's name; a name that holds no text is a problem (and reads as empty).</summary>
    private static string Name(ref Utf8JsonReader reader, ref string? problem)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            problem ??= Unreadable;
            return string.Empty;
        }
    }

    /// <summary>Passes over one value (the reader on its first token, left on its last), checking that each escaped
    /// text in it unescapes to text: a lone surrogate could be stored, but a save holding one could not be answered.</summary>
    private static void Walk(ref Utf8JsonReader reader, ref string? problem)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
        {
            if (reader.ValueIsEscaped && reader.TokenType == JsonTokenType.String) Unescape(ref reader, ref problem);
            return;
        }
        // The closing token of the value is at the depth of its opening one.
        var depth = reader.CurrentDepth;
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray && reader.CurrentDepth == depth) return;
            if (reader.ValueIsEscaped && reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName) Unescape(ref reader, ref problem);
        }
    }

    private static void Unescape(ref Utf8JsonReader reader, ref string? problem)
    {
        var length = reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length;
        var rented = length > 256 ? ArrayPool<byte>.Shared.Rent(length) : null;
        var buffer = rented ?? stackalloc byte[256];
        try
        {
            reader.CopyString(buffer);
        }
        catch (InvalidOperationException)
        {
            problem ??= Unreadable;
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
