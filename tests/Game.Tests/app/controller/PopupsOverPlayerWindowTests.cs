using Frelvania.Game.Events;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App.Controller;

/// <summary>The map's popups that follow a visit wait for a window the player has open over the main screen: the star
/// tournament's invitation opened over the town's photo that a lesson had just led to, and covered it. And they open
/// the invitation once a tournament week, not at every visit until the player joins.</summary>
public class PopupsOverPlayerWindowTests
{
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A player at level 30 signed in to a server whose clock stands on Monday of a tournament week (sessions
    /// of eight days), played through the loading window to the map standing idle, the tournament opening.</summary>
    private sealed class SignedInOnMonday : IDisposable
    {
        private readonly ServerKit server = new();
        private readonly SaveFolder folder = new();
        public readonly HeadlessHost Host;
        public readonly StartRoad Road;

        public SignedInOnMonday()
        {
            server.Server.Options.NowMs = () => Monday.ToUnixTimeMilliseconds();
            server.Server.Options.SessionLifetime = TimeSpan.FromDays(8);
            Host = folder.Start(Monday);
            try
            {
                Road = Boot(Host);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        private StartRoad Boot(HeadlessHost host)
        {
            server.Connect();
            host.ClockFollowsFrames = true;
            AppFlow.EnableCheats(host);
            DeveloperProgress.Hold(30, 0);
            var road = StartRoad.Boot(host);
            road.Until(() => road.PlayOffered() is not null && host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName && GameServer.IsOnline, "Play on the loading window, signed in");
            GameController.Instance!.SetUserInput("usernick", "Ann");
            road.Tap(road.PlayOffered()!, "Play on the loading window");
            road.PlayNextWindow = static _ => false;
            road.PlayUntil(() => road.MapIdle, "the map standing idle");
            road.Until(() => VaskSocialController.StarTourEventState == SocialEventState.Opening, "the tournament's state from the server");
            return road;
        }

        public void Dispose()
        {
            Host.Dispose();
            folder.Dispose();
            server.Dispose();
        }
    }

    [Fact]
    public void The_tournament_invitation_after_a_visit_waits_for_the_town_photo_to_close()
    {
        using var map = new SignedInOnMonday();
        var (host, road) = (map.Host, map.Road);
        var game = GameController.Instance!;
        // A visit of the map played to its end with every popup closed as it stands (the day's bonus, the day's
        // quest, the invitation declined): what a visit offers is seen for today.
        game.GoLevelCallback();
        road.Until(() => AnswerPopups(null) && !game.IsEventsRoutineRunning, "the first visit's popups");
        game.GameUI!.OnClickTownButton();
        // The town's first arrival plays its opening, and its popups are closed.
        Assert.True(Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host), "the town's opening never ended");
        var quiet = 0;
        road.Until(() =>
        {
            var alone = AnswerPopups(null) && UIMainController.Instance.ActiveWindows.All(w => w is UIGameWindow);
            quiet = alone ? quiet + 1 : 0;
            return quiet > 120;
        }, "the opening's popups");

        game.GameUI.OnShareButtonClick();
        var photo = UIMainController.Instance.GetWindow<UIZooShareWindow>(UIZooShareWindow.WindowId)!;
        Assert.True(host.RunUntil(() => photo.IsWindowCompletelyOpen(), 300), "the town's photo never opened");
        // The map's popups run again while the photo stands: the week's tournament, not yet entered, is what they
        // have to show.
        Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);
        // Today's bonus counts as taken (a visit offers a few features at most, and it may not have come yet).
        DailyBonusController.GetOrCreate().lastTime = DateTimeUtils.GetCurrentTime();
        game.GoLevelCallback();
        // Twenty seconds with the photo on screen: time enough for every step up to the invitation's.
        var frames = 0;
        road.Until(() =>
        {
            var over = UIMainController.Instance.ActiveWindows.Where(w => w.IsAlive() && w.IsWindowVisible() && w is not UIGameWindow && !ReferenceEquals(w, photo)).Select(w => w.nameId).ToArray();
            Assert.True(over.Length == 0, "opened over the town's photo: " + string.Join(", ", over));
            return ++frames > 20 * 60;
        }, "twenty seconds with the photo");
        Assert.True(photo.IsWindowCompletelyOpen());

        // Once the photo is closed the popups come in their order, each closed as it stands (a gift box once its gifts
        // are out), up to the invitation.
        photo.CloseWindow();
        road.Until(() => !AnswerPopups(Invitation), "the invitation after the photo: " + string.Join(" / ", game.PopupSteps));
    }

    [Fact]
    public void The_tournament_invitation_opens_by_itself_once_in_a_week_the_player_has_not_joined()
    {
        using var map = new SignedInOnMonday();
        var (host, road) = (map.Host, map.Road);
        var game = GameController.Instance!;
        var log = HeardLines.Listen(host);
        // Visits of the map (a level quit, lost or replayed comes back to them) with every popup closed as it stands:
        // the invitation is declined each time it opens. A visit shows two features at most, so the invitation may
        // come at the first visit or a later one; it opened at every visit until the player joined.
        var invited = 0;
        for (var visit = 0; visit < 4; visit++)
        {
            var wasOpen = false;
            game.GoLevelCallback();
            road.Until(() =>
            {
                if (InvitationStands() && !wasOpen)
                {
                    wasOpen = true;
                    invited++;
                }
                return AnswerPopups(null) && !game.IsEventsRoutineRunning;
            }, "visit " + visit + "'s popups: " + string.Join(" / ", game.PopupSteps));
            Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);
        }
        Assert.True(invited == 1, "the invitation opened by itself " + invited + " times in four visits; the log says it was shown this week "
            + log.Count(l => l.Contains("invitation was shown this week")) + " times");
        // The tournament's icon still opens it whenever the player asks.
        game.LiveGameUI!.OnClickStarTournament(false);
        Assert.True(host.RunUntil(InvitationStands, 300), "the tournament's icon did not open the invitation");
    }

    private static bool InvitationStands() =>
        UIMainController.Instance.ActiveWindows.Any(static w => w.IsAlive() && w.nameId == Invitation && w.IsWindowVisible());

    private const string Invitation = "EventPreWarmPopup";

    /// <summary>Closes every popup that stands open (a gift box once its gifts are out) but the one named
    /// <paramref name="kept"/>; false when that one stands.</summary>
    private static bool AnswerPopups(string? kept)
    {
        foreach (var popup in UIMainController.Instance.ActiveWindows.ToArray())
        {
            if (!popup.IsAlive() || popup is UIGameWindow || !popup.IsWindowCompletelyOpen()) continue;
            if (popup.nameId == kept) return false;
            if (popup is not UIOpenGiftBoxPopup box) popup.CloseWindow();
            else if (box.ClaimButton!.ActiveSelf) box.OnClickClosedButton();
        }
        return true;
    }
}
