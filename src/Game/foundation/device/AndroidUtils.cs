using System.Text.RegularExpressions;

namespace Frelvania.Game.Foundation;

/// <summary>The thin bridge to the device: channel, clipboard and the advertising id. Kept per engine host.</summary>
public static partial class AndroidUtils
{
    private sealed class State
    {
        public IAndroidBridge Bridge = new DesktopBridge();
        public string? AdvertisingId;
    }

    private static readonly Regex _osVersionRegex = OsVersion();

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static IAndroidBridge Bridge
    {
        get => S.Bridge;
        set => S.Bridge = value;
    }

    public static string GetAndroidCHN()
    {
        var chn = S.Bridge.getChannel() ?? string.Empty;
        Log.Info("android:: chn = " + chn);
        return chn;
    }

    /// <summary>The clipboard's text ("" when empty). Only its length is logged: the clipboard may hold anything.</summary>
    public static string GetAndroidClipboard()
    {
        var text = S.Bridge.GetClipboardContent() ?? string.Empty;
        Log.Info("android:: Clipboard read, length = " + text.Length);
        return text;
    }

    public static void OnGetAdvertisingId(string advertisingId, bool trackingEnabled, string errorMsg)
    {
        S.AdvertisingId = advertisingId;
        Log.Info($"AndroidUtils ADVERTISING ID RECEIVED {advertisingId}, {trackingEnabled}, {errorMsg}");
    }

    public static string? GetAdvertisingId() => S.AdvertisingId;

    /// <summary>No caller: asks the platform's advertising-id service for the id and hands the answer to
    /// <see cref="OnGetAdvertisingId"/> (a failing service answers an empty id with its error).</summary>
    public static void RequestAdvertisingIdAsync()
    {
        string? id;
        try
        {
            id = AppUtils.AdvertisingIdClient.GetAdvertisingId();
        }
        catch (Exception ex)
        {
            OnGetAdvertisingId(string.Empty, false, ex.Message);
            return;
        }
        OnGetAdvertisingId(id ?? string.Empty, !string.IsNullOrEmpty(id), string.Empty);
    }

    public static string GetAndroidOSVersion()
    {
        var os = Environment.OSVersion.ToString();
        var m = _osVersionRegex.Match(os);
        return m.Success ? m.Groups[1].Value : os;
    }

    [GeneratedRegex(@"Android OS (\d+\.\d+(\.\d+)?)")]
    private static partial Regex OsVersion();
}
