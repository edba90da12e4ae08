using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>
/// The game-services layer: the achievements with their ids on each platform (read once from
/// "Content/achievementsData.json"), the platform in use, the level leaderboard and achievement reports. The game's
/// build is an Android one, which installs no platform of its own: without one, posting a level and completing an
/// achievement do nothing. The engine's local player of the platform service (<see cref="LocalUser"/>) is the
/// desktop stand-in unless another is set. State is kept per host.
/// </summary>
public static class SocialServices
{
    public const string AchievementsResource = "achievementsData";

    public enum AchievementIds
    {
        CompleteTutorial = 0,
        Complete3LevelWithOutFail = 1,
        Complete5LevelWithOutFail = 2,
        Complete10LevelWithOutFail = 3,
        Complete15LevelWithOutFail = 4,
        UseAnyPowerOutsideTutorial = 5,
        UnlockBooster0 = 6,
        UnlockBooster1 = 7,
        UnlockBooster2 = 8,
        UnlockBooster3 = 9,
        UnlockBooster4 = 10,
        UnlockBooster5 = 11,
        UnlockBooster6 = 12,
        UnlockBooster7 = 13,
        UnlockBooster8 = 14,
        UnlockBooster9 = 15,
        UnlockBooster10 = 16,
        UnlockBooster11 = 17,
        RestoreLocation1 = 18,
        RestoreLocation2 = 19,
        RestoreLocation3 = 20,
    }

    /// <summary>One achievement: its name among <see cref="AchievementIds"/> and its ids on Play Games and Game Center.</summary>
    public readonly record struct AchievementData(string Uid, string GplayId, string IosId);

    /// <summary>The platforms a build can run on, for the default game-service platform and the leaderboard id.</summary>
    public enum BuildPlatform
    {
        Android,
        IPhone,
        Other,
    }

    private sealed class State
    {
        public List<AchievementData> _achievementsData = [];
        public ISocialServicePlatform? _socialServicesPlatform;
        public bool _isInit;
        public IGameServiceUser? LocalUser;
        public BuildPlatform Platform = BuildPlatform.Android;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static IReadOnlyList<AchievementData> AchievementsData => S._achievementsData;

    /// <summary>The platform the build runs as: Android for this game's build.</summary>
    public static BuildPlatform Platform
    {
        get => S.Platform;
        set => S.Platform = value;
    }

    /// <summary>The engine's local player of the platform's game service.</summary>
    public static IGameServiceUser LocalUser
    {
        get => S.LocalUser ??= new DesktopGameServiceUser(Frelvania.Engine.Application.PersistentDataPath);
        set => S.LocalUser = value;
    }

    /// <summary>Reads the achievement list once; a broken resource is logged and leaves the list empty.</summary>
    public static void Init()
    {
        var s = S;
        if (s._isInit) return;
        s._isInit = true;
        s._achievementsData = [];
        var text = ResourceManager.GetResource<TextAsset>(AchievementsResource)?.text;
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            if (JsonNode.Parse(text) is not JsonArray array) throw new JsonException("not an array");
            foreach (var item in array.OfType<JsonObject>())
                s._achievementsData.Add(new AchievementData(Text(item, "uid"), Text(item, "gplayId"), Text(item, "iosId")));
        }
        catch (JsonException e)
        {
            Log.Error("SocialServices: " + AchievementsResource + " does not read (" + e.Message + "); no achievements");
        }
    }

    private static string Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var t) ? t : string.Empty;

    /// <summary>The platform in use; when none is set, the running platform's default is asked for and kept (Android
    /// has none).</summary>
    public static ISocialServicePlatform? SocialServicesPlatform
    {
        get => S._socialServicesPlatform ??= GetDefaultSocialServicesPlatform();
        set => S._socialServicesPlatform = value;
    }

    private static ISocialServicePlatform? GetDefaultSocialServicesPlatform() =>
        S.Platform == BuildPlatform.IPhone ? new IOSGameCenterSocialServicesPlatform(LocalUser) : null;

    public static void PostLevelToLeaderBoard(int level)
    {
        var board = S.Platform switch
        {
            BuildPlatform.Android => ConstantsSocial.LEADERBOARD_LEVELS_ID_ANDROID,
            BuildPlatform.IPhone => ConstantsSocial.LEADERBOARD_LEVELS_ID_IOS,
            _ => string.Empty,
        };
        if (SocialServicesPlatform is not { } platform || !platform.IsAuthenticated()) return;
        platform.ReportScore(level, board, ok => Log.Info("SocialServices: level " + level + " posted to the leaderboard: " + ok));
    }

    public static void CompleteAchievement(AchievementIds id)
    {
        if (SocialServicesPlatform is not { } platform) return;
        Init();
        var name = id.ToString();
        var found = S._achievementsData.FirstOrDefault(a => a.Uid == name);
        if (!platform.IsAchievementsSupported()) return;
        var progress = GameController.HasInstance ? GameController.Instance!.Progress : null;
        if (!platform.IsAuthenticated())
        {
            // A report still owed.
            progress?.CompletedAchievements.Add(new ProgressData.AchievementData { id = (int)id, value = false });
            return;
        }
        platform.ReportProgress(found, ok => progress?.CompletedAchievements.Add(new ProgressData.AchievementData { id = (int)id, value = ok }));
    }
}
