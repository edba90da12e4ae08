namespace Frelvania.Game.Story;

/// <summary>Makes a building customizable again with its previous customization skin (saved).</summary>
public class ActionBuildingProgressLastSkin : ActionBuildingBase
{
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
        if (TryApplyEffect()) Locations?.ProgressLastSkinBuilding(BuildingName);
    }
}
