using System.Globalization;
using System.Text.Json.Serialization;

namespace Frelvania.Game.App;

/// <summary>Build-wide switches: the server environment and its addresses, the bundle version, test and debug
/// switches. Values come from the settings asset; the defaults here are those of an empty asset.</summary>
public class GeneralSettings
{
    public enum Environment
    {
        Development = 0,
        Production = 1,
        OfficeLan = 2,
        QuillosHost = 3,
        Localhost = 4,
        OfficeLevelDesignHost = 5,
        QuillosLevelDesignHost = 6,
        VaskLevelDesignHost = 7,
        OfficeLevelTestHost = 8,
        QuillosLevelTestServer = 9,
        VaskLevelTestServer = 10,
    }

    public enum MajorBundleVersion
    {
        Test = 1,
        Dev = 2,
        Staging = 3,
        Production = 4,
    }

    public enum CP_IOS_CHN
    {
        IOS_NOT_SET = 0,
        VASK_IOS_OFFICIAL = 1,
        TAPTAP_IOS_CN_NOIAP = 2,
    }

#if DEBUG
    /// <summary>Test builds (debug builds) honour the QA switches of the asset.</summary>
    public const bool IsTestBuild = true;
#else
    public const bool IsTestBuild = false;
#endif

    public bool DontEncryptLocalSaves;
    public bool ForceShowLogOnDevice;
    public bool serverDebugMode;
    public bool serverGodFingerMode;
    public bool serverLevelDesignMode;
    public bool serverTestMode;
    public bool _debugMode;
    public bool _npcDialogueForceShow;
    public bool _fueShow;
    public bool _forceGameFueShow;
    public bool _showCoord;
    public bool _enableSimpleChipSwitch;
    public bool _enableBotUI;
    public bool _enableGodFinger;
    public bool _disableAdIL;
    public bool _useResourcesLevels;
    public bool _useLocalResources;
    public bool _enableEditorAnalyticsUpload;
    public bool _levelLoopTest;
    public bool _enbaleBotDDA;
    public bool _levelDesignMode;
    public bool DisableWatchAD;
    public bool AdAlwaysReady;
    public bool EnableEditorOnApplicationFocus;
    public bool EnableGooglePlayGame;
    public bool _enableBankShop;
    public int cacheExpirationDelay;
    public MajorBundleVersion majorBundleVersion = MajorBundleVersion.Test;
    public int bundleVersion;
    public string androidVersionCode = string.Empty;
    public string iosBuildNumber = string.Empty;
    public string webglBuildNumber = string.Empty;
    public string[] serverBaseUrls = [];
    public string[] abBaseUrls = [];
    public Environment environment;
    public Environment levelTestEnvironment;
    public Environment levelDesignServer;
    public CP_IOS_CHN GetCP_IOS_CHN;
    public string newUserName = string.Empty;
    public int WinningStreakOpenLevel;
    public int FireworkOpenLevel;
    public int FireworkShowMinRankItem;
    public int[] AbLevels = [];
    public string[] AbBundleResourceNames = [];
    public int ABLoadForwardNum;
    public List<int> RateUsLevel = [];
    public int BUNDLE_VERSION_ITERATION = 10;

    /// <summary>The app's outside addresses: the support and feedback mail, the legal pages, the update page, the
    /// maker's pages and the store's details page (the store page of a package is this followed by its query).</summary>
    public string supportMailAddress = "support@frelvania.example";
    public string feedbackMailAddress = "feedback@frelvania.example";
    public string privacyPolicyUrl = "https://frelvania.example/privacy";
    public string termsOfUseUrl = "https://frelvania.example/terms";
    public string updatePageUrl = "https://frelvania.example/update?app=frelvania";
    public string makerPageRedirectUrl = "https://frelvania.example/follow";
    public string makerFacebookUrl = "https://frelvania.example/social/facebook";
    public string storeDetailsUrl = "https://store.frelvania.example/details";
    public string liteEditionStoreUrl = "https://store.frelvania.example/details?id=com.frelvania.match.lite";
    public string applicationIdentifier = "com.frelvania.match";

    /// <summary>A page that is always there, asked for to tell whether the social network can be reached; empty asks
    /// the game server.</summary>
    public string connectivityProbeUrl = string.Empty;

    /// <summary>The game server to sign in to (for example "http://127.0.0.1:5080/"); empty plays offline. The
    /// "--server" option and the environment variable FRELVANIA_SERVER_URL come first.</summary>
    public string gameServerUrl = string.Empty;

    /// <summary>The pass phrase of the local file cipher (save file, friends' score cache, analytics queue).
    /// A secret: never log or show it.</summary>
    [SerializeField] private string _localCipherPassPhrase = string.Empty;

    /// <summary>The initialisation vector of the local file cipher: 16 characters, one byte each.</summary>
    [SerializeField] private string _localCipherInitVector = string.Empty;

    public string LocalCipherPassPhrase => _localCipherPassPhrase;

    public string LocalCipherInitVector => _localCipherInitVector;

    public int MajorBundleVersionInt => (int)majorBundleVersion + bundleVersion * BUNDLE_VERSION_ITERATION;

    /// <summary>Debug mode in this build (<see cref="IsTestBuild"/>): see <see cref="DebugModeIn"/>.</summary>
    public bool DebugMode => DebugModeIn(IsTestBuild);

