namespace Frelvania.Game.Story;

/// <summary>Sets a building's current skin and shows it when it is a customization skin.</summary>
public class ActionBuildingShopSkinSet : ActionBuildingBase
{
    public string CurrentSkin = string.Empty;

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
        building.CurrentSkin = CurrentSkin;
        building.ChangeCustomizeSkin(CurrentSkin, BuildingTransitionType.None);
    }
}
