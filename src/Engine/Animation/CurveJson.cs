/*
 * Turns the JSON of an animation curve into keyframes, working out the tangents the JSON leaves
 * out. Parse reads all keys and sorts them by time before it computes any tangent, because Slope
 * works from neighbouring keys. Num reads each number and throws a FormatException on one it can't
 * read.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>
/// Curves in animation files. A curve is either an array of keys or an object
/// <c>{ "interpolation": "linear" | "smooth" | "step", "keys": [...] }</c>; a key is <c>[time, value]</c> or
/// <c>[time, value, inTangent, outTangent]</c> (explicit tangents win over the interpolation). Linear is the default.
/// </summary>
public static class CurveJson
{
    public static AnimationCurve Parse(JsonNode? node)
    {
        var interpolation = "linear";
        var keysNode = node;
        if (node is JsonObject o)
        {
            interpolation = o["interpolation"]?.GetValue<string>() ?? "linear";
            // A missing "keys" gives null, which the array check below rejects.
            keysNode = o["keys"];
        }
        if (keysNode is not JsonArray arr) throw new FormatException("a curve needs an array of keys");
        var raw = new List<(float T, float V, float? In, float? Out)>();
        foreach (var k in arr)
        {
            if (k is not JsonArray a || a.Count < 2) throw new FormatException("a key is [time, value] or [time, value, in, out]");
            // Tangents are read only as a pair: with three elements the third is ignored.
            raw.Add((Num(a[0]), Num(a[1]), a.Count > 3 ? Num(a[2]) : null, a.Count > 3 ? Num(a[3]) : null));
        }
        raw.Sort((x, y) => x.T.CompareTo(y.T));
        var keys = new Keyframe[raw.Count];
        for (var i = 0; i < raw.Count; i++)
        {
            var (t, v, inT, outT) = raw[i];
            float slopeIn = 0, slopeOut = 0;
            switch (interpolation)
            {
                case "step":
                    slopeIn = slopeOut = float.PositiveInfinity;
                    break;
                case "smooth":
                    // The slope runs between the two neighbours, whatever this key's value: (0,0),
                    // (1,5), (4,2) give the middle key 2/4 = 0.5. The first and last keys stay
                    // flat at 0.
                    if (i > 0 && i < raw.Count - 1) slopeIn = slopeOut = Slope(raw[i - 1].T, raw[i - 1].V, raw[i + 1].T, raw[i + 1].V);
                    break;
                case "linear":
                    // Each side follows its own segment: for (0,0), (2,4), (3,4) the middle key
                    // gets 2 in and 0 out.
                    if (i > 0) slopeIn = Slope(raw[i - 1].T, raw[i - 1].V, t, v);
                    if (i < raw.Count - 1) slopeOut = Slope(t, v, raw[i + 1].T, raw[i + 1].V);
                    break;
                default:
                    throw new FormatException($"unknown interpolation '{interpolation}'");
            }
            keys[i] = new Keyframe(t, v, inT ?? slopeIn, outT ?? slopeOut);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// Two keys at the same time give 0 instead of a division by zero.
    /// </summary>
    private static float Slope(float t0, float v0, float t1, float v1) => t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);

    /// <summary>
    /// Numbers written as strings are accepted too, with a point as decimal separator whatever the
    /// machine's culture.
    /// </summary>
    internal static float Num(JsonNode? n) => n switch
    {
        null => throw new FormatException("a number is missing"),
        JsonValue v when v.TryGetValue<double>(out var d) => (float)d,
        JsonValue v when v.TryGetValue<string>(out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => throw new FormatException($"'{n.ToJsonString()}' is not a number"),
    };
}
