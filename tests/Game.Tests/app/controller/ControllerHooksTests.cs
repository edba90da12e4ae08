/*
 * Tests the points where the controller meets other parts of the game: invitations, the
 * level-complete window, adverts and social dialogs. The focus tests share one pattern: something
 * takes the focus, OnFocusChanged(false) is called, and applicationPausedTime shows whether the
 * loss was handled. Each then ends the interruption and loses the focus again, to prove that
 * handling has resumed. InvitedFriends and the social client are static, so they are set on their
 * classes and not on a controller instance.
 */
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
        // Must be set before the controller starts, because the start turns the list into inbox
        // requests and then sets it to null. The text tags come back as the numbers 101 and 102.
        GameController.InvitedFriends = [new InvitedListFriendInfo { userTag = "101", facebookID = "f1" }, new InvitedListFriendInfo { userTag = "102", facebookID = "f2" }];
        WalletTests.Started(host);
        // Filtered by type so that other kinds of request in the inbox cannot disturb the count or
        // the order.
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
        // Compared with its earlier value, not with null, so the check holds whatever the start
        // left there.
        var before = game.applicationPausedTime;
        game.OnFocusChanged(false);
        Assert.Equal(before, game.applicationPausedTime);
        window.CloseWindow();
        Assert.False(game.LevelCompleteWindowShown);
        // Closing the window cleared the flag, so the same call now records a pause time.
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
        // The return of the focus clears the advert flag. Without that step the next loss would
        // still be put down to the advert and leave no pause time.
        game.OnFocusChanged(true);
        Assert.False(ads.isShowingFullScreenAd);
        game.OnFocusChanged(false);
        Assert.NotNull(game.applicationPausedTime);
    }

    /// <summary>A social-network client whose dialogs stay on screen until the test answers them.</summary>
    private sealed class DialogClient : Frelvania.Game.Server.IFacebookClient
    {
        /// <summary>
        /// Callbacks of the dialogs still open, in the order they were opened. Calling one plays
        /// the part of the player answering that dialog.
        /// </summary>
        public readonly List<Action<Frelvania.Game.Server.FacebookResult>> Open = [];
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        /// <summary>
        /// Expires at the largest possible date, so the session cannot run out during a test.
        /// </summary>
        public Frelvania.Game.Server.FacebookAccessToken? CurrentAccessToken => new("token", "f1", DateTimeOffset.MaxValue);
        public void Init(Action done) => done();
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<Frelvania.Game.Server.FacebookResult> done) => Open.Add(done);
        public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<Frelvania.Game.Server.FacebookResult> done) => Open.Add(done);
        public void LogOut() { }
        /// <summary>
        /// Answers at once and is not added to Open, since a plain query shows no dialog and must
        /// not be counted as one.
        /// </summary>
        public void API(string query, Action<Frelvania.Game.Server.FacebookResult> done) => done(new(null, false, []));
        public void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int maxRecipients, string data, string title, Action<Frelvania.Game.Server.FacebookResult> done) => Open.Add(done);
        public void ShareLink(string link, Action<Frelvania.Game.Server.FacebookResult> done) => Open.Add(done);
        public void PostPhoto(byte[] png, string fileName, string message, Action<Frelvania.Game.Server.FacebookResult> done) => Open.Add(done);
    }

    [Theory]
    [InlineData("invite")]
    [InlineData("share")]
    public void While_a_dialog_of_the_social_network_shows_its_focus_changes_save_nothing_and_its_answer_ends_that(string dialog)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var client = new DialogClient();
        Frelvania.Game.Server.FacebookActions.Client = client;
        // The two cases reach the client through different classes, but both must raise the same
        // overlay flag.
        if (dialog == "invite") Frelvania.Game.Server.FacebookActions.InviteFriends(null);
        else Frelvania.Game.Server.SharingManager.GetOrCreate().ShareToFaceBook("https://example.org/x", null);
        // Exactly one dialog is open, which makes index 0 below the right one to answer.
        Assert.Single(client.Open);
        Assert.True(game.FocusTakenByOverlay);
        game.OnFocusChanged(false);
        Assert.Null(game.applicationPausedTime);

        // An empty answer, with no text and no data, is enough to end the overlay. The frames
        // stepped next let the game take it in before the flag is checked.
        client.Open[0](new(null, false, []));
        host.Step(2);
        Assert.False(game.FocusTakenByOverlay);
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
        // Hearts are filled to the limit first, so that a refill has no room left and the paid
        // ones must go elsewhere.
        game.Progress.Hearts = game.GameSettings.maxHearts;
        game.RefillHearts(2, true);
        // One life from the invited friend plus two paid hearts makes 3. The refill below passes
        // false and adds nothing to the inbox, so the count stays at 3.
        Assert.Equal(3, game.GetLivesInbox());
        game.RefillHearts(1, false);
        Assert.Equal(3, game.GetLivesInbox());
    }
}
