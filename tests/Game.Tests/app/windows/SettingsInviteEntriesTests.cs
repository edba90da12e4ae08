using Frelvania.Game.Map;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.Events;

namespace Frelvania.Game.Tests.App;

/// <summary>The settings window's invite entries as a player reaches them: the main screen's gear on the map opens the
/// settings; the invite code entry opens the window of the player's own code over them, and Invite opens the invite
/// window with its ladder and closes the settings.</summary>
public class SettingsInviteEntriesTests
{
    private static UIMainController M => UIMainController.Instance;

    [Fact]
    public void From_the_maps_gear_the_invite_code_opens_over_the_settings_and_invite_replaces_them()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 12, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var gear = GameController.Instance!.GameUI!.SceneObject.GetComponentsInChildren<RectTransform>(false).Single(t => t.SceneObject.Name == "Settings").SceneObject;

        road.Tap(gear, "the main screen's gear");
        var settings = road.OpenWindow<UISettingsWindow>(UISettingsWindow.WindowId, "the gear did not open the settings");
        road.Tap(StartRoad.ButtonIn(settings, "SharingReward"), "Invite Code");
        var code = road.OpenWindow<UIInviteFriendsWithCodePopup>(UIInviteFriendsWithCodePopup.WindowId, "Invite Code opened no code window");
        Assert.Equal(AppUtils.GetUserTag(false) is { Length: > 0 } tag ? tag : "-", code.TextMyIDCode!.Text);
        Assert.True(settings.IsWindowVisible(), "the settings closed under the code window");
        Assert.True(DrawOrder.Compare(code, settings) > 0, "the code window is drawn under the settings");
        road.Tap(StartRoad.ButtonIn(code, "Close"), "× on the code window");
        road.Until(() => code.IsWindowCompletelyClosed(), "the code window did not close");
        Assert.True(settings.IsWindowVisible());

        road.Tap(StartRoad.ButtonIn(settings, "Invite"), "Invite");
        road.OpenWindow<UIInvitePopup>(UIInvitePopup.WindowId, "Invite opened no invite window");
        road.Until(() => !settings.IsWindowVisible(), "the settings stayed behind the invite window");
    }
}
