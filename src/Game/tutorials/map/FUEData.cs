using System.Text.Json.Serialization;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The save part "fueData": the names of the completed tutorials (in-level and map tutorials alike), in the order
/// they were first recorded, each once. A change reaches the save file with the next save of any subsystem.
/// </summary>
public class FUEData : CarriedData
{
    public List<string> match3FUEs = [];

    /// <summary>The list under the name an earlier build of the game gave it: read so that its names are taken over,
    /// never written again.</summary>
    [JsonPropertyName("completedFUEs"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? completedFUEs;

    private sealed class Detached
    {
        public readonly FUEData Data = new();
    }

    /// <summary>The loaded save's record; without a storage controller (a board played on its own) a record of the
    /// host's own that is not saved.</summary>
    public static FUEData Current =>
        StorageController.HasInstance && StorageController.Instance!.data is { } data ? data.fueData ??= new() : EngineHost.Current.GetService(static _ => new Detached()).Data;

    public bool IsFueCompleted(string name) => match3FUEs.Contains(name);

    /// <summary>Records a name once; an empty name is never recorded.</summary>
    public void SaveFue(string fue)
    {
        if (string.IsNullOrEmpty(fue))
        {
            Log.Warning("A tutorial without a name was not recorded as completed");
            return;
        }
        if (!match3FUEs.Contains(fue)) match3FUEs.Add(fue);
    }

    public void ResetFue(string name) => match3FUEs.Remove(name);

    public void ResetAllFue() => match3FUEs.Clear();

    /// <summary>After reading: no missing list, no name twice, and the names an earlier build of the game kept under
    /// "completedFUEs" taken over, so that its players do not see their tutorials again.</summary>
    public void Normalize()
    {
        match3FUEs ??= [];
        foreach (var n in completedFUEs ?? [])
        {
            if (!string.IsNullOrEmpty(n) && !match3FUEs.Contains(n)) match3FUEs.Add(n);
        }
        completedFUEs = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        match3FUEs.RemoveAll(n => n is null || !seen.Add(n));
    }
}
