using Frelvania.Game.Social;

namespace Frelvania.Game.Tests.App;

/// <summary>What the game controller's start and the level-complete window do that other parts wait for: the invited
/// friends' gifts reach the inbox at the start, the A/B groups are set up in the first frame, and a lost focus saves
/// nothing while the level-complete window shows.</summary>
public class ControllerHooksTests
{
    [Fact]
    public void Friends_who_answered_an_invitation_are_waiting_gifts_in_the_inbox_after_the_start()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        GameController.InvitedFriends = [new InvitedListFriendInfo { userTag = "101", facebookID = "f1" }, new InvitedListFriendInfo { userTag = "102", facebookID = "f2" }];
        WalletTests.Started(host);
        var gifts = RequestsManager.Requests.Where(r => r.Type == RequestType.InviteGift).ToList();
        Assert.Equal([101L, 102L], gifts.Select(g => g.Sender!.UserTag));
        Assert.All(gifts, g => Assert.Equal(("CommonReward", 0), (g.Pack, g.Index)));
        Assert.Null(GameController.InvitedFriends);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("InitABTesting()"));
    }

    [Fact]
    public void While_the_level_complete_window_shows_a_lost_focus_saves_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        Frelvania.Game.Screens.Match3.LevelWindows.Register(host);
        var window = UIMainController.Instance.GetWindow<Frelvania.Game.Screens.Match3.UILevelCompleteWindow>(Frelvania.Game.Screens.Match3.UILevelCompleteWindow.Id)!;
        window.OpenWindow();
        Assert.True(game.LevelCompleteWindowShown);
        var before = game.applicationPausedTime;
        game.OnFocusChanged(false);
        Assert.Equal(before, game.applicationPausedTime);
        window.CloseWindow();
        Assert.False(game.LevelCompleteWindowShown);
        game.OnFocusChanged(false);
        Assert.NotNull(game.applicationPausedTime);
    }

    [Fact]
    public void A_focus_change_during_a_full_screen_advert_is_the_adverts_and_the_return_ends_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var ads = Frelvania.Game.Monetization.AdvertisementManager.Get();
        ads.isShowingFullScreenAd = true;
        game.OnFocusChanged(false);
        Assert.Null(game.applicationPausedTime);
        game.OnFocusChanged(true);
        Assert.False(ads.isShowingFullScreenAd);
        game.OnFocusChanged(false);
        Assert.NotNull(game.applicationPausedTime);
    }

    [Fact]
    public void Hearts_paid_for_above_the_limit_and_invited_friends_wait_in_the_inbox_as_lives()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        GameController.InvitedFriends = [new InvitedListFriendInfo { userTag = "u1", facebookID = "f1" }];
        var game = WalletTests.Started(host);
        Assert.Equal(1, game.GetLivesInbox());
        game.Progress.Hearts = game.GameSettings.maxHearts;
        game.RefillHearts(2, true);
        Assert.Equal(3, game.GetLivesInbox());
        game.RefillHearts(1, false);
        Assert.Equal(3, game.GetLivesInbox());
    }
}
