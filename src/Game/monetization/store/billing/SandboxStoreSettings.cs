namespace Frelvania.Game.Monetization;

/// <summary>
/// Settings asset "SandboxStore": how the desktop's sandbox store answers a purchase. "dialog" asks the player in
/// the sandbox's own purchase dialog (approve, pay later, decline or close); "complete", "fail", "defer" and
/// "cancel" answer every purchase that way without asking.
/// </summary>
public class SandboxStoreSettings
{
    public string outcome = "dialog";

    /// <summary>Seconds the store takes to start.</summary>
    public float initSeconds = 0.3f;

    /// <summary>Seconds after which a deferred ("pay later") purchase is paid.</summary>
    public int deferSeconds = 20;

    /// <summary>The currency the store prices in, and the price of one US dollar in it.</summary>
    public string currency = "USD";
    public decimal rate = 1m;

    /// <summary>The key the sandbox signs its purchases with; the game server's stand-in verifies them with its own
    /// copy (<c>ServerOptions.ReceiptKey</c>).</summary>
    public string receiptKey = Frelvania.Protocol.SandboxReceipt.DefaultKey;

    private sealed class Holder
    {
        public SandboxStoreSettings? Value;
    }

    public static SandboxStoreSettings Current
    {
        get
        {
            var h = EngineHost.Current.GetService(static _ => new Holder());
            if (h.Value is not null) return h.Value;
            var loaded = ResourceManager.GetResource<SandboxStoreSettings>("SettingsBundles/SandboxStore");
            if (loaded is null) Log.Error("SandboxStore couldn't be loaded; the sandbox store asks for every purchase");
            return h.Value = loaded ?? new SandboxStoreSettings();
        }
        set => EngineHost.Current.GetService(static _ => new Holder()).Value = value;
    }
}
