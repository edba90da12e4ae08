namespace Frelvania.Game.Story;

/// <summary>Sets the status of a customization-shop item (unlocked 0, locked 1, bought 2); an unknown key changes
/// nothing. The change reaches the save with the save at the end of the cutscene.</summary>
public class ActionShopItemStatusSet : ActionBase
{
    public string ShopItemKey = string.Empty;
    public int Status;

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
        if (!TryApplyEffect()) return;
        if (!Enum.IsDefined((Town.Shop.Status)Status))
        {
            Log.Error("SetShopItemStatus " + ShopItemKey + ": no status " + Status.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Town.Shop.ShopController.Instance?.SetShopItemStatus(ShopItemKey, (Town.Shop.Status)Status);
    }
}
