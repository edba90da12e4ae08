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

    /// <summary>Package name of the social network's app, whose deep link replaces a social link when it is installed.</summary>
    public const string SocialAppPackage = "com.facebook.katana";

    /// <summary>The social network app's deep link to the game's page.</summary>
    public const string SocialAppProductPageLink = "fb://page/frelvaniamatch";

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly Regex _osVersionRegex = OsVersion();

    private sealed class State
    {
        public string utm_source = "", utm_campaign = "", utm_medium = "", utm_term = "", utm_content = "", gclid = "";
        public string ReferrerClickTimestampSeconds = "", installversion = "", refstring = "";
        public string? _pkgChn;
        public bool referrerAsked;
        public IInstallReferrerClient ReferrerClient = new DesktopInstallReferrerClient();
        public IAppTracker? Tracker;
        public IInstalledApps InstalledApps = new DesktopInstalledApps();
    }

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

    /// <summary>The install tracker, when the platform has one (the desktop has none).</summary>
    public static IAppTracker? Tracker
    {
        get => S.Tracker;
        set => S.Tracker = value;
    }

    /// <summary>The store's install-referrer service (the desktop one never answers).</summary>
    public static IInstallReferrerClient ReferrerClient
    {
        get => S.ReferrerClient;
        set => S.ReferrerClient = value;
    }

    /// <summary>The device's installed apps (the desktop has none).</summary>
    public static IInstalledApps InstalledApps
    {
        get => S.InstalledApps;
        set => S.InstalledApps = value;
    }

    /// <summary>The app's version text.</summary>
    public static string AppVersion { get; } = typeof(AppUtils).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string GetCHN()
    {
        var s = S;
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

    public static string GetRam() =>
        string.Format(CultureInfo.InvariantCulture, "{0}MB", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static string GetScreenResolutionString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} x {1}", Screen.Width, Screen.Height);

    public static long GetCurrentUnixTimestampMillis() => (long)(Clock.UtcNow.UtcDateTime - UnixEpoch).TotalMilliseconds;

    public static string GetUTMString() => "v=" + S.installversion + "_ct=" + S.ReferrerClickTimestampSeconds + "_" + S.refstring;

    /// <summary>Asks the install-referrer service for the referrer details, once per run; the answer goes to
    /// <see cref="OnInstallReferrerAnswer"/>. Called when the boot scene starts.</summary>
    public static void SetAndroidRefererOnce()
    {
        var s = S;
        if (s.referrerAsked) return;
        s.referrerAsked = true;
        s.ReferrerClient.RequestInstallReferrer(OnInstallReferrerAnswer);
    }

    public static void SetiOSRefererOnce()
    {
    }

    /// <summary>Reads an install-referrer answer: campaign fields, click time, first installed version and the
    /// acquisition index (stored in the preference "utmsource", mirrored to the tracker).</summary>
    public static void ApplyInstallReferrer(string? referrer, long? clickTimestampSeconds = null, long? installBeginSeconds = null,
        string? installVersion = null, string? errorMessage = null, int? errorCode = null) =>
        OnInstallReferrerAnswer(new InstallReferrerAnswer
        {
            InstallReferrer = referrer,
            ReferrerClickTimestampSeconds = clickTimestampSeconds,
            InstallBeginTimestampSeconds = installBeginSeconds,
            InstallVersion = installVersion,
            ErrorMessage = errorMessage,
            ResponseCode = errorCode,
        });

    public static void OnInstallReferrerAnswer(InstallReferrerAnswer answer)
    {
        var s = S;
        Log.Info("Install referrer details received!");
        if (answer.ResponseCode is { } code)
        {
            Log.Info("Error occurred!");
            if (answer.ErrorMessage is not null) Log.Info(answer.ErrorMessage);
            Log.Info("Response code: " + code.ToString(CultureInfo.InvariantCulture));
            s.refstring = string.Format(CultureInfo.InvariantCulture, "ex_{0}_code_{1}", answer.ErrorMessage ?? string.Empty, code);
            SetIndex(1);
            return;
        }
        if (answer.InstallReferrer is { } referrer)
        {
            Log.Info("Install referrer: " + referrer);
            s.refstring = referrer;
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
                    if (medium.Contains("(not%20set)", StringComparison.Ordinal) || medium.Contains("organic", StringComparison.Ordinal)) SetIndex(1);
                }
                if (part.Contains("gclid", StringComparison.Ordinal) && Value(part) is { } id)
                {
                    s.gclid = id;
                    if (id.Length > 8)
                    {
                        if (Tracker is not null) Log.Info("gclid.length > 8 Organic = 0");
                        SetIndex(0);
                    }
                }
            }
            Log.Info("utm_source=" + s.utm_source + "&utm_campaign=" + s.utm_campaign + "&utm_medium=" + s.utm_medium +
                     "&utm_term=" + s.utm_term + "&utm_content=" + s.utm_content);
        }
        if (answer.ReferrerClickTimestampSeconds is { } click)
        {
            Log.Info("Referrer click time: " + click.ToString(CultureInfo.InvariantCulture));
            if (click > 0) s.ReferrerClickTimestampSeconds = UnixText(click);
            else if (answer.InstallBeginTimestampSeconds is { } begin && begin > 0) s.ReferrerClickTimestampSeconds = UnixText(begin);
        }
        if (answer.InstallBeginTimestampSeconds is { } b) Log.Info("Install begin time: " + b.ToString(CultureInfo.InvariantCulture));
        if (answer.ReferrerClickTimestampServerSeconds is { } cs) Log.Info("Referrer click time (server): " + cs.ToString(CultureInfo.InvariantCulture));
        if (answer.InstallBeginTimestampServerSeconds is { } bs) Log.Info("Install begin time (server): " + bs.ToString(CultureInfo.InvariantCulture));
        if (answer.InstantApp is { } instant) Log.Info("Instant app: " + instant);
        if (answer.InstallVersion is { } version)
        {
            Log.Info("Install version: " + version);
            s.installversion = version;
        }
    }

    private static string UnixText(long seconds) =>
        UnixEpoch.AddSeconds(seconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string? Value(string part)
    {
        var pieces = part.Split('=');
        return pieces.Length >= 2 ? pieces[1] : null;
    }

    /// <summary>Sets the acquisition index: the tracker's when there is one, and the stored preference.</summary>
    private static void SetIndex(int index)
    {
        if (Tracker is { } tracker) tracker.organic = index;
        // Asked at every level start for early players: an index that is already stored is not written again.
        if (Preferences.HasKey(UIConstants.PREFS_UTM_MEDIUM) && Preferences.GetInt(UIConstants.PREFS_UTM_MEDIUM, -1) == index) return;
        Preferences.SetInt(UIConstants.PREFS_UTM_MEDIUM, index);
        Preferences.Save();
    }

    /// <summary>Last Unix time (seconds) of a first launch whose player counts as an early player (the end of
    /// 24 March 2023 at UTC+8).</summary>
    public const int EarlyPlayerFirstLaunchCutOff = 1679673599;

    /// <summary>The acquisition index: 0 paid or early player, 1 organic, 3 from the social app pages. The stored
    /// index and the tracker's are brought in line; a player whose first launch was on or before the cut-off (or is
    /// not known: 0) counts as an early player. <paramref name="firstLaunchUnixTime"/> stands in for the loaded
    /// save's first launch when given.</summary>
    public static int InstallReferrerIndex(int? firstLaunchUnixTime = null)
    {
        var stored = Preferences.GetInt(UIConstants.PREFS_UTM_MEDIUM, 0);
        var tracker = Tracker;
        if (stored < 1)
        {
            if (tracker is { organic: > 0 })
            {
                Preferences.SetInt(UIConstants.PREFS_UTM_MEDIUM, tracker.organic);
                Preferences.Save();
            }
        }
        else if (tracker is not null)
        {
            tracker.organic = stored;
        }
        var first = firstLaunchUnixTime ?? LoadedFirstLaunch();
        if (first is { } f && f <= EarlyPlayerFirstLaunchCutOff)
        {
            Log.Info("InstallReferrerIndex: first launch " + f.ToString(CultureInfo.InvariantCulture) + " is before the cut-off");
            SetIndex(0);
        }
        return Preferences.GetInt(UIConstants.PREFS_UTM_MEDIUM, 0);
    }

    // The first launch of the loaded save's purchase history; none before the save is read.
    private static int? LoadedFirstLaunch()
    {
        if (!StorageController.HasInstance) return null;
        var storage = StorageController.Instance!;
        if (!storage.isReady) return null;
        return storage.data.iapData?.IAPHistory?.FirstLaunchUnixTime;
    }

    /// <summary>Opens url; a social link opens the social network app's page of the game instead when that app is installed.</summary>
    public static void OpenLinkInNewTab(string url, bool isfbLink) =>
        Application.OpenUrl(isfbLink && CheckPackageAppIsPresent(SocialAppPackage) ? SocialAppProductPageLink : url);

    /// <summary>True when an app with this package name is installed; a failing query counts as not installed.</summary>
    public static bool CheckPackageAppIsPresent(string package)
    {
        IReadOnlyList<string> installed;
        try
        {
            installed = S.InstalledApps.InstalledPackages();
        }
        catch (Exception e)
        {
            Log.Error("CheckPackageAppIsPresent: the installed apps could not be read: " + e.Message);
            return false;
        }
        foreach (var name in installed)
        {
            if (string.Equals(name, package, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static void SendEmail(string email, string subject, string body) =>
        Application.OpenUrl(string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", email, EscapeURL(subject), EscapeURL(body)));

    /// <summary>The URL-escaped text, a space always as %20.</summary>
    public static string EscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20", StringComparison.Ordinal);

    public static string GetNotGoodMailSubject(int level) => FormatSafe(Language.Get("Mail.NotGood.Subject"), GetGameVersion());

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
        return camp >= 3 ? 1 : camp;
    }

    public static int GetClanBadgeBG(string? badge) => string.IsNullOrEmpty(badge) ? 0 : BadgeField(badge, 1, 1);

    public static int GetClanBadgeIcon(string? badge) => string.IsNullOrEmpty(badge) ? 0 : BadgeField(badge, 2, 1);

    private static int BadgeField(string badge, int index, int fallback)
    {
        var fields = badge.Split('_');
        if (fields.Length <= index) return 1;
        if (int.TryParse(fields[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Clan badge '{badge}' has a part that is not a number; {fallback} is used");
        return fallback;
    }

    public static bool GetIsShopEnabled() => true;

    /// <summary>No caller: the device's language, by its English name.</summary>
    public static string GetSystemLanguage() => CultureInfo.CurrentUICulture.EnglishName;

    /// <summary>The device's two-letter region code ("" when the region is not known).</summary>
    public static string GetSystemCountryCodeTwoLetter() => Application.SystemRegion;

    public static void ShowInviteButton()
    {
    }

    public static void ShowFacebookIdInWeb()
    {
    }

    public static void ShowInternalIdInWeb(string id)
    {
    }

    public static void SetTimeScale(float value)
    {
        Time.TimeScale = value;
        if (!GameController.HasInstance) return;
        GameController.Instance!.GameSpeed = value;
        Preferences.SetFloat("gamespeed", value);
        Preferences.Save();
    }

    public static void SetTimeScaleTMP(float value) => Time.TimeScale = value;

    public static void SetDefaultTimeScale() => Time.TimeScale = 1f;

    public static string ChangeNumToDecimal(string str)
    {
        if (!str.Contains('E') && !str.Contains('e')) return str;
        return decimal.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d.ToString(CultureInfo.InvariantCulture) : str;
    }

    public static string InvariantCultureToString(object obj) => string.Format(CultureInfo.InvariantCulture, "{0}", obj);

    [GeneratedRegex(@"\d+\.\d+(\.\d+)?")]
    private static partial Regex OsVersion();
}
