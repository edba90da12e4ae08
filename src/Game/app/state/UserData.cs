using System.Globalization;
using System.Text.Json.Serialization;

namespace Frelvania.Game.App;

/// <summary>
/// The save part "userData": the player's account rather than their progress. Registration and login times, app
/// versions, the language, social ids, the reported country, the invite system's apprentice tags, the free-form user
/// inputs and play statistics. Times written as text hold Unix seconds.
/// </summary>
public partial class UserData : BaseData
{
    /// <summary>Key of the second social login's refresh token in the protected store.</summary>
    public const string RefreshTokenKey = "UserData.wechatRefreshToken";

    public List<string> apprenticeTags = [];

    /// <summary>The invited friends whose invite gift has reached the inbox (user tags, or "fb:" and the social-network id).</summary>
    public List<string> inviteAwardTags = [];
    public SVector3 cameraPosition;
    public string? langCode;
    public int lastLoginTime;
    public int loginTimeDelta;
    public string? lastSaveTime;
    public string? lastLoginIP;
    public string? regTime;
    public string? regIP;
    public string? country;
    public string? city;
    public string? facebookid;
    public string? facebookName;
    public string? wechatOpenID;

    /// <summary>Always written empty: the token is a credential and lives in the protected store
    /// (<see cref="WechatRefreshToken"/>), never in the document that is uploaded.</summary>
    public string? wechatRefreshToken;

    public string? pictureUrl;
    public int loginCount;
    public long onlineTime;
    public int wakeupCount;
    public string? appRegVer;
    public string? appLastLoginVer;
    public int SkillScore = 60;
    public float pFocus;
    public float pSwapFail;
    public float pNoHintMove;
    public float pMovesDelay;
    public float pMovesLeft;
    public float pFinishRate;
    public int SwapFails;
    public float MovesDelay;
    public int MCombineH;
    public int MCombineV;
    public int MCombineFish;
    public int MCombineSquare;
    public int MCombineRainbow;
    public int TotalMove;
    public int TotalMovesLeft;
    public int TotalFinishRate;
    public int TotalSetupWin;
    public int TotalSetupFail;
    public int NoHintMove;
    public int DeGrati;
    public int TapRainbow;
    public int TapTakeOff;
    public int TapBombs;
    public int SwapRainbow;
    public int SwapBombs;
    public int MixRainbow;
    public int MixHSquare;
    public int MixTakOff;
    public int MixDbRainbow;
    public int MixDbFish;
    public int MixDbStripped;
    public int MixDbSquare;
    public int TotalSetup;
    public int Revivies;
    public int Retries;
    public int QuitLevels;
    public int OutOfMoves;
    public int OFMLackCoins;
    public int OFMNStageOne;
    public int OFMNStageTwo;
    public int OFMNStageEasy;
    public int RequestLives;
    public int SendClanLives;
    public List<UserInput> userInputs = [];

    public struct UserInput
    {
        public string key;
        public string name;
    }

    /// <summary>The second social login's refresh token, kept in the protected store.</summary>
    [JsonIgnore]
    public string? WechatRefreshToken
    {
        get => EngineHost.Current.Protected.Get(RefreshTokenKey);
        set
        {
            if (string.IsNullOrEmpty(value)) EngineHost.Current.Protected.Delete(RefreshTokenKey);
            else EngineHost.Current.Protected.Set(RefreshTokenKey, value);
        }
    }

    private static string Now => DateTimeUtils.GetCurrentTime().ToString(CultureInfo.InvariantCulture);

    public override void Update()
    {
        langCode = Language.currentLanguage.ToString().ToLowerInvariant();
        if (GameController.Instance is { } gc) userInputs = gc.UserInputs;
        MoveTokenToProtectedStore();
        lastLoginIP = IPManager.GetLocalIPAddress();
        InitOrUpdateUserData();
        lastSaveTime = Now;
    }

