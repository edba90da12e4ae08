namespace Frelvania.Game.Monetization;

/// <summary>
/// The single entry point of the in-app store. Least form: the place the current purchase was started from and the
/// catalogue; the payment system, the purchase steps and the grants join with the store.
/// </summary>
public partial class IapController : MonoSingleton<IapController>
{
    public const string PIGGY_BANK_IAP_KEY = "safebank_piggybank";

    private sealed class Origin
    {
        public string RefButton = string.Empty;
        public string RefScene = string.Empty;
    }

    private static Origin O => EngineHost.Current.GetService(static _ => new Origin());

    /// <summary>The button the bank shop (or a window selling a product) was last opened from.</summary>
    public static string refButton
    {
        get => O.RefButton;
        set => O.RefButton = value ?? string.Empty;
    }

    /// <summary>The place the bank shop was last opened from ("match3", "MapScene", ...).</summary>
    public static string refScene
    {
        get => O.RefScene;
        set => O.RefScene = value ?? string.Empty;
    }

    public IAPProductsStorage ProductsStorage { get; } = new();
}
