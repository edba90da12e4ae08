using System.Text.Json;

namespace Frelvania.Game.Foundation;

/// <summary>Base of records that print themselves as JSON (their public fields and properties).</summary>
public abstract class JSONUtilityData
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public override string ToString() => JsonSerializer.Serialize(this, GetType(), Options);
}