    /// <summary>Debug mode in a build that is a test build or not: the asset's switch outside production, or the
    /// server's "debug" flag in a test build only; a server's answer cannot switch debug mode on in a player's
    /// build.</summary>
    public bool DebugModeIn(bool testBuild) => (testBuild && serverDebugMode) || (environment != Environment.Production && _debugMode);

    public bool IsProductionBuild() => environment == Environment.Production;

    /// <summary><see cref="androidVersionCode"/> as a number; 0 when it is missing or not a number.</summary>
    public int GetBuildNumber()
    {
        if (string.IsNullOrEmpty(androidVersionCode)) return 0;
        if (int.TryParse(androidVersionCode, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Error($"GeneralSettings.androidVersionCode '{androidVersionCode}' is not a number; 0 is used");
        return 0;
    }

    public bool EnableBotUI => IsTestBuild && environment != Environment.Production && _enableBotUI;

    public bool EnableGodFinger => IsTestBuild && (_enableGodFinger || serverGodFingerMode);

    public bool NPCDialogueForceShow => _npcDialogueForceShow;
    public bool FUEShow => _fueShow;
    public bool ForceFUEShow => _forceGameFueShow;
    public bool ShowCoord => _showCoord;
    public bool DisableILAD => _disableAdIL;
    public bool EnableLevelLoopTest { get => _levelLoopTest; set => _levelLoopTest = value; }
    public bool EnableBotDDA { get => _enbaleBotDDA; set => _enbaleBotDDA = value; }
    /// <summary>Level-design mode: the asset's switch, or the server's "ld" flag in a test build only.</summary>
    public bool EnableLevelDesignMode => _levelDesignMode || (IsTestBuild && serverLevelDesignMode);
    public bool UseLocalResourcesLevels => _useResourcesLevels;
    public bool UseLocalResources => _useLocalResources;
    public bool EnableSimpleChipSwitch => _enableSimpleChipSwitch;
    public bool EnableEditorAnalyticsUpload => true;

    /// <summary>The coin shop's default when remote configuration does not decide.</summary>
    public bool EnableBankShopDefault => _enableBankShop;

    /// <summary>The remote-configuration value "RT_IAP_ON" once its answer has arrived: -1 shop off, 1 shop on,
    /// anything else leaves the asset's default. Not part of the asset.</summary>
    [JsonIgnore]
    public int RT_IAP_ON { get; set; }

    /// <summary>Whether the coin shop is on: never for a channel without in-app purchases ("_NOIAP"), else as remote
    /// configuration says, else the asset's default.</summary>
    public bool EnableBankShop
    {
        get
        {
            var chn = AppUtils.GetCHN();
            if (chn.Contains("_NOIAP", StringComparison.Ordinal))
            {
                Log.Info("AppUtils.GetCHN() = " + chn + " flag = false");
                return false;
            }
            switch (RT_IAP_ON)
            {
                case -1:
                    Log.Info("EnableBankShop false RT_IAP_ON = 0");
                    return false;
                case 1:
                    Log.Info("EnableBankShop true RT_IAP_ON = 1");
                    return true;
                default:
                    return _enableBankShop;
            }
        }
    }

    /// <summary>"version (bundle generation)".</summary>
    public string GetSimpleVerText() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1})", AppUtils.AppVersion, MajorBundleVersionInt);

    /// <summary>"version (build id) " followed by the localized "AboutWindow.bundle" and ": " with the bundle
    /// generation.</summary>
    public string GetVersionText()
    {
        var build = AppUtils.BuildGuid;
        Log.Info(" Application.buildGUID = " + build);
        var format = "{0} ({1}) " + Language.Get("AboutWindow.bundle") + ": {2}";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, AppUtils.AppVersion, build, MajorBundleVersionInt);
        }
        catch (FormatException)
        {
            Log.Error("GeneralSettings: the text of 'AboutWindow.bundle' breaks the version format");
            return string.Format(CultureInfo.InvariantCulture, "{0} ({1}) : {2}", AppUtils.AppVersion, build, MajorBundleVersionInt);
        }
    }

    // Lower-case readers under the names the board and bundle code use.
    public bool useLocalResources => _useLocalResources;
    public bool fueShow => _fueShow;
    public bool showCoord => _showCoord;
    public bool enableSimpleChipSwitch => _enableSimpleChipSwitch;
    public bool levelDesignMode => _levelDesignMode;
    public bool useResourcesLevels => _useResourcesLevels;
    public bool levelLoopTest => _levelLoopTest;

    public string GetBaseURL() => UrlAt(serverBaseUrls, environment, "serverBaseUrls");

    public string GetBaseURL(Environment en) => UrlAt(serverBaseUrls, en, "serverBaseUrls");

    public string GetBaseTestServerURL() => UrlAt(serverBaseUrls, levelTestEnvironment, "serverBaseUrls");

    public string GetLevelDesignServerURL() => UrlAt(serverBaseUrls, levelDesignServer, "serverBaseUrls");

    public string GetABURL()
    {
        var url = UrlAt(abBaseUrls, environment, "abBaseUrls");
        Log.Info(" :: GetABURL= [" + url + "]");
        return url;
    }

    /// <summary>An address by environment; an environment the list does not cover is logged and answered with an
    /// empty address instead of failing the caller.</summary>
    private static string UrlAt(string[] urls, Environment en, string list)
    {
        var i = (int)en;
        if (i >= 0 && i < urls.Length) return urls[i] ?? string.Empty;
        Log.Error($"GeneralSettings.{list} has no address for the environment {en}");
        return string.Empty;
    }
}
