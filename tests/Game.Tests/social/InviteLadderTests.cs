/*
 * An invite travels here from a code on one player's clipboard to the greeting in the other
 * player's game. The invited game reads the code and keeps the inviter's tag; the inviter's game
 * then asks the server for its apprentices and holds new ones in ApprenticeToReward while the
 * invite window greets them. The greeting ends with the friend's tag in the saved apprenticeTags,
 * and the number of those tags decides the ladder's step. Use comes before a player's actions,
 * since the managers and windows are reached through static members.
 */
namespace Frelvania.Game.Tests.Social;

/// <summary>The invite ladder: a friend who joined with the player's code is greeted once, followed and counted, and
/// the step reached opens its gift; the step on show follows the saved count.</summary>
public class InviteLadderTests
{
    /// <summary>
    /// Steps are numbered from 0, with goals 1, 3 and 5 for the first three. A count equal to a
    /// goal has passed it: 3 moves on to step 2 and fills 3/5 = 0.6. With 12 the window falls back
    /// to step 0, where the text reads 12/1 but the bar stops at 1. A count of 0 still fills a
    /// tenth of the bar.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "0.1")]
    [InlineData(2, 1, 3, "0.6666667")]
    [InlineData(3, 2, 5, "0.6")]
    [InlineData(12, 0, 1, "1")]
    public void The_step_on_show_is_the_first_whose_goal_is_above_the_count(int counted, int index, int goal, string fill)
    {
        using var host = new HeadlessHost();
        SocialWindows.Register(host);
        var user = StorageController.CreateInstance(true).data.userData;
        // Each tag gets a different ending, so the number of saved tags equals the count wanted.
        for (var i = 0; i < counted; i++) user.AddApprenticeTag("1000000" + i);
        var window = UIMainController.Instance.GetWindow<UIInvitePopup>(UIInvitePopup.WindowId)!;
        window.SetData();
        Assert.Equal((index, goal, counted), (window.currentStepsConfigure.Index, window.currentStepsConfigure.Goal, window.currentStepsConfigure.Collected));
        // The invariant culture keeps the decimal point the same on machines that write a comma.
        Assert.Equal(fill, window.barSlider!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(counted + "/" + goal, window.barValueText!.Text);
        Assert.Equal(index is 0 or 2, window.npcAvatar!.SceneObject.ActiveSelf);
        Assert.Equal(index == 1, window.infiLiveText!.Text.Contains("300", StringComparison.Ordinal));
    }

    [Fact]
    public void A_friend_who_joined_with_the_code_is_greeted_once_followed_counted_and_the_first_step_brings_the_invite_helpers_stickers()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        bob.Use();
        // The clipboard text has a part before the bar and the inviter's tag after it; only the
        // tag ends up in RefUserTag.
        Application.Clipboard = "9|" + ann.Tag;
        WechatManager.GetOrCreate().GetClipboard();
        bob.Settle();
        Assert.Equal(ann.Tag, bob.Game.Progress.RefUserTag);

        ann.Use();
        var coins = ann.Game.GetCoins();
        VaskSocialController.RequestMyApprenticeFromServer();
        ann.Until(() => VaskSocialController.ApprenticeToReward.ContainsKey(bob.Tag), "Bob was not found as Ann's apprentice");
        var window = UIMainController.Instance.GetWindow<UIInvitePopup>(UIInvitePopup.WindowId)!;
        ann.Until(() => window.IsWindowVisible(), "the invite window was not opened");
        Assert.True(window.newFriendPanel!.ActiveSelf);
        var helper = UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id)!;
        // The helper may have no record yet, which counts as 0 stickers. The number is read before
        // the helper window is awaited, since that window adds to it.
        var stickers = NPCController.Instance!.GetNPCStatByID(UIInvitePopup.InviteNpcId)?.Collected ?? 0;
        Assert.False(NPCController.Instance.IsNPCUnlocked(UIInvitePopup.InviteNpcId));
        ann.Until(() => helper.IsWindowCompletelyOpen(), "the first step's helper was not offered");
        Assert.Equal("Bob", window.FriendJoinedName!.Text);
        // The helper window hands out the jester's stickers.
        Assert.Equal(stickers + 20, NPCController.Instance.GetNPCStatByID(UIInvitePopup.InviteNpcId)!.Collected);
        // The greeting waits for this tap. It is over only when the waiting list is empty and the
        // close button can be used again.
        helper.OnClickTapToContinue();
        ann.Until(() => VaskSocialController.ApprenticeToReward.Count == 0 && window.closeButton!.Interactable, "the greeting did not end");
        ann.Settle();
        Assert.Equal(coins, ann.Game.GetCoins());
        Assert.Equal([bob.Tag], StorageController.Instance!.data.userData.apprenticeTags);
        // One counted friend meets the first goal of 1, so the ladder moves to step 1 with goal 3.
        Assert.Equal((1, 3), (window.currentStepsConfigure.Index, window.currentStepsConfigure.Goal));
        // The social data is loaded again from the server, so finding Bob in it shows that the
        // greeting's follow was recorded there.
        SocialKit.LoadSocial(ann);
        Assert.Contains(VaskSocialController.listFriendInfo, f => f.usertag == bob.Tag);

        // A second check finds Bob counted already: nothing waits, nothing is paid again.
        window.CloseWindow();
        VaskSocialController.RequestMyApprenticeFromServer();
        ann.Settle();
        Assert.Empty(VaskSocialController.ApprenticeToReward);
        Assert.False(helper.IsWindowVisible());
        Assert.Equal(coins, ann.Game.GetCoins());
    }

    [Fact]
    public void The_arrival_on_the_map_greets_a_friend_who_joined_with_the_code_since_the_last_start()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        bob.Use();
        Application.Clipboard = "9|" + ann.Tag;
        WechatManager.GetOrCreate().GetClipboard();
        bob.Settle();

        // The sign-in's own ask is answered before the save is read: it is not dropped for good.
        ann.Use();
        var user = StorageController.Instance!.data.userData;
        // The save is taken away while the request runs and put back after its answer has settled.
        // An answer arriving without a save must not queue Bob, nor mark him as dealt with.
        StorageController.Instance.data.userData = null!;
        VaskSocialController.RequestMyApprenticeFromServer();
        ann.Settle();
        StorageController.Instance.data.userData = user;
        Assert.Empty(VaskSocialController.ApprenticeToReward);

        // The scene change is reported by a direct call, and the test makes no apprentice request
        // of its own after restoring the save. Bob's appearance below therefore comes from the map
        // arrival.
        ann.Game.SceneManager_activeSceneChanged(GameController.SplashSceneName, GameController.MapSceneName);
        var window = UIMainController.Instance.GetWindow<UIInvitePopup>(UIInvitePopup.WindowId)!;
        ann.Until(() => window.IsWindowVisible(), "the arrival on the map did not open the invite window");
        Assert.True(window.newFriendPanel!.ActiveSelf);
        Assert.True(VaskSocialController.ApprenticeToReward.ContainsKey(bob.Tag));
    }
}
