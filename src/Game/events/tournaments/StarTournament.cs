using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The star tournament's claim, run against the game server: the claim is a remote trigger; a granted claim opens the
/// gift box of the place the server ranked the player at (the server's rank, not the place the client showed last),
/// and the tournament's own state and enrolment start over (the clan tournament's are left as they are). Places 1,
/// 2, 3 and 4–10 win the big, medium, small and tournament boxes.
/// </summary>
public static class StarTournament
{
    public const int ClaimStarTour = 5;
    public const int ClaimClanTour = 6;
    public const string PreRankPreference = "StarTourPreRank";

    /// <summary>The box recipe of a place, or null outside places 1 to 10.</summary>
    public static string? RewardPackName(int place) => place switch
    {
        1 => "StarTourReward_" + UIDailyBonusGiftBox.GiftBoxSize.Big,
        2 => "StarTourReward_" + UIDailyBonusGiftBox.GiftBoxSize.Medium,
        3 => "StarTourReward_" + UIDailyBonusGiftBox.GiftBoxSize.Small,
        >= 4 and <= 10 => "StarTourReward_" + UIDailyBonusGiftBox.GiftBoxSize.StarTour,
        _ => null,
    };

    /// <summary>Sends the claim; false (logged) when the player has not the level for it or cannot reach the server.
    /// A granted claim calls <paramref name="onClaimed"/> with the server's rank and whether a box opened; the box's
    /// closing calls <paramref name="onBoxClosed"/>.</summary>
    public static bool Claim(Action<int, bool>? onClaimed = null, Action? onBoxClosed = null)
    {
        if (!GameController.HasInstance) return false;
        var game = GameController.Instance!;
        if (game.Progress.MaxMatch3Level < game.GameSettings.StarTourAttendLevelLeast) return false;
        if (GameServer.CommonRemoteTrigger((RemoteTriggerType)ClaimStarTour, "", r => OnClaimAnswer(r, onClaimed, onBoxClosed))) return true;
        Log.Info("ClaimStarTour: not signed in, the claim is not sent");
        return false;
    }

    public static void OnClaimAnswer(RemoteTriggerResponse? response, Action<int, bool>? onClaimed = null, Action? onBoxClosed = null)
    {
        if (response is not { Status: GameServerResponseStatus.Ok, data: { } data })
        {
            Log.Info("ClaimStarTour answer: " + (response?.Status.ToString() ?? "none"));
            return;
        }
        if (data.triggertype != ClaimStarTour) return;
        var rank = (int)Math.Clamp(data.taglong, int.MinValue, int.MaxValue);
        Log.Info("ClaimStarTour rank = " + rank.ToString(CultureInfo.InvariantCulture));
        if (!data.tagbool) return;
        var opened = OpenGiftBox(rank, onBoxClosed);
        VaskSocialController.StarTourEventState = SocialEventState.None;
        VaskSocialController.StarTournamentEnrolledThisWeek = false;
        GameController.Instance?.InitStarTourEvent();
        onClaimed?.Invoke(rank, opened);
    }

    /// <summary>Opens the gift box of a place (1 to 10); false for any other place or without the popup.</summary>
    public static bool OpenGiftBox(int place, Action? onClosed = null)
    {
        if (RewardPackName(place) is not { } name || GiftBoxOpener.Window() is not { } window) return false;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure
        {
            Day = 0, GiftsPack = GameController.Instance?.AllScrapsGiftsPacks.GetPack(name), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.StarTourReward,
        };
        return GiftBoxOpener.Open(window, box, onClosed, hideGameUI: true, queue: false, doubling: false);
    }

    /// <summary>The place the climb starts from: the one seen last, or the bottom of the list when there is none.</summary>
    public static int PreviousPlace(int players)
    {
        var pre = Preferences.GetInt(PreRankPreference, 0);
        return pre < 1 || pre > players ? players : pre;
    }
}
