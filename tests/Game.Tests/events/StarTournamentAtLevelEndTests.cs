using Frelvania.Protocol;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.Events;

/// <summary>The star tournament entered at a level's end, played from the game's start against the stand-in server:
/// a new level won while the week's tournament is open enrols the player without a window over the level's result,
/// and back on the map the popups after the level show the tournament at the level reached.</summary>
public class StarTournamentAtLevelEndTests
{
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    // The enrolment's answer as it comes, and held back for the map's first ten seconds after the level (a slow
    // network): the map waits for it rather than offer the tournament as not entered.
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_level_won_enrols_the_player_and_the_map_shows_the_tournament_at_the_level_reached(bool answerLate)
    {
        using var server = new ServerKit();
        var enrolment = new TaskCompletionSource();
        var enrolling = false;
        server.Server.Options.BeforeAnswer = path => enrolling && path == GameServerPaths.RemoteTrigger ? enrolment.Task : Task.CompletedTask;
        server.Server.Options.NowMs = () => Monday.ToUnixTimeMilliseconds();
        server.Server.Options.SessionLifetime = TimeSpan.FromDays(8);
        using var folder = new SaveFolder();
        using var host = folder.Start(Monday);
        server.Connect();
        host.ClockFollowsFrames = true;
        AppFlow.EnableCheats(host);
        DeveloperProgress.Hold(30, 0);
        var log = HeardLines.Listen(host);
        var road = StartRoad.Boot(host);
        road.Until(() => road.PlayOffered() is not null && host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName && GameServer.IsOnline, "Play on the loading window, signed in");
        // The player has a nickname, so the tournament's entry goes straight to its window.
        GameController.Instance!.SetUserInput("usernick", "Ann");
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        // The start asked the server for the week's tournament; its answer may come after the map stands idle.
        road.Until(() => VaskSocialController.StarTourEventState == SocialEventState.Opening, "the tournament's state from the server");
        Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);

        // Level 30 is won; the next level's window in the level scene is closed, which leaves for the map.
        road.PlayNextWindow = static level => level == 30;
        var overResult = new List<string>();
        enrolling = answerLate;
        if (!answerLate) enrolment.SetResult();
        road.PlayUntil(() =>
        {
            // A late answer comes once the map's popups after the level wait for it (they wait 15 s at most).
            if (log.Contains("GameController waits for the star tour enrolment's answer"))
            {
                enrolment.TrySetResult();
                // The wait's 15 s are game time, which here follows the frames: a loaded machine's loopback answer
                // could take longer than the frames the road steps meanwhile. The frames are held while the answer
                // is on its way, as a player's clock would go on while the network answers.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (GameController.Instance!.StarTourEnrolmentPending && GameServerAPI.InFlight > 0 && DateTime.UtcNow < until) Thread.Sleep(1);
            }
            if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && UIMainController.Instance.GetWindow("EventStarTournamentPopup") is { } w && w.IsWindowVisible())
                overResult.Add("the tournament's window in the level scene");
            return GameController.Instance!.Progress.MaxMatch3Level == 31 && host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName && road.MapIdle;
        }, "level 30 won and the map idle");
        Assert.Empty(overResult);
        Assert.True(log.Contains("Enrolllevel = 31 Match3Level = 31"), "the map did not show the tournament entered at level 31");
        // The enrolment is the server's answer, which may come after the map stands idle on a busy machine; the map
        // then shows the tournament's entry.
        road.PlayUntil(() => VaskSocialController.StarTournamentEnrolledThisWeek && road.Met.Contains("window EventPreWarmPopup at 31"),
            "the win's enrolment answered and the tournament's entry shown on the map", 120);
        Assert.Equal(0, GameController.Instance!.enrollLevel);
    }
}
