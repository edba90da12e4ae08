namespace Frelvania.Game.Story;

/// <summary>Ends a timed build: the building is built (or customizable, with a customization skin), shown with the
/// construction transition, and saved.</summary>
public class ActionBuildingFinish : ActionBuildingBase
{
    public string ProgressSkin = string.Empty;

    public override void Start()
    {
        base.Start();
        Apply();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Apply();
    }

    private void Apply()
    {
        if (!TryApplyEffect() || Building is not { } building) return;
        building.FinishTimedBuild();
        building.UpdateGameObjectCurrentSkin(BuildingTransitionType.Progress);
        Save();
    }
}
