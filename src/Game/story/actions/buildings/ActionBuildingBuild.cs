namespace Frelvania.Game.Story;

/// <summary>
/// Builds a stage of a building. Under a timed quest it puts the building under construction: the quest's timer
/// starts (the building waits in state Building, then for the player's tap) and the stage's skin is shown. Without a
/// timer the building steps to the skin at once. The action never waits.
/// </summary>
public class ActionBuildingBuild : ActionBuildingBase
{
    public string ProgressSkin = string.Empty;

    public override void Start()
    {
        base.Start();
        Build();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Build();
    }

    private void Build()
    {
        // Once per run: a skip after the build must not start the quest's timer a second time.
        if (!TryApplyEffect() || Building is not { } building) return;
        if (ParentQuest is { Duration: not 0 } quest)
        {
            quest.TimedBuilding = BuildingName;
            quest.StartTimer();
            building.ChangeProgressSkin(ProgressSkin);
            Save();
            return;
        }
        Locations!.ProgressBuilding(BuildingName, ProgressSkin);
    }
}
