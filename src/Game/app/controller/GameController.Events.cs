using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The client side of the two weekly tournaments (the star tournament of single players and the clan tournament) and
/// of the firework night's ranking: the game server is asked for a tournament's state through the social remote
/// trigger, and its answer becomes the social hub's state, countdown and enrolment, the main screen's icons, and the
/// star tournament's result window when a week the player took part in has finished.
/// Without a session no request is sent and the state stays None: offline the tournaments stay hidden.
/// </summary>
public partial class GameController
{
    private sealed class EventState
    {
        public long ClanCountDownEnd;
        public string LastStarTourTagAndGroup = string.Empty;
        public string LastClanTourTagAndGroup = string.Empty;
        public readonly List<GuyFawkesNightRankUserInfo> Ranking = [];
        public int FormerIndex = -1;
    }

    private static EventState Ev => EngineHost.Current.GetService(static _ => new EventState());

    /// <summary>The star tournament's countdown end, kept by the social hub that the tournament's windows read.</summary>
    public static long StarTournamentCountDownEndTime { get => VaskSocialController.StarTournamentCountDownEndTime; set => VaskSocialController.StarTournamentCountDownEndTime = value; }

    public static long ClanTournamentCountDownEndTime { get => Ev.ClanCountDownEnd; set => Ev.ClanCountDownEnd = value; }

    public static string LastStarTourTagAndGroup { get => Ev.LastStarTourTagAndGroup; set => Ev.LastStarTourTagAndGroup = value; }

    public static string LastClanTourTagAndGroup { get => Ev.LastClanTourTagAndGroup; set => Ev.LastClanTourTagAndGroup = value; }

    /// <summary>The firework night's ranking, highest score first once sorted.</summary>
    public static List<GuyFawkesNightRankUserInfo> GuyFawkesNightRanking => Ev.Ranking;

    /// <summary>The player's place in the ranking (from 0) before the last <see cref="SetMyGuyFawkesNightScore"/>; -1
    /// when none is known.</summary>
    public static int GuyFawkesNightFormerIndex { get => Ev.FormerIndex; set => Ev.FormerIndex = value; }

    /// <summary>The push-service tags set by the answers (tag → value).</summary>
    public readonly Dictionary<string, string> PushTags = new(StringComparer.Ordinal);

    public void InitStarTourEvent()
    {
        if (Progress.MaxMatch3Level < GameSettings.StarTourAttendLevelLeast) return;
        if (GameServer.CommonRemoteTrigger(RemoteTriggerType.CheckStarTour, "", RemoteTriggerCallback)) return;
        Log.Info("CheckStarTour todo //未登陆，调起登陆窗口");
        VaskSocialController.StarTourEventState = SocialEventState.None;
    }

    public void InitClanTourEvent()
    {
        if (Progress.MaxMatch3Level < GameSettings.ClanOpenMatch3Level) return;
        if (GameServer.CommonRemoteTrigger(RemoteTriggerType.CheckClanTour, "", RemoteTriggerCallback)) return;
        Log.Info("CheckClanTour todo //未登陆，调起登陆窗口");
        VaskSocialController.ClanTourEventState = SocialEventState.None;
    }

