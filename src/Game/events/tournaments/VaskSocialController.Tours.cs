using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>Enrolment in the weekly tournaments: the remote trigger is sent to the game server, and its answer is the
/// tournament's state, countdown end and enrolment as the server keeps them.</summary>
public static partial class VaskSocialController
{
    /// <summary>Sends the enrolment (EnrollStarTour or EnrollClanTour); false (logged) without a session.
    /// <paramref name="answered"/> runs with whether the server holds the player enrolled.</summary>
    public static bool EnrollInTour(RemoteTriggerType type, Action<bool>? answered = null)
    {
        if (GameServer.CommonRemoteTrigger(type, "", r => answered?.Invoke(TourTriggerCallback(r)))) return true;
        Log.Info("todo //未登陆，调起登陆窗口");
        return false;
    }

    /// <summary>The answer of an enrolment: the state, the end of the countdown and the enrolment; true when the
    /// player is enrolled. A failed answer changes nothing.</summary>
    public static bool TourTriggerCallback(RemoteTriggerResponse? response)
    {
        switch (response?.Status)
        {
            case GameServerResponseStatus.Ok:
                break;
            case GameServerResponseStatus.GameError:
                Log.Error("GameServerResponseStatus.GameError");
                return false;
            case GameServerResponseStatus.TokenExpire:
                Log.Error("TokenExpire //todo relogin ");
                return false;
            default:
                return false;
        }
        if (response.data is not { } data)
        {
            Log.Error("WRONG");
            return false;
        }
        var state = data.tagint is >= 0 and <= 3 ? (SocialEventState?)data.tagint : null;
        switch ((RemoteTriggerType)data.triggertype)
        {
            case RemoteTriggerType.EnrollStarTour:
                if (!data.tagbool) return false;
                Log.Info("StarTour Enroll 成功");
                StarTournamentEnrolledThisWeek = true;
                if (state is { } star) StarTourEventState = star;
                StarTournamentCountDownEndTime = data.taglong;
                return true;
            case RemoteTriggerType.EnrollClanTour:
                Log.Info("ClanTour Enroll " + data.tagbool.ToString(CultureInfo.InvariantCulture));
                ClanTournamentEnrolledThisWeek = data.tagbool;
                if (state is { } clan) ClanTourEventState = clan;
                GameController.ClanTournamentCountDownEndTime = data.taglong;
                return data.tagbool;
        }
        return false;
    }
}
