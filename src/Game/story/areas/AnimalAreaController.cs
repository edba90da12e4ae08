namespace Frelvania.Game.Story;

/// <summary>The animal areas' play state, one record per area of the quest system's animal-area packs, and the area
/// whose level the player plays or is about to play.</summary>
public class AnimalAreaController
{
    public AnimalAreaData? activeData;
    public readonly Dictionary<string, AnimalAreaData> animalAreas = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public IEnumerable<(string Key, AnimalAreaData Data)> Areas => _order.Select(k => (k, animalAreas[k]));

    public bool TryGetData(string key, out AnimalAreaData? data) => animalAreas.TryGetValue(key ?? string.Empty, out data);

    public AnimalAreaData? GetData(string key) => animalAreas.GetValueOrDefault(key ?? string.Empty);

    /// <summary>One record per animal-area pack, in the packs' order; a key met twice is logged and skipped.</summary>
    public void LoadFromQuestSystem(QuestSystem? system)
    {
        foreach (var (key, pack) in system?.AnimalAreaPacks ?? [])
        {
            if (animalAreas.ContainsKey(key))
            {
                Log.Error("AnimalAreaController: the area \"" + key + "\" is there already");
                continue;
            }
            animalAreas[key] = new AnimalAreaData { key = key, questPack = pack };
            _order.Add(key);
        }
    }
}
