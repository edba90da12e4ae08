namespace Frelvania.Game.Town;

/// <summary>Sends one of the town's characters to a named point near the tapped building. Least form: the town has
/// no characters yet, so after the checks no character is found and nothing is queued.</summary>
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
        Log.Info("BuildingInteractGoToModifier: no town character " + name);
    }
}
