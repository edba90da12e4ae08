namespace Frelvania.Game.Story;

/// <summary>Previews a skin of the shop on a building and opens the shop's customization window; a denied window (or
/// a skip) puts the former skin back.</summary>
public class ActionBuildingCustomizeShop : ActionBuildingBase
{
    public string skinName = string.Empty;
    public string? m_LastSkin;

    public override void Start()
    {
        base.Start();
        if (Building is not { } building || !TryApplyEffect())
        {
            Finish();
            return;
        }
        m_LastSkin = building.CurrentSkin;
        building.MakeCustomizeable();
        building.CurrentSkin = skinName;
        building.ChangeCustomizeSkin(skinName, BuildingTransitionType.None);
        if (GameController.Instance?.GameUI is { } hud) hud.OpenCustomizeShopBuildingWindow(building, OnClosed, true);
        else OnClosed(PopupCallbackType.Denied);
    }

    private void OnClosed(PopupCallbackType result)
    {
        if (result == PopupCallbackType.Denied) Cancel();
        if (CurrentState != State.Completed) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Cancel();
    }

    private void Cancel()
    {
        if (Building is not { } building || m_LastSkin is null) return;
        building.CurrentSkin = m_LastSkin;
        building.ChangeCustomizeSkin(m_LastSkin, BuildingTransitionType.None);
        m_LastSkin = null;
    }
}
