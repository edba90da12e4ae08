namespace Frelvania.Game.App;

public partial class GameController
{
    /// <summary>The town's services of the reset: the customization shop, made once per host from the loaded save,
    /// and the businesses' build manager, made anew from the settings and the loaded save.</summary>
    private void ResetTown()
    {
        if (Frelvania.Game.Town.Shop.ShopController.Instance is null) Frelvania.Game.Town.Shop.ShopController.Create();
        ResetBusinesses();
    }
}
