using System.Text.Json.Serialization;

namespace Frelvania.Game.Server;

/// <summary>The answer of "state.load" and "state.save": the server's save with its date, the server time and the
/// player's test switches.</summary>
public class SaveResponce : GameServerResponse<SaveResponce.SaveResponceData>
{
    public class SaveResponceData
    {
        /// <summary>The server's save document; null when it has none.</summary>
        [JsonConverter(typeof(SaveUserDataJsonConverter))]
        public SaveUserData? state;

        /// <summary>The server's save date as decimal text.</summary>
        public string? date;

        /// <summary>The server time in milliseconds as decimal text; may be absent or empty.</summary>
        public string? ts;

        public bool debug;
        public bool qa;
        public bool ld;
    }
}
