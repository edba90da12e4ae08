using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>
/// The friends' scores per level, fetched from the game server for the level just played ("levelstats.download"),
/// and the level's ranking among them: the friends who finished it and the player, topped up with the generated
/// players of "RobotLevelScoreSettings" while there are three rows or fewer. A score is kept under its key
/// "type_set_level" (the level type as a number, the level set's key, the level number). On the desktop the friends
/// are the game server's friends, so a friend's id here is the friend's user tag.
/// </summary>
public static partial class LevelStatsController
{
    public const int RobotsUpTo = 3;

    private sealed class FriendsState
    {
        public readonly Dictionary<string, Dictionary<string, int>> FriendScoreData = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> MyScoreData = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> FriendNames = new(StringComparer.Ordinal);
        public readonly Dictionary<string, FriendInfoS> Friends = new(StringComparer.Ordinal);
        public int Fetch;
    }

    private static FriendsState F => EngineHost.Current.GetService(static _ => new FriendsState());

    public static IReadOnlyDictionary<string, Dictionary<string, int>> friendScoreData => F.FriendScoreData;

    public static IReadOnlyDictionary<string, int> myScoreData => F.MyScoreData;

    public static string ScoreKey(Match3Type match3Type, string key, int level) =>
        ((int)match3Type).ToString(CultureInfo.InvariantCulture) + "_" + key + "_" + level.ToString(CultureInfo.InvariantCulture);

    public static void SetFriendScore(string facebookid, Match3Type match3Type, string key, int level, int score)
    {
        var scoreKey = ScoreKey(match3Type, key, level);
        var f = F;
        if (!f.FriendScoreData.TryGetValue(facebookid, out var scores)) f.FriendScoreData[facebookid] = scores = new Dictionary<string, int>(StringComparer.Ordinal);
        scores[scoreKey] = score;
        Log.Info(nameof(LevelStatsController) + "设置好友关卡得分数据:" + facebookid + " " + scoreKey + " " + score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The player's own score of a level in the ranking among friends.</summary>
    public static void SetMyScore(Match3Type match3Type, string key, int level, int score) => F.MyScoreData[ScoreKey(match3Type, key, level)] = score;

    /// <summary>The highest level among a friend's scores; 0 for a friend without any.</summary>
    public static int GetFriendMaxLevel(string facebookid)
    {
        Log.Info("GetFriendMaxLevel / facebookid = " + facebookid);
        if (!F.FriendScoreData.TryGetValue(facebookid, out var scores) || scores.Count == 0) return 0;
        return scores.Keys.Select(static k => k.Split('_')).Select(static p => p.Length > 2 && int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0).Max();
    }

    /// <summary>The mean of the first score of each friend and of the player; 0 without scores.</summary>
    public static int GetAllLvelAveScore()
    {
        long sum = 0;
        var count = 0;
        foreach (var scores in F.FriendScoreData.Values)
        {
            if (scores.Count == 0) continue;
            sum += scores.Values.First();
            count++;
        }
        if (F.MyScoreData.Count > 0)
        {
            sum += F.MyScoreData.Values.First();
            count++;
        }
        if (count == 0)
        {
            Log.Info("数据为空，无法采样");
            return 0;
        }
        return (int)(sum / count);
    }

    /// <summary>The rows of the friends with a score for the level, then the player's row; unsorted, no generated players.</summary>
    public static List<ScoreRankData> GetRankEditor(Match3Type match3Type, string key, int level)
    {
        var scoreKey = ScoreKey(match3Type, key, level);
        var f = F;
        var rows = new List<ScoreRankData>();
        foreach (var (id, scores) in f.FriendScoreData)
        {
            if (scores.TryGetValue(scoreKey, out var score)) rows.Add(new ScoreRankData { facebookid = id, score = score, name = f.FriendNames.GetValueOrDefault(id, "#" + id) });
        }
        if (f.MyScoreData.TryGetValue(scoreKey, out var mine))
            rows.Add(new ScoreRankData { facebookid = AppUtils.GetUserTag(false), score = mine, name = Language.Get("SocialPlay.Rank.You") });
        return rows;
    }

    /// <summary>The level's ranking among friends, highest first; with <paramref name="showRobot"/> and three rows or
    /// fewer, the level's generated players join it.</summary>
    public static List<ScoreRankData> GetRank(Match3Type match3Type, string key, int level, bool showRobot)
    {
        var rows = GetRankEditor(match3Type, key, level);
        if (rows.Count <= RobotsUpTo && showRobot) AddRobot(rows, match3Type, key, level);
        rows.Sort();
        return rows;
    }

    /// <summary>The server's record of a friend among the level's scores (by user tag), for the friend's picture.</summary>
    public static FriendInfoS? FriendOfScore(string facebookid) => F.Friends.GetValueOrDefault(facebookid);

    /// <summary>Adds a row for every generated player of the level in the settings, in their order; each one's icon
    /// goes into the picture cache under its id, where rows that show pictures by id find it.</summary>
    public static void AddRobot(List<ScoreRankData> rows, Match3Type match3Type, string key, int level)
    {
        var settings = ResourceManager.GetRobotLevelScoreSettings();
        if (settings is null) return;
        foreach (var entry in settings.listRobotLevelScore.Where(e => e is not null && e.match3Type == match3Type && e.key == key && e.level == level))
        {
            foreach (var r in entry.listRobotScore.Where(static r => r?.robot is not null))
            {
                FacebookActions.AddUserImageIntoCatche(r.robot.robotID.ToString(CultureInfo.InvariantCulture), SocialArt.Portrait(r.robot.icon), false);
                rows.Add(new ScoreRankData
                {
                    facebookid = r.robot.robotID.ToString(CultureInfo.InvariantCulture), score = r.score, isRobot = true, robot = r.robot, name = r.robot.name,
                });
            }
        }
    }

    /// <summary>Asks the server for the friends who finished the level and keeps their scores; the player's own best
    /// joins them. <paramref name="done"/> hears whether the friends' answer came (a later fetch supersedes an
    /// earlier one, whose answer is dropped).</summary>
    public static void DownloadFriendScores(int level, Action<bool>? done)
    {
        var best = GetlevelStatsItem(level).bestscores;
        if (best > 0) SetMyScore(Match3Type.Default, string.Empty, level, best);
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Session))
        {
            done?.Invoke(false);
            return;
        }
        var fetch = ++F.Fetch;
        GameServer.DownloadCurrentLevelStat(level, answer =>
        {
            if (fetch != F.Fetch) return;
            if (answer.Status != GameServerResponseStatus.Ok || answer.data is null)
            {
                done?.Invoke(false);
                return;
            }
            foreach (var entry in answer.data.listFriendInfoAndLevelData ?? [])
            {
                if (entry?.friendinfo is not { usertag.Length: > 0 } friend || entry.levelstats is not { } stats || stats.bestscores <= 0) continue;
                F.FriendNames[friend.usertag] = UIGlobalRankPlayerItem.NameOf(friend);
                F.Friends[friend.usertag] = friend;
                SetFriendScore(friend.usertag, Match3Type.Default, string.Empty, level, stats.bestscores);
            }
            done?.Invoke(true);
        });
    }
}
