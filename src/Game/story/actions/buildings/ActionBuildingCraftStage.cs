namespace Frelvania.Game.Story;

/// <summary>Shows a craft stage on a building's scene object; nothing is saved.</summary>
public class ActionBuildingCraftStage : ActionBuildingBase
{
    public string CraftStage = string.Empty;

    public override void Start()
    {
        base.Start();
        Locations?.ProgressCraftStage(BuildingName, CraftStage);
        TryApplyEffect();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        if (TryApplyEffect()) Locations?.ProgressCraftStage(BuildingName, CraftStage);
    }
}
