using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Social;

/// <summary>The inviter's code from the clipboard at the end of the loading screen: only "9|" and 8 letters or digits
/// at the very start counts; the server takes it once, the new player follows the inviter and meets the welcome
/// window; a code without an answer waits for the next start; a refused code sends nothing.</summary>
public class ReferrerCodeTests
{
    [Theory]
    [InlineData("9|AB12cd34", "AB12cd34")]
    [InlineData("9|AB12cd34 and then some words", "AB12cd34")]
    [InlineData("9|AB-2cd34", "AB-2cd34")]
    [InlineData("join 9|AB12cd34", null)]
    [InlineData("9|AB12cd3", null)]
    [InlineData("9|AB|12cd34", null)]
    [InlineData("8|AB12cd34", null)]
    [InlineData("", null)]
    public void Only_a_code_at_the_very_start_of_the_clipboard_is_read(string text, string? code) => Assert.Equal(code, WechatManager.ReadCode(text));

    private static void FromClipboard(SocialKit.Player p, string text)
    {
        p.Use();
        Application.Clipboard = text;
        WechatManager.GetOrCreate().GetClipboard();
        p.Settle();
    }

    [Fact]
    public void An_inviters_code_is_taken_once_and_the_new_player_follows_the_inviter()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        Assert.Equal(8, ann.Tag.Length);

        FromClipboard(bob, "9|" + ann.Tag + " come and play");
        Assert.Equal(ann.Tag, bob.Game.Progress.RefUserTag);
        Assert.True(bob.Game.Progress.EverInputInviteCode);
        Assert.Equal(ann.Tag, kit.Server.Server.Store.GetDoc("referrer", bob.Tag));
        var welcome = UIMainController.Instance.GetWindow<UIGuestLoginWelcomePopup>(UIGuestLoginWelcomePopup.WindowId)!;
        bob.Host.Step(30);
        Assert.True(welcome.IsWindowVisible());
        bob.Until(() => welcome.FriendRefName!.Text == "Ann", "the welcome window did not name the inviter: " + welcome.FriendRefName!.Text);
        SocialKit.LoadSocial(bob);
        Assert.Contains(VaskSocialController.listFriendInfo, f => f.usertag == ann.Tag);
        welcome.OnClickGuestLogin();
        Assert.False(welcome.IsWindowVisible());

        // A second code, a refused code and the own code send nothing.
        var carol = kit.Join("Carol");
        foreach (var (player, text) in new[] { (bob, "9|" + carol.Tag), (carol, "9|" + carol.Tag), (carol, "9|AB-2cd34") })
        {
            FromClipboard(player, text);
            Assert.Null(kit.Server.Server.Store.GetDoc("referrer", carol.Tag));
        }
        Assert.Equal(ann.Tag, bob.Use().Game.Progress.RefUserTag);
    }

    [Fact]
    public void A_code_without_an_answer_waits_for_the_next_start_and_is_taken_then()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        // The server breaks down on the request before handling it: the game gets no answer.
        kit.Server.Server.Options.AnswerDelay = path => path == GameServerPaths.WeChatSetReferrer ? throw new InvalidOperationException("down") : TimeSpan.Zero;
        FromClipboard(bob, "9|" + ann.Tag);
        Assert.Equal(ann.Tag, Preferences.GetString(WechatManager.PendingCodePreference));
        Assert.True(string.IsNullOrEmpty(bob.Game.Progress.RefUserTag));
        Assert.Null(kit.Server.Server.Store.GetDoc("referrer", bob.Tag));

        kit.Server.Server.Options.AnswerDelay = null;
        if (!GameServer.IsOnline)
        {
            GameServer.CheckServer();
            bob.Until(() => GameServer.IsOnline, "the client did not find the server again");
        }
        FromClipboard(bob, "nothing to see");
        Assert.Equal(ann.Tag, bob.Game.Progress.RefUserTag);
        Assert.False(Preferences.HasKey(WechatManager.PendingCodePreference));
        Assert.Equal(ann.Tag, kit.Server.Server.Store.GetDoc("referrer", bob.Tag));
    }

    /// <summary>A player who copied the invite message after the start takes the code with the main screen's button:
    /// each tap tells the player what came of the clipboard (nothing copied, the own code, then the friend's code
    /// taken), the loading screen's buttons and the welcome window stay away, and the button goes once the inviter is
    /// set.</summary>
    [Fact]
    public void The_main_screens_button_takes_a_code_copied_later_and_tells_the_player_what_came_of_it()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob").Use();
        TownStart.MainScreenAlone(bob.Host);
        var hud = bob.Game.GameUI!;
        var button = hud._gpButton!;
        Assert.True(button.ActiveInHierarchy);
        var info = UIMainController.Instance.GetWindow<UIInformationWindowPopup>(UIInformationWindowPopup.WindowId)!;
        foreach (var (clipboard, told) in new[] { ("see you in the game", "Referral.PasteCode"), ("9|" + bob.Tag, "LostConnectionPopup.selfCodeError"), ("9|" + ann.Tag + " come and play", "Referral.CodeTaken") })
        {
            Application.Clipboard = clipboard;
            button.GetComponent<Button>()!.OnClick.Invoke();
            bob.Until(() => info.IsWindowVisible() && info.Description!.Text.Length > 0, "no message after the tap with " + clipboard);
            Assert.Equal(Language.Get(told), info.Description!.Text);
            bob.Host.StepSeconds(2.5f);
            Assert.False(info.IsWindowVisible());
        }
        Assert.Equal(ann.Tag, bob.Game.Progress.RefUserTag);
        Assert.Equal(ann.Tag, kit.Server.Server.Store.GetDoc("referrer", bob.Tag));
        Assert.False(UIMainController.Instance.GetWindow(UIGuestLoginWelcomePopup.WindowId) is { } welcome && welcome.IsWindowVisible());
        Assert.False(UIMainController.Instance.GetWindow(UISceneLoadingScreen.WindowId) is { } loading && loading.IsWindowVisible());
        bob.Host.Step(2);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_payments_trade_number_is_32_letters_or_digits_and_new_each_time()
    {
        var numbers = Enumerable.Range(0, 50).Select(_ => WechatManager.NewTradeNumber()).ToList();
        Assert.All(numbers, n => Assert.Matches("^[A-Za-z0-9]{32}$", n));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }
}