    public override void Apply()
    {
        base.Apply();
        if (GameController.Instance is { } gc) gc.UserInputs = userInputs;
        MoveTokenToProtectedStore();
        if (GameServer.IsConfigured) GameServer.GetLocationInfo<LocaltionResponseBody>(GetLocationInfoCallback);
        if (!string.IsNullOrEmpty(langCode) && Enum.TryParse<LanguageCode>(langCode, true, out var code))
        {
            Log.Info("this.langCode = " + langCode);
            Language.SwitchLanguage(code, false);
        }
        else
        {
            // A record without a language (a new player) takes the device's language when the game offers it.
            var device = Language.Settings.useSystemLanguagePerDefault ? Language.DeviceLanguage() : LanguageCode.N;
            Language.SwitchLanguage(device != LanguageCode.N ? device : LanguageCode.EN, false);
        }
        if (FacebookActions.IsFacebookLoggedIn() && !FacebookActions.userProfileIsEmpty() && FacebookActions.ParseUserProfileToFriendInfo() is { } me)
        {
            facebookName = me.FirstName;
        }
        UpdateSaveAndLoginTimes();
    }

    /// <summary>A token that an older save held in the document goes to the protected store.</summary>
    private void MoveTokenToProtectedStore()
    {
        if (string.IsNullOrEmpty(wechatRefreshToken)) return;
        WechatRefreshToken = wechatRefreshToken;
        wechatRefreshToken = null;
    }

    /// <summary>The registration version, the save and login times with the difficulty rise after a long absence,
    /// the app version and the social ids.</summary>
    public void InitOrUpdateUserData()
    {
        if (string.IsNullOrEmpty(appRegVer))
        {
            appRegVer = AppUtils.AppVersion;
            var install = AppUtils.installversion;
            if (!string.IsNullOrEmpty(install) && install.Contains('.', StringComparison.Ordinal))
            {
                var tmpStr = string.Join('.', install.Split('.').Take(3));
                Log.Info("tmpStr =" + tmpStr);
                if (tmpStr.Length > 0 && CompareVersions(AppUtils.AppVersion, tmpStr) > 0) appRegVer = tmpStr;
            }
        }
        UpdateSaveAndLoginTimes();
        appLastLoginVer = AppUtils.AppVersion;
        if (FacebookActions.IsFacebookLoggedIn() && !FacebookActions.userProfileIsEmpty() && FacebookActions.ParseUserProfileToFriendInfo() is { } me)
        {
            facebookName = me.FirstName;
        }
    }

    private void UpdateSaveAndLoginTimes()
    {
        if (string.IsNullOrEmpty(lastSaveTime)) lastSaveTime = Now;
        var now = DateTimeUtils.GetCurrentTime();
        if (lastLoginTime != 0)
        {
            loginTimeDelta = now - lastLoginTime;
            lastLoginTime = now;
            RaiseDifficultyAfterAbsence(loginTimeDelta);
        }
        else
        {
            lastLoginTime = now;
            loginTimeDelta = 0;
        }
    }

    /// <summary>Two to four days away raise the difficulty value by 20, four days or more by 30.</summary>
    public static void RaiseDifficultyAfterAbsence(int secondsAway)
    {
        var progress = StorageController.Instance?.Progress;
        if (progress is null) return;
        if (secondsAway >= 345600) progress.UpdateCurrentP(30);
        else if (secondsAway >= 172800) progress.UpdateCurrentP(20);
    }

    /// <summary>Compares dotted version numbers part by part; missing parts count as 0.</summary>
    public static int CompareVersions(string a, string b)
    {
        var pa = a.Split('.');
        var pb = b.Split('.');
        for (var i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            var x = i < pa.Length && int.TryParse(pa[i], NumberStyles.None, CultureInfo.InvariantCulture, out var xa) ? xa : 0;
            var y = i < pb.Length && int.TryParse(pb[i], NumberStyles.None, CultureInfo.InvariantCulture, out var ya) ? ya : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    public void InitRegister()
    {
        regIP = IPManager.GetLocalIPAddress();
        regTime = Now;
    }

    public bool IsApprenticeTagAdded(string key) => apprenticeTags.Contains(key);

    public void AddApprenticeTag(string key) => apprenticeTags.Add(key);

    public string? GetCountry() => country;

    /// <summary>Takes the location service's answer: the country before the first "|" of the address, the city of
    /// the address detail.</summary>
    public void GetLocationInfoCallback(LocaltionResponseBody? response)
    {
        if (response is null) return;
        if (!string.IsNullOrEmpty(response.address))
        {
            var bar = response.address.IndexOf('|', StringComparison.Ordinal);
            country = bar < 0 ? response.address : response.address[..bar];
        }
        if (response.content?.address_detail is { } detail) city = detail.city;
    }
}
