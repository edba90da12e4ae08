using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>Reading the "quests" asset: the main story's chapters of days, the event packs and the animal areas, each
/// element acted on wherever it stands; then the quests that name what does not exist are refused.</summary>
public partial class QuestSystem
{
    public const string QuestsAsset = "quests";

    public bool ReadXml()
    {
        var text = EngineHost.Current.Content.Exists("SettingsBundles/" + QuestsAsset) ? new AssetBundlesLoader().GetSettingsXMLAsset(null, QuestsAsset) : null;
        return ReadXml(text?.text);
    }

    /// <summary>Reads the story from the text of a "quests" asset (none: the asset is missing).</summary>
    public bool ReadXml(string? text)
    {
        eventSettings = EngineHost.Current.Content.Exists("SettingsBundles/EventPackSettings")
            ? ResourceManager.GetNamed<EventPackSettings>("EventPackSettings", "SettingsBundles/EventPackSettings")
            : null;
        XDocument? doc = null;
        if (text is not null)
        {
            try
            {
                doc = XDocument.Parse(text);
            }
            catch (System.Xml.XmlException ex)
            {
                Log.Error("The quests asset couldn't be read: " + ex.Message);
            }
        }
        if (doc?.Root is null)
        {
            Log.Error("Problem loading XML");
            return false;
        }
        foreach (var e in doc.Root.DescendantsAndSelf())
        {
            switch (e.Name.LocalName)
            {
                case "mainstory":
                    foreach (var c in e.Elements("chapter"))
                    {
                        var chapter = new Chapter();
                        chapter.ReadXml(c);
                        chapter.No = Chapters.Count + 1;
                        if (!Chapters.TryAdd(chapter.Id, chapter)) Log.Error("Chapter \"" + chapter.Id + "\" is refused: its id is used twice");
                    }
                    break;
                case "events":
                    foreach (var p in e.Elements("eventpack"))
                    {
                        var pack = BaseQuestPack.Create<EventPack>(p);
                        if (!EventPacks.TryAdd(pack.Id, pack)) continue;
                        if (eventSettings is not null) eventSettings.SetCondition(pack);
                    }
                    break;
                case "animalareas":
                    foreach (var a in e.Elements("animalarea"))
                    {
                        var pack = BaseQuestPack.Create<AnimalAreaPack>(a);
                        AnimalAreaPacks.TryAdd(pack.Id, pack);
                    }
                    break;
            }
        }
        if (Chapters.Count == 0) return false;
        RefuseBrokenQuests();
        CurrentChaperId = Chapters.Values.First().Id;
        CollectAllQuests();
        CollectAllQuestGroups();
        UpdateQuestsRelations();
        return true;
    }

    private IEnumerable<BaseQuestPack> AllPacks() =>
        Chapters.Values.SelectMany(c => c.Days.Values).Cast<BaseQuestPack>().Concat(EventPacks.Values).Concat(AnimalAreaPacks.Values);

    /// <summary>A quest that names a cutscene or a quest that does not exist is refused with one error naming it, and
    /// the game goes on without it (the quests that release it then name nothing).</summary>
    private void RefuseBrokenQuests()
    {
        var ids = new HashSet<string>(AllPacks().SelectMany(p => p.Quests.Keys), StringComparer.Ordinal);
        foreach (var pack in AllPacks().ToArray())
        {
            foreach (var q in pack.Quests.Values.ToArray())
            {
                if (Problem(q, ids) is not { } problem) continue;
                Log.Error("Quest \"" + q.Id + "\" is refused: " + problem);
                pack.RemoveQuest(q);
            }
        }
    }

    private static string? Problem(Quest q, HashSet<string> ids)
    {
        foreach (var (what, name) in new[] { ("onavailable", q.ActionsOnAvailable), ("onstart", q.ActionsOnStart), ("onfinish", q.ActionsOnFinish) })
        {
            if (name.Length > 0 && !CutsceneAssets.IsReadable(CutsceneAssets.DefaultFolder, name)) return "its " + what + " cutscene \"" + name + "\" does not exist";
        }
        foreach (var id in q.QuestsOnStart.Concat(q.QuestsOnFinish))
        {
            if (id.Length == 0 || id == Quest.NextDay || ids.Contains(id)) continue;
            return "it releases the quest \"" + id + "\", which does not exist";
        }
        return null;
    }
}
