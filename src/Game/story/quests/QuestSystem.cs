namespace Frelvania.Game.Story;

/// <summary>
/// The owner of every quest: the chapters of days of the main story, the event packs and the animal areas' packs,
/// read from the "quests" asset at each reset; the release graph between them; the current chapter and day; and the
/// per-frame advance of the running timers. Kept across scenes.
/// </summary>
public partial class QuestSystem : MonoSingleton<QuestSystem>
{
    public const string DefaultChapter = "training";

    public Dictionary<string, Chapter> Chapters = new(StringComparer.Ordinal);
    public Dictionary<string, EventPack> EventPacks = new(StringComparer.Ordinal);
    public Dictionary<string, AnimalAreaPack> AnimalAreaPacks = new(StringComparer.Ordinal);
    public Dictionary<string, Quest> AllQuests = new(StringComparer.Ordinal);
    public Dictionary<string, QuestGroup> AllQuestGroups = new(StringComparer.Ordinal);
    public string CurrentChaperId = string.Empty;
    public EventPackSettings? eventSettings;

    /// <summary>The buildings this start found saved under construction for no running quest and finished: a quest's
    /// finish cutscene cut short before its building's finish leaves one so.</summary>
    public HashSet<string> OrphanBuildsFinished = new(StringComparer.Ordinal);

    /// <summary>The system, created kept across scenes and initialised when there is none.</summary>
    public static QuestSystem Get()
    {
        if (Instance is { } s) return s;
        var made = CreateInstance(true);
        made.Initialize();
        return made;
    }

    public void Initialize() => Initialize(null, false);

    /// <summary>Reads the story from a text of the "quests" asset in place of the built-in one.</summary>
    public void Initialize(string xml) => Initialize(xml, true);

    private void Initialize(string? xml, bool given)
    {
        Chapters = new(StringComparer.Ordinal);
        EventPacks = new(StringComparer.Ordinal);
        AnimalAreaPacks = new(StringComparer.Ordinal);
        AllQuests = new(StringComparer.Ordinal);
        AllQuestGroups = new(StringComparer.Ordinal);
        CurrentChaperId = string.Empty;
        OrphanBuildsFinished = new(StringComparer.Ordinal);
        if (given) ReadXml(xml);
        else ReadXml();
    }

    public void CollectAllQuests()
    {
        foreach (var chapter in Chapters.Values)
            foreach (var day in chapter.Days.Values)
                foreach (var q in day.Quests.Values) AllQuests.TryAdd(q.Id, q);
        foreach (var pack in EventPacks.Values)
            foreach (var q in pack.Quests.Values) AllQuests.TryAdd(q.Id, q);
        foreach (var pack in AnimalAreaPacks.Values)
            foreach (var q in pack.Quests.Values) AllQuests.TryAdd(q.Id, q);
    }

    public void CollectAllQuestGroups()
    {
        foreach (var chapter in Chapters.Values)
            foreach (var day in chapter.Days.Values)
                foreach (var g in day.QuestGroups.Values) AllQuestGroups.TryAdd(g.GroupId, g);
        foreach (var pack in AnimalAreaPacks.Values)
            foreach (var g in pack.QuestGroups.Values) AllQuestGroups.TryAdd(g.GroupId, g);
        foreach (var pack in EventPacks.Values)
            foreach (var g in pack.QuestGroups.Values) AllQuestGroups.TryAdd(g.GroupId, g);
    }

    /// <summary>Counts each quest's releases; the quests nothing releases become available.</summary>
    public void UpdateQuestsRelations()
    {
        foreach (var q in AllQuests.Values) q.RequiredQuests = 0;
        foreach (var q in AllQuests.Values)
        {
            foreach (var id in q.QuestsOnStart.Concat(q.QuestsOnFinish))
            {
                if (AllQuests.TryGetValue(id, out var released)) released.RequiredQuests += 1;
            }
        }
        foreach (var q in AllQuests.Values)
        {
            if (q.RequiredQuests == 0) q.Status = Quest.State.Available;
        }
    }

    public Chapter? GetCurrentChapter() => Chapters.TryGetValue(CurrentChaperId, out var c) ? c : null;

    public Day? GetCurrentDay() => GetCurrentChapter()?.GetCurrentDay();

    /// <summary>The quest of that id without the lookup's log line: for checks that run every frame (a line per
    /// frame would fill the log), as the town's buttons and the training step do.</summary>
    public Quest? PeekQuest(string id) => !string.IsNullOrEmpty(id) && AllQuests.TryGetValue(id, out var q) ? q : null;

    public Quest? GetQuestByName(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        Log.Info("3001 GetQuestByName = " + id);
        return AllQuests.TryGetValue(id, out var q) ? q : null;
    }

    public AnimalAreaPack? GetAnimalAreaPack(string key) => AnimalAreaPacks.TryGetValue(key, out var p) ? p : null;

    public List<EventPack> GetCurrentEventPacks() => [.. EventPacks.Values];

    public void RunZeroQuests() => GetCurrentChapter()?.RunZeroQuests();

    /// <summary>Moves to the chapter numbered after the current one; true when it did.</summary>
    public bool NextChapter()
    {
        if (GetCurrentChapter() is not { } current) return false;
        var next = Chapters.Values.FirstOrDefault(c => c.No == current.No + 1);
        if (next is null) return false;
        CurrentChaperId = next.Id;
        RunZeroQuests();
        GameController.Instance?.OnChapterSwitch();
        return true;
    }

    public void UpdateFromLoadScene()
    {
        foreach (var pack in EventPacks.Values) pack.TryRunEventPack();
    }

    // Each time the player comes to the map, the event packs whose conditions now hold start their quests.
    protected override void Init() => Host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        base.OnDestroy();
    }

    private void OnActiveSceneChanged(Scene? previous, Scene current)
    {
        if (current.Name == GameController.MapSceneName) UpdateFromLoadScene();
    }

    /// <summary>Advances every running timer. The timers of event and animal-area quests advance too: left alone such
    /// a quest would stay under construction until the player paid to skip it.</summary>
    protected override void Update()
    {
        // Most frames no quest is building: the copy (a quest's update may change the list) is made only when one is.
        var building = false;
        foreach (var q in AllQuests.Values)
        {
            if (q.Status != Quest.State.Building) continue;
            building = true;
            break;
        }
        if (!building) return;
        foreach (var q in AllQuests.Values.ToArray())
        {
            if (q.Status == Quest.State.Building) q.Update();
        }
    }

    public static void SaveProgress()
    {
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }
}
