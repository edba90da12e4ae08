/*
 * Produces damaged variants of a JSON text for tests of readers. Mutations parses the text once,
 * has Collect list the places that can be changed, and then draws a kind and a place for each
 * variant. Changes to a member or element go through Write, which prints the whole tree again with
 * that one place altered; cuts and stray characters are applied to the original text. The tree
 * itself is never modified, so each variant carries a single change, and the same text, seed and
 * count give the same variants again.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Foundation;

/// <summary>Seeded mutations of a sound JSON document: a member given twice, a value made null, a value of the wrong
/// kind or out of range, a cut-off text, a stray character. Each mutation says whether it is broken data the reader
/// must notice (a duplicate or a null) or just odd data it may take either way.</summary>
internal static class JsonFuzz
{
    /// <summary>
    /// Mutations casts a random number from 0 to 4 to this type, so the members must stay numbered
    /// without gaps and the bound there must follow their count. Reordering them changes what a
    /// given seed yields.
    /// </summary>
    public enum Kind { Duplicate, Null, WrongValue, Cut, Stray }

    /// <summary>
    /// Where names the changed place for a failure message: a member name, an element as [index],
    /// or a character position for cuts and strays.
    /// </summary>
    public readonly record struct Mutation(Kind Kind, string Text, string Where);

    /// <summary>
    /// Raw JSON text that is spliced in without quoting. Each entry is a well-formed value, so the
    /// document still parses and only the type or range is odd; 2147483648, for example, is one
    /// more than an int can hold.
    /// </summary>
    private static readonly string[] Odd = ["1e400", "-1e400", "-2147483649", "2147483648", "1.5", "\"\"", "\"x\\u0000y\"", "[]", "{}", "true", "[[[]]]", "\"../../etc\"", "0"];

    /// <summary>
    /// Runs lazily: even the parsing waits until the result is enumerated, and enumerating again
    /// starts over from the seed. Adding or moving a draw from the generator changes the variants
    /// that follow it.
    /// </summary>
    public static IEnumerable<Mutation> Mutations(string json, int seed, int count)
    {
        var rnd = new Random(seed);
        var root = JsonNode.Parse(json)!;
        var places = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, places);
        for (var i = 0; i < count; i++)
        {
            var kind = (Kind)rnd.Next(5);
            // A bare value, an empty object or an empty array has no place to change, so only
            // cutting is possible.
            if (places.Count == 0) kind = Kind.Cut;
            var (parent, key, index) = places.Count > 0 ? places[rnd.Next(places.Count)] : (root, null, 0);
            var where = key ?? $"[{index}]";
            switch (kind)
            {
                // An array element has no name to repeat. The guard then fails, the case falls to
                // the default branch, and the variant is reported as Cut, not Duplicate.
                case Kind.Duplicate when key is not null:
                    yield return new Mutation(kind, Write(root, parent, key, index, dup: true, replacement: null), where);
                    break;
                case Kind.Null:
                    yield return new Mutation(kind, Write(root, parent, key, index, dup: false, replacement: "null"), where);
                    break;
                case Kind.WrongValue:
                    yield return new Mutation(kind, Write(root, parent, key, index, dup: false, replacement: Odd[rnd.Next(Odd.Length)]), where);
                    break;
                case Kind.Stray:
                    {
                        var at = rnd.Next(json.Length);
                        // The escapes stand for a zero character, a quote and a backslash; the x
                        // and the 9 after the backslash are plain characters. Some insertions
                        // leave the text valid, such as a 9 inside a number.
                        const string stray = "\0{}[],:\"\\x9-";
                        var ch = stray[rnd.Next(stray.Length)];
                        yield return new Mutation(kind, json[..at] + ch + json[at..], at.ToString(CultureInfo.InvariantCulture));
                        break;
                    }
                default:
                    {
                        // The position is below the length, so at least one character is lost, and
                        // position 0 leaves an empty text.
                        var at = rnd.Next(json.Length);
                        yield return new Mutation(Kind.Cut, json[..at], at.ToString(CultureInfo.InvariantCulture));
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Walks the tree depth first and notes a place before descending into it: {"a":[1,2]} gives a,
    /// [0] and [1]. Members and elements that are null are noted too, but there is nothing below
    /// them to visit.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        if (node is JsonObject o)
        {
            foreach (var (k, v) in o)
            {
                places.Add((o, k, 0));
                if (v is not null) Collect(v, places);
            }
        }
        else if (node is JsonArray a)
        {
            for (var i = 0; i < a.Count; i++)
            {
                places.Add((a, null, i));
                if (a[i] is { } v) Collect(v, places);
            }
        }
    }

    /// <summary>The document as text with one place changed: its member written twice, or its value replaced.</summary>
    private static string Write(JsonNode root, JsonNode target, string? key, int index, bool dup, string? replacement)
    {
        var sb = new StringBuilder();
        void W(JsonNode? n)
        {
            switch (n)
            {
                case null:
                    sb.Append("null");
                    break;
                case JsonObject o:
                    sb.Append('{');
                    var first = true;
                    foreach (var (k, v) in o)
                    {
                        // The target is recognised by reference, since an object with the same
                        // content may occur elsewhere in the document and must stay untouched.
                        var here = ReferenceEquals(o, target) && k == key;
                        for (var r = 0; r < (here && dup ? 2 : 1); r++)
                        {
                            if (!first) sb.Append(',');
                            first = false;
                            sb.Append(System.Text.Json.JsonSerializer.Serialize(k)).Append(':');
                            if (here && replacement is not null) sb.Append(replacement);
                            else W(v);
                        }
                    }
                    sb.Append('}');
                    break;
                case JsonArray a:
                    sb.Append('[');
                    for (var i = 0; i < a.Count; i++)
                    {
                        if (i > 0) sb.Append(',');
                        if (ReferenceEquals(a, target) && i == index && replacement is not null) sb.Append(replacement);
                        else W(a[i]);
                    }
                    sb.Append(']');
                    break;
                default:
                    sb.Append(n.ToJsonString());
                    break;
            }
        }
        W(root);
        return sb.ToString();
    }
}
