namespace Frelvania.Game.Monetization;

/// <summary>
/// The special offers of the running game. Least form: without an offer list every question has no offer (no table),
/// which is also the state of a game that could not reach the server; the offer list, the choice and the windows
/// grow here.
/// </summary>
public partial class SpecialOffersController
{
    /// <summary>The window id of the offer window shown last; the store closes it after a purchase.</summary>
    public string currentOfferPopupNameId = string.Empty;

    private sealed class Holder
    {
        public SpecialOffersController? Value;
    }

    /// <summary>The controller of this host (the game controller's), or null before the game made one.</summary>
    public static SpecialOffersController? Current
    {
        get => EngineHost.Current.GetService(static _ => new Holder()).Value;
        set => EngineHost.Current.GetService(static _ => new Holder()).Value = value;
    }

    public IEnumerable<ISpecialOfferProduct> GetSpecialOffersProducts() => [];

    public IEnumerable<ISpecialOfferProduct> GetProductsByLocation(SpecialOfferLocation location) => [];

    public void UpdateSpecialOfferNotificationOnDefaultLocation()
    {
    }

    public void UpdateBankOffers()
    {
    }

    public void InitDefaultOffers()
    {
    }
}
