using System.Globalization;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Server;

namespace Frelvania.Game.Foundation;

public static partial class AppUtils
{
    /// <summary>The id an advertising service reports when the player has turned ad tracking off.</summary>
    public const string NoTrackingAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>Preference key of this installation's own unique identifier.</summary>
    public const string PREFS_DEVICE_UNIQUE_ID = "FrelvaniaPrefs.DeviceUniqueIdentifier";

    private sealed class DeviceState
    {
        public IAdvertisingIdClient AdvertisingIdClient = new DesktopAdvertisingIdClient();
    }

    private static DeviceState D => EngineHost.Current.GetService(static _ => new DeviceState());

    /// <summary>The platform's advertising-id service (the desktop one answers no id).</summary>
    public static IAdvertisingIdClient AdvertisingIdClient
    {
        get => D.AdvertisingIdClient;
        set => D.AdvertisingIdClient = value;
    }

    /// <summary>The platform advertising id, asked anew on every call; "none" when there is none or the service
    /// fails.</summary>
    public static string GetAdvertisingID()
    {
        try
        {
            var id = D.AdvertisingIdClient.GetAdvertisingId();
            if (string.IsNullOrEmpty(id))
            {
                Log.Info("AppUtils: GetAdvertisingID is empty");
                return "none";
            }
            Log.Info("AppUtils: GetAdvertisingID success: " + id);
            return id;
        }
        catch (Exception ex)
        {
            Log.Warning("AppUtils: GetAdvertisingID failed: " + ex.Message);
            return "none";
        }
    }

    /// <summary>No caller: the advertising id that the device bridge last reported.</summary>
    public static string? GetAdvertisingId()
    {
        Log.Info("AppUtils: GetAdvertisingId");
        return AndroidUtils.GetAdvertisingId();
    }

    /// <summary>The device id of the server and analytics: the advertising id when it is a real one, else this
    /// installation's unique identifier.</summary>
    public static string GetDeviceId()
    {
        var id = GetAdvertisingID();
        if (id.Contains(NoTrackingAdvertisingId, StringComparison.Ordinal))
        {
            Log.Info("AppUtils: ad tracking is off: " + id);
            id = "none";
        }
        Log.Info("AppUtils: GetAdvertisingID " + id);
        if (string.IsNullOrEmpty(id) || id == "none" || id.Length < 32)
        {
            Log.Info("AppUtils: the device's unique identifier is used instead of " + id);
            id = GetDeviceUniqueIdentifier();
        }
        return id;
    }

    /// <summary>This installation's unique identifier: made once (32 hexadecimal digits) and kept in the
    /// preferences.</summary>
    public static string GetDeviceUniqueIdentifier()
    {
        var id = Preferences.GetString(PREFS_DEVICE_UNIQUE_ID, string.Empty);
        if (id.Length >= 32) return id;
        id = Guid.NewGuid().ToString("N");
        Preferences.SetString(PREFS_DEVICE_UNIQUE_ID, id);
        Preferences.Save();
        return id;
    }

    /// <summary>The body of the issue-report mail: the localized "Mail.ReportIssue.Text" filled with the user tag,
    /// OS, device model, game version, memory, device id, coins and the level.</summary>
    public static string GetReportIssueMail(int coins, Match3Type match3Type, string match3Key, int level)
    {
        var where = string.Format(CultureInfo.InvariantCulture, "{0},Type={1},Key={2}", level, match3Type, match3Key);
        return FormatSafe(Language.Get("Mail.ReportIssue.Text"),
            GameServer.GetUserTag, GetOperatingSystem(), GetDeviceModel(), GetGameVersion(), GetRam(), GetDeviceId(), coins, where);
    }

    /// <summary>The build's unique id.</summary>
    public static string BuildGuid => typeof(AppUtils).Assembly.ManifestModule.ModuleVersionId.ToString("N");
}
