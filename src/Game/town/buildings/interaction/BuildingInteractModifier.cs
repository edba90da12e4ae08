/*
 * Reacts to a tap in two steps: Init loads the asset's stages and prepares stagesByWeight, then
 * Action uses that table. Action is empty here and is meant for subclasses, which can pick a plain
 * random index. When Init returns false, for a missing asset or a zero sum of weights, Action is
 * not called.
 */
namespace Frelvania.Game.Town;

/// <summary>A story-like reaction to a tap on a building, drawn by weight from the idle stages of an asset of
/// "BuildingInteractScriptableObjects" (read again at every tap).</summary>
public class BuildingInteractModifier : Component
{
    public const string Folder = "BuildingInteractScriptableObjects";

    public string objectName = string.Empty;
    public List<ActionStage> stages = [];
    public ActionStage[] stagesByWeight = [];

    public virtual void StartInteract()
    {
        if (Init()) Action();
    }

    public virtual void Action()
    {
    }

    public bool Init()
    {
        stages = [];
        var asset = CutsceneAssets.GetIdleObject(Folder, objectName);
        if (asset is null)
        {
            Log.Error(Folder + "/" + objectName + " Transform:" + SceneObject.Name);
            return false;
        }
        var list = new List<ActionStage>();
        asset.GetActionStages(ref list);
        stages = list;
        // A lone stage skips the weighing, so it can be drawn even with Weight 0.
        if (stages.Count < 2)
        {
            if (stages.Count == 1) stagesByWeight = [stages[0]];
            return true;
        }
        var total = stages.Sum(s => s.Weight);
        if (total == 0)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} sum of weights is 0", asset.name));
            return false;
        }
        // Each stage fills as many slots as its Weight: weights 1 and 3 give 4 slots, three of
        // them the second stage's.
        var table = new ActionStage[total];
        var i = 0;
        foreach (var s in stages)
            for (var k = 0; k < s.Weight; k++) table[i++] = s;
        stagesByWeight = table;
        return true;
    }
}
