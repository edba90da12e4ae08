namespace Frelvania.Game.Town;

/// <summary>"BusinessStore": the businesses' store over the town, reached from the town layer's businesses button.
/// Opening it shows the HUD's coins and hides the rest; closing it brings the HUD back.</summary>
public class UIBusinessStoreWindow : UIPopupWindow
{
    public const string Id = "BusinessStore";

    public Business.BusinessStore? store;

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.Instance?.BuildManager?.RefreshAvailability();
        store?.UpdateStoreInfo();
        GameController.Instance?.GameUI?.HideHUD(true);
        Log.Info("Business store open: " + string.Join(", ", store?.Slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.item?.name + "=" + s.item?.state) ?? []));
        Frelvania.Game.Tutorials.UpgradeBusinessTutorial.TryShow(this);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        GameController.Instance?.GameUI?.ShowHUD(false);
    }
}
