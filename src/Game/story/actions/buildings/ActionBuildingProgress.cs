namespace Frelvania.Game.Story;

/// <summary>Steps a building to a construction stage at once (saved); a repaired stage is reported to the back office.</summary>
public class ActionBuildingProgress : ActionBuildingBase
{
    public string ProgressSkin = string.Empty;

    public override void Start()
    {
        base.Start();
        Step();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Step();
    }

    private void Step()
    {
        if (!TryApplyEffect() || Locations is not { } locations) return;
        locations.ProgressBuilding(BuildingName, ProgressSkin);
        if (!ProgressSkin.Contains("repaired", StringComparison.Ordinal)) return;
        var step = locations.settings?.building.FirstOrDefault(b => b.name == BuildingName)?.steps.FirstOrDefault(s => s.name == ProgressSkin);
        if (step is not null) StoryReports.ProductMovements(step.backofficeId, BuildingName, 4, 6, 1, 0, "");
    }
}
