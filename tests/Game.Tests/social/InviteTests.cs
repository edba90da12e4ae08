namespace Frelvania.Game.Tests.Social;

/// <summary>Invite codes between two players of the stand-in: a code is refused when empty, the player's own or
/// unknown, taken once with its reward, and the claim field hides for good afterwards.</summary>
public class InviteTests
{
    [Fact]
    public void A_friends_code_is_taken_once_and_rewarded_after_the_reward_window()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        bob.Use();
        var window = UIMainController.Instance.GetWindow<UIInviteFriendsWithCodePopup>(UIInviteFriendsWithCodePopup.WindowId)!;
        window.OpenPopup();
        bob.Host.Step(2);
        Assert.Equal(bob.Tag, window.TextMyIDCode!.Text);
        Assert.True(window.ClaimRewardsTap!.ActiveSelf);
        var messages = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;

        (string code, string shown)[] refused = [("", "LostConnectionPopup.emptyCode"), (bob.Tag, "LostConnectionPopup.selfCodeError"), ("999999999", "LostConnectionPopup.userMissing")];
        foreach (var (code, shown) in refused)
        {
            window.InputInviteID!.Text = code;
            window.OnClaimButtonClick();
            bob.Until(() => messages.IsWindowVisible(), "no message for " + shown);
            Assert.Contains(messages.SceneObject.GetComponentsInChildren<Label>(), l => l.Text == Language.Get(shown));
            messages.CloseWindow();
            bob.Host.StepSeconds(0.5f);
        }
        Assert.False(bob.Game.Progress.EverInputInviteCode);

        var coins = bob.Game.GetCoins();
        window.InputInviteID!.Text = ann.Tag;
        window.OnClaimButtonClick();
        var award = UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id)!;
        bob.Until(() => award.IsWindowVisible(), "the reward window did not open");
        Assert.True(bob.Game.Progress.EverInputInviteCode);
        Assert.False(window.IsWindowVisible());
        Assert.Equal(coins, bob.Game.GetCoins());
        Assert.Single(kit.Server.Server.Store.ListRows("invited", ann.Tag, 10));

        // A second claim is refused by the server, and the claim field stays hidden on the next opening.
        InviteClaimRewardResponse? again = null;
        GameServer.InviteClaimReward(ann.Tag, a => again = a);
        bob.Until(() => again is not null, "the second claim was not answered");
        Assert.Equal(10002, again!.data!.code);
        window.OpenPopup();
        bob.Host.Step(2);
        Assert.False(window.ClaimRewardsTap.ActiveSelf);
    }
}
