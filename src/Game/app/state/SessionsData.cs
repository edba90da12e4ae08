using System.Text.Json.Serialization;

namespace Frelvania.Game.App;

/// <summary>The save part "SHBlock": two web-session values that nothing reads or sets and that are not saved, so
/// the part is written as an empty object.</summary>
public class SessionsData : BaseData
{
    [JsonIgnore] public string? WebGLLastSessionId { get; set; }

    [JsonIgnore] public int WebGLLastSaveTime { get; set; }

    public override void Update()
    {
    }
}
