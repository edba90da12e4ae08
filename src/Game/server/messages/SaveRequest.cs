using System.Text.Json.Serialization;

namespace Frelvania.Game.Server;

/// <summary>The body of "state.save": the whole save, the (always empty) payments, the language in lower case and
/// the server date of the save this one follows (0 when none is known).</summary>
public class SaveRequest : JSONUtilityData
{
    [JsonConverter(typeof(SaveUserDataJsonConverter))]
    public SaveUserData? state;

    public List<string> payments = [];
    public string lang = string.Empty;
    public long previous;
}
