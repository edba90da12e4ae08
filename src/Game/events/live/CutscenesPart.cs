using System.Text.Json.Serialization;
using Frelvania.Game.Story;

namespace Frelvania.Game.Events;

/// <summary>Cutscenes along a special event's level track: each plays once, after the player has passed its level on
/// the track, at most one at a time.</summary>
public class CutscenesPart : EventPart
{
    public class CutSceneData
    {
        public string cutScene = string.Empty;
        public int level;

        [JsonIgnore]
        public bool Viewed;
    }

    public List<CutSceneData> cutScenesData = [];

    [JsonIgnore]
    private LevelEventPart? levelPart;

    public override EventPart Clone()
    {
        var copy = (CutscenesPart)base.Clone();
        copy.cutScenesData = cutScenesData.ConvertAll(c => new CutSceneData { cutScene = c.cutScene, level = c.level, Viewed = c.Viewed });
        return copy;
    }

    protected override void OnInit()
    {
        levelPart = (EventItem as SpecialEventItem)?.GetPart<LevelEventPart>();
        TryStartCutScenesOnStart();
    }

    /// <summary>At the start of the game: the first cutscene not seen whose level lies below the track's level less 1.</summary>
    public bool TryStartCutScenesOnStart()
    {
        if (levelPart is null) return false;
        var level = TrackLevel(levelPart);
        return Play(cutScenesData.FindIndex(c => !c.Viewed && c.level < level - 1));
    }

    /// <summary>After a level completed on the event's track: the first cutscene not seen whose level lies below the
    /// level just played.</summary>
    public bool TryStartCutScenes()
    {
        if (levelPart is null || !LevelLoadController.Completed) return false;
        if ((int)LevelLoadController.Match3Type != levelPart.match3Data.type || LevelLoadController.LevelKey != (levelPart.match3Data.key ?? string.Empty)) return false;
        var level = LevelLoadController.CurrentLevel;
        return Play(cutScenesData.FindIndex(c => !c.Viewed && c.level < level));
    }

    public override void UpdateEvent() => TryStartCutScenes();

    private static int TrackLevel(LevelEventPart part)
    {
        if (!StorageController.HasInstance) return 0;
        var p = StorageController.Instance!.Progress;
        if (part.match3Data.type == (int)Match3Type.Default && string.IsNullOrEmpty(part.match3Data.key)) return p.MaxMatch3Level;
        return p.GetMatch3Data(part.match3Data.key, (Match3Type)part.match3Data.type).level;
    }

    private bool Play(int index)
    {
        if (index < 0) return false;
        var entry = cutScenesData[index];
        var asset = CutsceneAssets.GetQuestObject(CutsceneAssets.DefaultFolder, entry.cutScene);
        if (asset is null)
        {
            Log.Warning("Cutscene is null");
            return false;
        }
        if (!ActionManager.Get().PlayQuestObject(asset, new Quest(), true)) return false;
        entry.Viewed = true;
        return true;
    }

    public override void Save(EventData.SEvent record)
    {
        record.cutscenes = [];
        for (var i = 0; i < cutScenesData.Count; i++)
        {
            if (cutScenesData[i].Viewed) record.cutscenes.Add(i);
        }
    }

    public override void Load(EventData.SEvent record)
    {
        var seen = record.cutscenes ?? [];
        for (var i = 0; i < cutScenesData.Count; i++) cutScenesData[i].Viewed = seen.Contains(i);
    }
}
