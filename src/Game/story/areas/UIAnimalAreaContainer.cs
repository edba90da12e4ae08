namespace Frelvania.Game.Story;

/// <summary>
/// The journal's list of animal areas: open areas with quests to do first, then open areas with nothing left, then
/// the closed ones, each pass in the journal's order, in alternating stripes. Rows are made once and keep their
/// place; choosing an open area marks its row and opens its window ("AnimalArea") with its quests and levels.
/// </summary>
public class UIAnimalAreaContainer : Component
{
    public const string RowTemplate = "Journal/AreaRow";

    public RectTransform? elementsRoot;
    public Sprite? locked;
    public Sprite? available_0;
    public Sprite? available_1;
    public Sprite? selected;
    public Image? emptyPanel;
    public string currentKey = string.Empty;
    public readonly Dictionary<string, UIAnimalAreaObject> _rows = new(StringComparer.Ordinal);

    /// <summary>Whether the last build chose an area on its own.</summary>
    public bool openOnChoice = true;

    /// <summary>The list is brought up to date whenever it shows (the journal reopened on this tab).</summary>
    protected override void OnEnable() => UpdateContainer();

    public void UpdateContainer()
    {
        if (GameController.Instance?.Journal is not { } journal) return;
        var areas = journal.GetAllJournalAnimalAreas().ToList();
        int Available(JournalAnimalArea a) => GameController.Instance?.AnimalAreaController?.GetData(a.Id)?.questPack?.GetAvailableQuestGroups().Count ?? 0;
        var stripe = true;
        foreach (var a in areas.Where(a => a.Unlocked && Available(a) > 0)) { AddAnimalArea(a, stripe, Available(a)); stripe = !stripe; }
        foreach (var a in areas.Where(a => a.Unlocked && Available(a) == 0)) { AddAnimalArea(a, stripe, 0); stripe = !stripe; }
        foreach (var a in areas.Where(a => !a.Unlocked)) { AddAnimalArea(a, stripe, 0); stripe = !stripe; }
        if (emptyPanel is not null)
        {
            if (areas.Count > 0 && areas.All(a => a.Unlocked)) emptyPanel.Sprite = stripe ? available_0 : available_1;
            emptyPanel.Transform.SetAsLastSibling();
        }
    }

    public void AddAnimalArea(JournalAnimalArea area, bool isOdd, int questCount)
    {
        if (!_rows.TryGetValue(area.Id, out var row))
        {
            row = Templates.Instantiate(RowTemplate)?.GetComponent<UIAnimalAreaObject>();
            if (row is null) return;
            row.Transform.SetParent(elementsRoot?.Transform ?? Transform, false);
            row.SceneObject.SetActive(true);
            _rows[area.Id] = row;
        }
        row.SetOrigin(area);
        row.odd = isOdd;
        if (row.panelImage is not null) row.panelImage.Sprite = !area.Unlocked ? locked : isOdd ? available_0 : available_1;
        row.parentContainer = this;
        if (area.Id == currentKey && area.Unlocked && row.panelImage is not null) row.panelImage.Sprite = selected;
    }

    /// <summary>The row of an area becomes the chosen one; an open area's window opens.</summary>
    public void OnChoiseArea(string key, UIAnimalAreaObject row)
    {
        if (currentKey.Length > 0 && _rows.TryGetValue(currentKey, out var before) && before.unlocked && before.panelImage is not null)
            before.panelImage.Sprite = before.odd ? available_0 : available_1;
        if (!row.unlocked)
        {
            Log.Info("The animal area " + key + " is not open yet");
            return;
        }
        if (row.panelImage is not null) row.panelImage.Sprite = selected;
        if (row.data is not { } data) return;
        if (GameController.Instance?.AnimalAreaController is { } controller) controller.activeData = data;
        currentKey = key;
        if (openOnChoice) UIAnimalAreaWindow.OpenFor(key);
    }

    public void OnChoiseArea(string key)
    {
        if (_rows.TryGetValue(key ?? string.Empty, out var row)) OnChoiseArea(key!, row);
    }

    public void ClearContainer()
    {
        foreach (var row in _rows.Values) SceneObject.Destroy(row.SceneObject);
        _rows.Clear();
        currentKey = string.Empty;
    }
}
