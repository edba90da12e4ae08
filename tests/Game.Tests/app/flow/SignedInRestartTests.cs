using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.Events;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>A player who signed in on the loading window starts the game again on the same data folder, with and
/// without the game server: each later start reaches a map that takes taps and the back key.</summary>
public class SignedInRestartTests
{
    [Fact]
    public void After_signing_in_every_later_start_reaches_a_map_that_takes_taps_and_the_back_key()
    {
        using var server = new ServerKit();
        using var folder = new SaveFolder();
        using (var host = folder.Start(DateTimeOffset.UtcNow))
        {
            server.Connect();
            var road = StartRoad.Boot(host);
            road.Until(() => road.PlayOffered() is not null, "the loading window never offered Play");
            var loading = road.Loading;
            road.Tap(StartRoad.ButtonIn(loading, "Button"), "Sign In");
            // The social network answers on its own thread, outside the game server's count of requests in flight:
            // counted in frames alone, a loaded machine ran out of them before its answer came.
            road.UntilAnswered(() => FacebookActions.IsFacebookLoggedIn() && loading.profileButton!.ActiveSelf, "the sign-in did not show the profile button");
            road.Tap(road.PlayOffered()!, "Play");
            // A new player is offered level 1 at once; × on its window leaves the map.
            var preLevel = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "level 1's window never opened");
            road.Until(() => loading.IsWindowCompletelyClosed(), "the loading window did not go");
            road.Tap(StartRoad.ButtonIn(preLevel, "Close"), "× on level 1's window");
            road.Until(road.MapTakesTaps, "the map did not take taps after the first start");
            road.Escape();
            var leaving = road.OpenWindow<UIQuitGamePopup>(UIQuitGamePopup.WindowId, "the back key did not ask Leaving?");
            road.Tap(StartRoad.ButtonIn(leaving, "Quit"), "Quit");
            Assert.True(host.IsQuitting);
        }
        foreach (var online in new[] { true, false })
        {
            using var host = folder.Start(DateTimeOffset.UtcNow);
            if (online) server.Connect();
            var road = StartRoad.Boot(host);
            road.Until(road.MapTakesTaps, $"the start after the sign-in ({(online ? "online" : "offline")}) never reached a map that takes taps");
            Assert.True(FacebookActions.IsFacebookLoggedIn(), "the sign-in was not kept");
            // Still at level 1, the player is offered it again once the main screen is up; × leaves the map.
            var offered = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "level 1 was not offered again");
            road.Until(() => road.Loading.IsWindowCompletelyClosed(), "the loading window did not go");
            road.Tap(StartRoad.ButtonIn(offered, "Close"), "× on level 1's window");
            road.Until(() => !offered.IsWindowVisible(), "× did not close level 1's window");
            road.Until(() => GameController.Instance is { IsEventsRoutineRunning: false } && UIMainController.Instance.WindowCountInQueue() <= 1, "the start's popups never ended");
            road.Tap(StartRoad.MainPlayButton(), "the main screen's Play");
            var preLevel = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "the map's Play opened no level window");
            road.Escape();
            road.Until(() => !preLevel.IsWindowVisible(), "the back key did not close the level window");
            road.Until(road.MapTakesTaps, "the map did not take taps again");
            road.Escape();
            road.OpenWindow<UIQuitGamePopup>(UIQuitGamePopup.WindowId, "the back key on the map did not ask Leaving?");
        }
    }

    [Fact]
    public void Offline_Sign_In_on_the_loading_window_says_there_that_it_needs_a_connection()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = StartRoad.Boot(host);
        road.Until(() => road.PlayOffered() is not null, "the loading window never offered Play");
        var loading = road.Loading;
        road.Tap(StartRoad.ButtonIn(loading, "Button"), "Sign In");
        var lost = road.OpenWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId, "the offline sign-in said nothing");
        host.Step(10);
        Assert.True(DrawOrder.Compare(lost, loading) > 0, "the connection message is drawn under the loading window");
        // Its one button, as the player sees it.
        road.Tap(lost.SceneObject.GetComponentsInChildren<Button>(true).Last(b => b.SceneObject.ActiveInHierarchy).SceneObject, "the connection message's button");
        road.Until(() => lost.IsWindowCompletelyClosed(), "the connection message did not close");
        Assert.True(loading.IsWindowVisible());
        Assert.NotNull(road.PlayOffered());
    }
}
