using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.App;

/// <summary>A save part whose owner keeps only some of its members in code so far: every member read from a save is
/// carried through unchanged and written back, so a save made by a fuller build loses nothing here.</summary>
public abstract class CarriedData : BaseData
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? CarriedMembers { get; set; }
}
