/*
 * Gathers facts about the app and device as short texts, and turns an install referrer into
 * campaign fields plus a stored acquisition index. ApplyInstallReferrer fills the State object
 * that the campaign getters and GetUTMString read, so those texts are empty until it has run. The
 * index goes to Preferences instead, where InstallReferrerIndex reads it back and may first
 * overwrite it. GetCHN keeps its answer in the same State, while the badge, mail, number and
 * time-scale helpers do not touch it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Foundation;

/// <summary>App and device facts: channel, version texts, OS and screen descriptions, the install referrer with its
/// campaign fields and acquisition index, links and mails, clan badge parts and the game's time scale.
/// State is kept per engine host.</summary>
public static partial class AppUtils
{
    /// <summary>Host name of the social network's app pages, looked for in the referrer's utm_source.</summary>
    public const string SocialAppPagesHost = "apps.social.frelvania.example";

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly Regex _osVersionRegex = OsVersion();

    private sealed class State
    {
        public string utm_source = "", utm_campaign = "", utm_medium = "", utm_term = "", utm_content = "", gclid = "";
        public string ReferrerClickTimestampSeconds = "", installversion = "", refstring = "";
        public string? _pkgChn;
    }

    /// <summary>
    /// Looked up from the current host on each use, so methods that touch several fields take it
    /// into a local first and stay on one instance.
    /// </summary>
    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static string utm_source => S.utm_source;
    public static string utm_campaign => S.utm_campaign;
    public static string utm_medium => S.utm_medium;
    public static string utm_term => S.utm_term;
    public static string utm_content => S.utm_content;
    public static string gclid => S.gclid;
    public static string ReferrerClickTimestampSeconds => S.ReferrerClickTimestampSeconds;
    public static string installversion => S.installversion;
    public static string refstring => S.refstring;

    /// <summary>The app's version text.</summary>
    public static string AppVersion => typeof(AppUtils).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string GetCHN()
    {
        var s = S;
        // Only a non-null channel counts as remembered; after a null answer the caller gets an
        // empty string and the next call asks the bridge again.
        if (s._pkgChn is not null) return s._pkgChn;
        var chn = AndroidUtils.Bridge.getChannel();
        Log.Info(" GetCHN = " + chn);
        s._pkgChn = chn;
        return chn ?? string.Empty;
    }

    public static string GetPlatformType() => "android";

    public static string GetGameVersion()
    {
        var g = ResourceManager.GetGeneralSettings();
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1}) bv={2}", AppVersion, g.androidVersionCode, g.MajorBundleVersionInt);
    }

    public static string GetOperatingSystem() => Environment.OSVersion.ToString();

    public static string GetDeviceModel() => Application.DeviceModel;

    public static string GetMobileOSVersion()
    {
        var os = GetOperatingSystem();
        var m = _osVersionRegex.Match(os);
        return m.Success ? m.Value : os;
    }

    /// <summary>
    /// Memory the garbage collector reports as available, in whole megabytes rounded down:
    /// 8589934592 bytes give "8192MB".
    /// </summary>
    public static string GetRam() =>
        string.Format(CultureInfo.InvariantCulture, "{0}MB", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static string GetScreenResolutionString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} x {1}", Screen.Width, Screen.Height);

    /// <summary>
    /// Milliseconds since 1970 exceed the int range, hence the long; the fraction of a millisecond
    /// is cut off.
    /// </summary>
    public static long GetCurrentUnixTimestampMillis() => (long)(Clock.UtcNow.UtcDateTime - UnixEpoch).TotalMilliseconds;

    public static string GetUTMString() => "v=" + S.installversion + "_ct=" + S.ReferrerClickTimestampSeconds + "_" + S.refstring;

    /// <summary>Reads an install-referrer answer: campaign fields, click time, first installed version and the
    /// acquisition index (stored in the preference "utmsource").</summary>
    public static void ApplyInstallReferrer(string? referrer, long clickTimestampSeconds = 0, long installBeginSeconds = 0,
        string? installVersion = null, string? errorMessage = null, int? errorCode = null)
    {
        var s = S;
        Log.Info("Install referrer details received!");
        // An error code ends the call early: the campaign fields, click time and install version
        // keep their earlier values, and the index becomes 1.
        if (errorCode is not null)
        {
            Log.Info("Error occurred!");
            if (errorMessage is not null) Log.Info(errorMessage);
            Log.Info("Response code: " + errorCode.Value.ToString(CultureInfo.InvariantCulture));
            // The error takes the referrer's place in GetUTMString; code 2 without a message gives
            // "ex__code_2".
            s.refstring = string.Format(CultureInfo.InvariantCulture, "ex_{0}_code_{1}", errorMessage ?? string.Empty, errorCode.Value);
            SetIndex(1);
            return;
        }
        if (referrer is not null)
        {
            Log.Info("Install referrer: " + referrer);
            s.refstring = referrer;
            // Parts are handled in the order they stand, and each SetIndex overwrites the one
            // before, so the last matching part decides. A source on the social pages followed by
            // utm_medium=organic stores 3, then 1, and ends as 1. With no matching part the stored
            // index stays as it was.
            foreach (var part in referrer.Split('&'))
            {
                if (part.Contains("utm_source", StringComparison.Ordinal) && Value(part) is { } src)
                {
                    s.utm_source = src;
                    if (src.Contains(SocialAppPagesHost, StringComparison.Ordinal)) SetIndex(3);
                }
                if (part.Contains("utm_campaign", StringComparison.Ordinal) && Value(part) is { } campaign) s.utm_campaign = campaign;
                if (part.Contains("utm_medium", StringComparison.Ordinal) && Value(part) is { } medium)
                {
                    s.utm_medium = medium;
                    // Values are kept as received, without URL decoding, which is why the escaped
                    // form of the space is looked for.
                    if (medium.Contains("(not%20set)", StringComparison.Ordinal) || medium.Contains("organic", StringComparison.Ordinal)) SetIndex(1);
                }
                if (part.Contains("gclid", StringComparison.Ordinal) && Value(part) is { } id)
                {
                    s.gclid = id;
                    // Only an id of nine or more characters sets the index to 0; a shorter one is
                    // still kept in gclid.
                    if (id.Length > 8) SetIndex(0);
                }
            }
            Log.Info("utm_source=" + s.utm_source + "&utm_campaign=" + s.utm_campaign + "&utm_medium=" + s.utm_medium +
                     "&utm_term=" + s.utm_term + "&utm_content=" + s.utm_content);
        }
        // The click time wins when it is positive, otherwise the install start is used; if neither
        // is positive the stored text is left alone.
        var when = clickTimestampSeconds > 0 ? clickTimestampSeconds : installBeginSeconds;
        if (when > 0)
            s.ReferrerClickTimestampSeconds = UnixEpoch.AddSeconds(when).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(installVersion)) s.installversion = installVersion;
    }

    /// <summary>
    /// The text between the first and second '='. "gclid=" gives an empty string, which still
    /// overwrites the field, while a part without '=' gives null and the field is skipped.
    /// </summary>
    private static string? Value(string part)
    {
        var pieces = part.Split('=');
        return pieces.Length >= 2 ? pieces[1] : null;
    }

    private static void SetIndex(int index)
    {
        Preferences.SetInt(UIConstants.PREFS_UTM_MEDIUM, index);
        Preferences.Save();
    }

    /// <summary>The acquisition index: 0 paid or early player, 1 organic, 3 from the social app pages.
    /// <paramref name="firstLaunchUnixTime"/> is the player's first launch when the save knows it.</summary>
    public static int InstallReferrerIndex(int? firstLaunchUnixTime = null)
    {
        // The limit itself counts as early. The 0 is written to the preference, so it replaces an
        // index from the referrer and also holds for later calls that pass no launch time.
        if (firstLaunchUnixTime is { } first && first <= 1679673599)
        {
            Log.Info("InstallReferrerIndex: first launch before the cut-off");
            SetIndex(0);
        }
        return Preferences.GetInt(UIConstants.PREFS_UTM_MEDIUM, 0);
    }

    public static void OpenLinkInNewTab(string url, bool isfbLink) => Application.OpenUrl(url);

    /// <summary>
    /// Subject and body are escaped so that a space, '&amp;' or '?' inside them cannot break up the
    /// mailto query.
    /// </summary>
    public static void SendEmail(string email, string subject, string body) =>
        Application.OpenUrl(string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", email, EscapeURL(subject), EscapeURL(body)));

    /// <summary>The URL-escaped text, a space always as %20.</summary>
    public static string EscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20", StringComparison.Ordinal);

    public static string GetNotGoodMailSubject(int level) => FormatSafe(Language.Get("Mail.NotGood.Subject"), GetGameVersion());

    /// <summary>
    /// Formats come from the language texts, so a malformed one is logged and shown unformatted
    /// instead of throwing to the caller.
    /// </summary>
    private static string FormatSafe(string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error($"The text '{format}' is not a valid format");
            return format;
        }
    }

    /// <summary>The camp of a clan badge "camp_background_icon": 0 for an empty badge or a camp that is not a
    /// number, 1 for a camp of 3 or more.</summary>
    public static int GetClanBadgeCamp(string? badge)
    {
        if (string.IsNullOrEmpty(badge)) return 0;
        var camp = BadgeField(badge, 0, 0);
        // "2_4_7" gives camp 2, while "3_4_7" gives 1.
        return camp >= 3 ? 1 : camp;
    }

    public static int GetClanBadgeBG(string? badge) => string.IsNullOrEmpty(badge) ? 0 : BadgeField(badge, 1, 1);

    public static int GetClanBadgeIcon(string? badge) => string.IsNullOrEmpty(badge) ? 0 : BadgeField(badge, 2, 1);

    /// <summary>
    /// Two different defaults apply: a field that is absent gives 1 whatever the fallback, and a
    /// field that is present but not a number gives the fallback with a warning. So "2" has
    /// background 1 and icon 1, and "x_4_7" has camp 0.
    /// </summary>
    private static int BadgeField(string badge, int index, int fallback)
    {
        var fields = badge.Split('_');
        if (fields.Length <= index) return 1;
        if (int.TryParse(fields[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Clan badge '{badge}' has a part that is not a number; {fallback} is used");
        return fallback;
    }

    public static bool GetIsShopEnabled() => true;

    public static void SetTimeScale(float value)
    {
        Time.TimeScale = value;
        // Without a game controller only the engine's time scale changes; the speed is neither
        // handed on nor saved in "gamespeed".
        if (!GameController.HasInstance) return;
        GameController.Instance!.GameSpeed = value;
        Preferences.SetFloat("gamespeed", value);
        Preferences.Save();
    }

    /// <summary>
    /// Changes the engine's time scale alone, leaving GameSpeed and the saved "gamespeed"
    /// preference as they are.
    /// </summary>
    public static void SetTimeScaleTMP(float value) => Time.TimeScale = value;

    public static void SetDefaultTimeScale() => Time.TimeScale = 1f;

    public static string ChangeNumToDecimal(string str)
    {
        if (!str.Contains('E') && !str.Contains('e')) return str;
        // Writes exponent notation out in full: "1.5E3" becomes "1500" and "1E-5" becomes
        // "0.00001". Text that is no number, or one too large for decimal such as "1E40", comes
        // back unchanged.
        return decimal.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d.ToString(CultureInfo.InvariantCulture) : str;
    }

    public static string InvariantCultureToString(object obj) => string.Format(CultureInfo.InvariantCulture, "{0}", obj);

    [GeneratedRegex(@"\d+\.\d+(\.\d+)?")]
    private static partial Regex OsVersion();
}
