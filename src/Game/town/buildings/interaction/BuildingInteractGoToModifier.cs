using Frelvania.Game.Story;

namespace Frelvania.Game.Town;

/// <summary>Sends one of the town's characters to a named point near the tapped building: a stage drawn by weight
/// from the modifier's asset, its first walk to a named point aimed at <see cref="pointName"/>, is queued on the
/// character's idle life in place of what it was doing. Nothing is sent while a cutscene runs (the story moves the
/// characters then).</summary>
public class BuildingInteractGoToModifier : BuildingInteractModifier
{
    public string pointName = string.Empty;
    public int directionToLook;
    public string[] targets = [];

    public override void Action()
    {
        if (targets.Length == 0)
        {
            Log.Error(SceneObject.Name + " BuildingInteractGoToModifier \"Targets\" are empty.");
            return;
        }
        var name = targets[EngineRandom.Range(0, targets.Length)];
        if (GameController.Instance?.GetCharacterByName(name) is not { CharacterAI: { } ai }) return;
        if (stagesByWeight.Length == 0 || ActionManager.Instance is { IsRunning: true }) return;
        var stage = stagesByWeight[EngineRandom.Range(0, stagesByWeight.Length)];
        if (!string.IsNullOrEmpty(pointName) && stage.ActionQueue.OfType<ActionGoToNamedPoint>().FirstOrDefault() is { } walk)
        {
            walk.Target = pointName;
            walk.DirectionToLookAfter = directionToLook;
        }
        stage.Owner = ActionStage.StageType.Character;
        stage.ActionOwner = ai;
        stage.BaseWeight = stage.Weight;
        ai.AddStageToActionQueue(stage.DuplicateWithConditions(), true);
        Log.Info("BuildingInteractGoToModifier: " + name + " goes to " + pointName);
    }
}
