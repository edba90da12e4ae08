namespace Frelvania.Game.Story;

/// <summary>The save part "areaData": each animal area the journal knows, unlocked or not, with the levels done on
/// its track. An entry of an area this build does not have is kept as it was saved.</summary>
public class AreaData : CarriedData
{
    public List<SAreaData> areas = [];

    public override void Update()
    {
        if (GameController.Instance is not { Journal: { } journal, AnimalAreaController: { } controller }) return;
        var kept = (areas ?? []).Where(a => a is not null && journal.GetAnimalArea(a.key) is null).ToList();
        var made = new List<SAreaData>();
        foreach (var (key, data) in controller.Areas)
        {
            if (journal.GetAnimalArea(key) is not { } area) continue;
            made.Add(new SAreaData { unlocked = area.Unlocked, key = key, currentLevel = data.currentLevel });
        }
        areas = [.. made, .. kept];
    }

    public override void Apply()
    {
        base.Apply();
        if (GameController.Instance is not { } game) return;
        foreach (var entry in areas ?? [])
        {
            if (entry is null) continue;
            if (game.Journal?.GetAnimalArea(entry.key) is { } area) area.Unlocked = entry.unlocked;
            if (game.AnimalAreaController?.GetData(entry.key) is { } data) data.currentLevel = entry.currentLevel;
        }
    }
}
