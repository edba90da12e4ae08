namespace Frelvania.Game.Analytics;

/// <summary>
/// Settings asset of analytics: the switch that turns forwarding off in test builds and the logging switches of the
/// sinks. The back office's addresses stay here; its authorization tokens do not: a build ships no token, and a
/// client that needs one reads it from the device's protected store.
/// </summary>
public class AnalyticsSettings
{
    public bool disable;

    public BackofficeSettings companyNameSettings = new();

    public LogSettings devToDevSettings = new();

    public LogSettings copNameSettings = new();

    /// <summary>The web analytics service's base address (empty: none).</summary>
    public string webAnalyticsUrl = "";

    /// <summary>The back office's addresses and whether its packs are encrypted.</summary>
    public class BackofficeSettings
    {
        public bool logEnable;
        public string urlTest = "";
        public string urlProd = "";
        public bool encryptData;
    }

    public class LogSettings
    {
        public bool logEnable;
    }

    /// <summary>True only outside a production build with <see cref="disable"/> set: a production build always reports.</summary>
    public bool Disable => !ResourceManager.GetGeneralSettings().IsProductionBuild() && disable;

    /// <summary>The back-office sink logs its events only outside a production build.</summary>
    public bool CopNameLogEnable => !ResourceManager.GetGeneralSettings().IsProductionBuild() && copNameSettings.logEnable;
}
