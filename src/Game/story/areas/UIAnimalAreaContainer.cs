namespace Frelvania.Game.Story;

/// <summary>
/// The journal's list of animal areas, on the top of its area tab: open areas with quests to do first, then open areas
/// with nothing left, then the closed ones, each pass in the journal's order, in alternating stripes. Rows are made
/// once and keep their place. Choosing a row marks it and shows that area's quests and next level on the quest page
/// under the list (<see cref="animalJournal"/>); a closed area's page says how it opens.
/// </summary>
public class UIAnimalAreaContainer : Component
{
    public const string RowTemplate = "Journal/AreaRow";

    /// <summary>The area quest page under the list.</summary>
    public UIQuestAnimalJournal? animalJournal;

    /// <summary>The list's own object, hidden while the area page is left.</summary>
    public SceneObject? listObject;
    public RectTransform? elementsRoot;
    public Sprite? locked;
    public Sprite? available_0;
    public Sprite? available_1;
    public Sprite? selected;
    public Image? emptyPanel;
    public string currentKey = string.Empty;
    public readonly Dictionary<string, UIAnimalAreaObject> _rows = new(StringComparer.Ordinal);

    public void UpdateContainer()
    {
        if (GameController.Instance?.Journal is not { } journal) return;
        var areas = journal.GetAllJournalAnimalAreas().ToList();
        int Available(JournalAnimalArea a) => GameController.Instance?.AnimalAreaController?.GetData(a.Id)?.questPack?.GetAvailableQuestGroups().Count ?? 0;
        var stripe = true;
        foreach (var a in areas.Where(a => a.Unlocked && Available(a) > 0)) { AddAnimalArea(a, stripe, Available(a)); stripe = !stripe; }
        foreach (var a in areas.Where(a => a.Unlocked && Available(a) == 0)) { AddAnimalArea(a, stripe, 0); stripe = !stripe; }
        foreach (var a in areas.Where(a => !a.Unlocked)) { AddAnimalArea(a, stripe, 0); stripe = !stripe; }
        if (emptyPanel is not null && areas.Count > 0 && areas.All(a => a.Unlocked)) emptyPanel.Sprite = stripe ? available_0 : available_1;
        // With nothing chosen yet, the first row of the list is.
        if (currentKey.Length == 0 && elementsRoot is not null)
        {
            var first = Enumerable.Range(0, elementsRoot.Transform.ChildCount).Select(i => elementsRoot.Transform.GetChild(i).SceneObject.GetComponent<UIAnimalAreaObject>())
                .FirstOrDefault(r => r is { origin: not null } && r.SceneObject.ActiveSelf);
            if (first is not null) OnChoiseArea(first.origin!.Id, first);
        }
        emptyPanel?.Transform.SetAsLastSibling();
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
        if ((currentKey.Length == 0 && questCount > 0 && area.Unlocked) || area.Id == currentKey) OnChoiseArea(area.Id, row);
    }

    /// <summary>The row of an area becomes the chosen one: an open area with play state becomes the active area and its
    /// quests show on the page; a closed one leaves the page without an area.</summary>
    public void OnChoiseArea(string key, UIAnimalAreaObject row)
    {
        if (currentKey.Length > 0 && _rows.TryGetValue(currentKey, out var before) && before.unlocked && before.panelImage is not null)
        {
            before.panelImage.Sprite = before.odd ? available_0 : available_1;
            before.UpdateObject();
        }
        if (row.unlocked)
        {
            if (row.panelImage is not null) row.panelImage.Sprite = selected;
            // The chosen row's quests are on the page under the list: it needs no "Open" of its own.
            row.openHint?.SetActive(false);
            if (row.data is not { } data) return;
            if (GameController.Instance?.AnimalAreaController is { } controller) controller.activeData = data;
            if (animalJournal is not null) animalJournal.AnimalArea = data;
        }
        else if (animalJournal is not null)
        {
            animalJournal.AnimalArea = null;
        }
        currentKey = key;
        if (animalJournal is { } page)
        {
            page.areaKey = key;
            page.SceneObject.SetActive(true);
            page.SetActive(true);
            page.UpdateQuests();
        }
    }

    public void OnChoiseArea(string key)
    {
        if (_rows.TryGetValue(key ?? string.Empty, out var row)) OnChoiseArea(key!, row);
    }

    /// <summary>The area page is left (the journal goes to another tab): no area is active, and the page and the list
    /// are put away.</summary>
    public void OnExitFromAnimalQuestJournal()
    {
        if (GameController.Instance?.AnimalAreaController is { } controller) controller.activeData = null;
        if (animalJournal is { } page)
        {
            page.SetActive(false);
            page.SceneObject.SetActive(false);
        }
        listObject?.SetActive(false);
    }

    /// <summary>The area page is come back to: the page and the list show again, and the area chosen before is chosen
    /// again (or, with none, the first of the rebuilt list).</summary>
    public void OnReturnFromQuestJournal()
    {
        OnExitFromAnimalQuestJournal();
        animalJournal?.SceneObject.SetActive(true);
        listObject?.SetActive(true);
        UpdateContainer();
        if (currentKey.Length > 0) OnChoiseArea(currentKey);
    }

    public void ClearContainer()
    {
        foreach (var row in _rows.Values) SceneObject.Destroy(row.SceneObject);
        _rows.Clear();
        currentKey = string.Empty;
    }
}
