namespace Frelvania.Game.Story;

/// <summary>The developer's option that plays a story quest at launch: once the town is on screen the quest of
/// that id starts (its price is not taken), and its cutscene plays; windows that open meanwhile are closed.</summary>
public class StoryLaunch : Component
{
    public string questId = string.Empty;

    /// <summary>An animal area to open (as the story would) and look at in the town, instead of a quest.</summary>
    public string areaKey = string.Empty;
    /// <summary>A cutscene to play by name (a told moment seen again, without its quest).</summary>
    public string cutsceneName = string.Empty;
    private float _shownFor;

    public static void HoldCutscene(EngineHost host, string name)
    {
        TownView.OpenAtStart(host);
        var o = new SceneObject(nameof(StoryLaunch));
        o.AddComponent<StoryLaunch>().cutsceneName = name;
        o.KeepAcrossScenes();
    }

    public static void HoldArea(EngineHost host, string areaKey)
    {
        TownView.OpenAtStart(host);
        var o = new SceneObject(nameof(StoryLaunch));
        o.AddComponent<StoryLaunch>().areaKey = areaKey;
        o.KeepAcrossScenes();
    }

    public static void Hold(EngineHost host, string questId)
    {
        TownView.OpenAtStart(host);
        var o = new SceneObject(nameof(StoryLaunch));
        o.AddComponent<StoryLaunch>().questId = questId;
        o.KeepAcrossScenes();
    }

    protected override void Update()
    {
        if (!TownView.IsShown || QuestSystem.Instance is not { } quests || ActionManager.Instance is { IsRunning: true })
        {
            _shownFor = 0;
            return;
        }
        _shownFor += Time.DeltaTime;
        // The first session's own windows come a moment after the town; the quest waits for them.
        // The first session's own windows (the first level's window) are closed, so the quest plays over a quiet town.
        foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
        {
            if (!w.IsAlive() || w is UIGameWindow || w is UICharacterDialogueWindow || !w.IsWindowCompletelyOpen()) continue;
            w.CloseWindow();
            _shownFor = 0;
        }
        if (_shownFor < 4f || UIMainController.Instance.WaitingCount > 0) return;
        if (cutsceneName.Length > 0)
        {
            Log.Info("Launch: the cutscene " + cutsceneName + " plays");
            var player = ActionManager.Get();
            if (!player.ReadFromScriptableObject(cutsceneName, null, true) || !player.Start()) Log.Error("Launch: there is no cutscene " + cutsceneName);
        }
        else if (areaKey.Length > 0)
        {
            Log.Info("Launch: the animal area " + areaKey + " opens");
            GameController.Instance?.Journal?.UnlockAnimalArea(areaKey);
            AnimalAreaTown.RefreshAll();
            // As the story's opening of the meadow does, training is offered: the quest that opens it counts as done,
            // and its first-time step follows.
            if (TrainingController.Get().settings?.questIDToUnlockTraining is { Length: > 0 } opener && quests.GetQuestByName(opener) is { } q)
                q.Status = Quest.State.Complete;
            if (AnimalAreaTown.Find(areaKey) is { } paddock)
                Town.CameraController.Instance?.MoveCameraToPosition(new System.Numerics.Vector2(paddock.Transform.Position.X, paddock.Transform.Position.Y + 0.9f), 0.1f);
            else Log.Error("Launch: the town has no animal area " + areaKey);
        }
        else if (quests.GetQuestByName(questId) is { } quest)
        {
            Log.Info("Launch: the quest " + questId + " starts");
            quest.Start();
        }
        else
        {
            Log.Error("Launch: there is no quest " + questId);
        }
        SceneObject.Destroy(SceneObject);
    }
}
