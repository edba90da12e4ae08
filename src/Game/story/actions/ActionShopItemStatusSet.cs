namespace Frelvania.Game.Story;

/// <summary>Sets the status of a customization-shop item (unlocked 0, locked 1, bought 2). Least form: the
/// customization shop is not built yet, so no item has the key and nothing changes.</summary>
public class ActionShopItemStatusSet : ActionBase
{
    public string ShopItemKey = string.Empty;
    public int Status;

    public override void Start()
    {
        base.Start();
        TryApplyEffect();
        Finish();
    }
}
