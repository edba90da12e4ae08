/*
 * Carries one value with a tag telling which of three properties holds it; SerializeHelper
 * switches on that tag to choose a JSON number or string.
 */
using System.Globalization;

namespace Backoffice.SessionData;

/// <summary>One session value: a whole number, a text or a fraction.</summary>
public readonly record struct SParam
{
    public enum ValueType
    {
        /// <summary>
        /// Being zero, this is also the tag of a default SParam, which therefore reads as the whole
        /// number 0.
        /// </summary>
        Int = 0,
        String = 1,
        Float = 2,
    }

    public SParam(int value) => (intValue, type) = (value, ValueType.Int);

    public SParam(string value) => (stringValue, type) = (value, ValueType.String);

    public SParam(float value) => (floatValue, type) = (value, ValueType.Float);

    public int intValue { get; }

    public float floatValue { get; }

    public string? stringValue { get; }

    public ValueType type { get; }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, so 0.5f gives 0.5 on every device; a text
    /// comes out in quotes.
    /// </summary>
    public override string ToString() => type switch
    {
        ValueType.Int => intValue.ToString(CultureInfo.InvariantCulture),
        ValueType.Float => floatValue.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + (stringValue ?? "") + "\"",
    };
}
