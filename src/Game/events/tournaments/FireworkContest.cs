using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The firework night contest as the game runs it: its settings, the ranking from the game server padded with
/// generated players up to a readable length, and its end. A player who looked at the ranking while it ran takes
/// part; at the first visit of the map after the end, online, that player's awards are paid once (a visit whose
/// ranking does not come leaves them to the next).
/// </summary>
public static class FireworkContest
{
    public const string SettingsName = "FireworkSettings";
    public const string RobotsName = "RobotGuyFawkesNightScoreSettings";
    public const string DefaultDivision = "C1";

    public static FireworkSettings Settings => ResourceManager.GetNamed<FireworkSettings>(SettingsName) ?? new FireworkSettings();

    private static string JoinedKey(FireworkSettings s) => "FireworkJoined_" + s.GetStartUnixTime().ToString(CultureInfo.InvariantCulture);

    private static string PaidKey(FireworkSettings s) => "FireworkPaid_" + s.GetStartUnixTime().ToString(CultureInfo.InvariantCulture);

    /// <summary>The server's list, then generated players (in their order) while it is shorter than
    /// <paramref name="least"/>, all sorted by score, highest first. The generated players take the division of the
    /// list's first entry ("C1" for an empty list).</summary>
    public static List<GuyFawkesNightRankUserInfo> Pad(IReadOnlyList<GuyFawkesNightRankUserInfo> server, IReadOnlyList<RobotGuyFawkesNightScore> robots, int least)
    {
        var list = new List<GuyFawkesNightRankUserInfo>(server);
        var division = server.Count > 0 ? server[0].division : DefaultDivision;
        for (var i = 0; list.Count < least && i < robots.Count; i++)
        {
            var r = robots[i];
            list.Add(new GuyFawkesNightRankUserInfo
            {
                score = r.score, country = r.robot.country.ToString(), division = division,
                friendInfo = new FriendInfo
                {
                    FirstName = r.robot.name, UserNick = r.robot.name, LastName = r.robot.name, FacebookID = string.Empty, PictureIsSilhouette = false,
                    UserTag = 0, PictureUrl = r.robot.robotID.ToString(CultureInfo.InvariantCulture),
                },
            });
        }
        // A stable sort: equal scores keep the server's order ahead of the generated players'.
        return [.. list.Select((e, i) => (e, i)).OrderByDescending(p => p.e.score).ThenBy(p => p.i).Select(p => p.e)];
    }

    /// <summary>Asks for the ranking; the answer (padded and sorted) becomes the kept ranking and is handed over. A
    /// failed answer hands an empty list and keeps the ranking as it was; without a session nothing is sent and the
    /// empty list comes at once.</summary>
    public static void RequestRanking(Action<List<GuyFawkesNightRankUserInfo>> handed)
    {
        if (GameServer.GuyFawkesNightRank(r => OnRanking(r, handed))) return;
        Log.Info("firework:: not signed in: no ranking");
        handed([]);
    }

    public static void OnRanking(GuyFawkesNightRankResponse? response, Action<List<GuyFawkesNightRankUserInfo>> handed)
    {
        if (response is not { Status: GameServerResponseStatus.Ok })
        {
            Log.Info("firework:: ranking answer " + (response?.Status.ToString() ?? "none"));
            handed([]);
            return;
        }
        var robots = ResourceManager.GetRobotGuyFawkesNightScoreSettings()?.listRobotGuyFawkesNightScore ?? [];
        var server = (response.data?.listRankInfo ?? []).Where(static e => e is not null).ToList();
        var list = Pad(server, robots, ResourceManager.GetGeneralSettings().FireworkShowMinRankItem);
        var kept = GameController.GuyFawkesNightRanking;
        kept.Clear();
        kept.AddRange(list);
        handed(list);
    }

    /// <summary>The generated player a row names by its picture id, or null.</summary>
    public static Robot? RobotById(string? id)
    {
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return null;
        return ResourceManager.GetRobotGuyFawkesNightScoreSettings()?.listRobotGuyFawkesNightScore.Find(r => r.robot.robotID == n)?.robot;
    }

    /// <summary>The contest's points for each level reached, as the game server counts them.</summary>
    public const int PointsPerLevel = 3;

    /// <summary>The player's score as the levels reached since the last ranking make it.</summary>
    public static int LocalScore(GameController game) => game.Progress.MaxMatch3Level * PointsPerLevel;

    /// <summary>Brings the player's score in the kept ranking up to the levels reached since it was fetched, while the
    /// contest runs. Answers the place the player had (from 0) when the new score moved the player up, else -1.</summary>
    public static int CatchUpScore(GameController game)
    {
        if (!Settings.ActInEvent()) return -1;
        var place = game.GetMyGuyFakesNightRank(false);
        if (place < 1) return -1;
        var score = LocalScore(game);
        if (GameController.GuyFawkesNightRanking[place - 1].score >= score) return -1;
        game.SetMyGuyFawkesNightScore(score);
        var former = GameController.GuyFawkesNightFormerIndex;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "firework:: my score {0}: place {1} -> {2}", score, former + 1, game.GetMyGuyFakesNightRank(false)));
        return game.GetMyGuyFakesNightRank(false) - 1 < former ? former : -1;
    }

    /// <summary>Marks the player as taking part in the running contest.</summary>
    public static void Join()
    {
        var s = Settings;
        if (!s.ActInEvent()) return;
        Preferences.SetInt(JoinedKey(s), 1);
        Preferences.Save();
    }

    /// <summary>After the end, once, for a player who took part: the end-of-contest flow. Needs the server (the
    /// ranking decides the awards), so offline it waits for a later visit. True when it ran.</summary>
    public static bool CheckEnd()
    {
        var s = Settings;
        var now = EventClock.Now();
        if (now < s.GetStartUnixTime() + (long)s.GetDuration() || Preferences.GetInt(JoinedKey(s), 0) == 0 || Preferences.GetInt(PaidKey(s), 0) == 1) return false;
        if (!GameServer.IsOnline) return false;
        Preferences.SetInt(PaidKey(s), 1);
        Preferences.Save();
        Log.Info("firework:: the contest is over: awards");
        s.ReceiveAward(-1);
        return true;
    }

    /// <summary>The end's ranking did not come: the awards are not paid, and a later visit of the map runs the end again.</summary>
    public static void EndLater()
    {
        Log.Warning("firework:: no ranking came for the contest's end: the awards wait for a later visit");
        Preferences.DeleteKey(PaidKey(Settings));
        Preferences.Save();
    }
}