    /// <summary>The star tournament's rank from its tag and group: the integer after the last "_" (the whole text
    /// without one); -1 for an empty text or a part that is not an integer.</summary>
    public static int RankOf(string? tagAndGroup)
    {
        if (string.IsNullOrEmpty(tagAndGroup)) return -1;
        var last = tagAndGroup[(tagAndGroup.LastIndexOf('_') + 1)..];
        if (int.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank)) return rank;
        // The server sends integers; an answer that does not keeps the rank unknown instead of failing.
        Log.Error("RemoteTriggerCallback: the rank of \"" + tagAndGroup + "\" is not a number");
        return -1;
    }

    private static bool TryState(int value, out SocialEventState state)
    {
        state = (SocialEventState)value;
        return value is >= 0 and <= 3;
    }

    public void RemoteTriggerCallback(RemoteTriggerResponse? response)
    {
        Log.Info("RemoteTriggerCallback ");
        switch (response?.Status)
        {
            case GameServerResponseStatus.Ok:
                break;
            case GameServerResponseStatus.GameError:
                Log.Error("GameServerResponseStatus.GameError");
                return;
            case GameServerResponseStatus.TokenExpire:
                Log.Error("TokenExpire //todo relogin ");
                return;
            default:
                Log.Error("GameServerResponseStatus.default");
                return;
        }
        if (response.data is not { } data)
        {
            Log.Error("WRONG");
            return;
        }
        var hud = LiveGameUI;
        switch ((RemoteTriggerType)data.triggertype)
        {
            case RemoteTriggerType.CheckStarTour:
                LastStarTourTagAndGroup = data.tagstring;
                var rank = RankOf(data.tagstring);
                if (!string.IsNullOrEmpty(data.tagstring)) Log.Info("rank = " + rank.ToString(CultureInfo.InvariantCulture));
                StarTournamentCountDownEndTime = data.taglong;
                if (TryState(data.tagint, out var star))
                {
                    VaskSocialController.StarTourEventState = star;
                    if (star == SocialEventState.Opening)
                    {
                        PushTags["att_star"] = data.taglong.ToString(CultureInfo.InvariantCulture);
                        Match3Engine.FirebaseMessagingController.SetTag(UIConstants.PUSH_ATT_STAR, PushTags["att_star"]);
                    }
                }
                VaskSocialController.StarTournamentEnrolledThisWeek = data.tagbool;
                if (hud is not null)
                {
                    hud.starTourRank = rank;
                    hud.UpdateStarTourIcon(-1);
                }
                if (VaskSocialController.StarTourEventState == SocialEventState.Finished && VaskSocialController.StarTournamentEnrolledThisWeek && hud is not null) ShowStarTournamentResult(hud);
                break;
            case RemoteTriggerType.CheckClanTour:
                Log.Info("RemoteTriggerCallback CheckClanTour = " + data);
                LastClanTourTagAndGroup = data.tagstring;
                ClanTournamentCountDownEndTime = data.taglong;
                if (TryState(data.tagint, out var clan)) VaskSocialController.ClanTourEventState = clan;
                VaskSocialController.ClanTournamentEnrolledThisWeek = data.tagbool;
                hud?.UpdateClanTourIcon();
                break;
        }
        Log.Info("RemoteTriggerCallback 倒计时 = " + data.taglong.ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteTriggerCallback VaskSocialController.Instance.StarTourEventState = " + VaskSocialController.StarTourEventState);
    }

    /// <summary>The finished week's result window, with the HUD hidden until it closes.</summary>
    private static void ShowStarTournamentResult(Frelvania.Game.Map.UIGameWindow hud)
    {
        if (Find("EventStarTournamentPopup") is not UIEventStarTournament result || result.IsWindowVisible()) return;
        hud.HideHUD(true);
        result.SetData(SocialEventState.Finished);
        result.OpenPopup(r => hud.OnCloseDefaultPopupWindow(r.CallbackType, r.CustomData), false);
    }

    public void FinishStarTournament() => VaskSocialController.StarTourEventState = SocialEventState.Finished;

    public void DebugEndStarTour()
    {
        StarTournamentCountDownEndTime = DateTimeUtils.GetCurrentTime();
        VaskSocialController.StarTourEventState = SocialEventState.Finished;
        VaskSocialController.StarTournamentEnrolledThisWeek = true;
        if (LiveGameUI is { } hud) ShowStarTournamentResult(hud);
    }

    private static int MyRankIndex()
    {
        var me = GameServer.GetUserTag;
        // Generated players carry the tag 0: a player without a tag is in no ranking.
        if (me == 0) return -1;
        return GuyFawkesNightRanking.FindIndex(e => e.friendInfo.UserTag == me);
    }

    /// <summary>The player's place in the firework ranking from 1 (from the end with <paramref name="reverse"/>); -1
    /// without an entry.</summary>
    public int GetMyGuyFakesNightRank(bool reverse)
    {
        var i = MyRankIndex();
        if (i < 0) return -1;
        var place = i + 1;
        return reverse ? GuyFawkesNightRanking.Count - place + 1 : place;
    }

    public int GetMyGuyFakesNightDivision()
    {
        var i = MyRankIndex();
        return i < 0 ? 0 : UtilityTools.Instance.GetFireworkDivision(GuyFawkesNightRanking[i].division);
    }

    /// <summary>The player's new score in the kept ranking, sorted again; the place it had is remembered (the ranking
    /// climbs from it when it opens next). A stable sort: players of equal score keep their order.</summary>
    public void SetMyGuyFawkesNightScore(int score)
    {
        var i = MyRankIndex();
        GuyFawkesNightFormerIndex = i;
        if (i >= 0) GuyFawkesNightRanking[i].score = score;
        var sorted = GuyFawkesNightRanking.OrderByDescending(static e => e.score).ToList();
        GuyFawkesNightRanking.Clear();
        GuyFawkesNightRanking.AddRange(sorted);
    }

    public void GenerateSnapshoot()
    {
    }

    /// <summary>The save conflict resolver replaces the game: the scene-change handler is taken off.</summary>
    public void RemoveEvent()
    {
        Log.Info("saves-- OnAccountConflictResolved 00 RemoveEvent");
        Host.Scenes.ActiveSceneChanged -= OnEngineSceneChanged;
    }

    /// <summary>Takes the engine's scene changes again once the save conflict resolver has replayed the arrival.</summary>
    public void RestoreEvent()
    {
        Host.Scenes.ActiveSceneChanged -= OnEngineSceneChanged;
        Host.Scenes.ActiveSceneChanged += OnEngineSceneChanged;
    }
}

/// <summary>A player's entry in the firework night's ranking.</summary>
public sealed class GuyFawkesNightRankUserInfo
{
    public FriendInfo friendInfo = new();
    public int score;
    public string division = string.Empty;
    public string country = string.Empty;
}
